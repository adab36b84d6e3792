/*
 * Tests the storing and reading of best runs by calling RunEndpoints directly with hand-built HTTP
 * contexts, so a refusal surfaces as a thrown Refusal and not as a response. Players.CreateAsync
 * starts a TestServer, signs the players up over HTTP and opens a second database handle on the
 * same store, which is how the handlers here know tokens that the server issued. Record and Body
 * build a consistent, signed request, SendAsync stores it, and FriendRunsAsync reads the result as
 * another player. Each test creates its own Players and disposes it at the end.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vortelle.Server.Runs;
using Vortelle.Server.Scores;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Tests;

/// <summary>The best-run handlers called as methods, without HTTP, on each database: signed, bounded, friends only, the best kept.</summary>
public sealed class RunHandlerTests
{
    /// <summary>Ann and her friend Bob, and Carol who is nobody's friend, on a fresh store, with the run handlers' services.</summary>
    private sealed class Players : IAsyncDisposable
    {
        /// <summary>
        /// Null only while CreateAsync runs, which sets every member before it hands the object
        /// out.
        /// </summary>
        private TestServer _server = null!;
        private SqlDatabase _database = null!;

        public SqlDatabase Database => _database;

        public Player Ann { get; private set; } = null!;

        public Player Bob { get; private set; } = null!;

        public Player Carol { get; private set; } = null!;

        public Tokens Tokens { get; private set; } = null!;

        public RunBook Runs { get; private set; } = null!;

        public static async Task<Players> CreateAsync(string backend)
        {
            var p = new Players { _server = await TestServer.StartAsync(backend) };
            p.Ann = await p._server.SignUpAsync("Ann");
            p.Bob = await p._server.SignUpAsync("Bob");
            p.Carol = await p._server.SignUpAsync("Carol");
            await p.BefriendAsync(p.Ann, "Bob");
            // Opens the store the server already uses, by its connection or its file, so accounts
            // and friendships made over HTTP are visible to the services below.
            p._database = backend == Backends.Postgres ? new PostgresDatabase(p._server.Database!) : new SqliteDatabase(Path.Combine(p._server.DataDir, "vortelle-server.db"));
            p.Tokens = new Tokens(new SqlSocialStore(p._database));
            // The salt must be the one Body signs with, or every write would be refused for its
            // signature.
            p.Runs = new RunBook(new SqlRunStore(p._database), new ScoreSignature(new ServerOptions { Salt = TestServer.Salt }), new ServerOptions());
            return p;
        }

        /// <summary>
        /// One request from one side is enough for both: after Ann adds Bob, each reads the other's
        /// runs. A failed request throws here, so a broken setup does not look like a missing run.
        /// </summary>
        public async Task BefriendAsync(Player player, string name) =>
            (await _server.SendAsync(HttpMethod.Post, "/v1/social/friends", player, new { name })).EnsureSuccessStatusCode();

        public async ValueTask DisposeAsync()
        {
            // The handle on the server's store is closed before the server itself goes.
            await _database.DisposeAsync();
            await _server.DisposeAsync();
        }
    }

    private static byte[] Packed(string text)
    {
        using var bytes = new MemoryStream();
        // The gzip stream must be disposed before ToArray, because its last block and trailer are
        // written only then; leaveOpen leaves the memory stream to its own using.
        using (var gzip = new GZipStream(bytes, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return bytes.ToArray();
    }

    /// <summary>
    /// Level and score each stand in two places in the text and come from the same arguments, so a
    /// record agrees with itself. Equal arguments give equal bytes, which lets a test rebuild a
    /// record to compare it with a stored one.
    /// </summary>
    private static byte[] Record(int level, int score, string result = "won") => Packed(
        $"vortelle-pop-2 run 1\nlevel {level}\nhash 00\nseed 1\nint Gems 5\nresult level {level}: {result}, stars 2, score {score}, moves left 3, shots 9\nframes 1\nt0.016666668\nshots 1\n0 {score} 3 1 1\n");

    /// <summary>
    /// By default the record and the signature match the level, score and player given. Passing run
    /// or zz replaces just that part, so a test can break one rule while the rest of the request
    /// stays valid.
    /// </summary>
    private static object Body(Player player, int level, int score, byte[]? run = null, string? zz = null) => new
    {
        db = "QuorbelFacebook",
        level,
        score,
        run = Convert.ToBase64String(run ?? Record(level, score)),
        zz = zz ?? ScoreSignature.Compute(RunBook.Board(level), player.Id, score, TestServer.Salt),
    };

    /// <summary>
    /// A null player leaves out the Authorization header, which makes the request anonymous; a null
    /// body leaves the context's empty stream.
    /// </summary>
    private static DefaultHttpContext Request(Player? player, object? body = null, string query = "")
    {
        var context = new DefaultHttpContext();
        if (player is not null) context.Request.Headers.Authorization = "Bearer " + player.Token;
        if (body is not null) context.Request.Body = new MemoryStream(JsonSerializer.SerializeToUtf8Bytes(body, Json.Options));
        context.Request.QueryString = new QueryString(query);
        return context;
    }

    private static async Task<bool> SendAsync(Players p, Player player, object body) =>
        (await RunEndpoints.SetRunAsync(Request(player, body), p.Tokens, p.Runs)).Value!.Kept;

    /// <summary>
    /// The query names no player: whose friends are read follows from the reader's token alone.
    /// </summary>
    private static async Task<IReadOnlyList<RunAnswer>> FriendRunsAsync(Players p, Player reader, int level) =>
        (await RunEndpoints.FriendRunsAsync(Request(reader, query: $"?db=QuorbelFacebook&level={level}"), p.Tokens, p.Runs)).Value!.Data;

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_run_is_kept_only_while_it_beats_the_stored_one_and_reads_back_byte_for_byte(string backend)
    {
        await using var p = await Players.CreateAsync(backend);
        // The stored best goes from 1200 to 1500: 1100 is lower and a second 1200 only ties, so
        // neither is kept.
        Assert.True(await SendAsync(p, p.Ann, Body(p.Ann, 3, 1200)));
        Assert.False(await SendAsync(p, p.Ann, Body(p.Ann, 3, 1100)));
        Assert.False(await SendAsync(p, p.Ann, Body(p.Ann, 3, 1200)));
        Assert.True(await SendAsync(p, p.Ann, Body(p.Ann, 3, 1500)));
        // 200 is far below 1500 but is kept, since each level has a best of its own.
        Assert.True(await SendAsync(p, p.Ann, Body(p.Ann, 4, 200)));

        // Bob reads level 3 only, so the run on level 4 must not appear and the replaced 1200 must
        // be gone.
        var runs = await FriendRunsAsync(p, p.Bob, 3);
        var run = Assert.Single(runs);
        Assert.Equal((p.Ann.Id, "Ann", 1500), (run.Id, run.Name, run.Score));
        Assert.Equal(Record(3, 1500), Convert.FromBase64String(run.Run));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Runs_are_read_by_friends_only_best_first(string backend)
    {
        await using var p = await Players.CreateAsync(backend);
        // Carol befriends Bob: Bob sees both his friends' runs; Ann and Carol, who are not friends, see only Bob's.
        await p.BefriendAsync(p.Carol, "Bob");
        // The scores are sent as 900, 1900, 100, so an answer in order of arrival would put Ann
        // before Carol and fail below.
        Assert.True(await SendAsync(p, p.Ann, Body(p.Ann, 5, 900)));
        Assert.True(await SendAsync(p, p.Carol, Body(p.Carol, 5, 1900)));
        Assert.True(await SendAsync(p, p.Bob, Body(p.Bob, 5, 100)));

        // Bob's own 100 is absent from his answer, which holds friends' runs only.
        Assert.Equal(["Carol", "Ann"], (await FriendRunsAsync(p, p.Bob, 5)).Select(r => r.Name));
        Assert.Equal(["Bob"], (await FriendRunsAsync(p, p.Ann, 5)).Select(r => r.Name));
        Assert.Equal(["Bob"], (await FriendRunsAsync(p, p.Carol, 5)).Select(r => r.Name));
        // A level without runs answers an empty list, not a refusal.
        Assert.Empty(await FriendRunsAsync(p, p.Bob, 6));
        var anonymous = await Assert.ThrowsAsync<Refusal>(() => RunEndpoints.FriendRunsAsync(Request(null, query: "?db=QuorbelFacebook&level=5"), p.Tokens, p.Runs));
        Assert.Equal(401, anonymous.Status);
    }

    /// <summary>
    /// Several faults share a status, so the message fragment shows which rule refused the run.
    /// </summary>
    [Theory]
    [InlineData("no token", 401, "bearer token")]
    [InlineData("wrong signature", 403, "signature does not match")]
    [InlineData("signed for Bob", 403, "signature does not match")]
    [InlineData("too large", 413, "at most 64 KiB packed")]
    [InlineData("not packed", 400, "not a packed run record")]
    [InlineData("another level", 400, "of another level")]
    [InlineData("lost", 400, "not a won run")]
    [InlineData("another score", 400, "not the score it is sent with")]
    [InlineData("level 0", 400, "'level' must be")]
    public async Task A_run_the_rules_turn_down_is_refused_and_nothing_is_kept(string fault, int status, string reason)
    {
        await using var p = await Players.CreateAsync(Backends.Sqlite);
        // Each arm spoils one thing. "signed for Bob" is valid for Bob but travels with Ann's
        // token, "too large" adds MaxRunBytes zeros to a good record, and "level 0" is signed for
        // its own board, so the signature is not what fails. "no token" takes the default arm, a
        // good body, and loses its token in the request below.
        var body = fault switch
        {
            "wrong signature" => Body(p.Ann, 3, 1200, zz: new string('0', 32)),
            "signed for Bob" => Body(p.Bob, 3, 1200),
            "too large" => Body(p.Ann, 3, 1200, run: [.. Record(3, 1200), .. new byte[RunBook.MaxRunBytes]]),
            "not packed" => Body(p.Ann, 3, 1200, run: Encoding.UTF8.GetBytes("vortelle-pop-2 run 1\n")),
            "another level" => Body(p.Ann, 3, 1200, run: Record(4, 1200)),
            "lost" => Body(p.Ann, 3, 1200, run: Record(3, 1200, "lost")),
            "another score" => Body(p.Ann, 3, 1200, run: Record(3, 1300)),
            "level 0" => Body(p.Ann, 0, 1200),
            _ => Body(p.Ann, 3, 1200),
        };
        var refusal = await Assert.ThrowsAsync<Refusal>(() => RunEndpoints.SetRunAsync(Request(fault == "no token" ? null : p.Ann, body), p.Tokens, p.Runs));
        Assert.Equal(status, refusal.Status);
        Assert.Contains(reason, refusal.Message);
        // Nothing was stored on level 3 before, so a run kept in spite of the refusal would show
        // up to Bob, who is Ann's friend.
        Assert.Empty(await FriendRunsAsync(p, p.Bob, 3));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_read_gives_the_best_runs_of_at_most_its_bound_of_friends(string backend)
    {
        await using var p = await Players.CreateAsync(backend);
        var store = new SqlRunStore(p.Database);
        var social = new SqlSocialStore(p.Database);
        long ann = long.Parse(p.Ann.Id, System.Globalization.CultureInfo.InvariantCulture);
        // Two friends more than the bound, written straight through the stores without signing.
        // Scores rise with i and the times are equal, so the two worst runs are the first ones
        // stored and a cut by age would keep the wrong ones.
        for (int i = 0; i < RunBook.MaxFriendRuns + 2; i++)
        {
            var friend = (await social.CreateAccountAsync($"F{i}", $"F{i}", "-", []))!;
            await social.AddFriendshipAsync(ann, friend.Id);
            await store.SetBestRunAsync("QuorbelFacebook", 2, friend.Id, 100 + i, Record(2, 100 + i), DateTimeOffset.UnixEpoch);
        }

        var runs = await FriendRunsAsync(p, p.Ann, 2);
        // Were the bound 3, the scores would run from 100 to 104 and the answer would be 104, 103,
        // 102. Bob is Ann's friend too, but has no run on level 2.
        Assert.Equal(Enumerable.Range(2, RunBook.MaxFriendRuns).Reverse().Select(i => 100 + i), runs.Select(r => r.Score));
    }
}
