/*
 * Drives the level editor the way a player does, through its buttons, the pointer and the
 * keyboard, and then checks the draft, the status line and the files on disk. A test starts with
 * OpenEditor, where 0 asks for a new level, and Click presses a button by its object name. Where a
 * press, a drag or typing matters, the input goes into Loop.PendingInput and the loop is stepped
 * by hand, because the editor reacts to input as frames run. Editor.Draft is the state that all
 * these actions change, and its text form is what saving and playing rely on.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

public sealed class EditorTests : EditorTest
{
    /// <summary>
    /// Puts the pointer on the middle of a button for one frame, with the main button up or down. A
    /// press, drag or release comes from the difference between consecutive calls, so their order
    /// matters.
    /// </summary>
    private void Pointer(string button, bool held)
    {
        Loop.PendingInput.Pointer = EventSystem.CentreOf(ButtonNamed(button).GetComponent<RectTransform>()!);
        Loop.PendingInput.PrimaryHeld = held;
        Loop.Step(1f / 60f);
    }

    [Fact]
    public void Painting_with_the_mouse_held_across_cells_is_one_change_to_undo()
    {
        OpenEditor(5);
        Click("Item 4");
        // A frame with the button up comes first, so that the next one counts as a fresh press;
        // the last call lets go and ends the stroke.
        Pointer("Cell 4,0", false);
        Pointer("Cell 4,0", true);
        Pointer("Cell 4,1", true);
        Pointer("Cell 4,2", true);
        Pointer("Cell 4,2", false);
        Assert.Equal([4, 4, 4], Editor.Draft.Rows[4][..3]);

        // A second, separate change: a click that puts item 0 over a cell that held the Random
        // item. The history now has two entries, the stroke and this click.
        Click("Item 0");
        Click("Cell 0,5");
        Assert.Equal(0, Editor.Cell(0, 5));

        Click("Undo");
        Assert.Equal(ItemCatalogue.Random, Editor.Cell(0, 5));
        Assert.Equal(4, Editor.Cell(4, 2));
        // One undo clears all three cells and leaves nothing more to undo, which shows that the
        // drag was recorded once and not once per cell.
        Click("Undo");
        Assert.Equal([0, 0, 0], Editor.Draft.Rows[4][..3]);
        Assert.False(ButtonNamed("Undo").interactable);
        Click("Redo");
        Click("Redo");
        Assert.Equal((4, 0), (Editor.Cell(4, 2), Editor.Cell(0, 5)));
    }

    [Fact]
    public void The_steppers_keep_each_number_in_its_range()
    {
        OpenEditor(5);
        // More presses than the range is wide: a new level has 30 moves, so 40 presses would give
        // -10 if the stepper did not stop at 1.
        for (int i = 0; i < 40; i++) Click("MovesLess");
        for (int i = 0; i < 4; i++) Click("ColoursMore");
        Click("GoalLess");
        Click("DropRateMore");
        Click("Star1More");
        Click("LampWATER");

        // The numbers are read back from the written text, so the check covers what a save would
        // hold and not just what the screen shows. The first star score goes from 1000 to 1100
        // with one press.
        var text = LevelFile.Parse(Editor.Draft.ToText());
        Assert.Equal((1, LevelEditor.MaxColours, TargetType.Arcade, 1, 1100), (text.Moves, text.ColourLimit, text.Mode, text.DropRate, text.Stars[0]));
        Assert.Equal([0, 0, 1, 0], text.Powerups);
        Assert.Equal("1", ButtonNamed("MovesValue").GetComponent<TextField>()!.text);
    }

    /// <summary>
    /// Numbers outside 1 to 99 are taken at the nearer end, while a word leaves the 30 moves as
    /// they were. An empty status here means that no problem may be reported.
    /// </summary>
    [Theory]
    [InlineData("25", 25, "")]
    [InlineData("500", 99, "Moves is kept to 1–99: 99")]
    [InlineData("-3", 1, "Moves is kept to 1–99: 1")]
    [InlineData("ten", 30, "Moves needs a whole number; \"ten\" is not one")]
    public void A_number_typed_into_its_box_is_taken_within_its_range(string typed, int moves, string status)
    {
        OpenEditor(5);
        // The box takes the keyboard as the ring's Enter or a click gives it, and Enter hands the number over.
        Click("MovesValue");
        var box = ButtonNamed("MovesValue").GetComponent<TextField>()!;
        Assert.True(box.IsFocused);
        // Four deletions are more than the two digits of "30" need, so the box is empty before the
        // typing starts.
        for (int i = 0; i < 4; i++) Loop.PendingInput.EditKeys.Add(EditKey.Backspace);
        Loop.Step(1f / 60f);
        Loop.PendingInput.Typed.Append(typed);
        Loop.Step(1f / 60f);
        Loop.PendingInput.EditKeys.Add(EditKey.Enter);
        Loop.Step(1f / 60f);
        Loop.Step(1f / 60f);

        Assert.False(box.IsFocused);
        Assert.Equal(moves, Editor.Draft.Moves);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), box.text);
        if (status.Length == 0) Assert.False(Editor.StatusIsProblem, Editor.Status);
        else Assert.Equal(status, Editor.Status);
    }

    [Fact]
    public void Tab_takes_a_typed_number_and_moves_to_the_next_box()
    {
        OpenEditor(5);
        TypeInto("MovesValue", "12");
        // Tab has to do two things: hand 12 over to the draft, as Enter would, and give the
        // keyboard to the colours box.
        Loop.PendingInput.EditKeys.Add(EditKey.Tab);
        Loop.Step(1f / 60f);
        Loop.Step(1f / 60f);

        Assert.Equal(12, Editor.Draft.Moves);
        Assert.True(ButtonNamed("ColoursValue").GetComponent<TextField>()!.IsFocused);
        // While a box has the keyboard the arrows are its own: the ring does not move.
        Loop.PendingInput.KeysHeld.Add(Key.Down);
        Loop.Step(1f / 60f);
        Assert.Null(EngineObject.FindObjectOfType<KeyFocus>()!.Current);
    }

    [Fact]
    public void Rows_are_added_and_removed_at_the_bottom_within_the_board_s_limits()
    {
        OpenEditor(5);
        for (int i = 0; i < 5; i++) Click("AddRow");
        Assert.Equal(LevelDraft.NewRows + 5, Editor.Draft.Rows.Count);
        // The board scrolls so the new bottom row is in view, keeping an even row on top.
        Assert.InRange(Editor.FirstRow + LevelEditor.VisibleRows, Editor.Draft.Rows.Count, Editor.Draft.Rows.Count + 1);
        // The even top row is why the view may end one row past the last: when showing the bottom
        // row would need an odd top row, the next even one is used.
        Assert.Equal(0, Editor.FirstRow % 2);
        // Eighty presses go past the limit in both directions, so the refused presses are tested
        // too: they leave the row count alone and put a message in the status.
        for (int i = 0; i < 80; i++) Click("RemoveRow");
        Assert.Single(Editor.Draft.Rows);
        Assert.Equal("A level keeps at least one row", Editor.Status);
        for (int i = 0; i < 80; i++) Click("AddRow");
        Assert.Equal(creatorBall.rows, Editor.Draft.Rows.Count);
        Assert.True(Editor.StatusIsProblem);
    }

    [Fact]
    public void Saving_a_shipped_level_makes_the_player_s_own_copy_and_leaves_the_shipped_file()
    {
        OpenEditor(1);
        Assert.Equal(12, Editor.Draft.Moves);
        Click("MovesMore");
        Click("Save");

        var own = System.IO.Path.Combine(PlayerLevels.Directory!, "1.txt");
        Assert.Equal(13, LevelFile.Parse(File.ReadAllText(own)).Moves);
        Assert.Equal(ShippedOne, File.ReadAllText(ShippedPath));
        // The game plays the player's copy from now on.
        Assert.Equal(File.ReadAllText(own), Resources.LoadText(LevelData.ResourceName(1)));
        Assert.StartsWith("Saved as your level 1", Editor.Status);

        OpenEditor(1);
        Assert.Equal(13, Editor.Draft.Moves);
    }

    [Fact]
    public void A_level_that_cannot_be_played_is_not_saved_and_the_editor_says_why()
    {
        OpenEditor(2);
        // Twelve presses in all bring the second star score down to 800, below the first one's
        // 1000, which the level loader refuses.
        Click("Star2Less");
        for (int i = 0; i < 11; i++) Click("Star2Less");
        Click("Save");
        Click("Play");

        // The directory may not exist at all when nothing was ever saved, so it is listed only if
        // it is there.
        Assert.False(Directory.Exists(PlayerLevels.Directory!) && Directory.EnumerateFiles(PlayerLevels.Directory!).Any());
        Assert.Equal("Not playable: line 5: STARS 1000/800/3000 are not in order: each score is at least the one before, the first at least 0", Editor.Status);
        Assert.True(Editor.StatusIsProblem);
        Assert.Equal(SceneNames.Editor, Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_new_level_opens_after_the_last_one_and_the_arrows_reach_the_shipped_ones()
    {
        OpenEditor(0);
        Assert.Equal(2, Editor.Level);
        Assert.Equal("Level 2 is new", Editor.Status);
        Click("PreviousLevel");
        Assert.Equal(1, Editor.Level);
        Assert.Equal(12, Editor.Draft.Moves);
        // Level 1 is the lowest, so a further step back stays on it.
        Click("PreviousLevel");
        Assert.Equal(1, Editor.Level);
    }
}
