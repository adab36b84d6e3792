/*
 * Checks what the daily panel shows for each kind of server answer, and what its Play button does.
 * A test sets DailyServer.Current, opens the map, logs in if the case needs it and shows the
 * panel; it then finds the request caught by the fake web layer and answers it by hand. Server and
 * login must be in place before Open, since without them no request is made. After an answer a
 * frame runs before the labels are read. The panel has an Online and an Offline part, and much of
 * each check is which of the two is visible.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Online;

namespace Vortelle.Game.Tests.Daily;

/// <summary>The map's daily challenge panel, offline and online, on a fake web facility.</summary>
public sealed class DailyPanelTests : OnlineTest
{
    /// <summary>
    /// Level, seed, moves, streak and reward all differ (2, 4242, 3, 4 and 7), so a label or a run
    /// that took the wrong field would fail. Tests that need another level replace the text of this
    /// answer.
    /// </summary>
    private const string Today = """{"day":"2027-01-04","level":2,"seed":4242,"moves_less":3,"boost":"AimBoost","streak":4,"reward":7}""";

    private static Transform Window => Panels.Find(DailyPanel.PanelName)!.Transform.Find("Window")!;

    private static string Label(string path) => Window.Find(path)!.GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Takes the parents into account, so a button inside a hidden part counts as not shown even if
    /// its own flag is on.
    /// </summary>
    private static bool Shows(string path) => Window.Find(path)!.GameObject.ActiveInHierarchy;

    private void Open()
    {
        Panels.Show(DailyPanel.PanelName, true);
        Loop.Run(0.5f);
    }

    [Theory]
    [InlineData(false, DailyServer.NeedsServer, false)]
    [InlineData(true, DailyServer.NeedsLogin, true)]
    public void Without_a_server_or_a_login_the_panel_says_the_challenge_needs_the_server(bool server, string text, bool login)
    {
        // Without a server the panel cannot offer a login either; with one but no login, it shows
        // the log-in button. That is why the login column follows the server column.
        if (server) DailyServer.Current = new DailyServer("http://scores.test", Web);
        OpenMap(3);
        Open();
        Assert.Equal((false, true), (Shows("Online"), Shows("Offline")));
        Assert.Equal((text, login), (Label("Offline/Text"), Shows("Offline/LogIn")));
        // Neither case may send anything: the panel has to decide from local state alone.
        Assert.Empty(Web.Urls("/v1/daily"));
    }

    [Fact]
    public void Logged_in_the_panel_shows_the_days_level_twist_streak_and_reward_and_Play_starts_the_challenge()
    {
        DailyServer.Current = new DailyServer("http://scores.test", Web);
        OpenMap(3);
        LogIn();
        Open();
        // Checked before the answer is given, so the details stay hidden while nothing is known
        // about the day.
        Assert.Equal(("Loading today's challenge…", false), (Label("Online/Message"), Shows("Online/Details")));
        var asked = Web.Find("/v1/daily");
        Assert.Equal(("http://scores.test/v1/daily", "token-" + Player), (asked.Url, asked.Request.BearerToken));
        asked.Answer(Today);
        Frame();

        Assert.Equal(
            ["Monday, January 4, 2027", "Level 2", "3 moves fewer than usual", "Boost of the day: Long Aim", "Streak: 4 days", "Finish it today for 7 gems"],
            new[] { "Day", "Level", "Moves", "Boost", "Streak", "Reward" }.Select(l => Label("Online/Details/" + l)));
        Window.Find("Online/Details/Play")!.GameObject.GetComponent<Button>()!.Click();
        Loop.Step(1f / 60f);
        // The run must carry the answer's values unchanged. The seed is not on any of the labels
        // checked above, so it is checked only here.
        Assert.Equal((2, 4242, 3, BoostType.AimBoost), (DailyRun.Current!.Level, DailyRun.Current.Seed, DailyRun.Current.MovesLess, DailyRun.Current.Boost));
        Assert.Equal(SceneNames.Game, SceneManager.Current.ActiveScene.Name);
    }

    /// <summary>
    /// Status 0 stands for a request that got no answer at all. The two answers with status 200 are
    /// valid JSON with one unusable value each, an unknown boost and a day in the wrong form. The
    /// 503 carries its own message, but the panel must show its general text instead.
    /// </summary>
    [Theory]
    [InlineData("", 0, DailyServer.NeedsServer)]
    [InlineData("""{"day":"2027-01-04","level":2,"seed":1,"moves_less":3,"boost":"Teleport","streak":0,"reward":3}""", 200, DailyServer.Unreadable)]
    [InlineData("""{"day":"4 January","level":2,"seed":1,"moves_less":3,"boost":"AimBoost","streak":0,"reward":3}""", 200, DailyServer.Unreadable)]
    [InlineData("""{"error":{"message":"the database is not available; try again later"}}""", 503, "The server has a problem; please try again later.")]
    public void An_answer_the_panel_cannot_use_says_why_and_offers_no_play(string body, int status, string text)
    {
        DailyServer.Current = new DailyServer("http://scores.test", Web);
        OpenMap(3);
        LogIn();
        Open();
        var asked = Web.Find("/v1/daily");
        if (status == 0) asked.Fail();
        else asked.Answer(body, status);
        Frame();
        // The player is already logged in, so the Offline part must appear without its log-in
        // button.
        Assert.Equal((text, false, false), (Label("Offline/Text"), Shows("Offline/LogIn"), Shows("Online")));
    }

    [Fact]
    public void A_day_whose_level_the_player_has_replaced_with_their_own_is_not_started()
    {
        // The number matches the level in Today, so the player's own file takes the place of the
        // day's level. It is in place before Play is clicked and removed when the test ends.
        using var own = new TempLevels("2");
        DailyServer.Current = new DailyServer("http://scores.test", Web);
        OpenMap(3);
        LogIn();
        Open();
        Web.Find("/v1/daily").Answer(Today);
        Frame();
        Window.Find("Online/Details/Play")!.GameObject.GetComponent<Button>()!.Click();
        Loop.Step(1f / 60f);
        Assert.Equal(("Today's level has been changed on this computer, so it cannot count for the challenge.", SceneNames.Map),
            (Label("Online/Message"), SceneManager.Current.ActiveScene.Name));
        Assert.Null(DailyRun.Current);
    }

    /// <summary>A folder of the player's own levels with files of the given numbers, for as long as the test runs.</summary>
    private sealed class TempLevels : IDisposable
    {
        private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-own-levels-").FullName;

        public TempLevels(params string[] numbers)
        {
            // The file name carries the level number; the one-line body is the same for each file.
            foreach (var n in numbers) File.WriteAllText(System.IO.Path.Combine(_dir, n + ".txt"), "MODE 0\n");
            PlayerLevels.Directory = _dir;
        }

        public void Dispose()
        {
            // The static setting is cleared before the folder goes, so it never points at a
            // deleted directory and later tests do not see these levels.
            PlayerLevels.Directory = null;
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void A_day_whose_level_this_copy_lacks_is_not_started_and_without_a_life_the_life_shop_opens()
    {
        DailyServer.Current = new DailyServer("http://scores.test", Web);
        OpenMap(3);
        LogIn();
        Open();
        // Turns level 2 into level 9, which has no level behind it here; the rest of the answer
        // stays usable, so only the missing level can stop the run.
        Web.Find("/v1/daily").Answer(Today.Replace("\"level\":2", "\"level\":9", StringComparison.Ordinal));
        Frame();
        Window.Find("Online/Details/Play")!.GameObject.GetComponent<Button>()!.Click();
        Loop.Step(1f / 60f);
        Assert.Equal(("Today's level is not in this copy of the game: an update brings it.", SceneNames.Map),
            (Label("Online/Message"), SceneManager.Current.ActiveScene.Name));
        Assert.Null(DailyRun.Current);

        // The panel is closed and opened again so that it asks a second time. That answer has the
        // usable level 2, which leaves the lack of lives as the obstacle.
        Panels.Show(DailyPanel.PanelName, false);
        Loop.Run(0.5f);
        InitScript.Lifes = 0;
        Open();
        Web.Find("/v1/daily").Answer(Today);
        Frame();
        Window.Find("Online/Details/Play")!.GameObject.GetComponent<Button>()!.Click();
        Loop.Run(0.5f);
        Assert.True(Panels.IsShown("MenuLifeShop"));
        Assert.Null(DailyRun.Current);
    }
}
