/*
 * Maps the three daily routes to handlers that read the query, find the caller's account from the
 * token and pass both to DailyBook, which holds the rules. The handlers keep no state, and each
 * answers with the book's record as JSON.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Scores;
using Vortelle.Server.Social;
using Vortelle.Server.Web;

namespace Vortelle.Server.Daily;

/// <summary>The daily challenge under /v1/daily: the day's challenge, a finished run's score, the day's leaderboards.</summary>
internal static class DailyEndpoints
{
    public static void Map(RouteGroupBuilder daily)
    {
        daily.MapGet("", TodayAsync);
        daily.MapPost("/score", FinishAsync);
        daily.MapGet("/board", BoardAsync);
    }

    /// <summary>
    /// The account may be null: the challenge is then still given, with streak and reward both 0.
    /// </summary>
    public static async Task<JsonHttpResult<DailyAnswer>> TodayAsync(HttpContext context, DailyBook book, Tokens tokens) =>
        TypedResults.Json(await book.TodayAsync(await tokens.AccountOfAsync(context)), Json.Options);

    /// <summary>The parameters are those of a score write (<c>id</c>, <c>sc</c>, <c>zz</c>) and the <c>day</c> played.</summary>
    public static async Task<JsonHttpResult<DailyResult>> FinishAsync(HttpContext context, DailyBook book, Tokens tokens)
    {
        var q = ScoreQuery.Of(context.Request);
        string player = q.Name("id"), day = q.Name("day"), zz = q.Text("zz");
        int score = q.Number("sc");
        // A missing account is passed on as null, and the book checks the writer before anything
        // else.
        return TypedResults.Json(await book.FinishAsync(await tokens.AccountOfAsync(context), player, day, score, zz), Json.Options);
    }

    public static async Task<JsonHttpResult<DailyBoard>> BoardAsync(HttpContext context, DailyBook book, Tokens tokens)
    {
        var q = ScoreQuery.Of(context.Request);
        string day = q.Name("day");
        // A missing "top" means 10; the book clamps what is given to 1 to 100, so 500 becomes 100.
        int top = context.Request.Query.ContainsKey("top") ? q.Number("top") : 10;
        // An account is required here, since the answer holds the caller's friends and own place.
        return TypedResults.Json(await book.BoardAsync(await tokens.RequireAsync(context), day, top), Json.Options);
    }
}
