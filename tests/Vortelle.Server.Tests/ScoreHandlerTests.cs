/*
 * Checks the score handlers' exact text, content type and refusals by passing hand-built contexts
 * to ScoreEndpoints. Boards.CreateAsync sets up a temporary SQLite database, its schema and a
 * token for player 7, and ScoreBook and Tokens share that database. Request builds the query and
 * the optional bearer header, while Sign makes the signature a write needs. Writes take the whole
 * context because they check the token; reads take only its Request and need none.
 */
using Microsoft.AspNetCore.Http;
using Vortelle.Server.Scores;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Tests;

/// <summary>The score handlers called as methods, without HTTP: their text answers and their refusals.</summary>
public sealed class ScoreHandlerTests
{
    /// <summary>A score book and tokens on a fresh SQLite file, with a token for player 7.</summary>
    private sealed class Boards : IAsyncDisposable
    {
        private readonly TempDir _dir = new();
        private readonly SqliteDatabase _database;

        /// <summary>
        /// Private because an instance is not usable yet: the schema and the token need awaiting,
        /// which CreateAsync does.
        /// </summary>
        private Boards()
        {
            _database = new SqliteDatabase(Path.Combine(_dir.Path, "scores.db"));
            Book = new ScoreBook(new SqlScoreStore(_database), new ScoreSignature(new ServerOptions { Salt = TestServer.Salt }));
            Tokens = new Tokens(new SqlSocialStore(_database));
        }

        public ScoreBook Book { get; }

        public Tokens Tokens { get; }

        public string Token { get; private set; } = "";

        public static async Task<Boards> CreateAsync()
        {
            var boards = new Boards();
            // The schema comes first, as the token is stored in the same database.
            await boards._database.CreateSchemaAsync();
            boards.Token = await boards.Tokens.IssueAsync(7);
            return boards;
        }

        /// <summary>
        /// The database is closed before the directory that holds its file is disposed.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await _database.DisposeAsync();
            _dir.Dispose();
        }
    }

    private static DefaultHttpContext Request(string query, string? token = null)
    {
        var context = new DefaultHttpContext();
        context.Request.QueryString = new QueryString(query);
        if (token is not null) context.Request.Headers.Authorization = "Bearer " + token;
        return context;
    }

    /// <summary>
    /// Signs for player 7 only, so a write for another id cannot match.
    /// </summary>
    private static string Sign(string board, int value) => ScoreSignature.Compute(board, "7", value, TestServer.Salt);

    [Fact]
    public async Task Writes_answer_ok_and_reads_answer_tab_and_newline_lines()
    {
        await using var b = await Boards.CreateAsync();
        var set = await ScoreEndpoints.SetScoreAsync(Request($"?db=d&bd=none_StarsLevel_1&id=7&sc=120&zz={Sign("none_StarsLevel_1", 120)}", b.Token), b.Book, b.Tokens);
        Assert.Equal(("OK", "text/plain; charset=utf-8"), (set.ResponseContent, set.ContentType));
        // A write of several values is signed over its first one, here 3.
        await ScoreEndpoints.SetScoreMultiAsync(Request($"?db=d&bd=none_friend&id=7&sc[]=3&sc[]=-4&zz={Sign("none_friend", 3)}", b.Token), b.Book, b.Tokens);

        // Player 8 has no value and gets no line, instead of a zero.
        Assert.Equal("7\t120\n", (await ScoreEndpoints.GetScoreAsync(Request("?db=d&board=none_StarsLevel_1&id[]=7&id[]=8").Request, b.Book)).ResponseContent);
        // The board is given as a prefix here, and each line starts with the full board name in
        // place of the player.
        Assert.Equal("none_StarsLevel_1\t120\n", (await ScoreEndpoints.GetAllPlayerScoresAsync(Request("?db=d&board=none_StarsLevel&id=7").Request, b.Book)).ResponseContent);
        // All values of a multi board stand on one line after the id, in the order they were sent.
        Assert.Equal("7\t3\t-4\n", (await ScoreEndpoints.GetScoreMultiAsync(Request("?db=d&board=none_friend&id=7").Request, b.Book)).ResponseContent);
        Assert.Equal("", (await ScoreEndpoints.GetScoreMultiAsync(Request("?db=d&board=none_friend&id=8").Request, b.Book)).ResponseContent);
    }

    /// <summary>
    /// The signature is always for none_map, player 7 and value 5. The rows then leave out the
    /// token, aim at player 8, send 6 in place of 5, and leave out the score.
    /// </summary>
    [Theory]
    [InlineData("?db=d&bd=none_map&id=7&sc=5&zz={sig}", false, 401)]
    [InlineData("?db=d&bd=none_map&id=8&sc=5&zz={sig}", true, 403)]
    [InlineData("?db=d&bd=none_map&id=7&sc=6&zz={sig}", true, 403)]
    [InlineData("?db=d&bd=none_map&id=7&zz={sig}", true, 400)]
    public async Task A_write_the_rules_turn_down_throws_its_refusal_and_changes_nothing(string query, bool withToken, int status)
    {
        await using var b = await Boards.CreateAsync();
        var context = Request(query.Replace("{sig}", Sign("none_map", 5)), withToken ? b.Token : null);
        var refusal = await Assert.ThrowsAsync<Refusal>(() => ScoreEndpoints.SetScoreAsync(context, b.Book, b.Tokens));
        Assert.Equal(status, refusal.Status);
        // Both ids are read because one of the rows tries to write for player 8.
        Assert.Equal("", (await ScoreEndpoints.GetScoreAsync(Request("?db=d&board=none_map&id[]=7&id[]=8").Request, b.Book)).ResponseContent);
    }
}
