/*
 * Takes a duel from its countdown to the server's decision and checks what the game sends and
 * shows on the way. StartDuel opens the duel's level; a test then plays it, leaves it, or raises
 * server messages such as Line.End and Line.Progress, steps a frame and reads the result panel or
 * the opponent's card. What the game sent is read back from Line.Reports, Line.Finishes and
 * Line.Leaves. Lives and bought boosts are compared across the duel, because it must not use them
 * up.
 */
using System.Text;
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game.Tests.Duel;

/// <summary>A duel from the start to the result, as the server's line drives it: played, won, lost, left, and the result arriving before and after the player's own end.</summary>
public sealed class DuelFlowTests : DuelTest
{
    private const string Result = DuelResultPanel.PanelName;

    [Fact]
    public void A_won_duel_reports_every_shot_sends_the_run_and_shows_the_server_s_decision_once_it_comes()
    {
        StartDuel();
        // Read once the level is open and compared after the return to the map, so a life taken at
        // any point between would show.
        int lives = InitScript.Lifes;
        Assert.Equal(2, mainscript.Instance!.currentLevel);
        Assert.False(Canvas.Find($"{GameMenus.ButtonAreaName}/Boosts")!.GameObject.ActiveSelf);
        PlayToTheEnd();

        Assert.Equal(GameState.WinMenu, GameFlow.State);
        Assert.All(Line.Reports, r => Assert.Equal(DuelId, r.duelId));
        Assert.Equal(LevelRun.Shots, Line.Reports[^1].progress.Shots);
        Assert.True(Line.Reports[^1].progress.GoalReached);
        var (id, finish) = Assert.Single(Line.Finishes);
        Assert.Equal((DuelId, mainscript.Score, true), (id, finish.Score, finish.GoalReached));
        // The finish carries the replay as Base64 text. It must read back with the level and seed
        // that Duel() put in the start message, 2 and 42, or the run could not be replayed as it
        // was played.
        var record = RunRecordText.Read(new MemoryStream(Convert.FromBase64String(finish.Record)));
        Assert.Equal((2, 42), (record.Level, record.Seed));
        // Until captures the input of each 1/60 s step, so 60 frames stand for one second of play;
        // a recorder that missed the steps would fall short.
        Assert.True(record.Frames.Count > 60, $"only {record.Frames.Count} frames recorded");
        // The server holds the record to what was reported: a report for each of its shots, the same score.
        Assert.Equal(Line.Reports.Select(r => (r.progress.Shots, r.progress.Score)), record.Shots!.Select((s, i) => (i + 1, s.Score)));

        // The run has ended before the server decided: the panel waits for the opponent.
        Assert.True(Shown(Result));
        Assert.Equal("Waiting for Ann to finish…", TextOf($"{Result}/Window/Reason"));
        Assert.False(Canvas.Find($"{Result}/{DuelPanels.OkButton}")!.GameObject.ActiveSelf);

        Line.End(new DuelEnd(DuelId, Player, "goal"));
        Frame();
        Assert.Equal(("You won!", "You reached the goal first"), (TextOf($"{Result}/Window/Title"), TextOf($"{Result}/Window/Reason")));
        Click($"{Result}/{DuelPanels.OkButton}");
        Assert.True(Loop.RunUntil(() => !InLevel, 5));
        Assert.Equal(DuelPhase.None, DuelSession.Phase);
        Assert.Equal(lives, InitScript.Lifes);
    }

    [Fact]
    public void A_lost_run_ends_without_a_second_chance_or_a_lost_life_and_reports_the_goal_not_reached()
    {
        StartDuel(OneMoveLoss);
        int lives = InitScript.Lifes;
        PlayToTheEnd();

        Assert.Equal(GameState.GameOver, GameFlow.State);
        Assert.False(Shown(AnimationManager.PreFailedBannerName));
        Assert.Equal(lives, InitScript.Lifes);
        var (_, finish) = Assert.Single(Line.Finishes);
        Assert.False(finish.GoalReached);
        // The level allows one move, so the report after the only shot has to say that none is
        // left.
        Assert.Equal(0, Line.Reports[^1].progress.MovesLeft);
    }

    /// <summary>
    /// The title follows from the winner alone, where null is a draw. The sentence needs winner and
    /// reason together: "left" reads "Ann left the duel" when the player wins and "You left the
    /// duel" when Ann does.
    /// </summary>
    public static TheoryData<string?, string, string, string> Decisions => new()
    {
        { Player, "goal", "You won!", "You reached the goal first" },
        { Ann, "goal", "You lost", "Ann reached the goal first" },
        { Player, "score", "You won!", "You scored more" },
        { Ann, "score", "You lost", "Ann scored more" },
        { null, "draw", "A draw", "Neither of you did better: it's a draw" },
        { Player, "left", "You won!", "Ann left the duel" },
        { Ann, "left", "You lost", "You left the duel" },
        { Player, "connection", "You won!", "Ann's connection was lost" },
        { Ann, "refused", "You lost", "Your run did not match its result" },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_decision_that_comes_before_the_run_ends_shows_at_once_with_who_won_and_why(string? winner, string reason, string title, string why)
    {
        StartDuel();
        Line.End(new DuelEnd(DuelId, winner, reason));
        Frame();

        Assert.True(Shown(Result));
        Assert.Equal((title, why), (TextOf($"{Result}/Window/Title"), TextOf($"{Result}/Window/Reason")));
        // The level under it is over for the duel: nothing more is sent.
        Click($"{Result}/{DuelPanels.OkButton}");
        Assert.True(Loop.RunUntil(() => !InLevel, 5));
        // Closing a level in mid-duel sends a leave, so an empty Leaves shows that the decision
        // had already ended the duel when OK closed the level.
        Assert.Empty(Line.Finishes);
        Assert.Empty(Line.Leaves);
    }

    [Fact]
    public void Giving_up_asks_first_and_leaving_loses_the_duel_without_a_life()
    {
        StartDuel();
        int lives = InitScript.Lifes;
        GameFlow.Set(GameState.Pause);
        Frame();
        Click("MenuPause/Window/GiveUp");
        Frame();
        Assert.True(Shown(DuelPanels.LeavePanelName));
        Assert.True(InLevel);
        Assert.Equal("Leaving the level loses the duel.", TextOf($"{DuelPanels.LeavePanelName}/Window/Text"));

        Click($"{DuelPanels.LeavePanelName}/Window/Leave");
        Assert.True(Loop.RunUntil(() => !InLevel, 5));
        // Checked before the decision is raised: the game sends the leave by itself as the player
        // goes, exactly once.
        Assert.Equal([DuelId], Line.Leaves);
        Assert.Equal(lives, InitScript.Lifes);

        // The server's decision reaches the map.
        Line.End(new DuelEnd(DuelId, Ann, "left"));
        Frame();
        Assert.True(Shown(Result));
        Assert.Equal("You left the duel", TextOf($"{Result}/Window/Reason"));
    }

    [Fact]
    public void Boosts_bought_for_the_next_level_wait_out_the_duel()
    {
        // Set before the duel starts, as a boost bought on the map would be; the duel must take it
        // away for its level and give it back afterwards.
        BoostVariables.AimBoost = true;
        StartDuel();
        Assert.False(BoostVariables.AimBoost);

        Line.End(new DuelEnd(DuelId, Ann, "goal"));
        Frame();
        Click($"{Result}/{DuelPanels.OkButton}");
        Assert.True(Loop.RunUntil(() => !InLevel, 5));
        Frame();
        Assert.True(BoostVariables.AimBoost);
        // Only what was held comes back: a restore that switched on every boost would fail here.
        Assert.False(BoostVariables.ExtraSwitchBallsBoost);
    }

    [Fact]
    public void The_quit_key_in_a_duel_asks_before_leaving_it()
    {
        StartDuel();
        // The key may only raise the question. The duel goes on and no leave is sent until the
        // player confirms.
        Loop.PendingInput.KeysPressed.Add(Key.Escape);
        Frame();
        Assert.True(Shown(DuelPanels.LeavePanelName));
        Assert.False(Application.QuitRequested);
        Assert.Empty(Line.Leaves);
    }

    [Fact]
    public void A_level_closed_in_the_middle_of_a_duel_leaves_it()
    {
        StartDuel();
        // Shutdown ends the components without a click or a question, so the leave has to be sent
        // as the level is torn down.
        Loop.Shutdown();
        Assert.Equal([DuelId], Line.Leaves);
    }

    /// <summary>
    /// The card sits on the HUD's canvas, not on the panels' canvas that TextOf searches, so it
    /// needs its own lookup.
    /// </summary>
    private static string Card(string part) => GameObject.Find(GameHud.CanvasName)!.Transform.Find($"{DuelPanels.CardPath}/{part}")!.GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Hidden images are left out, so the count is that of the balls now drawn.
    /// </summary>
    private static List<Image> Dots() => GameObject.Find(GameHud.CanvasName)!.Transform.Find($"{DuelPanels.CardPath}/Board")!
        .GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void The_opponent_s_standing_and_board_show_on_their_card_in_the_palette_in_use()
    {
        StartDuel();
        Assert.Equal("Ann", Card("Name"));
        // In the board text "/" ends a row and "." is an empty cell, so "12./.3#" holds four
        // balls: 1, 2, 3 and #.
        Line.Progress(DuelId, new DuelProgress(3, 1250, 17, 2, 6, false, false, "12./.3#"));
        // Raised last, so if the duel id were not checked these numbers would replace Ann's on the
        // card.
        Line.Progress("another", new DuelProgress(9, 9999, 1, 6, 6, true, true, "111"));
        Frame();
        Assert.Equal(("1,250", "17", "2/6"), (Card("Score"), Card("Moves"), Card("Goal")));
        var dots = Dots();
        Assert.Equal(4, dots.Count);
        Assert.Equal(BallPalettes.ToColor(BallPalettes.Of(BallPalette.Standard, 1)), dots[0].color);

        DisplayOptions.Palette = BallPalette.RedGreen;
        Line.Progress(DuelId, new DuelProgress(4, 1400, 16, 3, 6, false, false, "2"));
        Frame();
        // Single also shows that the dots of the earlier, fuller board are gone, not just
        // recoloured.
        Assert.Equal(BallPalettes.ToColor(BallPalettes.Of(BallPalette.RedGreen, 2)), Assert.Single(Dots()).color);
    }

    [Fact]
    public void The_board_text_sent_after_a_shot_is_the_board_row_by_row()
    {
        StartDuel("MODE 3\nSIZE 11/8\nLIMIT 0/9\n1 2 3 0 5\n0 0 0 0 0 0 0 0 0 0 6\n");
        var text = DuelStanding.Board();
        // Both rows are filled up to the 11 columns: "123.5" gets six dots, and the 6 stands after
        // ten. The rows below the last ball are left out, though the size allows 8.
        Assert.Equal("123.5....../..........6", text);
        Assert.True(text.Length <= DuelProgress.MaxBoardLength);
    }

    [Fact]
    public void A_lost_line_and_the_opponent_s_wait_are_said_on_the_card_until_they_are_back()
    {
        StartDuel();
        Line.LoseLine();
        Frame();
        Assert.Equal("Your connection was lost: getting it back…", Card("Status/Text"));
        Line.Connected = true;
        Frame();
        Frame();
        // The Status object itself is switched off, so its old text does not matter.
        Assert.False(GameObject.Find(GameHud.CanvasName)!.Transform.Find($"{DuelPanels.CardPath}/Status")!.GameObject.ActiveSelf);

        Line.Wait(new DuelWait(DuelId, true, 30));
        Frame();
        Assert.Equal("Waiting for Ann's connection… 30 s", Card("Status/Text"));
        // No further message comes: the card counts the 30 s down by itself, and five seconds of
        // frames leave 25.
        Loop.Run(5f);
        Assert.Equal("Waiting for Ann's connection… 25 s", Card("Status/Text"));
        // The false flag ends the wait, long before the 30 s have run out.
        Line.Wait(new DuelWait(DuelId, false, 0));
        Frame();
        Assert.False(GameObject.Find(GameHud.CanvasName)!.Transform.Find($"{DuelPanels.CardPath}/Status")!.GameObject.ActiveSelf);
    }
}
