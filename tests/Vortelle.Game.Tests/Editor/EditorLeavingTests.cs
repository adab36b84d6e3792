/*
 * Checks the question that stands between the editor and the map or the next level while the draft
 * has unsaved changes. The usual change is one click on MovesMore, which takes the shipped level's
 * 12 moves to 13; LeaveBy then tries a way out and waits for the panel to open. After that a test
 * discards, saves or stays, and looks at the active scene, the draft and the file in the player's
 * levels directory.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>Leaving the editor with changes that are not saved asks first; with none it leaves at once.</summary>
public sealed class EditorLeavingTests : EditorTest
{
    public enum Way { MapButton, Escape, PadBack, NextLevel }

    /// <summary>
    /// Reached through the canvas's transform because the panel exists while it is closed, and
    /// tests check that it is not active.
    /// </summary>
    private static GameObject Question => GameObject.Find(Panels.CanvasName)!.Transform.Find(UnsavedChanges.PanelName)!.GameObject;

    private static KeyFocus Focus => EngineObject.FindObjectOfType<KeyFocus>()!;

    private static Text QuestionText => Question.Transform.Find("Window")!.Find("Text")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// The second step runs with the key released; without it, two taps of the same key would look
    /// like one long press.
    /// </summary>
    private void Tap(Key key)
    {
        Loop.PendingInput.KeysHeld.Add(key);
        Loop.Step(1f / 60f);
        Loop.PendingInput.KeysHeld.Clear();
        Loop.Step(1f / 60f);
    }

    private void LeaveBy(Way way)
    {
        switch (way)
        {
            case Way.MapButton: Click("Map"); break;
            case Way.NextLevel: Click("NextLevel"); break;
            case Way.Escape: Tap(Key.Escape); break;
            default:
                Loop.PendingInput.PadHeld.Add(PadButton.East);
                Loop.Step(1f / 60f);
                Loop.PendingInput.PadHeld.Clear();
                Loop.Step(1f / 60f);
                break;
        }
        // The panel's opening clip.
        Loop.Run(0.6f);
    }

    /// <summary>
    /// Reads the player's own directory, not the shipped content, so null means that level 1 was
    /// never saved.
    /// </summary>
    private static string? SavedCopy()
    {
        var path = System.IO.Path.Combine(PlayerLevels.Directory!, "1.txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Theory]
    [InlineData(Way.MapButton)]
    [InlineData(Way.Escape)]
    [InlineData(Way.PadBack)]
    [InlineData(Way.NextLevel)]
    public void Each_way_out_asks_first_and_discarding_leaves_without_saving(Way way)
    {
        OpenEditor(1);
        Click("MovesMore");
        LeaveBy(way);

        Assert.True(Question.ActiveSelf);
        Assert.Equal("Discard your changes to level 1?", QuestionText.text);
        Assert.Equal((SceneNames.Editor, 1, 13), (Loop.Scenes.ActiveScene.Name, Editor.Level, Editor.Draft.Moves));

        Click("Discard");
        Loop.Run(0.6f);
        // The next level opens inside the editor, so this way out ends on level 2; the others end
        // on the map.
        if (way == Way.NextLevel)
        {
            Assert.Equal((2, "Level 2 is new"), (Editor.Level, Editor.Status));
            Assert.False(Question.ActiveSelf);
        }
        else Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
        Assert.Null(SavedCopy());
    }

    public static TheoryData<string> NothingToLose => new() { "untouched", "undone", "saved" };

    [Theory]
    [MemberData(nameof(NothingToLose))]
    public void With_nothing_to_lose_the_editor_leaves_at_once(string before)
    {
        OpenEditor(1);
        if (before != "untouched") Click("MovesMore");
        // Two changes and two undos: the moves go 12, 13, 14 and back to 12, so the draft equals
        // the shipped level again.
        if (before == "undone")
        {
            Click("MovesMore");
            Click("Undo");
            Click("Undo");
        }
        if (before == "saved") Click("Save");

        Click("Map");
        Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_number_still_being_typed_counts_as_a_change()
    {
        OpenEditor(1);
        // The box keeps the focus and no Enter is pressed, so leaving must itself take the 25 into
        // the draft before it looks for changes.
        TypeInto("MovesValue", "25");
        LeaveBy(Way.MapButton);

        Assert.True(Question.ActiveSelf);
        Assert.Equal((SceneNames.Editor, 25), (Loop.Scenes.ActiveScene.Name, Editor.Draft.Moves));
    }

    [Fact]
    public void Saving_and_leaving_writes_the_level_then_opens_the_map()
    {
        OpenEditor(1);
        Click("MovesMore");
        LeaveBy(Way.MapButton);
        Click("SaveAndLeave");

        Assert.Equal(13, LevelFile.Parse(SavedCopy()!).Moves);
        Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_level_that_cannot_be_saved_is_not_offered_for_saving_and_the_loader_says_why()
    {
        OpenEditor(1);
        // Twelve clicks bring the second star's score from 200 down to 0, below the first star's
        // 100, which the loader rejects.
        for (int i = 0; i < 12; i++) Click("Star2Less");
        LeaveBy(Way.MapButton);

        // The question is found through its Stay button, and its save button must be hidden, not
        // merely fail when pressed.
        Assert.False(ButtonNamed("Stay").GetComponentInParent<UnsavedChanges>()!.save!.GameObject.ActiveSelf);
        Assert.Equal("Discard your changes to level 1? They cannot be saved: line 5: STARS 100/0/300 are not in order: each score is at least the one before, the first at least 0", QuestionText.text);
        // The keys start on staying, never on discarding.
        Tap(Key.Down);
        // With saving hidden the first key lands on Stay; when saving is offered it lands on
        // SaveAndLeave.
        Assert.Equal("Stay", Focus.Current?.Button?.Name);
    }

    [Fact]
    public void A_save_that_fails_keeps_the_question_open_with_the_reason()
    {
        OpenEditor(1);
        Click("MovesMore");
        LeaveBy(Way.MapButton);
        // Taken away only after the question is open, so saving is still offered and fails when it
        // is tried.
        PlayerLevels.Directory = null;
        Click("SaveAndLeave");
        Loop.Run(0.6f);

        Assert.True(Question.ActiveSelf);
        Assert.Equal("Not saved: this run keeps no data directory to save levels in", QuestionText.text);
        Assert.Equal(SceneNames.Editor, Loop.Scenes.ActiveScene.Name);
        // The failed save is also logged, so the test declares that it expects errors.
        ExpectLoggedErrors();
    }

    [Fact]
    public void The_keys_work_the_question_and_its_back_key_stays()
    {
        OpenEditor(1);
        Click("MovesMore");
        LeaveBy(Way.Escape);

        // The first key shows the ring on saving; down reaches staying, and Enter presses it.
        Tap(Key.Down);
        Assert.Equal("SaveAndLeave", Focus.Current?.Button?.Name);
        // The ring is already showing, so this press moves it, where the first one only made it
        // appear.
        Tap(Key.Down);
        Assert.Equal("Stay", Focus.Current?.Button?.Name);
        Tap(Key.Enter);
        Loop.Run(0.6f);
        Assert.False(Question.ActiveSelf);

        // Escape on the question closes it and asks nothing more.
        LeaveBy(Way.Escape);
        Assert.True(Question.ActiveSelf);
        Tap(Key.Escape);
        Loop.Run(0.6f);
        Assert.False(Question.ActiveSelf);
        // Staying twice has cost nothing: the draft still has 13 moves and the change can still be
        // undone.
        Assert.Equal((SceneNames.Editor, 13), (Loop.Scenes.ActiveScene.Name, Editor.Draft.Moves));
        Assert.True(Editor.History.CanUndo);
    }
}
