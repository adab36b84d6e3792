using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>
/// Every way out of a test play leads back to the editor with the level being made and its history;
/// the volumes set on the way are the only thing it leaves in the player's settings.
/// </summary>
public sealed class TestPlayLeavingTests : EditorTest
{
    public enum Way { Escape, EscapeOnPause, PadGiveUp }

    private const float Frame = 1f / 60f;

    private static GameState? State => GameEvent.Instance?.gameStatus;

    private void Tap(Key? key, PadButton? button = null)
    {
        if (key is { } k) Loop.PendingInput.KeysHeld.Add(k);
        if (button is { } b) Loop.PendingInput.PadHeld.Add(b);
        Loop.Step(Frame);
        Loop.PendingInput.KeysHeld.Clear();
        Loop.PendingInput.PadHeld.Clear();
        Loop.Step(Frame);
    }

    private void Pause(bool pad = false)
    {
        if (pad) Tap(null, PadButton.Start);
        else Tap(Key.P);
        Assert.True(Loop.RunUntil(() => Panels.IsShown("MenuPause"), 2), $"no pause (state {State})");
        // The panel's opening clip.
        Loop.Run(0.6f);
    }

    // The editor on level 1 with one unsaved change (a move more), then its test play, ready to shoot.
    private void StartTestPlay()
    {
        OpenEditor(1);
        Click("MovesMore");
        Click("Play");
        Assert.True(Loop.RunUntil(() => State == GameState.Playing && Ball.CanLaunchBall(), 10), $"the test play never started ({State}, {Loop.Scenes.ActiveScene.Name})");
    }

    private void AssertBackInTheEditorWithTheDraft()
    {
        Assert.True(Loop.RunUntil(() => Loop.Scenes.ActiveScene.Name != SceneNames.Game || Application.QuitRequested, 5), "the test play did not end");
        Loop.Run(1f);
        Assert.False(Application.QuitRequested);
        Assert.Equal(SceneNames.Editor, Loop.Scenes.ActiveScene.Name);
        Assert.Equal(13, Editor.Draft.Moves);
        Assert.True(Editor.History.CanUndo);
        Assert.True(Editor.HasChanges);
        // The key that ended the test play does not go on to ask about leaving the editor.
        Assert.False(Panels.IsShown(UnsavedChanges.PanelName));
        Assert.Equal("Back from playing", Editor.Status);
    }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.EscapeOnPause)]
    [InlineData(Way.PadGiveUp)]
    public void A_test_play_left_early_goes_back_to_the_editor_with_the_unsaved_draft(Way way)
    {
        SettingsStore.Current.SetInt("Lifes", 3);
        var player = SettingsStore.Current;
        StartTestPlay();

        switch (way)
        {
            case Way.Escape:
                Tap(Key.Escape);
                break;
            case Way.EscapeOnPause:
                Pause();
                Tap(Key.Escape);
                break;
            default:
                Pause(pad: true);
                var focus = EngineObject.FindObjectOfType<KeyFocus>()!;
                Tap(null, PadButton.DPadDown);
                Tap(null, PadButton.DPadDown);
                Assert.Equal("GiveUp", focus.Current?.Button?.Name);
                Tap(null, PadButton.South);
                break;
        }

        AssertBackInTheEditorWithTheDraft();
        Assert.Same(player, SettingsStore.Current);
        Assert.Equal(3, player.GetInt("Lifes"));
    }

    [Fact]
    public void The_gamepad_back_button_in_a_test_play_closes_the_pause_panel_and_play_goes_on()
    {
        StartTestPlay();
        Pause(pad: true);

        Tap(null, PadButton.East);
        Assert.True(Loop.RunUntil(() => State == GameState.Playing, 3), $"play did not come back (state {State})");
        // With nothing open the button does nothing.
        Tap(null, PadButton.East);
        Loop.Run(1f);

        Assert.False(Application.QuitRequested);
        Assert.Equal((SceneNames.Game, GameState.Playing), (Loop.Scenes.ActiveScene.Name, State));
        Tap(Key.Escape);
        AssertBackInTheEditorWithTheDraft();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Volumes_switched_off_in_a_test_play_stay_off_and_nothing_else_of_it_reaches_the_player(bool windowClosed)
    {
        string dir = System.IO.Path.Combine(PlayerLevels.Directory!, "..");
        string path = System.IO.Path.Combine(dir, "settings.json");
        var player = new SettingsStore(path);
        player.SetInt("Lauched", 1);
        player.SetInt("Lifes", 2);
        player.SetInt("OpenLevel", 1);
        player.SetInt(StoredKeys.Stars(1), 1);
        player.SetInt(StoredKeys.Score(1), 50);
        player.SetFloat("RestLifeTimer", 300f);
        player.SetFloat("Music", 1f);
        player.SetFloat("Sound", 1f);
        player.SetString("DateOfExit", "12/24/2026 10:00:00");
        player.Save();
        SettingsStore.Current = player;
        // The file as it should come out: the same but for the two volumes.
        string expectedPath = System.IO.Path.Combine(dir, "expected.json");
        File.Copy(path, expectedPath);
        var expected = new SettingsStore(expectedPath);
        expected.SetFloat("Music", 0f);
        expected.SetFloat("Sound", 0f);
        expected.Save();

        StartTestPlay();
        Pause();
        Click("Music");
        Click("Sound");
        Assert.Equal((0f, 0f), (SettingsStore.Current.GetFloat("Music", 1f), SettingsStore.Current.GetFloat("Sound", 1f)));
        if (windowClosed)
        {
            // The window closes as the host closes it: every component ends, then the settings are written.
            Loop.Shutdown();
            SettingsStore.Current.Save();
        }
        else
        {
            Click("GiveUp");
            AssertBackInTheEditorWithTheDraft();
            Assert.Same(player, SettingsStore.Current);
        }

        Assert.Equal(File.ReadAllText(expectedPath), File.ReadAllText(path));
    }
}
