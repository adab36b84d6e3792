using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

/// <summary>The score bar and stars of a level in play, and the results its win stores.</summary>
public sealed class PlayResultsTests : GameTest
{
    private const float Frame = 1f / 60f;

    // A top-row level with stars of 100, 200 and 300 points.
    private const string Level = "MODE 0\nSIZE 11/3\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n"
        + "0 1 1 0 2 2 2 0 3 3 0\n1 1 2 2 2 3 3 3 1 1 1\n2 2 3 3 3 1 1 1 2 2 2\n";

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(99, 0, 0.33f)]
    [InlineData(100, 1, 0.3333f)]
    [InlineData(250, 2, 0.8333f)]
    [InlineData(300, 3, 1f)]
    [InlineData(5000, 3, 1f)]
    public void The_score_fills_the_bar_towards_the_third_star_and_shows_the_stars_reached(int score, int stars, float fill)
    {
        StartGame(Level);

        mainscript.Score = score;
        Loop.Step(Frame);

        Assert.Equal(stars, mainscript.Instance!.stars);
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k < stars), StarIcons().Select(s => s.ActiveSelf));
        Assert.Equal(fill, ProgressBarScript.Instance!.slider!.fillAmount, 2);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), HudText("TopBar/Score"));
    }

    [Fact]
    public void Stars_once_reached_are_kept_while_the_score_is_counted_again()
    {
        StartGame(Level);
        mainscript.Score = 200;
        Loop.Step(Frame);

        mainscript.Score = 0;
        Loop.Step(Frame);

        Assert.Equal(2, mainscript.Instance!.stars);
        Assert.Equal([true, true, false], StarIcons().Select(s => s.ActiveSelf));
    }

    [Fact]
    public void The_top_bar_shows_the_level_its_moves_and_its_goal()
    {
        StartGame(Level, level: 4);
        Loop.Step(Frame);

        Assert.Equal("4", HudText("TopBar/LevelBadge/LevelNumber"));
        Assert.Equal("20", HudText("TopBar/MovesBadge/Moves"));
        Assert.Equal(GoalBadge.IconOf(TargetType.Top), Hud().Transform.Find("TopBar/Goal/Icon")!.GameObject.GetComponent<Image>()!.sprite);
        // The four free places of the top row count from the start.
        Assert.Equal("4/6", HudText("TopBar/Goal/Target"));
        Assert.Null(GameObject.Find("CounterMessage"));
    }

    public static TheoryData<int?, int?, int, int, int> Results => new()
    {
        // stored stars, stored score, score of the win → stars and score stored after it
        { null, null, 150, 1, 150 },
        { 3, 100, 150, 3, 150 },
        { 1, 5000, 250, 2, 5000 },
        { 2, 250, 250, 2, 250 },
        // A win below the first star (an early cleared board) still earns it.
        { null, null, 40, 1, 40 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_win_raises_the_stored_stars_and_best_score_each_only_when_beaten(int? storedStars, int? storedScore, int score, int stars, int best)
    {
        var store = SettingsStore.Current;
        if (storedStars is { } s) store.SetInt("Level.007.StarsCount", s);
        if (storedScore is { } b) store.SetInt("Score7", b);
        StartGame(Level, level: 7);

        Win(score);

        Assert.Equal(stars, store.GetInt("Level.007.StarsCount"));
        Assert.Equal(best, store.GetInt("Score7"));
        Assert.False(LevelsMap.IsLevelLocked(8));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void Each_move_left_at_the_win_scores_the_scenes_bonus_so_a_quick_win_earns_more_stars(int movesLeft, int stars)
    {
        StartGame(Level, level: 2);
        int bonus = mainscript.Instance!.GetBallsRemainingScore();
        // The second star needs two bonus balls over the win's 150 points, the third four.
        LevelData.star2 = 150 + 2 * bonus;
        LevelData.star3 = 150 + 4 * bonus;
        LevelData.LimitAmount = movesLeft;

        Win(150, keepMoves: true);

        Assert.Equal(150 + movesLeft * bonus, SettingsStore.Current.GetInt("Score2"));
        Assert.Equal(stars, SettingsStore.Current.GetInt("Level.002.StarsCount"));
    }

    private void Win(int score, bool keepMoves = false)
    {
        if (!keepMoves) LevelData.LimitAmount = 0;
        // The board's balls fall at the win; without the pots they score nothing, so the win's score is the one set here.
        foreach (var pot in EngineObject.FindObjectsOfType<Pot>()) EngineObject.Destroy(pot.GameObject);
        mainscript.Score = score;
        Loop.Step(Frame);
        GameFlow.Set(GameState.WinProccess);
        Assert.True(Loop.RunUntil(() => GameEvent.Instance!.gameStatus == GameState.WinMenu, 60f), "the win never reached its menu");
    }

    private static GameObject Hud() => GameObject.Find(GameHud.CanvasName)!;

    private static string HudText(string path) => Hud().Transform.Find(path)!.GameObject.GetComponent<Text>()!.text;

    private static GameObject[] StarIcons() => GameHud.StarIcons(Hud());
}
