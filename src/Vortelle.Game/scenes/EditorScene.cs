/*
 * Builds the level editor's whole screen in code and then puts a level into it. Build makes the
 * camera and canvas, an editor and an empty EditorView, and passes both through the builders,
 * which place the controls, wire them to the editor and store in the view what must be updated
 * later. Only then does the editor get the view, and a level is resumed or opened last.
 * EditorSession carries the draft, its history and the level number between visits to the scene.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The "editor" scene: the level's board as a honeycomb of cells to paint, a palette of every item of
/// the catalogue, steppers for the level's numbers, the lamps, and the buttons that add and remove
/// rows, undo and redo, play, check and save; over them the question asked before unsaved changes
/// would be lost. Canvas units, 540 across.
/// </summary>
public static partial class EditorScene
{
    /// <summary>
    /// RowPitch is close to CellSize × √3/2 (32.9), the distance at which staggered rows of round
    /// balls touch. BoardTop is the upper edge of the first row, with y growing upwards.
    /// </summary>
    public const float CellSize = 38f, RowPitch = 33f, BoardLeft = 30f, BoardTop = 890f;
    public const float PaletteSlot = 34f;
    /// <summary>
    /// Fifteen slots of 34 take 510 of the canvas's 540 units, so a larger slot or a longer row
    /// soon runs off the sides.
    /// </summary>
    public const int PalettePerRow = 15;

    public static void Build()
    {
        // Comes before BuildPalette, which reads LevelEditorBase.Items.
        LevelEditorBase.Ensure();
        WindowKeys.Ensure();
        // A run that starts here has its account's objects before the first test play puts them aside.
        OnlineObjects.Ensure();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent(new Camera { backgroundColor = new Color(0.10f, 0.16f, 0.30f) });
        cameraObject.AddComponent<CameraBackgroundAspect>();

        var canvas = UiKit.PortraitCanvas("Canvas").Transform;
        var back = UiKit.Fill(canvas, "Back");
        back.AddComponent<CameraStripArea>();
        back.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = Sprites.PanelSliceCorner, raycastTarget = false });
        var t = back.Transform;

        var editor = new GameObject("LevelEditor").AddComponent<LevelEditor>();
        var view = new EditorView();
        BuildTop(t, editor, view);
        BuildBoard(t, editor, view);
        BuildPalette(t, editor, view);
        BuildNumbers(t, editor, view);
        BuildActions(t, editor, view);
        // The view is handed over once the builders have filled it, and before Resume or Open puts
        // a level in.
        editor.view = view;
        editor.unsaved = BuildUnsaved(canvas);
        var own = BuildOwnLevels(canvas);
        Small(t, "OwnLevels", Texts.Get("Yours"), UiKit.Tone.Green, At(482, 928), At(96, 52), () => own.Show(editor));

        // Read before EndPlay ends the test play, so that Resume can still be told whether the
        // editor is being returned to from one.
        bool played = EditorSession.TestPlaying;
        EditorSession.EndPlay();
        // Resuming needs both the draft and its history; lacking either, a level is opened by
        // number. With no number stored (0) that is the one after the shipped levels: with 100
        // shipped, 101.
        if (EditorSession.Draft is { } draft && EditorSession.History is { } history) editor.Resume(EditorSession.Level, draft, history, EditorSession.Saved, played);
        else editor.Open(EditorSession.Level > 0 ? EditorSession.Level : ShippedLevels.Count() + 1);
        KeyFocus.Create();
    }

    private static Vector2 At(float x, float y) => new(x, y);

    /// <summary>
    /// Positions count from the parent's Vector2.Zero anchor, not its centre. The button is
    /// returned for the callers that keep it or restyle it.
    /// </summary>
    private static Button Small(Transform parent, string name, string label, UiKit.Tone tone, Vector2 at, Vector2 size, Action act)
    {
        var button = UiKit.TextButton(parent, name, label, tone, at, size, anchor: Vector2.Zero);
        button.onClick += act;
        return button;
    }

    private static void BuildTop(Transform t, LevelEditor editor, EditorView view)
    {
        UiKit.IconButton(t, "Map", Sprites.IconHome, UiKit.Tone.Blue, At(46, 918), 58, Vector2.Zero).onClick += editor.BackToMap;
        Small(t, "PreviousLevel", "<", UiKit.Tone.Blue, At(170, 928), At(56, 52), () => editor.OpenNext(-1));
        view.title = UiKit.Label(t, "Title", "", 34, UiKit.Ink, At(270, 928), At(160, 50), anchor: Vector2.Zero);
        Small(t, "NextLevel", ">", UiKit.Tone.Blue, At(370, 928), At(56, 52), () => editor.OpenNext(1));
    }

    /// <summary>
    /// The cells are a fixed window of VisibleRows rows over the level. Scrolling needs no new
    /// cells: each press adds the editor's current FirstRow to the cell's own row.
    /// </summary>
    private static void BuildBoard(Transform t, LevelEditor editor, EditorView view)
    {
        for (int r = 0; r < LevelEditor.VisibleRows; r++)
            for (int c = 0; c < LevelDraft.Columns; c++)
            {
                // Odd rows sit half a cell to the right: column 0 is centred at x 49 in row 0 and
                // at 68 in row 1. The shift follows the row in the window, not the row in the
                // level.
                float x = BoardLeft + CellSize / 2 + c * CellSize + (r % 2 == 1 ? CellSize / 2 : 0);
                float y = BoardTop - CellSize / 2 - r * RowPitch;
                var go = UiKit.Node(t, $"Cell {r},{c}", Vector2.Zero, At(x, y), At(CellSize, CellSize));
                var cell = go.AddComponent(new EditorCell { viewRow = r, col = c });
                cell.ball = go.AddComponent(new Image { sprite = Sprites.EditorCell, preserveAspect = true });
                cell.overlay = UiKit.Picture(go.Transform, "Overlay", Sprites.CubInBubble, Vector2.Zero, At(CellSize, CellSize));
                // The loops' r and c go on changing after the handler is made, so it captures
                // copies. FirstRow is deliberately left to be read at the press.
                int row = r, col = c;
                go.AddComponent<Button>().onClick += () => editor.Paint(editor.FirstRow + row, col);
                view.cells[r, c] = cell;
            }
        // The lower edge of the last visible row, so the controls below follow when the number of
        // rows changes: ten rows would give 890 - 38 - 297 = 555.
        float bottom = BoardTop - CellSize - (LevelEditor.VisibleRows - 1) * RowPitch;
        // Scrolling goes two rows at a time, which keeps a level row on the same side of the odd
        // and even shift.
        Small(t, "ScrollUp", "^", UiKit.Tone.Blue, At(510, BoardTop - 30), At(48, 52), () => editor.ScrollTo(editor.FirstRow - 2));
        Small(t, "ScrollDown", "v", UiKit.Tone.Blue, At(510, bottom + 30), At(48, 52), () => editor.ScrollTo(editor.FirstRow + 2));
        view.rows = UiKit.Label(t, "Rows", "", 20, UiKit.Ink, At(150, bottom - 18), At(260, 26), anchor: Vector2.Zero);
        Small(t, "AddRow", "+ row", UiKit.Tone.Green, At(340, bottom - 20), At(100, 40), editor.AddRow);
        Small(t, "RemoveRow", "- row", UiKit.Tone.Red, At(450, bottom - 20), At(100, 40), editor.RemoveRow);
    }

    /// <summary>
    /// The text is left empty for UnsavedChanges to fill. There is no close button, so the panel's
    /// own buttons are its three answers: Stay just closes it, while the other two go through the
    /// question.
    /// </summary>
    private static UnsavedChanges BuildUnsaved(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, UnsavedChanges.PanelName, "Not saved", At(460, 540), closeButton: false);
        var w = panel.Window;
        var text = UiKit.Label(w, "Text", "", 28, UiKit.Ink, At(0, 130), At(400, 150));
        var question = panel.Root.AddComponent(new UnsavedChanges { text = text });
        // The keyboard's ring starts on the biggest button: saving, or staying when the level cannot be saved.
        question.save = UiKit.TextButton(w, "SaveAndLeave", "Save and leave", UiKit.Tone.Green, At(0, -10), At(330, 92));
        question.save.onClick += question.SaveAndLeave;
        UiKit.TextButton(w, "Stay", "Stay", UiKit.Tone.Blue, At(0, -115), At(330, 84)).onClick += panel.Manager.CloseMenu;
        UiKit.TextButton(w, "Discard", "Discard", UiKit.Tone.Red, At(0, -210), At(330, 80)).onClick += question.Leave;
        return question;
    }

    private static OwnLevelsList BuildOwnLevels(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, OwnLevelsList.PanelName, Texts.Get("Your levels"), At(460, 600));
        var w = panel.Window;
        var text = UiKit.Label(w, "Text", "", 26, UiKit.Ink, At(0, 190), At(400, 70));
        // Left empty here and handed to OwnLevelsList; its width holds exactly PerRow slots.
        var list = UiKit.Node(w, "List", UiKit.Centre, At(0, 100), At(OwnLevelsList.PerRow * OwnLevelsList.Slot, 10));
        return panel.Root.AddComponent(new OwnLevelsList { list = list.Transform, text = text });
    }

    /// <summary>
    /// A slot's index in view.paletteSlots is its item's index in LevelEditorBase.Items, and the
    /// same number goes to editor.Selected, so slots must be added in the items' order.
    /// </summary>
    private static void BuildPalette(Transform t, LevelEditor editor, EditorView view)
    {
        var items = LevelEditorBase.Items;
        float top = 432f;
        // One ring serves all slots and has no real place yet. At 42 units against a picture's 32
        // it shows 5 on each side.
        var ring = UiKit.Node(t, "Chosen", Vector2.Zero, Vector2.Zero, At(PaletteSlot + 8, PaletteSlot + 8));
        ring.AddComponent(new Image { sprite = Sprites.FocusRing, sliceBorder = 12, raycastTarget = false, color = new Color(1f, 0.45f, 0.2f) });
        view.paletteRing = ring.GetComponent<RectTransform>();
        for (int i = 0; i < items.Count; i++)
        {
            // Centres the row on x 270: item 0 is at 32, item 7 at 270, item 14 at 508, and item
            // 15 starts again at 32.
            float x = 270 + (i % PalettePerRow - (PalettePerRow - 1) / 2f) * PaletteSlot;
            // The whole-number division comes first and gives the row: items 0 to 14 stay at 432,
            // item 15 drops to 394.
            float y = top - i / PalettePerRow * (PaletteSlot + 4);
            var (sprite, overlay) = EditorView.Picture(i);
            var go = UiKit.Node(t, $"Item {i}", Vector2.Zero, At(x, y), At(PaletteSlot - 2, PaletteSlot - 2));
            go.AddComponent(new Image { sprite = sprite, preserveAspect = true });
            if (overlay is not null) UiKit.Picture(go.Transform, "Overlay", overlay, Vector2.Zero, At(PaletteSlot - 2, PaletteSlot - 2));
            int item = i;
            go.AddComponent<Button>().onClick += () => editor.Selected = item;
            view.paletteSlots.Add(go.GetComponent<RectTransform>()!);
        }
    }
}
