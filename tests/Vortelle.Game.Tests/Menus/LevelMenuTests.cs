/*
 * Drives a level's panels in a running game and checks what their buttons do to the state, lives,
 * gems and moves. Tests start a level with Play, enter a state through GameFlow.Set or the pause
 * button, click, and let the loop run before reading the result. Lives, gems and the move limit
 * are static values shared with the game, so a test sets those it depends on after Play and before
 * the click. Time matters: a panel takes part of a second to close, and play returns later still,
 * through WaitAfterClose.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Menus;

/// <summary>The level's panels as the state machine and the player open and close them.</summary>
public sealed class LevelMenuTests : ShotTest
{
    /// <summary>
    /// Three rows of 11, 10 and 11 balls, which At numbers 0 to 2 from the top. The full-board test
    /// counts on this: it expects rows 1 and 2 to go and row 0 to stay.
    /// </summary>
    private const string Level = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 2 2 3 3 1 1 2 2 3\n2 2 3 3 1 1 2 2 3 3\n3 3 1 1 2 2 3 3 1 1 2\n";

    private static GameObject Panel(string name) => Panels.Find(name)!;

    /// <summary>
    /// Calls the Button directly, without pointer input, so two calls in a row hit both buttons
    /// within the same frame. The tests of panels that are still closing rely on this.
    /// </summary>
    private static void Click(string panel, string button) =>
        Panel(panel).Transform.Find(button)!.GameObject.GetComponent<Button>()!.Click();

    private void Wait(float seconds) => Loop.Run(seconds);

    [Theory]
    [InlineData(GameState.PreFailed, "PreFailedBanner")]
    [InlineData(GameState.PreFailedBoardFull, "BoardIsFullBanner")]
    [InlineData(GameState.Pause, "MenuPause")]
    [InlineData(GameState.WinMenu, "MenuComplete")]
    [InlineData(GameState.GameOver, "MenuGameOver")]
    [InlineData(GameState.PrePlayBanner, "PrePlayBanner")]
    public void Each_state_opens_its_panel(GameState state, string panel)
    {
        Play(Level);
        Assert.False(Panels.IsShown(panel));

        GameFlow.Set(state);

        Assert.True(Panels.IsShown(panel));
    }

    [Fact]
    public void Declining_the_extra_moves_offer_loses_the_level_and_a_life()
    {
        Play(Level);
        InitScript.Lifes = 5;
        GameFlow.Set(GameState.PreFailed);

        Click("PreFailedBanner", GameMenus.DeclineButton);
        Wait(0.5f);

        Assert.Equal(GameState.GameOver, State);
        Assert.False(Panels.IsShown("PreFailedBanner"));
        Assert.True(Panels.IsShown("MenuGameOver"));
        Assert.Equal(4, InitScript.Lifes);
    }

    /// <summary>
    /// With 0 the purse holds exactly the price: the offer takes it all and raises the limit from 0
    /// to 5. With -1 it holds cost - 1, so the click changes nothing and the offer stays open.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_extra_moves_offer_takes_its_price_only_when_the_gems_are_there(int gemsOverPrice, bool accepted)
    {
        Play(Level);
        int cost = LevelEditorBase.THIS!.FailedCost;
        InitScript.Instance!.SetGems(cost + gemsOverPrice);
        LevelData.LimitAmount = 0;
        GameFlow.Set(GameState.PreFailed);

        Click("PreFailedBanner", "Window/PlayOn");
        Wait(0.1f);

        Assert.Equal(accepted ? 0 : cost - 1, InitScript.Gems);
        Assert.Equal(accepted ? 5 : 0, LevelData.LimitAmount);
        Assert.Equal(!accepted, Panels.IsShown("PreFailedBanner"));
        // A purchase does not lead straight to Playing: 0.1 s after the click the state is
        // WaitAfterClose, and by 1.2 s play is back.
        Assert.Equal(accepted ? GameState.WaitAfterClose : GameState.PreFailed, State);
        Wait(1.1f);
        Assert.Equal(accepted ? GameState.Playing : GameState.PreFailed, State);
    }

    /// <summary>
    /// The number missing is how far the purse falls short of FailedCost. One gem gives the
    /// singular wording and three the plural; with zero the text is null, the button works and the
    /// purse shows in place of the shortfall.
    /// </summary>
    [Theory]
    [InlineData(GameState.PreFailed, "PreFailedBanner", 1, "Not enough gems: 1 more is needed")]
    [InlineData(GameState.PreFailedBoardFull, "BoardIsFullBanner", 3, "Not enough gems: 3 more are needed")]
    [InlineData(GameState.PreFailedBoardFull, "BoardIsFullBanner", 0, null)]
    public void Play_on_without_the_gems_for_it_is_greyed_out_and_says_how_many_are_missing(GameState offer, string panel, int missing, string? says)
    {
        Play(Level);
        InitScript.Instance!.SetGems(LevelEditorBase.THIS!.FailedCost - missing);
        GameFlow.Set(offer);
        Loop.Step(Frame);

        var window = Panel(panel).Transform.Find("Window")!;
        var shortfall = window.Find("PlayOnShortfall")!.GameObject;
        Assert.Equal(says is null, window.Find("PlayOn")!.GameObject.GetComponent<Button>()!.interactable);
        Assert.Equal(says is null, window.Find("Purse")!.GameObject.ActiveSelf);
        Assert.Equal(says is not null, shortfall.ActiveSelf);
        if (says is not null) Assert.Equal(says, shortfall.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(GameState.PreFailed, "PreFailedBanner")]
    [InlineData(GameState.PreFailedBoardFull, "BoardIsFullBanner")]
    public void An_offer_declined_cannot_be_bought_while_it_closes(GameState offer, string panel)
    {
        Play(Level);
        InitScript.Lifes = 5;
        int cost = LevelEditorBase.THIS!.FailedCost;
        InitScript.Instance!.SetGems(cost);
        LevelData.LimitAmount = 0;
        GameFlow.Set(offer);

        // No frame runs between the two clicks, so the second lands while the panel is closing.
        // The purse holds the full price, so a refusal cannot come from a lack of gems.
        Click(panel, GameMenus.DeclineButton);
        Click(panel, "Window/PlayOn");
        Wait(0.5f);

        Assert.Equal((cost, 0f), (InitScript.Gems, LevelData.LimitAmount));
        Assert.Equal(GameState.GameOver, State);
        Assert.True(Panels.IsShown("MenuGameOver"));
    }

    [Fact]
    public void Giving_up_while_the_pause_menu_closes_costs_no_life()
    {
        Play(Level);
        InitScript.Lifes = 5;
        GameFlow.Set(GameState.Pause);

        // Resume comes first and must win over a GiveUp in the same frame. The 1.5 s wait outlasts
        // the return to Playing, so a lost life or a change to the map would show by then.
        Click("MenuPause", "Window/Resume");
        Click("MenuPause", "Window/GiveUp");
        Wait(1.5f);

        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal((SceneNames.Game, GameState.Playing), (Loop.Scenes.ActiveScene.Name, State));
    }

    [Theory]
    [InlineData(GameState.Pause, "MenuPause")]
    [InlineData(GameState.PreFailed, "PreFailedBanner")]
    public void Escape_in_a_level_quits_and_leaves_the_panel_alone(GameState state, string panel)
    {
        Play(Level);
        GameFlow.Set(state);

        // The key is held for one frame and then let go. The half second after it is long enough
        // for a panel to close, so one that began to close would be noticed.
        Loop.PendingInput.KeysHeld.Add(Key.Escape);
        Loop.Step(Frame);
        Loop.PendingInput.KeysHeld.Remove(Key.Escape);
        Wait(0.5f);

        Assert.True(Application.QuitRequested);
        Assert.True(Panels.IsShown(panel));
        Assert.Equal(state, State);
    }

    [Fact]
    public void Giving_up_from_the_pause_menu_costs_a_life_on_the_way_to_the_map()
    {
        Play(Level);
        InitScript.Lifes = 5;
        GameFlow.Set(GameState.Pause);

        Click("MenuPause", "Window/GiveUp");
        Wait(0.5f);

        Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
        Assert.Equal(4, InitScript.Lifes);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// Close must lead to the map just as the main button does, instead of leaving the player in a
    /// finished level.
    /// </summary>
    [Theory]
    [InlineData(GameState.WinMenu, "MenuComplete", "Window/Continue")]
    [InlineData(GameState.WinMenu, "MenuComplete", "Window/Close")]
    [InlineData(GameState.GameOver, "MenuGameOver", "Window/Map")]
    [InlineData(GameState.GameOver, "MenuGameOver", "Window/Close")]
    public void The_result_menus_lead_back_to_the_map(GameState state, string panel, string button)
    {
        Play(Level);
        GameFlow.Set(state);

        Click(panel, button);
        Wait(0.5f);

        Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Map, State);
    }

    [Fact]
    public void A_video_second_chance_adds_twelve_moves()
    {
        Play(Level);
        LevelData.LimitAmount = 0;
        GameFlow.Set(GameState.PreFailed);

        // The reward is called directly, with no video, and its effects are read without running a
        // frame.
        Panel("PreFailedBanner").GetComponent<AnimationManager>()!.WatchedRewardedVideo();

        Assert.Equal(12, LevelData.LimitAmount);
        Assert.False(Panels.IsShown("PreFailedBanner"));
        Assert.Equal(GameState.WaitAfterClose, State);
    }

    [Fact]
    public void Playing_on_after_a_full_board_restores_the_moves_and_pops_the_two_lowest_rows()
    {
        Play(Level);
        InitScript.Instance!.SetGems(LevelEditorBase.THIS!.FailedCost);
        // An end value of 7 shows that the saved moves came back; the PreFailed offer would have
        // given 5.
        LevelData.SavedLimitAmount = 7;
        LevelData.LimitAmount = 0;
        GameFlow.Set(GameState.PreFailedBoardFull);
        // The balls of row 0 are kept by reference because the board moves after the click.
        // Assert.True then tests, through the ball's conversion to bool, that they still exist.
        var topRow = Enumerable.Range(0, 11).Select(c => At(0, c)).ToList();

        Click("BoardIsFullBanner", "Window/PlayOn");
        Loop.RunUntil(() => !creatorBall.Instance!.m_boardIsMovingDown, 5);
        Wait(0.5f);

        Assert.Equal(7, LevelData.LimitAmount);
        Assert.Equal(0, InitScript.Gems);
        Assert.All(topRow, b => Assert.True(b));
        Assert.All(Enumerable.Range(0, 10), c => Assert.Null(At(1, c)));
        Assert.All(Enumerable.Range(0, 11), c => Assert.Null(At(2, c)));
    }

    /// <summary>
    /// Unlike GameFlow.Set(GameState.Pause), which enters the state at once, a press of this button
    /// can be put off or dropped when the game is not ready to pause.
    /// </summary>
    private static void PressPause() =>
        GameObject.Find(Panels.CanvasName)!.Transform.Find($"{GameMenus.ButtonAreaName}/PauseButton")!.GameObject.GetComponent<Button>()!.Click();

    [Fact]
    public void Closing_the_pause_menu_resumes_play_a_second_later()
    {
        Play(Level);
        PressPause();
        Assert.True(Panels.IsShown("MenuPause"));

        Click("MenuPause", "Window/Resume");
        // The panel is gone by 0.7 s, but play is back only at the second look, 1.3 s after the
        // click.
        Wait(0.7f);
        Assert.False(Panels.IsShown("MenuPause"));
        Assert.Equal(GameState.WaitAfterClose, State);

        Wait(0.6f);
        Assert.Equal(GameState.Playing, State);
    }

    [Fact]
    public void A_pause_pressed_while_a_shot_flies_opens_once_play_is_back()
    {
        Play(Level);
        var ball = Front;
        Release(Towards(90));
        Assert.True(ball.launched);
        Assert.Equal(GameState.BlockedGame, State);

        // A press during BlockedGame is remembered: the menu stays shut while the ball flies and
        // opens within a frame of the shot settling.
        PressPause();
        Assert.False(Panels.IsShown("MenuPause"));
        Settle();
        Loop.Step(Frame);

        Assert.True(Panels.IsShown("MenuPause"));
        // Still paused once the board has slid into place after the shot.
        Wait(1f);
        Assert.Equal(GameState.Pause, State);
    }

    // Three blue balls burst at the top; one drop then takes the row under them past the bottom line.
    private const string DropLevel = "MODE 3\nSIZE 11/8\nLIMIT 0/20\nDROPRATE 1\n1 1 0 2 2 3 3 2 2 3 3\n2 3 3 2 2 3 3 2 2 3\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_pressed_before_a_drop_fills_the_board_gives_way_to_the_continue_offer(bool duringTheDrop)
    {
        Play(DropLevel);
        // The line sits 0.3 below row 1, so the board fits until it moves down by one row.
        Main.m_boardBottomLine!.Transform.Position = new System.Numerics.Vector3(0, CellPosition(1, 5).Y - 0.3f, 0);
        InitScript.Instance!.SetGems(LevelEditorBase.THIS!.FailedCost);
        // The empty cell (0, 2) touches the two 1s to its left, so a blue ball there completes the
        // group of three.
        FrontColour(ItemColor.BLUE);
        Release(CellPosition(0, 2));
        // With false the pause is pressed while the shot is on its way, with true once play is
        // back but the board still moves. In both cases the full board must win over the pause.
        if (duringTheDrop) Assert.True(Loop.RunUntil(() => State == GameState.Playing && creatorBall.Instance!.m_boardIsMovingDown, 5), "the board never dropped");
        PressPause();

        Assert.True(Loop.RunUntil(() => State == GameState.PreFailedBoardFull, 10), $"the board did not fill (state {State})");
        Assert.True(Panels.IsShown("BoardIsFullBanner"));
        Assert.False(Panels.IsShown("MenuPause"));

        Click("BoardIsFullBanner", "Window/PlayOn");
        Assert.True(Loop.RunUntil(() => State == GameState.Playing, 5), $"play did not come back (state {State})");
        // One more second shows that the earlier press was dropped and does not open the pause
        // menu after the purchase.
        Wait(1f);
        Assert.Equal(GameState.Playing, State);
        Assert.False(Panels.IsShown("MenuPause"));
    }

    /// <summary>
    /// A hint of -1 means that no page is expected; otherwise it is the index of the label and
    /// picture, so level 11 shows hint 8.
    /// </summary>
    [Theory]
    [InlineData(9, -1)]
    [InlineData(11, 8)]
    [InlineData(3, 2)]
    public void The_hint_page_shows_the_levels_hint_or_lets_play_begin(int level, int hint)
    {
        Play(Level);
        Main.currentLevel = level;
        // As on a first visit to an arcade level: entering the tutorial state opens the hint page.
        SettingsStore.Current.DeleteKey(StoredKeys.TutorialArcade);
        GameFlow.Set(GameState.Tutorial);

        var page = Panel(GameEvent.MenuTutorialPanel).GetComponent<Tutorial>()!;
        if (hint < 0)
        {
            // Without a hint, setting Tutorial ends in Playing within the same call, with game
            // input open.
            Assert.Equal(GameState.Playing, State);
            Assert.False(Panels.IsShown(GameEvent.MenuTutorialPanel));
            Assert.True(InputLock.CanReadInput(InputLock.Mode.Game));
            return;
        }
        Assert.Equal(GameState.Tutorial, State);
        Assert.False(InputLock.CanReadInput(InputLock.Mode.Game));
        Assert.False(Panels.IsShown("PrePlayBanner"));
        Assert.Equal((TutorialHints.Labels[hint], MenuSprites.Hint(hint)), (page.label!.text, page.picture!.sprite));
        Click(GameEvent.MenuTutorialPanel, GameMenus.HintPageButton);
        Wait(0.3f);
        Assert.Equal(GameState.PrePlayBanner, State);
        Assert.True(Panels.IsShown("PrePlayBanner"));
        Wait(GameMenus.BannerLength);
        Assert.Equal(GameState.Playing, State);
        Assert.True(InputLock.CanReadInput(InputLock.Mode.Game));
    }

    /// <summary>
    /// Level 9 ends in PrePlayBanner here but in Playing in the test above, which deletes the
    /// TutorialArcade key first.
    /// </summary>
    [Theory]
    [InlineData(15, 9)]
    [InlineData(41, 12)]
    [InlineData(9, -1)]
    public void A_level_that_brings_something_new_opens_with_its_hint_page_on_its_first_start_only(int level, int hint)
    {
        Play(Level);
        Main.currentLevel = level;

        GameFlow.Set(GameState.Tutorial);
        var page = Panel(GameEvent.MenuTutorialPanel).GetComponent<Tutorial>()!;
        // The outcome of the first start is copied here because the second start below changes the
        // state and the panel.
        var first = State;
        bool shown = Panels.IsShown(GameEvent.MenuTutorialPanel);
        string? label = page.label!.text;
        Panel(GameEvent.MenuTutorialPanel).SetActive(false);
        // Passing through Playing lets Tutorial be entered a second time; now even a level with a
        // hint goes on to the banner.
        GameFlow.Set(GameState.Playing);
        GameFlow.Set(GameState.Tutorial);

        if (hint >= 0) Assert.Equal((GameState.Tutorial, true, TutorialHints.Labels[hint]), (first, shown, label));
        else Assert.Equal((GameState.PrePlayBanner, false), (first, shown));
        Assert.Equal(GameState.PrePlayBanner, State);
    }
}
