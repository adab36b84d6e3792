using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>Test plays from the editor and checks by the automatic player.</summary>
public sealed class EditorPlayTests : EditorTest
{
    /// <summary>
    /// Plays nothing: Start keeps the level text and returns a check that moves only when the test
    /// calls Ended on it. One call stands for one finished play, with its outcome and number of
    /// shots.
    /// </summary>
    private sealed class ManualChecker : ILevelChecker
    {
        public LevelCheck? Running;
        public string? Text;

        public LevelCheck Start(int level, string levelText, IReadOnlyList<int> seeds)
        {
            Text = levelText;
            return Running = new LevelCheck(seeds.Count);
        }
    }

    [Fact]
    public void A_test_play_runs_the_draft_and_comes_back_to_it_with_the_player_s_progress_untouched()
    {
        SettingsStore.Current.SetInt("Lifes", 3);
        var player = SettingsStore.Current;
        OpenEditor(1);
        Click("MovesMore");
        Click("Play");
        Loop.Step(1f / 60f);
        Assert.Equal(SceneNames.Game, Loop.Scenes.ActiveScene.Name);
        Assert.True(Loop.RunUntil(() => GameEvent.Instance is { gameStatus: GameState.Playing }, 10), $"the test play never started ({GameEvent.Instance?.gameStatus}, {Loop.Scenes.ActiveScene.Name})");
        Assert.Equal(13, LevelData.LimitAmount);

        // Giving up from the pause panel, which costs a life in a real level.
        Loop.PendingInput.KeysHeld.Add(Key.P);
        Loop.Step(1f / 60f);
        Loop.PendingInput.KeysHeld.Clear();
        Assert.True(Loop.RunUntil(() => Panels.IsShown("MenuPause"), 2));
        Loop.Run(0.5f);
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "GiveUp").Click();
        Assert.True(Loop.RunUntil(() => Loop.Scenes.ActiveScene.Name == SceneNames.Editor, 5), "the test play did not lead back to the editor");
        Loop.Step(1f / 60f);

        Assert.Same(player, SettingsStore.Current);
        Assert.Equal(3, player.GetInt("Lifes"));
        Assert.Equal(13, Editor.Draft.Moves);
        Assert.True(Editor.History.CanUndo);
        // The change is still not saved: leaving would ask.
        Assert.True(Editor.HasChanges);
        Assert.Null(GameOptions.StartLevel);
        // The unsaved draft was played in place of level 1 only while it was played.
        Assert.Equal(ShippedOne, Resources.LoadText(LevelData.ResourceName(1)));
    }

    [Fact]
    public void A_test_play_that_is_won_comes_back_to_the_editor_from_its_result_panel()
    {
        File.WriteAllText(ShippedPath, "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n");
        OpenEditor(1);
        Click("MovesMore");
        TestPlay.StartAndWin(Loop);
        Loop.Run(1f);
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Continue").Click();
        Assert.True(Loop.RunUntil(() => Loop.Scenes.ActiveScene.Name == SceneNames.Editor, 5), "the win did not lead back to the editor");
        Loop.Run(2f);

        Assert.Equal(SceneNames.Editor, Loop.Scenes.ActiveScene.Name);
        Assert.Equal(6, Editor.Draft.Moves);
        Assert.Equal("Back from playing", Editor.Status);
    }

    [Fact]
    public void Quitting_at_the_end_of_a_won_test_play_keeps_the_player_s_settings_as_the_map_left_them()
    {
        var path = System.IO.Path.Combine(PlayerLevels.Directory!, "..", "settings.json");
        var player = new SettingsStore(path);
        player.SetInt("Lauched", 1);
        player.SetInt("Lifes", 2);
        player.SetFloat("RestLifeTimer", 300f);
        player.SetString("DateOfExit", "12/24/2026 10:00:00");
        SettingsStore.Current = player;
        File.WriteAllText(ShippedPath, "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n");
        OpenEditor(1);
        TestPlay.StartAndWin(Loop);

        // The window closes as the host closes it: every component ends, then the settings are written.
        Loop.Shutdown();
        SettingsStore.Current.Save();

        // The lives clock was left behind on the map: its exit time and countdown stay, so the time spent
        // making and playing the level is caught up at the next start; the win earned nothing.
        var back = new SettingsStore(path);
        Assert.Equal((2, 300f, "12/24/2026 10:00:00"), (back.GetInt("Lifes"), back.GetFloat("RestLifeTimer"), back.GetString("DateOfExit")));
        Assert.False(back.HasKey(StoredKeys.Stars(1)) || back.HasKey(StoredKeys.Score(1)));
    }

    [Fact]
    public void A_check_shows_its_progress_and_then_the_win_rate_and_median_shots()
    {
        var checker = new ManualChecker();
        LevelChecker.Current = checker;
        OpenEditor(1);
        Click("Check");
        var bar = GameObject.Find("CheckBar")!;
        var result = bar.Transform.Find("Result")!.GameObject.GetComponent<Text>()!;
        // The checker receives the draft as level text; the maps are compared after parsing, so
        // the layout of the text does not matter.
        Assert.Equal(LevelFile.Parse(ShippedOne).Map, LevelFile.Parse(checker.Text!).Map);
        Assert.Equal("Checking: 0 of 5 plays", result.text);

        checker.Running!.Ended(true, 9);
        checker.Running.Ended(false, 12);
        Loop.Step(1f / 60f);
        // 2 of 5 plays have ended, and 2 / 5 = 0.4 of the bar is filled.
        Assert.Equal(0.4f, bar.Transform.Find("Fill")!.GameObject.GetComponent<Image>()!.fillAmount, 3);
        Assert.Equal("Checking: 2 of 5 plays", result.text);
        checker.Running.Ended(true, 11);
        checker.Running.Ended(true, 7);
        checker.Running.Ended(false, 12);
        Loop.Step(1f / 60f);
        // 3 wins of 5 are 60%. The median covers lost plays too: 7, 9, 11, 12, 12 has 11 in the
        // middle, while the wins alone, 7, 9, 11, would give 9.
        Assert.Equal("Won 3 of 5 (60%), median 11 shots", result.text);

        // A change makes the result stale: it goes.
        Click("MovesMore");
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void Without_a_way_to_check_the_editor_says_so()
    {
        OpenEditor(1);
        Click("Check");
        // No checker is set in this test, so the click must end in a problem message and start no
        // check.
        Assert.True(Editor.StatusIsProblem);
        Assert.Null(Editor.Check);
    }
}
