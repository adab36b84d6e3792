/*
 * Plays the daily challenge against a real server on each storage backend, with the clock held
 * still wherever the date matters. The helpers build a signed finish, send it, and reduce the
 * answer to best, streak and reward, so a test reads as a list of finishes and expected triples.
 * Gems are read back through the score endpoint rather than from the finish's answer, which shows
 * what was really stored. The last test goes past HTTP and calls the store itself, to let many
 * finishes meet in the database.
 */
using System.Net;
using System.Text.Json;
using Vortelle.Server.Daily;
using Vortelle.Server.Hosting;
using Vortelle.Server.Scores;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>The daily challenge through the server: signed finishes, the streak over UTC days, the reward and the day's leaderboards.</summary>
public sealed class DailyTests
{
    /// <summary>
    /// One second before midnight UTC, so a single second added to the clock reaches the next day.
    /// </summary>
    private static readonly DateTimeOffset s_lateOnTheFourth = new(2027, 1, 4, 23, 59, 59, TimeSpan.Zero);

    /// <summary>
    /// The signature covers the day's board, the player's id and the score. Giving signedDay signs
    /// for one day while the query names another, which makes a well-formed signature that doesn't
    /// fit the request.
    /// </summary>
    private static string FinishPath(Player player, string day, int score, string? signedDay = null) =>
        $"/v1/daily/score?id={player.Id}&day={day}&sc={score}&zz={ScoreSignature.Compute(DailyBook.BoardOf(signedDay ?? day), player.Id, score, TestServer.Salt)}";

    private static Task<JsonElement> FinishAsync(TestServer server, Player player, string day, int score) =>
        server.JsonAsync(HttpMethod.Post, FinishPath(player, day, score), player);

    private static (int Best, int Streak, int Reward) Finished(JsonElement e) =>
        (e.GetProperty("best").GetInt32(), e.GetProperty("streak").GetInt32(), e.GetProperty("reward").GetInt32());

    /// <summary>
    /// A player without a stored balance gives an empty text, read as 0; otherwise the line is the
    /// id, a tab and the amount. int.Parse accepts white space after the number, so a line end does
    /// no harm.
    /// </summary>
    private static async Task<int> GemsAsync(TestServer server, Player player)
    {
        var text = await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_man&id[]={player.Id}");
        return text.Length == 0 ? 0 : int.Parse(text.Split('\t')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_streak_counts_UTC_days_in_a_row_and_the_reward_is_given_once_a_day(string backend)
    {
        var clock = new StillClock(s_lateOnTheFourth);
        await using var server = await TestServer.StartAsync(backend, clock: clock);
        var ann = await server.SignUpAsync("Ann");
        // Ann starts with 20 gems, so the totals below also show that a reward is added to the
        // balance and doesn't replace it.
        await server.TextAsync($"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_man&id={ann.Id}&sc=20&f=1&zz={ScoreSignature.Compute("none_man", ann.Id, 20, TestServer.Salt)}", ann);

        var today = await server.JsonAsync(HttpMethod.Get, "/v1/daily", ann);
        // Before the finish the streak is 0, and the reward is what finishing today would give.
        Assert.Equal(("2027-01-04", 0, 3), (today.GetProperty("day").GetString(), today.GetProperty("streak").GetInt32(), today.GetProperty("reward").GetInt32()));
        Assert.Equal((500, 1, 3), Finished(await FinishAsync(server, ann, "2027-01-04", 500)));
        // A better score raises the day's best to 900, but the streak stays at 1 and the reward is
        // 0.
        Assert.Equal((900, 1, 0), Finished(await FinishAsync(server, ann, "2027-01-04", 900)));
        // A lower score leaves the best at 900.
        Assert.Equal((900, 1, 0), Finished(await FinishAsync(server, ann, "2027-01-04", 100)));
        // 20 to start with and 3 from the first finish; the two later ones added nothing.
        Assert.Equal(23, await GemsAsync(server, ann));

        // One second later it is the fifth: a new challenge, and the streak goes on.
        clock.Now = clock.Now.AddSeconds(1);
        var fifth = await server.JsonAsync(HttpMethod.Get, "/v1/daily", ann);
        // Yesterday's finish keeps the streak at 1 although today has none yet, and the 4 offered
        // is the reward for a streak of 2.
        Assert.Equal(("2027-01-05", 1, 4), (fifth.GetProperty("day").GetString(), fifth.GetProperty("streak").GetInt32(), fifth.GetProperty("reward").GetInt32()));
        // The best is 50, not 900, because each day keeps its own.
        Assert.Equal((50, 2, 4), Finished(await FinishAsync(server, ann, "2027-01-05", 50)));

        // The sixth is missed: on the eighth the streak reads 0, the sixth is over, and the streak starts again.
        clock.Now = clock.Now.AddDays(3);
        Assert.Equal(0, (await server.JsonAsync(HttpMethod.Get, "/v1/daily", ann)).GetProperty("streak").GetInt32());
        // On the eighth the sixth is two days back, so a correctly signed finish for it is still
        // turned away.
        Assert.Equal(HttpStatusCode.Conflict, (await server.SendAsync(HttpMethod.Post, FinishPath(ann, "2027-01-06", 70), ann)).StatusCode);
        // Yesterday's run, begun before midnight, still counts for its own day.
        Assert.Equal((80, 1, 3), Finished(await FinishAsync(server, ann, "2027-01-07", 80)));
        // The seventh counted as day 1 of a new streak, although it was sent in on the eighth, so
        // this finish makes 2.
        Assert.Equal((10, 2, 4), Finished(await FinishAsync(server, ann, "2027-01-08", 10)));
        // 23 from the fourth, then 4 for the fifth, 3 for the seventh and 4 for the eighth: 34.
        Assert.Equal(23 + 4 + 3 + 4, await GemsAsync(server, ann));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_finish_needs_the_players_own_token_and_a_signature_over_that_day(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, clock: new StillClock(s_lateOnTheFourth));
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        string day = "2027-01-04";
        // In order: no token, another player's token, a signature for the day before, a score
        // changed after signing, a day without leading zeros, a negative score, and the board read
        // without a token. The odd day and the negative score are signed as sent, so their
        // signatures match and the answer is BadRequest, not Forbidden.
        var cases = new (string Path, Player? Bearer, HttpStatusCode Status)[]
        {
            (FinishPath(ann, day, 100), null, HttpStatusCode.Unauthorized),
            (FinishPath(ann, day, 100), bob, HttpStatusCode.Forbidden),
            (FinishPath(ann, day, 100, signedDay: "2027-01-03"), ann, HttpStatusCode.Forbidden),
            (FinishPath(ann, day, 100).Replace("sc=100", "sc=999", StringComparison.Ordinal), ann, HttpStatusCode.Forbidden),
            (FinishPath(ann, "2027-1-4", 100), ann, HttpStatusCode.BadRequest),
            (FinishPath(ann, day, -5), ann, HttpStatusCode.BadRequest),
            ($"/v1/daily/board?day={day}", null, HttpStatusCode.Unauthorized),
        };
        foreach (var (path, bearer, status) in cases)
        {
            var method = path.StartsWith("/v1/daily/board", StringComparison.Ordinal) ? HttpMethod.Get : HttpMethod.Post;
            // The path is the failure message, so a failing row can be told from the others.
            Assert.True((await server.SendAsync(method, path, bearer)).StatusCode == status, path);
        }
        // None of the refused finishes may have left a score: the list is empty and Ann has no
        // place.
        var board = await server.JsonAsync(HttpMethod.Get, $"/v1/daily/board?day={day}", ann);
        Assert.Empty(board.GetProperty("all").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, board.GetProperty("me").ValueKind);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_strangers_score_is_among_all_players_and_not_among_friends(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, clock: new StillClock(s_lateOnTheFourth));
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        var cid = await server.SignUpAsync("Cid");
        var dee = await server.SignUpAsync("Dee");
        // Only Ann and Bob are linked; Cid and Dee stay strangers to her.
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Bob" });
        string day = "2027-01-04";
        foreach (var (player, score) in new[] { (ann, 300), (bob, 700), (cid, 900), (dee, 700) }) await FinishAsync(server, player, day, score);
        // Another day's scores are not this day's.
        await FinishAsync(server, cid, "2027-01-03", 5000);

        static string[] Lines(JsonElement list) =>
            [.. list.EnumerateArray().Select(p => $"{p.GetProperty("place").GetInt32()} {p.GetProperty("name").GetString()} {p.GetProperty("score").GetInt32()}")];
        var board = await server.JsonAsync(HttpMethod.Get, $"/v1/daily/board?day={day}", ann);
        // The friends list includes Ann herself and counts places within that list, so she is 2nd
        // here and 4th among all.
        Assert.Equal(["1 Bob 700", "2 Ann 300"], Lines(board.GetProperty("friends")));
        // Bob and Dee tie at 700 and share place 2, so the next place is 4, not 3.
        Assert.Equal(["1 Cid 900", "2 Bob 700", "2 Dee 700", "4 Ann 300"], Lines(board.GetProperty("all")));
        Assert.Equal((4, 300), (board.GetProperty("me").GetProperty("place").GetInt32(), board.GetProperty("me").GetProperty("score").GetInt32()));
        Assert.Equal(2, board.GetProperty("friends_place").GetInt32());
        // With top=1 the list stops after one entry. Cid has no friends, so the friends list holds
        // only Cid, with this day's 900 and not the 5000 of the day before.
        var top = await server.JsonAsync(HttpMethod.Get, $"/v1/daily/board?day={day}&top=1", cid);
        Assert.Equal(["1 Cid 900"], Lines(top.GetProperty("all")));
        Assert.Equal(["1 Cid 900"], Lines(top.GetProperty("friends")));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Finishes_made_at_the_same_moment_give_the_days_reward_once(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        // A second handle on the server's own database lets the store be called directly, while
        // gems can still be read through the server.
        await using var database = StoreChoice.Open(server.Database, server.DataDir);
        var store = new SqlDailyStore(database);
        long account = long.Parse(ann.Id, System.Globalization.CultureInfo.InvariantCulture);
        // Twelve finishes with scores 10 to 120 run at once for one account and one day, so they
        // compete to be the first of that day. Only one may find the reward still to be given.
        var finishes = await Task.WhenAll(Enumerable.Range(1, 12).Select(i =>
            Task.Run(() => store.FinishAsync(account, 1000, i * 10, DailyReward.For, ("QuorbelFacebook", "none_man", ann.Id)))));
        Assert.Single(finishes, f => f.Reward > 0);
        Assert.All(finishes, f => Assert.Equal(1, f.Streak));
        Assert.Equal(DailyReward.For(1), await GemsAsync(server, ann));
        // The best is 12 * 10 = 120 whichever finish was written last, and the only account on the
        // board has place 1.
        Assert.Equal((120, 1), await store.PlaceAsync(1000, account));
    }
}
