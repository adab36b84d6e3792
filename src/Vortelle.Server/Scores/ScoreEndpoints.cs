/*
 * Maps the HTTP GET requests that read and write score boards. Each handler turns the query string
 * into checked values through ScoreQuery, passes them to ScoreBook, and answers in plain text:
 * newline-ended rows for a read, the word OK for a write. A malformed parameter ends the request
 * with a Refusal before the store is reached. The two write handlers also look up the caller's
 * account, which ScoreBook compares with the player being written.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Vortelle.Server.Social;

namespace Vortelle.Server.Scores;

/// <summary>The five score requests, with the parameter names and tab/newline answers the game uses.</summary>
internal static class ScoreEndpoints
{
    private const string TextType = "text/plain; charset=utf-8";

    public static void Map(WebApplication app)
    {
        // Taken once rather than per request: these are the requests every running game sends most.
        var book = app.Services.GetRequiredService<ScoreBook>();
        var tokens = app.Services.GetRequiredService<Tokens>();

        app.MapGet("/v1/FacebookGetScore.php", async (HttpRequest request) =>
        {
            var q = ScoreQuery.Of(request);
            var rows = await book.GetAsync(q.Name("db"), q.Name("board"), q.Names("id[]"));
            return Lines(rows.Select(r => r.Player + "\t" + Number(r.Value)));
        });

        app.MapGet("/v1/FacebookSetScore.php", async (HttpContext context) =>
        {
            var q = ScoreQuery.Of(context.Request);
            string db = q.Name("db"), board = q.Name("bd"), player = q.Name("id"), zz = q.Text("zz");
            int value = q.Number("sc");
            bool force = q.Flag("f");
            // A null account is refused with 401 and another player's token with 403 inside
            // SetAsync, so neither is tested here.
            await book.SetAsync(await tokens.AccountOfAsync(context), db, board, player, value, zz, force);
            return Results.Text("OK", TextType);
        });

        app.MapGet("/v1/FacebookGetAllPlayerScores.php", async (HttpRequest request) =>
        {
            var q = ScoreQuery.Of(request);
            var rows = await book.GetAllAsync(q.Name("db"), q.Name("board"), q.Name("id"));
            return Lines(rows.Select(r => r.Board + "\t" + Number(r.Value)));
        });

        app.MapGet("/v1/FacebookGetScoreMulti.php", async (HttpRequest request) =>
        {
            var q = ScoreQuery.Of(request);
            string player = q.Name("id");
            var values = await book.GetMultiAsync(q.Name("db"), q.Name("board"), player);
            // A player with no entry gives an empty body, not an error. Otherwise there is one
            // row: player 7 with values 10 and 25 gives 7, 10 and 25 separated by tabs.
            return Lines(values is null ? [] : [string.Join('\t', [player, .. values.Select(Number)])]);
        });

        app.MapGet("/v1/FacebookSetScoreMulti.php", async (HttpContext context) =>
        {
            var q = ScoreQuery.Of(context.Request);
            string db = q.Name("db"), board = q.Name("bd"), player = q.Name("id"), zz = q.Text("zz");
            // Numbers refuses a missing list, so there is at least one value; SetMultiAsync
            // depends on that when it checks the signature over values[0].
            var values = q.Numbers("sc[]");
            q.Flag("f"); // every signed write overwrites a multi board; the flag is only checked for its form
            await book.SetMultiAsync(await tokens.AccountOfAsync(context), db, board, player, values, zz);
            return Results.Text("OK", TextType);
        });
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static IResult Lines(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        return Results.Text(text.ToString(), TextType);
    }
}
