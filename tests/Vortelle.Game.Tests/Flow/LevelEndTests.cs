/*
 * Plays small levels given as text and forces or shoots them to their end, then checks which state
 * the game goes to. Play, from ShotTest, brings a level to the point where it can be played. Some
 * tests then set the score, the moves or the goal directly and step one frame, so that a single
 * end check decides; others release a ball and run the loop until the state changes. The score and
 * the move count are static, so they are set after the level has started.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Flow;

/// <summary>The controller's end checks and the win sequence on a level in play.</summary>
public sealed class LevelEndTests : ShotTest
{
    /// <summary>
    /// The placeholder takes the number of moves. The first star needs just 10 points, so the score
    /// of 100 used below earns it.
    /// </summary>
    private const string Rescue = "MODE 2\nSIZE 11/8\nLIMIT 0/{0}\nSTARS 10/2000/3000\n3 3 3 9 3 3 3 3 3 3 3\n";

    [Fact]
    public void A_met_goal_wins_even_when_the_moves_are_gone()
    {
        Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rescue, 5));
        mainscript.Score = 100;
        Loop.Step(Frame);
        // No moves and a met goal are both true in the same frame, so the result shows which check
        // goes first.
        LevelData.LimitAmount = 0;
        LevelData.AddTargetCount(LevelData.GetTotalTargetCount());
        Loop.Step(Frame);

        Assert.Equal(GameState.WinProccess, State);
    }

    [Fact]
    public void No_moves_left_and_no_goal_runs_out_of_moves()
    {
        Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rescue, 5));
        LevelData.LimitAmount = 0;
        Loop.Step(Frame);
        Assert.Equal(GameState.OutOfMoves, State);
    }

    [Fact]
    public void A_ball_settled_below_the_line_fills_the_board_and_keeps_the_moves_for_a_continue()
    {
        Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rescue, 7));
        Ball.SetBallStoppedBelowLimit(At(0, 0)!.GameObject);
        Loop.Step(Frame);

        Assert.Equal(GameState.BoardIsFull, State);
        // The kept amount is one more than the moves left: 7 become 8, which gives back the move
        // of the ball that filled the board.
        Assert.Equal(8, LevelData.SavedLimitAmount);
        Assert.Equal(0, LevelData.LimitAmount);
    }

    [Fact]
    public void Stars_follow_the_score_thresholds()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\nSTARS 1000/2000/3000\n3 3 3\n");
        // Stand-alone objects, switched off at first, show which stars the controller lights: 900
        // points reach no threshold, and 2500 pass 1000 and 2000 but not 3000.
        var shown = new[] { new GameObject("star1"), new GameObject("star2"), new GameObject("star3") };
        foreach (var s in shown) s.SetActive(false);
        Main.starsObject = shown;
        mainscript.Score = 900;
        Loop.Step(Frame);
        Assert.Equal(0, Main.stars);
        mainscript.Score = 2500;
        Loop.Step(Frame);

        Assert.Equal(2, Main.stars);
        Assert.Equal([true, true, false], shown.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Every_move_left_at_a_win_becomes_a_bonus_ball(int moves)
    {
        Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rescue, moves));
        int bonus = Main.GetBallsRemainingScore();
        // Three stars are already stored, and a win that earns fewer must not lower them; the
        // score, with no such record, is taken from this win.
        SettingsStore.Current.SetInt(StoredKeys.Stars(Main.currentLevel), 3);
        mainscript.Score = 100;
        GameFlow.Set(GameState.WinProccess);
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the win did not end (state {State})");

        // The eleven balls of the board bring 10 points each, 110 in all, and the two launcher
        // balls up to 20 more. With three moves the score is therefore 100 plus three bonuses plus
        // 110 to 130.
        Assert.Equal(0, LevelData.LimitAmount);
        // The bonus balls, the board's eleven balls dropping into the pots, and up to two launcher balls.
        Assert.InRange(mainscript.Score, 100 + moves * bonus + 110, 100 + moves * bonus + 130);
        Assert.Equal(3, SettingsStore.Current.GetInt(StoredKeys.Stars(Main.currentLevel)));
        Assert.Equal(mainscript.Score, SettingsStore.Current.GetInt(StoredKeys.Score(Main.currentLevel)));
        Assert.Empty(GameObject.FindGameObjectsWithTag(Ball.BallTag));
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_winning_shot_that_bursts_and_drops_balls_stays_in_the_win_until_its_menu()
    {
        // The shot joins the two 1s in the top row and bursts them, and the 3s hanging below lose
        // their hold and drop. Points thus still come in after the shot has met the goal.
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/3\n0 0 0 0 1 1 0\n0 0 0 0 0 3\n0 0 0 0 0 3\n");
        var states = new List<GameState>();
        GameEvent.OnStatus += states.Add;
        FrontColour(ItemColor.BLUE);
        Release(CellPosition(0, 4));
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the win did not end (state {State})");

        int win = states.IndexOf(GameState.WinProccess);
        Assert.True(win >= 0, "the shot did not win");
        // Late drops must not put the game back into play once the win has begun, nor may the last
        // balls count as running out of moves.
        Assert.DoesNotContain(GameState.Playing, states.Skip(win));
        Assert.DoesNotContain(GameState.OutOfMoves, states);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// No two neighbours have the same item, so a shot touching the row finds at most one match and
    /// stays on the board; the star scores are out of reach.
    /// </summary>
    private const string Alternating = "MODE 0\nSIZE 11/8\nLIMIT 0/9\nSTARS 99999/99999/99999\n3 1 3 1 3 1 3 1 3 1 3\n";

    [Fact]
    public void A_shot_settling_below_the_bottom_line_fills_the_board()
    {
        Play(Alternating);
        // The line is raised to just under the top row, so a ball that settles beneath that row is
        // below it.
        Main.m_boardBottomLine!.Transform.Position = new System.Numerics.Vector3(0, CellPosition(0, 5).Y - 0.1f, 0);
        FrontColour(ItemColor.GREEN);
        Release(CellPosition(0, 5));
        Assert.True(Loop.RunUntil(() => State != GameState.BlockedGame && State != GameState.Playing, 10), $"the board did not fill (state {State})");

        Assert.Equal(GameState.BoardIsFull, State);
        // The shot took one of the 9 moves and the full board gives it back, so 9 are kept.
        Assert.Equal(9, LevelData.SavedLimitAmount);
    }

    [Fact]
    public void The_bottom_line_stays_where_the_scene_put_it_whatever_the_camera()
    {
        SetLevel(1, Alternating);
        SettingsStore.Current.SetInt(StoredKeys.HintSeen(1), 1);
        GameOptions.StartLevel = 1;
        SceneCatalog.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        // The camera is changed while the level is still starting, so a line worked out from the
        // view would end up elsewhere. The same shot as above then leaves the game in play.
        Camera.main!.orthographicSize = 5f;
        Assert.True(Loop.RunUntil(ReadyToFire, 10), "the level never became playable");
        FrontColour(ItemColor.GREEN);
        Shoot(CellPosition(0, 5));

        Assert.Equal(GameScene.BoardBottomY, Main.m_boardBottomLine!.Transform.Position.Y);
        Assert.Equal(GameState.Playing, State);
    }
}
