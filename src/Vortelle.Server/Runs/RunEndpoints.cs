using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Scores;
using Vortelle.Server.Social;
using Vortelle.Server.Web;

namespace Vortelle.Server.Runs;

/// <summary>Each player's best run of each level, beside the scores under /v1: sent by its player, read by their friends.</summary>
internal static class RunEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/runs", SetRunAsync);
        v1.MapGet("/runs", FriendRunsAsync);
    }

    /// <summary>The bearer's run of a level: <c>{"kept":true}</c> when it is now their best.</summary>
    public static async Task<JsonHttpResult<RunKept>> SetRunAsync(HttpContext context, Tokens tokens, RunBook runs)
    {
        var me = await tokens.RequireAsync(context);
        var body = await Json.ReadAsync<RunBody>(context);
        return TypedResults.Json(new RunKept(await runs.SetAsync(me, body)), Json.Options);
    }

    /// <summary>The best runs of <c>level</c> by the bearer's friends, best first.</summary>
    public static async Task<JsonHttpResult<RunList>> FriendRunsAsync(HttpContext context, Tokens tokens, RunBook runs)
    {
        var me = await tokens.RequireAsync(context);
        var q = ScoreQuery.Of(context.Request);
        var list = await runs.FriendRunsAsync(me, q.Name("db"), q.Number("level"));
        return TypedResults.Json(new RunList([.. list.Select(RunAnswer.Of)]), Json.Options);
    }
}
