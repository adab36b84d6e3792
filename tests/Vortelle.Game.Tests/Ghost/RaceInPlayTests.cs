/*
 * Plays levels through the game loop to check three things: the reporting of settled shots, the
 * handing on of a winning record, and the race against a stored run. The race tests first build
 * Ann's run, pack it into the ghost cache and choose it, because the race is picked up when Play
 * starts the level. After that the loop advances time, and the tests read the strip and the result
 * panel from the scene. Several tests set the score and the flow state directly, so they reach an
 * ending without firing a ball.
 */
using System.Text.Json.Nodes;
using Vortelle.Engine;
using Vortelle.Game.Replay;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Ghost;

/// <summary>
/// A level in play: each shot's standing noticed once it settles, a won run with a new best handed on to
/// be sent, and a race against a friend's run: its strip following the friend's shots in play time, and
/// the result panel naming the winner.
/// </summary>
public sealed class RaceInPlayTests : ShotTest, IDisposable
{
    /// <summary>
    /// LIMIT 0/12 gives twelve moves, so the tests expect 11 left after one shot, 10 after two, and
    /// 12 on the strip before any.
    /// </summary>
    private const string Level = "MODE 0\nSIZE 11/8\nLIMIT 0/12\nSTARS 10/2000/3000\n3 3 1 1 2 2 3 3 1 1 2\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-race-").FullName;

    /// <summary>
    /// Hides the base Dispose; because the class lists IDisposable again, a call through the
    /// interface lands here, so base.Dispose must be called by hand. The cache lets go of the
    /// folder before the folder is deleted.
    /// </summary>
    public new void Dispose()
    {
        GhostCache.Directory = null;
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_shot_s_standing_is_noticed_once_as_it_settles_and_not_while_it_flies()
    {
        Play(Level);
        var watch = new ShotWatch();
        Assert.Null(watch.After(0));

        FrontColour(ItemColor.BLUE);
        var ball = Front;
        Release(CellPosition(0, 2));
        Assert.True(ball.launched);
        Assert.Null(watch.After(1));
        Settle();
        // The numbers passed to After stand for frames, and the standing carries the one at which
        // the settled shot was noticed, here 2. Asking again at 3 gives null, since the same shot
        // is not reported twice.
        var first = watch.After(2);
        Assert.Equal(new ShotStanding(2, mainscript.Score, 11, LevelData.GetTargetCount(), LevelData.GetTotalTargetCount()), first);
        Assert.True(first!.Score > 0, "the shot burst nothing");
        Assert.Null(watch.After(3));

        Assert.True(Loop.RunUntil(ReadyToFire, 10), "the second ball never came");
        Shoot(CellPosition(0, 9));
        Assert.Equal(10, watch.After(4)?.MovesLeft);
    }

    [Theory]
    [InlineData(400, 500, true)]
    [InlineData(1_000_000, 500, false)]
    [InlineData(0, 500, true)]
    public void A_win_above_the_best_the_level_started_with_hands_on_its_record(int best, int score, bool handed)
    {
        // The best is stored before Play because the win is compared with the best the level
        // started with. A win's bonus balls can raise the score past 500, so the losing case uses
        // a best of 1,000,000, far out of reach.
        SettingsStore.Current.SetInt(StoredKeys.Score(1), best);
        var records = new List<RunRecord>();
        LevelRecording.NewBest += records.Add;
        Play(Level);
        mainscript.Score = score;
        GameFlow.Set(GameState.WinProccess);
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the win did not end (state {State})");

        Assert.Equal(handed, records.Count == 1);
        if (handed) Assert.StartsWith("level 1: won", records[0].Result);
    }

    [Fact]
    public void A_lost_level_hands_on_nothing()
    {
        var records = new List<RunRecord>();
        LevelRecording.NewBest += records.Add;
        Play(Level);
        mainscript.Score = 500;
        GameFlow.Set(GameState.GameOver);
        Loop.Step(Frame);
        Assert.True(LevelRun.Ended);
        Assert.Empty(records);
    }

    // Ann's run: 30 frames of a second each; her shots settle in frames 5, 12 and 20 (at 6, 13 and 21 s), the last reaching the goal.
    private void ChooseAnnsRun()
    {
        // The level must be set first, as the record carries the hash of level 1's file. The cache
        // folder is set before Store so that the run lands in this test's own folder, and OfferFor
        // comes before Choose, which takes the offered run.
        SetLevel(1, Level);
        var record = new RunRecord(1, LevelFileHash.Of(1)!, 5, new SettingsSnapshot(),
            [.. Enumerable.Repeat(new RecordedFrame(1f, 540, 960, InputFrame.None), 30)],
            "level 1: won, stars 1, score 900, moves left 9, shots 3", [new(5, 100, 11, 0, 1), new(12, 200, 10, 0, 1), new(20, 900, 9, 1, 1)]);
        using var packed = new MemoryStream();
        RunRecordText.Write(record, packed);
        GhostCache.Directory = _dir;
        GhostCache.Store(1, [new JsonObject { ["id"] = "7", ["name"] = "Ann", ["score"] = 900, ["run"] = Convert.ToBase64String(packed.ToArray()) }]);
        GhostRace.OfferFor(1);
        GhostRace.Choose();
    }

    /// <summary>
    /// Reads one cell of the strip by its path: Ghost0 holds the friend's name, Ghost1 the score,
    /// Ghost2 the moves left and Ghost3 the goal as done/total. It throws if the level shows no
    /// strip.
    /// </summary>
    private static string StripText(string cell) => GameObject.Find(GameHud.CanvasName)!.Transform.Find($"TopBar/{GhostStrip.StripName}/{cell}")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_strip_follows_the_friend_s_shots_in_play_time()
    {
        ChooseAnnsRun();
        Play(Level);
        Assert.Equal("Ann", StripText("Ghost0"));
        Assert.Equal(("0", "12"), (StripText("Ghost1"), StripText("Ghost2")));

        // The strip's clock started with the level's first frame, a little before this one.
        float now = Time.unscaledTime;
        // Each wait ends well inside a gap between Ann's shots: 7.5 s lies between 6 and 13, 14.5
        // s between 13 and 21, and 22 s is past the last. The small head start of the strip's
        // clock therefore cannot change the standing.
        Loop.RunUntil(() => Time.unscaledTime - now > 7.5f, 10);
        Assert.Equal(("100", "11", "0/1"), (StripText("Ghost1"), StripText("Ghost2"), StripText("Ghost3")));
        Loop.RunUntil(() => Time.unscaledTime - now > 14.5f, 10);
        Assert.Equal(("200", "10", "0/1"), (StripText("Ghost1"), StripText("Ghost2"), StripText("Ghost3")));
        Loop.RunUntil(() => Time.unscaledTime - now > 22f, 10);
        Assert.Equal(("900", "9", "1/1"), (StripText("Ghost1"), StripText("Ghost2"), StripText("Ghost3")));
        // No ball was fired here, so the player's own moves stay at 12 while Ann's fall to 9.
        Assert.Equal("12", StripText("You2"));
    }

    [Theory]
    [InlineData(GameState.WinProccess, AnimationManager.MenuCompleteName, "You beat Ann's run!")]
    [InlineData(GameState.GameOver, AnimationManager.MenuGameOverName, "Ann's run won")]
    public void The_result_panel_names_the_race_s_winner(GameState end, string panel, string words)
    {
        ChooseAnnsRun();
        Play(Level);
        // Starting the level takes up the choice, so a later level is not raced by accident.
        Assert.Null(GhostRace.Chosen);
        // 300 is below Ann's 900, yet the win case still beats her: both reached the goal, and no
        // shots against her 3 decides before the score does.
        mainscript.Score = 300;
        GameFlow.Set(end);
        Assert.True(Loop.RunUntil(() => LevelRun.Ended && Panels.IsShown(panel), 30), $"the level did not end (state {State})");
        Loop.Step(Frame);

        Assert.Equal(words, Panels.Find(panel)!.Transform.Find("Window/" + GameMenus.RaceResultName)!.GameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_level_not_raced_shows_no_strip_and_no_race_line()
    {
        Play(Level);
        Assert.Null(GameObject.Find(GameHud.CanvasName)!.Transform.Find("TopBar/" + GhostStrip.StripName));
        Assert.Null(Panels.Find(AnimationManager.MenuCompleteName)!.Transform.Find("Window/" + GameMenus.RaceResultName));
    }
}
