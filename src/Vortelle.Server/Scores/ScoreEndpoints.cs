using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Vortelle.Server.Social;

namespace Vortelle.Server.Scores;

/// <summary>The five score requests, with the parameter names and tab/newline answers the game uses.</summary>
internal static class ScoreEndpoints
{
    private const string TextType = "text/plain; charset=utf-8";

    /// <summary>Maps the five requests under <paramref name="v1"/>, the group of "/v1" the game's paths start with.</summary>
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/FacebookGetScore.php", GetScoreAsync);
        v1.MapGet("/FacebookSetScore.php", SetScoreAsync);
        v1.MapGet("/FacebookGetAllPlayerScores.php", GetAllPlayerScoresAsync);
        v1.MapGet("/FacebookGetScoreMulti.php", GetScoreMultiAsync);
        v1.MapGet("/FacebookSetScoreMulti.php", SetScoreMultiAsync);
    }

    /// <summary>The values of the named players on one single board: <c>id&lt;TAB&gt;value</c> lines.</summary>
    public static async Task<ContentHttpResult> GetScoreAsync(HttpRequest request, ScoreBook book)
    {
        var q = ScoreQuery.Of(request);
        var rows = await book.GetAsync(q.Name("db"), q.Name("board"), q.Names("id[]"));
        return Lines(rows.Select(r => r.Player + "\t" + Number(r.Value)));
    }

    /// <summary>A signed write of the bearer's own value on a single board: "OK".</summary>
    public static async Task<ContentHttpResult> SetScoreAsync(HttpContext context, ScoreBook book, Tokens tokens)
    {
        var q = ScoreQuery.Of(context.Request);
        string db = q.Name("db"), board = q.Name("bd"), player = q.Name("id"), zz = q.Text("zz");
        int value = q.Number("sc");
        bool force = q.Flag("f");
        await book.SetAsync(await tokens.AccountOfAsync(context), db, board, player, value, zz, force);
        return TypedResults.Text("OK", TextType);
    }

    /// <summary>Every single board of one player that starts with the board prefix: <c>board&lt;TAB&gt;value</c> lines.</summary>
    public static async Task<ContentHttpResult> GetAllPlayerScoresAsync(HttpRequest request, ScoreBook book)
    {
        var q = ScoreQuery.Of(request);
        var rows = await book.GetAllAsync(q.Name("db"), q.Name("board"), q.Name("id"));
        return Lines(rows.Select(r => r.Board + "\t" + Number(r.Value)));
    }

    /// <summary>One player's values on a multi board, on one line after the id; nothing for a player without any.</summary>
    public static async Task<ContentHttpResult> GetScoreMultiAsync(HttpRequest request, ScoreBook book)
    {
        var q = ScoreQuery.Of(request);
        string player = q.Name("id");
        var values = await book.GetMultiAsync(q.Name("db"), q.Name("board"), player);
        return Lines(values is null ? [] : [string.Join('\t', [player, .. values.Select(Number)])]);
    }

    /// <summary>A signed write of the bearer's own values on a multi board, signed over the first: "OK".</summary>
    public static async Task<ContentHttpResult> SetScoreMultiAsync(HttpContext context, ScoreBook book, Tokens tokens)
    {
        var q = ScoreQuery.Of(context.Request);
        string db = q.Name("db"), board = q.Name("bd"), player = q.Name("id"), zz = q.Text("zz");
        var values = q.Numbers("sc[]");
        q.Flag("f"); // every signed write overwrites a multi board; the flag is only checked for its form
        await book.SetMultiAsync(await tokens.AccountOfAsync(context), db, board, player, values, zz);
        return TypedResults.Text("OK", TextType);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static ContentHttpResult Lines(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        return TypedResults.Text(text.ToString(), TextType);
    }
}
