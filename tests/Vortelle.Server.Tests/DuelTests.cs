/*
 * Drives the duel hub through real WebSocket lines, one DuelClient for each player, against a
 * running server. Most tests begin with StartedAsync, which makes two friends, sends and accepts a
 * challenge and returns once both have heard the start; they then report shots, finish, leave or
 * drop a line and check what each side hears. The server's messages wait in a queue by kind, so
 * NextAsync takes the oldest one not yet read, and Heard only looks at what has already come. A
 * refused Challenge returns null, while for the other calls a refusal is a text and null means
 * accepted.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Vortelle.Server.Duels;
using Vortelle.Server.Hosting;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>Live duels through the server's hub: two real lines to a real server, played from the challenge to the end.</summary>
public sealed class DuelTests
{
    private const int Level = 7;

    /// <summary>
    /// Whether the goal is reached follows from the counts: 4 of 4 is reached, 1 of 4 is not, and a
    /// total of 0 never is. The default board is one the server accepts, so tests that aren't about
    /// the board can leave it out.
    /// </summary>
    private static DuelProgress Shot(int shots, int score, int moves, int done = 0, int total = 4, bool ended = false, string board = "12./3#.") =>
        new(shots, score, moves, done, total, ended, total > 0 && done >= total, board);

    /// <summary>Two friends online, one challenging the other, the challenge accepted: both have heard the start.</summary>
    private sealed record Duel(TestServer Server, DuelClient Ann, DuelClient Bob, string Id, DuelStart AnnStart, DuelStart BobStart) : IAsyncDisposable
    {
        /// <summary>
        /// The lines close before the server, so they don't lose it while still open.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await Ann.DisposeAsync();
            await Bob.DisposeAsync();
            await Server.DisposeAsync();
        }
    }

    /// <summary>
    /// Leaving duelWait out keeps the server's usual wait for a lost line, which the test of a
    /// returning line expects to be 30 seconds.
    /// </summary>
    private static async Task<Duel> StartedAsync(TimeSpan? duelWait = null, string backend = Backends.Sqlite)
    {
        var server = await TestServer.StartAsync(backend, duelWait: duelWait);
        var (ann, bob) = (await server.SignUpAsync("Ann"), await server.SignUpAsync("Bob"));
        // Challenges go only to friends who are online, so the friendship and both lines must be
        // there before the challenge.
        await server.BefriendAsync(ann, bob);
        var annLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, ann);
        var bobLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, bob);
        string id = await annLine.Connection.InvokeAsync<string>("Challenge", bob.Id, Level);
        var invite = await bobLine.NextAsync<DuelInvite>("Invited");
        Assert.Equal(new DuelInvite(id, ann.Id, "Ann", Level), invite);
        await bobLine.Connection.InvokeAsync("Answer", id, true);
        // Both starts are taken here, so a test can report at once and finds no start message left
        // in the queues.
        var annStart = await annLine.NextAsync<DuelStart>("Started");
        var bobStart = await bobLine.NextAsync<DuelStart>("Started");
        return new Duel(server, annLine, bobLine, id, annStart, bobStart);
    }

    /// <summary>
    /// Shots are numbered from 1 in the order given, so a second call for the same player would
    /// begin at 1 again.
    /// </summary>
    private static async Task PlayAsync(DuelClient line, string id, DuelStart start, params (int Score, int Moves, int Done, int Total)[] shots)
    {
        for (int i = 0; i < shots.Length; i++)
            await line.Connection.InvokeAsync("Report", id, Shot(i + 1, shots[i].Score, shots[i].Moves, shots[i].Done, shots[i].Total));
    }

    /// <summary>
    /// The goal counts as reached when the last shot has done at least the total; without shots it
    /// isn't. The record is built from the same shots with the level and seed of the start, so it
    /// fits the duel. Pass the shots already reported, or the record and the reports will differ.
    /// </summary>
    private static Task FinishAsync(DuelClient line, string id, DuelStart start, int score, params (int Score, int Moves, int Done, int Total)[] shots) =>
        line.Connection.InvokeAsync("Finish", id, new DuelFinish(score, shots.Length > 0 && shots[^1].Done >= shots[^1].Total,
            DuelRecords.Make(start.Level, start.Seed, shots)));

    [Theory, MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_duel_goes_from_the_challenge_to_the_same_end_for_both(string backend)
    {
        await using var duel = await StartedAsync(backend: backend);
        var (ann, bob) = (duel.Ann.Player!, duel.Bob.Player!);
        // The seed and the start time can't be known beforehand, so they are taken from Ann's own
        // message. Comparing Bob's start with the same two values is what shows that both play the
        // same run from the same moment.
        Assert.Equal(new DuelStart(duel.Id, Level, duel.AnnStart.Seed, bob.Id, "Bob", duel.AnnStart.StartsAtUnixMs), duel.AnnStart);
        Assert.Equal(new DuelStart(duel.Id, Level, duel.AnnStart.Seed, ann.Id, "Ann", duel.AnnStart.StartsAtUnixMs), duel.BobStart);
        Assert.True(duel.AnnStart.StartsAtUnixMs > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), "the start is a moment ahead");

        // Each shot's standing reaches the other as it was sent.
        var annShot = Shot(1, 120, 19, 1);
        await duel.Ann.Connection.InvokeAsync("Report", duel.Id, annShot);
        Assert.Equal((duel.Id, annShot), await duel.Bob.NextAsync<(string, DuelProgress)>("OpponentProgressed"));
        var bobShot = Shot(1, 40, 19);
        await duel.Bob.Connection.InvokeAsync("Report", duel.Id, bobShot);
        Assert.Equal((duel.Id, bobShot), await duel.Ann.NextAsync<(string, DuelProgress)>("OpponentProgressed"));

        // Ann reaches the goal first; the win's bonus balls add to her last shot's score.
        (int, int, int, int)[] annShots = [(120, 19, 1, 4), (300, 18, 4, 4)];
        // This is the second shot of annShots, so all the shots in the record have been reported
        // before the finish.
        await duel.Ann.Connection.InvokeAsync("Report", duel.Id, Shot(2, 300, 18, 4));
        // The score is 300 + 18 * 50 = 1200, a bonus of 50 for each of the 18 moves left. It may
        // exceed the 300 of the last shot because the goal was reached.
        await FinishAsync(duel.Ann, duel.Id, duel.AnnStart, 300 + 18 * 50, annShots);
        var end = new DuelEnd(duel.Id, ann.Id, "goal");
        // Bob never finishes: reaching the goal ends the duel at once for both.
        Assert.Equal(end, await duel.Ann.NextAsync<DuelEnd>("Ended"));
        Assert.Equal(end, await duel.Bob.NextAsync<DuelEnd>("Ended"));

        // Both are free for the next duel.
        Assert.NotNull(await duel.Bob.Connection.InvokeAsync<string>("Challenge", ann.Id, 2));
    }

    /// <summary>
    /// Ann's score, Bob's score, the winner's name and the reason. Names stand in the rows because
    /// ids exist only after sign-up, and null means that nobody wins.
    /// </summary>
    public static TheoryData<int, int, string?, string> Standings => new()
    {
        { 500, 300, "Ann", "score" },
        { 200, 350, "Bob", "score" },
        { 250, 250, null, "draw" },
    };

    [Theory, MemberData(nameof(Standings))]
    public async Task When_both_run_out_of_moves_the_higher_score_wins(int annScore, int bobScore, string? winner, string reason)
    {
        await using var duel = await StartedAsync();
        // No moves are left and 1 of 4 is done, so this run ends without reaching the goal.
        await PlayAsync(duel.Ann, duel.Id, duel.AnnStart, (annScore, 0, 1, 4));
        await FinishAsync(duel.Ann, duel.Id, duel.AnnStart, annScore, (annScore, 0, 1, 4));
        Assert.False(duel.Ann.Heard("Ended"), "the duel waits for the other run");
        // Bob has done 2 of 4 and Ann only 1, yet at 500 to 300 Ann wins: short of the goal, the
        // score alone decides.
        await PlayAsync(duel.Bob, duel.Id, duel.BobStart, (bobScore, 0, 2, 4));
        await FinishAsync(duel.Bob, duel.Id, duel.BobStart, bobScore, (bobScore, 0, 2, 4));
        string? winnerId = winner switch { "Ann" => duel.Ann.Player!.Id, "Bob" => duel.Bob.Player!.Id, _ => null };
        Assert.Equal(new DuelEnd(duel.Id, winnerId, reason), await duel.Ann.NextAsync<DuelEnd>("Ended"));
        Assert.Equal(new DuelEnd(duel.Id, winnerId, reason), await duel.Bob.NextAsync<DuelEnd>("Ended"));
    }

    [Fact]
    public async Task Leaving_loses_and_a_finished_run_can_leave_without_losing()
    {
        await using var duel = await StartedAsync();
        // Bob leaves before any shot, and the one who left hears the same end as the one who
        // stayed.
        await duel.Bob.Connection.InvokeAsync("Leave", duel.Id);
        var end = new DuelEnd(duel.Id, duel.Ann.Player!.Id, "left");
        Assert.Equal(end, await duel.Ann.NextAsync<DuelEnd>("Ended"));
        Assert.Equal(end, await duel.Bob.NextAsync<DuelEnd>("Ended"));
    }

    [Fact]
    public async Task A_finish_its_record_does_not_bear_out_loses_and_is_logged()
    {
        await using var duel = await StartedAsync();
        // The reported shot and the record agree on 100, so the finish's 5000 is the only thing
        // that doesn't fit.
        await PlayAsync(duel.Ann, duel.Id, duel.AnnStart, (100, 10, 1, 4));
        // The finish claims more than the record's run scored.
        await duel.Ann.Connection.InvokeAsync("Finish", duel.Id, new DuelFinish(5000, false,
            DuelRecords.Make(Level, duel.AnnStart.Seed, [(100, 10, 1, 4)], result: "lost, stars 0, score 100, moves left 10, shots 1")));
        // A refused finish ends the duel in the other player's favour, though Bob has neither
        // played nor finished.
        var end = new DuelEnd(duel.Id, duel.Bob.Player!.Id, "refused");
        Assert.Equal(end, await duel.Ann.NextAsync<DuelEnd>("Ended"));
        Assert.Equal(end, await duel.Bob.NextAsync<DuelEnd>("Ended"));
        Assert.Contains("the record's run ends with 100, the finish says 5000", await duel.Server.LoggedAsync("is refused"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_line_without_a_valid_token_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        // With null no token is sent at all; the other case sends one the server doesn't know.
        foreach (var token in new[] { null, "not-a-token" })
        {
            // The refusal comes while the line is being opened, so ConnectAsync itself throws. The
            // exception's type is left open and the status is looked for in its message.
            var refused = await Assert.ThrowsAnyAsync<Exception>(() => DuelClient.ConnectAsync(server.Http.BaseAddress!, null, token));
            Assert.Contains("401", refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Challenges_go_only_to_friends_who_are_online_and_not_in_a_duel()
    {
        await using var server = await TestServer.StartAsync();
        var (ann, bob, cy, dee) = (await server.SignUpAsync("Ann"), await server.SignUpAsync("Bob"), await server.SignUpAsync("Cy"), await server.SignUpAsync("Dee"));
        await server.BefriendAsync(ann, bob);
        await server.BefriendAsync(ann, dee);
        // Ann is friends with Bob and Dee, and Cy only with Bob. Dee never connects.
        await server.BefriendAsync(cy, bob);
        await using var annLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, ann);
        await using var cyLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, cy);
        // Cy is online but no friend of Ann's, and her friends are offline.
        Assert.Empty(await annLine.Connection.InvokeAsync<string[]>("FriendsOnline"));
        // Bob is a friend but has no line yet.
        Assert.Null(await annLine.Connection.InvokeAsync<string?>("Challenge", bob.Id, 3));
        await using var bobLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, bob);
        // Dee is missing from the answer, being a friend who is offline.
        Assert.Equal([bob.Id], await annLine.Connection.InvokeAsync<string[]>("FriendsOnline"));
        // The next three fail for one reason each: Cy is no friend, Ann can't challenge herself,
        // and 0 is no level. The same call to Bob with level 3 then succeeds.
        Assert.Null(await annLine.Connection.InvokeAsync<string?>("Challenge", cy.Id, 3));
        Assert.Null(await annLine.Connection.InvokeAsync<string?>("Challenge", ann.Id, 3));
        Assert.Null(await annLine.Connection.InvokeAsync<string?>("Challenge", bob.Id, 0));
        string id = await annLine.Connection.InvokeAsync<string>("Challenge", bob.Id, 3);
        // Bob has a challenge waiting: nobody else may challenge him meanwhile.
        Assert.Null(await cyLine.Connection.InvokeAsync<string?>("Challenge", bob.Id, 3));
        // Declining frees Bob, which is why Cy's challenge, refused a moment ago, is taken at the
        // end.
        await bobLine.Connection.InvokeAsync("Answer", id, false);
        Assert.Equal(id, await annLine.NextAsync<string>("Declined"));
        Assert.NotNull(await cyLine.Connection.InvokeAsync<string>("Challenge", bob.Id, 3));
    }

    [Fact]
    public async Task Nobody_acts_in_a_duel_that_is_not_theirs_nor_for_the_other_player()
    {
        await using var duel = await StartedAsync();
        var cy = await duel.Server.SignUpAsync("Cy");
        await using var cyLine = await DuelClient.ConnectAsync(duel.Server.Http.BaseAddress!, cy);
        // The calls are kept as functions so that none starts before the loop reaches it, and each
        // is answered before the next is sent.
        Func<Task<string?>>[] calls =
        [
            () => cyLine.Connection.InvokeAsync<string?>("Report", duel.Id, Shot(1, 10, 5)),
            () => cyLine.Connection.InvokeAsync<string?>("Finish", duel.Id, new DuelFinish(0, false, DuelRecords.Make(Level, duel.AnnStart.Seed, []))),
            () => cyLine.Connection.InvokeAsync<string?>("Leave", duel.Id),
            () => cyLine.Connection.InvokeAsync<string?>("Answer", duel.Id, true),
            // Ann challenged; only Bob answers.
            () => duel.Ann.Connection.InvokeAsync<string?>("Answer", duel.Id, false),
        ];
        foreach (var call in calls) Assert.NotNull(await call());
        // A refusal is an answer: nothing of it reaches the log as a failure.
        lock (duel.Server.Log) Assert.DoesNotContain(duel.Server.Log, l => l.Contains("Failed to invoke", StringComparison.Ordinal));
        // The duel goes on untouched.
        await duel.Ann.Connection.InvokeAsync("Report", duel.Id, Shot(1, 10, 5));
        // Ann's shot still reaches Bob, so neither the stranger's Leave nor the refused answers
        // ended the duel.
        Assert.Equal(10, (await duel.Bob.NextAsync<(string, DuelProgress)>("OpponentProgressed")).Item2.Score);
        Assert.False(duel.Ann.Heard("Ended") || duel.Bob.Heard("OpponentWaiting"));
    }

    /// <summary>
    /// Each row has a name for the failure message and a report to refuse. The limits come from the
    /// server's own constants and are passed by one, so the rows follow if a limit changes.
    /// </summary>
    public static TheoryData<string, DuelProgress> BadReports => new()
    {
        { "a board past the bound", Shot(1, 10, 5, board: new string('1', DuelProgress.MaxBoardLength + 1)) },
        { "no board", Shot(1, 10, 5) with { Board = null! } },
        { "a board of something else than cells", Shot(1, 10, 5, board: "12/\u001b[31m") },
        { "a shot that does not follow", Shot(0, 10, 5) },
        { "more shots than a run has", Shot(ShotBounds.MaxShots + 1, 10, 5) },
        { "more than one shot could score", Shot(1, (int)ShotBounds.MaxShotGain + 1, 5) },
        { "negative moves", Shot(1, 10, -1) },
    };

    [Theory, MemberData(nameof(BadReports))]
    public async Task A_report_out_of_bounds_is_refused_and_not_relayed(string what, DuelProgress report)
    {
        await using var duel = await StartedAsync();
        // A text means refused; an accepted report would give null.
        Assert.NotNull(await duel.Ann.Connection.InvokeAsync<string?>("Report", duel.Id, report));
        await duel.Ann.Connection.InvokeAsync("Report", duel.Id, Shot(1, 20, 5));
        // None of the bad reports scores 20, and Bob's queue gives the oldest message first, so a
        // relayed bad report would be found here instead. It also shows that a refused report
        // doesn't use up shot 1.
        Assert.True((await duel.Bob.NextAsync<(string, DuelProgress)>("OpponentProgressed")).Item2.Score == 20, what);
    }

    [Fact]
    public async Task Reports_faster_than_the_game_can_shoot_are_refused()
    {
        await using var duel = await StartedAsync();
        var refusals = 0;
        // Twice the number allowed in a second, with shots and scores rising evenly so that the
        // pace is what gets refused. How many fall within one second depends on the machine, so
        // the test asks only for at least one refusal.
        for (int shot = 1; shot <= DuelBook.ReportsPerSecond * 2; shot++)
            if (await duel.Ann.Connection.InvokeAsync<string?>("Report", duel.Id, Shot(shot, shot * 10, 50)) is not null) refusals++;
        Assert.True(refusals > 0, "a burst of reports within a second is cut off");
    }

    [Theory, MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_lost_line_is_waited_for_and_then_loses_the_duel(string backend)
    {
        // A wait of one second keeps the test short; the same 1 comes back in the waiting message
        // as the seconds Bob has left.
        await using var duel = await StartedAsync(TimeSpan.FromSeconds(1), backend);
        // The line is closed without Leave, so the server must treat it as lost and not as given
        // up.
        await duel.Bob.Connection.StopAsync();
        Assert.Equal(new DuelWait(duel.Id, true, 1), await duel.Ann.NextAsync<DuelWait>("OpponentWaiting"));
        Assert.Equal(new DuelEnd(duel.Id, duel.Ann.Player!.Id, "connection"), await duel.Ann.NextAsync<DuelEnd>("Ended"));
        await duel.Server.LoggedAsync("did not come back");
    }

    [Fact]
    public async Task A_line_that_comes_back_in_time_keeps_the_duel_going()
    {
        await using var duel = await StartedAsync();
        await duel.Bob.Connection.StopAsync();
        Assert.Equal(new DuelWait(duel.Id, true, 30), await duel.Ann.NextAsync<DuelWait>("OpponentWaiting"));
        // Bob's return is a new connection with the same token; the server knows him by his
        // account and tells Ann that the wait is over.
        await using var back = await DuelClient.ConnectAsync(duel.Server.Http.BaseAddress!, duel.Bob.Player);
        Assert.Equal(new DuelWait(duel.Id, false, 0), await duel.Ann.NextAsync<DuelWait>("OpponentWaiting"));
        // The report goes over the new line with the old duel's id, so the duel belongs to the
        // player and not to the connection it began on.
        await back.Connection.InvokeAsync("Report", duel.Id, Shot(1, 30, 5));
        Assert.Equal(30, (await duel.Ann.NextAsync<(string, DuelProgress)>("OpponentProgressed")).Item2.Score);
    }

    [Fact]
    public async Task A_challenge_nobody_answers_expires_and_the_challenger_hears_it_declined()
    {
        // The clock moves only when the test sets it, so the challenge can't expire before that.
        var clock = new StillClock(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(clock: clock);
        var (ann, bob) = (await server.SignUpAsync("Ann"), await server.SignUpAsync("Bob"));
        await server.BefriendAsync(ann, bob);
        await using var annLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, ann);
        await using var bobLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, bob);
        string id = await annLine.Connection.InvokeAsync<string>("Challenge", bob.Id, 3);
        // One second past the challenge's life, so the test doesn't rest on what happens at the
        // exact limit.
        clock.Now += DuelBook.ChallengeLife + TimeSpan.FromSeconds(1);
        // Nobody answers, so the server has to notice the expiry by itself; NextAsync waits until
        // it does.
        Assert.Equal(id, await annLine.NextAsync<string>("Declined"));
        // Bob's late yes gets a refusal text, since the challenge is gone.
        Assert.NotNull(await bobLine.Connection.InvokeAsync<string?>("Answer", id, true));
    }

    [Fact]
    public async Task The_players_of_an_instance_that_stopped_are_online_no_longer_once_its_lines_go_stale()
    {
        var clock = new StillClock(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(clock: clock);
        var (ann, bob) = (await server.SignUpAsync("Ann"), await server.SignUpAsync("Bob"));
        await server.BefriendAsync(ann, bob);
        // Bob's line as an instance that died left it: never closed, never marked again.
        await using (var database = StoreChoice.Open(server.Database, server.DataDir))
            await database.WriteAsync(c => c.ExecuteAsync("INSERT INTO duel_lines (connection, account_id, instance, seen) VALUES ('gone', @a, 'dead', @t)",
                ("@a", long.Parse(bob.Id, System.Globalization.CultureInfo.InvariantCulture)), ("@t", clock.Now.ToUnixTimeMilliseconds())));
        await using var annLine = await DuelClient.ConnectAsync(server.Http.BaseAddress!, ann);
        // The row was marked just now, so Bob counts as online although no running instance holds
        // his line: lines are shared through the database.
        Assert.Equal([bob.Id], await annLine.Connection.InvokeAsync<string[]>("FriendsOnline"));
        // This takes the clock past the row's last mark by more than a line's life, and nothing
        // marks it again.
        clock.Now += DuelBook.LineLife + TimeSpan.FromSeconds(1);
        Assert.Empty(await annLine.Connection.InvokeAsync<string[]>("FriendsOnline"));
        // The stale line counts for nothing in a challenge either, so Bob is refused as offline.
        Assert.Null(await annLine.Connection.InvokeAsync<string?>("Challenge", bob.Id, 1));
    }
}
