/*
 * Runs SignalRDuelChannel against a score server started for each test on a free loopback port
 * with its own data directory. Players are made over plain HTTP by SignUpAsync and BefriendAsync,
 * and their tokens then open the lines. The channel's answers and events are waited for by
 * pumping, so each wait goes through PumpUntil with the lines that must make progress. The last
 * test puts a CuttableProxy between one player and the server to break that player's line alone.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using SkiaSharp;
using Vortelle.Desktop.Online;
using Vortelle.Game;
using Vortelle.Game.Replay;
using Vortelle.Server;

namespace Vortelle.Desktop.Tests.Online;

/// <summary>The game's duel line against a real server on the loopback: two players' lines, a whole duel with a record the game wrote, and a line lost.</summary>
public sealed class SignalRDuelChannelTests : IAsyncLifetime
{
    private const string Salt = "Vortelle-test-salt-0123456789-abcdefghijklmnopq";
    /// <summary>
    /// The limit for one wait, not for a whole test; PumpUntil starts a new deadline at each call.
    /// </summary>
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees accounts or friendships left by
    /// another.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vortelle-duel-line-").FullName;
    private RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", DataDir = _dataDir, Salt = Salt, Logging = l => l.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        // The server goes first, because the directory holds its data while it runs.
        await _server.DisposeAsync();
        Directory.Delete(_dataDir, true);
    }

    /// <summary>
    /// Creates an account with a plain 128-pixel picture and returns the id that others name the
    /// player by and the token that opens the line. A refused sign-up throws here rather than
    /// failing later in the duel.
    /// </summary>
    private async Task<(string Id, string Token)> SignUpAsync(string name)
    {
        using var bitmap = new SKBitmap(128, 128);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        var answer = await http.PostAsJsonAsync("v1/social/signup", new { name, password = "secret-pass", picture = Convert.ToBase64String(png.ToArray()) });
        var body = await answer.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Sent with one player's token only; the duel test then expects the named friend among that
    /// player's friends online.
    /// </summary>
    private async Task BefriendAsync(string token, string name)
    {
        using var add = new HttpRequestMessage(HttpMethod.Post, "v1/social/friends") { Content = JsonContent.Create(new { name }) };
        add.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        (await http.SendAsync(add)).EnsureSuccessStatusCode();
    }

    /// <summary>Pumps the lines as the game's frames do until <paramref name="done"/> holds.</summary>
    private static void PumpUntil(Func<bool> done, string what, params SignalRDuelChannel[] lines)
    {
        var deadline = DateTime.UtcNow + s_wait;
        // The condition is tested before any pumping, so a wait that is already met returns at
        // once. The short sleep gives the network threads time between pumps.
        while (!done())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail($"waited {s_wait.TotalSeconds} s for {what}");
            foreach (var line in lines) line.Pump();
            Thread.Sleep(5);
        }
    }

    /// <summary>A won run's record as the game itself writes it (packed, base64), with the standing after each shot.</summary>
    private static string GameRecord(int level, int seed, int score, params ShotStanding[] shots)
    {
        // 400 equal frames without input stand for the play. The result line always says 14 moves
        // left, so the standings a caller passes should end on 14 as well.
        var frames = Enumerable.Repeat(new RecordedFrame(1 / 60f, 540, 960, InputFrame.None), 400).ToList();
        string result = $"level {level}: won, stars 1, score {score}, moves left 14, shots {shots.Length}";
        using var packed = new MemoryStream();
        RunRecordText.Write(new RunRecord(level, "a1b2c3", seed, new SettingsSnapshot(), frames, result, shots), packed);
        return Convert.ToBase64String(packed.ToArray());
    }

    private SignalRDuelChannel Line() => new(() => Task.FromResult<string?>(_server.BaseAddress.ToString()));

    /// <summary>
    /// Null means no answer yet. A refusal sets false, which ends the wait at once and fails the
    /// assertion instead of running into the deadline.
    /// </summary>
    private static void Open(SignalRDuelChannel line, string token)
    {
        bool? opened = null;
        line.Open(token, ok => opened = ok);
        PumpUntil(() => opened is not null, "the line to open", line);
        Assert.True(opened);
    }

    [Fact]
    public async Task Two_players_duel_through_the_server_and_hear_the_same_end_on_the_main_thread()
    {
        var ann = await SignUpAsync("Ann");
        var bob = await SignUpAsync("Bob");
        await BefriendAsync(ann.Token, "Bob");
        using var annLine = Line();
        using var bobLine = Line();
        // Read after the last await, since a test method may resume on another thread after each
        // one. From here on the test only blocks, so it stays on this thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var heardOn = new HashSet<int>();
        DuelInvite? invite = null;
        DuelStart? annStart = null, bobStart = null;
        (string, DuelProgress)? bobHeard = null;
        DuelEnd? annEnd = null, bobEnd = null;
        // The tuple assignment lets one expression both keep the event and note the thread it came
        // on; the result of Add is discarded.
        bobLine.Invited += i => (invite, _) = (i, heardOn.Add(Environment.CurrentManagedThreadId));
        annLine.Started += s => (annStart, _) = (s, heardOn.Add(Environment.CurrentManagedThreadId));
        bobLine.Started += s => bobStart = s;
        bobLine.OpponentProgressed += (id, p) => (bobHeard, _) = ((id, p), heardOn.Add(Environment.CurrentManagedThreadId));
        annLine.Ended += e => annEnd = e;
        bobLine.Ended += e => bobEnd = e;

        Open(annLine, ann.Token);
        Open(bobLine, bob.Token);
        IReadOnlyList<string>? online = null;
        annLine.FriendsOnline(ids => online = ids);
        PumpUntil(() => online is not null, "the friends online", annLine);
        // Bob's line is open before the question is asked, and Ann's own id is not expected in the
        // list.
        Assert.Equal([bob.Id], online);

        string? duelId = null;
        // A null id is turned into a word, so that null in duelId keeps meaning that no answer has
        // come.
        annLine.Challenge(bob.Id, 4, id => duelId = id ?? "refused");
        PumpUntil(() => invite is not null && duelId is not null, "the challenge", annLine, bobLine);
        Assert.Equal(new DuelInvite(duelId!, ann.Id, "Ann", 4), invite);
        bobLine.Answer(duelId!, accept: true);
        PumpUntil(() => annStart is not null && bobStart is not null, "the start", annLine, bobLine);
        // Both sides must get the same seed; Ann's record below is written with it too.
        Assert.Equal(annStart!.Seed, bobStart!.Seed);

        var shot = new DuelProgress(1, 90, 14, 3, 3, true, true, "1./.2");
        annLine.Report(duelId!, shot);
        // The score is the 90 points of the reported shot plus 50 for each of the 14 moves left,
        // 90 + 700 = 790. The finish and the record carry the same figure.
        annLine.Finish(duelId!, new DuelFinish(90 + 14 * 50, true, GameRecord(4, annStart.Seed, 90 + 14 * 50, new ShotStanding(200, 90, 14, 3, 3))));
        PumpUntil(() => bobHeard is not null && annEnd is not null && bobEnd is not null, "the end", annLine, bobLine);
        Assert.Equal((duelId!, shot), bobHeard);
        Assert.Equal(new DuelEnd(duelId!, ann.Id, "goal"), annEnd);
        Assert.Equal(annEnd, bobEnd);
        // The set holds one entry only if the invitation, Ann's start and Bob's news of the shot
        // were all raised on the thread that pumps.
        Assert.Equal([mainThread], heardOn);
    }

    [Fact]
    public async Task Calls_on_a_line_that_is_not_open_are_refused_and_a_lost_line_says_so()
    {
        var ann = await SignUpAsync("Ann");
        using var line = Line();
        // Null is the refusal being waited for, so the starting value has to be something else.
        string? challenged = "not yet";
        line.Challenge("2", 1, id => challenged = id);
        PumpUntil(() => challenged != "not yet", "the refusal", line);
        Assert.Null(challenged);

        bool? refused = null;
        using (var noToken = Line())
        {
            // The answer is inverted, so refused becomes true only when the line reports that it
            // did not open.
            noToken.Open("not-a-token", ok => refused = !ok);
            PumpUntil(() => refused is not null, "the line to be refused", noToken);
        }
        Assert.True(refused);

        Open(line, ann.Token);
        bool lost = false;
        line.Lost += () => lost = true;
        // Stopping the server breaks the open connection from the far side; the test hears of it
        // through Lost while pumping.
        await _server.StopAsync();
        PumpUntil(() => lost, "the line to be lost", line);
        Assert.False(line.Connected);
    }

    [Fact]
    public async Task A_line_to_the_games_own_server_waits_for_its_address()
    {
        var ann = await SignUpAsync("Ann");
        // The address stays pending until the test sets it, like a server that is still starting.
        var address = new TaskCompletionSource<string?>();
        using var line = new SignalRDuelChannel(() => address.Task);
        bool? opened = null;
        line.Open(ann.Token, ok => opened = ok);
        // About 50 ms of pumping with no address: neither success nor failure may be reported yet.
        for (int frame = 0; frame < 10; frame++)
        {
            line.Pump();
            Thread.Sleep(5);
        }
        Assert.Null(opened);
        address.SetResult(_server.BaseAddress.ToString());
        PumpUntil(() => opened is not null, "the line to open", line);
        Assert.True(opened);

        // A server that could not start leaves the line closed.
        using var never = new SignalRDuelChannel(() => Task.FromResult<string?>(null));
        bool? refused = null;
        never.Open(ann.Token, ok => refused = !ok);
        PumpUntil(() => refused is not null, "the line to give up", never);
        Assert.True(refused);
    }

    [Fact]
    public async Task A_report_made_while_the_line_is_lost_reaches_the_opponent_once_it_is_back()
    {
        var ann = await SignUpAsync("Ann");
        var bob = await SignUpAsync("Bob");
        await BefriendAsync(ann.Token, "Bob");
        // Only Ann goes through the proxy. Bob's direct line stays up, so he can be told that she
        // is away.
        using var proxy = new CuttableProxy(_server.BaseAddress);
        using var annLine = new SignalRDuelChannel(() => Task.FromResult<string?>(proxy.Address.ToString()));
        using var bobLine = Line();
        DuelInvite? invite = null;
        DuelStart? start = null;
        // Every wait is kept in order, so the test can check the first after the cut and the last
        // after the mend.
        var waits = new List<DuelWait>();
        DuelProgress? heard = null;
        bool lost = false;
        bobLine.Invited += i => invite = i;
        annLine.Started += s => start = s;
        bobLine.OpponentWaiting += waits.Add;
        bobLine.OpponentProgressed += (_, p) => heard = p;
        annLine.Lost += () => lost = true;
        Open(annLine, ann.Token);
        Open(bobLine, bob.Token);
        // The answer is ignored because the duel's id is read from Bob's invitation.
        annLine.Challenge(bob.Id, 2, _ => { });
        PumpUntil(() => invite is not null, "the challenge", annLine, bobLine);
        bobLine.Answer(invite!.DuelId, accept: true);
        PumpUntil(() => start is not null, "the start", annLine, bobLine);

        proxy.Cut();
        // Two separate signs are needed: Ann's channel noticing its own loss, and the server
        // telling Bob.
        PumpUntil(() => lost && waits.Count == 1, "the line to be lost", annLine, bobLine);
        Assert.True(waits[0].Away);
        var shot = new DuelProgress(1, 70, 19, 1, 5, false, false, "3./.4");
        // Reported before the proxy is mended, so it cannot go out at once and has to be held.
        // Nothing calls Open again: the channel must reconnect and deliver it by itself.
        annLine.Report(start!.DuelId, shot);
        proxy.Mend();
        PumpUntil(() => heard is not null, "the held report", annLine, bobLine);
        Assert.Equal(shot, heard);
        // No further wait follows the report, so the notice that Ann is back must have reached Bob
        // by the time he hears it.
        Assert.Equal(new DuelWait(start.DuelId, false, 0), waits[^1]);
        Assert.True(annLine.Connected);
    }
}
