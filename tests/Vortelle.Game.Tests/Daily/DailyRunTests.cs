/*
 * Follows a daily try from its start to the posted score and the boards. The constructor installs
 * a fake web layer, a server, a logged-in player and the day's level; PlayTry begins the run and
 * opens the game. Ending the game through GameFlow.Set sends the score, and only an accepted score
 * leads to the request for the boards, so tests answer the two in that order. The result panel is
 * read after a further loop step.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Daily;

/// <summary>A try of the daily challenge: the day's level, seed, moves and boost, then its score sent and the day's boards shown.</summary>
public sealed class DailyRunTests : ShotTest
{
    // Random colours, so the seed shows in the board.
    private const string RandomLevel = "MODE 0\nSIZE 11/6\nLIMIT 0/20\nCOLOR LIMIT 4\n7 7 7 7 7 7 7 7 7 7 7\n7 7 7 7 7 7 7 7 7 7\n7 7 7 7 7 7 7 7 7 7 7\n";
    /// <summary>
    /// Differs from the day's level in both layout and moves, so a try that opened the map's chosen
    /// level would be noticed: it would have 30 - 3 = 27 moves instead of 17.
    /// </summary>
    private const string OtherLevel = "MODE 0\nSIZE 11/2\nLIMIT 0/30\n1 1 1 1 1 1 1 1 1 1 1\n";
    private const int DayLevel = 4;

    /// <summary>
    /// Shared by the tests; those that need another seed or boost make a copy using a with
    /// expression and leave this one as it is.
    /// </summary>
    private static readonly DailyChallenge s_today = new("2027-01-04", DayLevel, 4242, 3, BoostType.AimBoost, 1, 4);

    private readonly FakeWebRequests _web = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own fake web layer
    /// and no requests from another. The token's user and FacebookManager.userID are both 111, the
    /// id expected in the score's address.
    /// </summary>
    public DailyRunTests()
    {
        WebRequests.Current = _web;
        DailyServer.Current = new DailyServer("http://scores.test", _web);
        SocialSdk.Current = new FakeSocialSdk { CurrentAccessToken = new AccessToken("token-111", "111") };
        FacebookManager.userID = "111";
        SetLevel(DayLevel, RandomLevel);
        SettingsStore.Current.SetInt(StoredKeys.HintSeen(DayLevel), 1);
    }

    /// <summary>A try of the challenge, opened while the map's chosen level is another one.</summary>
    private void PlayTry(DailyChallenge challenge, int seedBefore)
    {
        // Begin comes before Play so that the run is already current when the level opens. The
        // random source is seeded in between with a value the try has to override with the day's
        // own seed.
        DailyRun.Begin(challenge);
        Rng.Seed(seedBefore);
        Play(OtherLevel, level: 2);
    }

    /// <summary>
    /// Leaves out falling balls and the ball at the front, so the text describes only the board as
    /// dealt and two deals can be compared as strings.
    /// </summary>
    private static string Colours() => string.Join(",", BoardBalls().Where(b => !b.falling && b != Front).Select(b => b.color));

    private static string Label(string panel, string path) => Panels.Find(panel)!.Transform.Find("Window/DailyBoard/" + path)!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void A_try_plays_the_days_level_from_its_seed_with_fewer_moves_and_the_days_boost()
    {
        PlayTry(s_today, seedBefore: 1);
        Assert.Equal(DayLevel, Main.currentLevel);
        // The day's level allows 20 moves and the challenge takes 3 away, which leaves 17.
        Assert.Equal(20 - 3, LevelData.LimitAmount);
        Assert.True(BoostVariables.AimBoost, "the day's boost is not on");
        // Recorded with the day's level and seed, so the try's record plays back as it went.
        var record = Vortelle.Game.Replay.LevelRecording.Current!.Record();
        Assert.Equal((DayLevel, 4242), (record.Level, record.Seed));
        string first = Colours();

        // Another try, whatever the random source held before, deals the same board; another day's seed another.
        PlayTry(s_today, seedBefore: 99);
        Assert.Equal(first, Colours());
        PlayTry(s_today with { Seed = 777 }, seedBefore: 1);
        Assert.NotEqual(first, Colours());
    }

    [Theory]
    [InlineData(BoostType.ExtraSwitchBallsBoost)]
    [InlineData(BoostType.ColorBallBoost)]
    [InlineData(BoostType.AimBoost)]
    public void The_days_boost_is_on_when_play_begins_and_costs_no_gems(BoostType boost)
    {
        SettingsStore.Current.SetInt("Lauched", 1);
        // Stored before the level opens, so the balance is a known 50 and any charge for the day's
        // boost would show.
        SettingsStore.Current.SetInt(StoredKeys.Gems, 50);
        PlayTry(s_today with { Boost = boost }, seedBefore: 1);
        Loop.Step(Frame);
        // The rainbow ball has no static flag, so it is read from the ball at the front; the other
        // two are flags.
        bool on = boost switch
        {
            BoostType.ExtraSwitchBallsBoost => BoostVariables.ExtraSwitchBallsBoost,
            BoostType.ColorBallBoost => Front.colorBoost,
            _ => BoostVariables.AimBoost,
        };
        Assert.True(on, $"{boost} is not on");
        Assert.Equal(50, InitScript.Gems);
    }

    [Fact]
    public void A_lost_try_sends_its_signed_score_and_the_result_panel_shows_the_days_boards_the_streak_and_the_gems()
    {
        PlayTry(s_today, seedBefore: 1);
        // Read before the try ends, so the later difference is just the reward in the server's
        // answer.
        int gems = InitScript.Gems;
        mainscript.Score = 1234;
        GameFlow.Set(GameState.GameOver);
        Loop.Step(Frame);
        Assert.Equal("Sending your score…", Label("MenuGameOver", "Status"));

        var sent = _web.Find("/v1/daily/score");
        // Rebuilds the expected signature from the day with its prefix, the player's id, the score
        // and the salt, joined without separators. A change in the order or form of these parts
        // changes the hash and fails the address check.
        string zz = QuorbelFacebook.CalcClientMd5("daily_2027-01-04" + "111" + "1234" + OnlineSettings.Salt);
        Assert.Equal(("POST", "token-111"), (sent.Request.Method, sent.Request.BearerToken));
        Assert.EndsWith($"/v1/daily/score?id=111&day=2027-01-04&sc=1234&zz={zz}", sent.Url, StringComparison.Ordinal);
        // The best of 1500 is higher than the 1234 just sent, as when an earlier try that day was
        // better. The streak and the gems shown come from this answer.
        sent.Answer("""{"day":"2027-01-04","best":1500,"streak":2,"reward":4}""");
        // This request exists only once the score has been accepted. The board for all has two
        // players tied on place 2 and the player on place 4, outside the three rows, so that place
        // can only appear in the line below them.
        _web.Find("/v1/daily/board?day=2027-01-04").Answer("""
            {"day":"2027-01-04","friends":[{"place":1,"id":"2","name":"Bob","score":2000},{"place":2,"id":"111","name":"Ann","score":1500}],
             "all":[{"place":1,"id":"9","name":"Zed","score":9000},{"place":2,"id":"2","name":"Bob","score":2000},{"place":2,"id":"8","name":"Cy","score":2000}],
             "me":{"place":4,"id":"111","name":"Ann","score":1500},"friends_place":2}
            """);
        Loop.Step(Frame);

        Assert.Equal("Streak: 2 days  ·  +4 gems", Label("MenuGameOver", "Status"));
        // Joins the name and score labels of each row. With only two friends the third row has
        // both labels empty, and Trim turns the remaining space into an empty string.
        string[] Rows(string board) => [.. Enumerable.Range(1, 3).Select(i => (Label("MenuGameOver", $"Boards/{board}/Row{i}") + " " + Label("MenuGameOver", $"Boards/{board}/Score{i}")).Trim())];
        Assert.Equal(["1. Bob 2,000", "2. Ann 1,500", ""], Rows("Friends"));
        Assert.Equal(["1. Zed 9,000", "2. Bob 2,000", "2. Cy 2,000"], Rows("All"));
        Assert.Equal(("Your place: 2", "Your place: 4"), (Label("MenuGameOver", "Boards/Friends/Place"), Label("MenuGameOver", "Boards/All/Place")));
        Assert.Equal(gems + 4, InitScript.Gems);
        // The level's ordinary boards must not be built on this panel, where the day's boards are
        // shown.
        Assert.Null(Panels.Find("MenuGameOver")!.Transform.Find("Window/" + LevelBoards.Name + "Holder"));
    }

    [Fact]
    public void A_won_try_leaves_the_maps_stars_scores_and_best_run_as_they_were()
    {
        PlayTry(s_today, seedBefore: 1);
        // Nor is it the level's best run for friends to race: it had fewer moves and a boost.
        bool best = false;
        Vortelle.Game.Replay.LevelRecording.NewBest += _ => best = true;
        GameFlow.Set(GameState.WinProccess);
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), "the win never ended");
        // Nothing was stored for this level beforehand, so three zeros mean the win wrote no
        // stars, score or win. The score still goes to the server, as the next check shows.
        Assert.Equal((0, 0, 0), (Stars(DayLevel), SettingsStore.Current.GetInt(StoredKeys.Score(DayLevel)), SettingsStore.Current.GetInt(StoredKeys.Won)));
        Assert.True(_web.HasOpen("/v1/daily/score"));
        Assert.False(best, "a daily try was taken as the level's best run");
    }

    [Fact]
    public void The_answer_to_a_try_left_behind_gives_its_gems_but_is_not_shown_as_the_next_tries()
    {
        PlayTry(s_today, seedBefore: 1);
        GameFlow.Set(GameState.GameOver);
        Loop.Step(Frame);
        // Kept unanswered while a second try starts, so that its answer arrives when another run
        // is current.
        var first = _web.Find("/v1/daily/score");
        PlayTry(s_today, seedBefore: 1);
        // Read after the second try has begun and before the first one's answer, so the gain of 3
        // can only come from that answer.
        int gems = InitScript.Gems;

        first.Answer("""{"day":"2027-01-04","best":10,"streak":1,"reward":3}""");
        _web.Find("/v1/daily/board").Answer("""{"day":"2027-01-04","friends":[],"all":[],"me":null,"friends_place":null}""");
        GameFlow.Set(GameState.GameOver);
        Loop.Step(Frame);

        Assert.Equal(gems + 3, InitScript.Gems);
        // The second try's own score is still unanswered, so its panel must say so and not show
        // the streak and gems of the first.
        Assert.Equal("Sending your score…", Label("MenuGameOver", "Status"));
    }

    /// <summary>
    /// Status 0 stands for no answer at all, 409 for a day that has ended and 401 for an expired
    /// login. Each has its own message, and the server's own text, "no", is not shown.
    /// </summary>
    [Theory]
    [InlineData(0, DailyServer.NeedsServer)]
    [InlineData(409, DailyServer.DayOver)]
    [InlineData(401, SocialAccounts.LoginExpired)]
    public void A_score_the_server_did_not_take_says_why_on_the_result_panel(int status, string message)
    {
        PlayTry(s_today, seedBefore: 1);
        GameFlow.Set(GameState.GameOver);
        Loop.Step(Frame);
        var sent = _web.Find("/v1/daily/score");
        if (status == 0) sent.Fail();
        else sent.Answer("""{"error":{"message":"no"}}""", status);
        Loop.Step(Frame);
        Assert.Equal(message, Label("MenuGameOver", "Status"));
        // The boards are asked for only after an accepted score, so a refused one must leave no
        // such request waiting.
        Assert.False(_web.HasOpen("/v1/daily/board"));
    }

    private static int Stars(int level) => SettingsStore.Current.GetInt(StoredKeys.Stars(level));
}
