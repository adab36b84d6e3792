/*
 * Adds the lower half of the editor's screen to the EditorScene that Build puts together, and
 * leaves in the EditorView the parts the editor needs afterwards. BuildNumbers goes through the
 * two field tables row by row and has Stepper make each line, then links the typing boxes for Tab
 * and adds the lamps and the check's bar. BuildActions places the buttons under them. Values and
 * the status start out empty, and every button only calls the LevelEditor, so no level data is
 * read while building.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The steppers of the level's numbers, the lamps, the check's bar and the action buttons.
public static partial class EditorScene
{
    /// <summary>
    /// The order is both the order of the rows from the top and the Tab order. BuildNumbers walks
    /// this table and s_right with one index, so a row added here needs one there too.
    /// </summary>
    private static readonly (LevelEditor.Field field, string label)[] s_left =
    [
        (LevelEditor.Field.Goal, "Goal"), (LevelEditor.Field.Moves, "Moves"),
        (LevelEditor.Field.Colours, "Colours"), (LevelEditor.Field.DropRate, "Drops"),
    ];

    private static readonly (LevelEditor.Field field, string label)[] s_right =
    [
        (LevelEditor.Field.Star1, "Star 1"), (LevelEditor.Field.Star2, "Star 2"),
        (LevelEditor.Field.Star3, "Star 3"), (LevelEditor.Field.Ambient, "Sound"),
    ];

    /// <summary>
    /// Each name picks its lamp's sprite and ends its node's name, and its position is the number
    /// handed to ToggleLamp: WATER is lamp 2.
    /// </summary>
    private static readonly string[] s_lamps = ["FIRE", "GROW", "WATER", "TRIPLE"];

    private static void BuildNumbers(Transform t, LevelEditor editor, EditorView view)
    {
        // Four rows, 44 units apart: y is 350, 306, 262 and 218.
        for (int i = 0; i < s_left.Length; i++)
        {
            Stepper(t, editor, view, s_left[i].field, s_left[i].label, 8, 350 - i * 44);
            Stepper(t, editor, view, s_right[i].field, s_right[i].label, 276, 350 - i * 44);
        }
        // Tab goes from box to box down the left column, then down the right.
        var boxes = s_left.Concat(s_right).Where(f => view.fields.ContainsKey(f.field)).Select(f => view.fields[f.field]).ToList();
        // The last box leads back to the first. Goal and Ambient have no box and were filtered out
        // above, so the ring runs Moves, Colours, DropRate, Star1, Star2, Star3, Moves.
        for (int i = 0; i < boxes.Count; i++) boxes[i].next = boxes[(i + 1) % boxes.Count];
        UiKit.Label(t, "LampsLabel", "Lamps", 22, UiKit.Ink, At(50, 168), At(80, 36), anchor: Vector2.Zero);
        for (int i = 0; i < s_lamps.Length; i++)
        {
            var go = UiKit.Node(t, "Lamp" + s_lamps[i], Vector2.Zero, At(115 + i * 46, 168), At(40, 40));
            view.lamps[i] = go.AddComponent(new Image { sprite = Sprites.Powerup(s_lamps[i]), preserveAspect = true });
            // A handler capturing i itself would see its value after the loop, 4, so each lamp
            // captures a copy.
            int lamp = i;
            go.AddComponent<Button>().onClick += () => editor.ToggleLamp(lamp);
        }
        var bar = UiKit.Node(t, "CheckBar", Vector2.Zero, At(405, 180), At(250, 20));
        bar.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 10, raycastTarget = false });
        var fill = UiKit.Fill(bar.Transform, "Fill", 2);
        view.checkFill = fill.AddComponent(new Image { sprite = Sprites.BarFill, sliceBorder = 8, raycastTarget = false, fillAmount = 0 });
        view.checkText = UiKit.Label(bar.Transform, "Result", "", 19, UiKit.Ink, At(0, -22), At(270, 24));
        view.checkBar = bar;
    }

    // A label, a minus button, the value and a plus button on one line starting at x.
    private static void Stepper(Transform t, LevelEditor editor, EditorView view, LevelEditor.Field field, string label, float x, float y)
    {
        var name = UiKit.Label(t, field + "Label", label, 21, UiKit.Ink, At(x + 45, y), At(90, 36), TextAnchor.MiddleLeft, Vector2.Zero);
        if (field == LevelEditor.Field.Colours) view.coloursLabel = name;
        Sign(Small(t, field + "Less", "-", UiKit.Tone.Blue, At(x + 112, y), At(42, 38), () => editor.Step(field, -1)));
        // These two fields can be changed only by their buttons. A field is put either in
        // view.values or in view.fields, and the Tab ring relies on that to find the boxes.
        if (field is LevelEditor.Field.Goal or LevelEditor.Field.Ambient)
            view.values[field] = UiKit.Label(t, field + "Value", "", 22, UiKit.Ink, At(x + 170, y), At(76, 36), anchor: Vector2.Zero);
        else view.fields[field] = NumberBox(t, editor, field, At(x + 170, y));
        Sign(Small(t, field + "More", "+", UiKit.Tone.Blue, At(x + 228, y), At(42, 38), () => editor.Step(field, 1)));
    }

    // The login panel's text box, for typing the number: Enter or leaving the box takes it; a press on
    // the box (as the keyboard's ring gives it) hands it the keyboard.
    private static TextField NumberBox(Transform t, LevelEditor editor, LevelEditor.Field field, Vector2 at)
    {
        var box = OnlineUi.Field(t, field + "Value", "", Vector2.Zero, At(72, 36), limit: 7);
        box.GetComponent<RectTransform>()!.Place(Vector2.Zero, at, At(72, 36));
        if (box.textComponent is { } text) text.fontSize = 21;
        // Enter only takes the keyboard away from the box here; the typed number is not read in
        // this handler.
        box.onSubmit += _ => box.Blur();
        box.GameObject.AddComponent<Button>().onClick += box.Focus;
        return box;
    }

    // A stepper's sign is all its button says: it is drawn large.
    private static void Sign(Button button)
    {
        // A button without a "Text" child keeps its looks instead of failing.
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } sign) sign.fontSize = 34;
    }

    private static void BuildActions(Transform t, LevelEditor editor, EditorView view)
    {
        // Undo and redo are kept in the view, unlike the other buttons here, so they can be
        // reached after building.
        view.undo = Small(t, "Undo", "Undo", UiKit.Tone.Blue, At(340, 120), At(110, 48), editor.Undo);
        view.redo = Small(t, "Redo", "Redo", UiKit.Tone.Blue, At(460, 120), At(110, 48), editor.Redo);
        Small(t, "Play", "Play", UiKit.Tone.Green, At(95, 120), At(150, 56), editor.Play);
        Small(t, "Check", "Check", UiKit.Tone.Blue, At(100, 62), At(160, 56), editor.StartCheck);
        Small(t, "Save", "Save", UiKit.Tone.Green, At(270, 62), At(160, 56), () => editor.Save());
        view.status = UiKit.Label(t, "Status", "", 19, UiKit.Ink, At(270, 20), At(520, 30), anchor: Vector2.Zero);
    }
}
