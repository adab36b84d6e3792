/*
 * Draws the state of a LevelEditor onto the scene's widgets. LevelEditor.LateUpdate calls Show
 * each frame, and Show reads everything from the editor again, so no change has to be announced to
 * it. Data goes one way: the draft is read here and not written. Picture turns item numbers into
 * sprites, and ShowCheck handles the progress of the automatic player.
 */
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The pieces of the editor's screen that change, as the scene built them; <see cref="Show"/> brings them up to date.</summary>
public sealed class EditorView
{
    public static readonly Color ProblemInk = new(0.75f, 0.1f, 0.08f);

    public EditorCell[,] cells = new EditorCell[LevelEditor.VisibleRows, LevelDraft.Columns];
    public Dictionary<LevelEditor.Field, Text> values = new();

    /// <summary>The boxes that numbers are typed into; a box being typed in keeps what is typed.</summary>
    public Dictionary<LevelEditor.Field, TextField> fields = new();
    public Image[] lamps = new Image[4];
    public List<RectTransform> paletteSlots = new();
    public RectTransform? paletteRing;
    public Text? title, rows, status, checkText;
    public Image? checkFill;
    public GameObject? checkBar;
    public Button? undo, redo;

    /// <summary>The picture of catalogue item <paramref name="index"/> and what is drawn over it (an animal, a shell).</summary>
    public static (string sprite, string? overlay) Picture(int index)
    {
        // Zero is an empty cell; a draft may also hold numbers outside the catalogue, which are
        // drawn as empty instead of failing the lookup.
        if (index <= 0 || index >= LevelEditorBase.Items.Count) return (Sprites.EditorCell, null);
        var kind = LevelEditorBase.Items[index];
        string? overlay = kind.itemType switch
        {
            ItemTypes.Cub => Sprites.CubInBubble,
            ItemTypes.Breakable => Sprites.BreakableShell,
            _ => null,
        };
        return (kind.sprite ?? Sprites.EditorCell, overlay);
    }

    public void Show(LevelEditor editor)
    {
        var draft = editor.Draft;
        for (int r = 0; r < LevelEditor.VisibleRows; r++)
            for (int c = 0; c < LevelDraft.Columns; c++)
            {
                var cell = cells[r, c];
                int row = editor.FirstRow + r;
                // View rows past the layout's end are hidden before Rows is indexed: with 13 rows
                // and FirstRow 2, view row 11 would be layout row 13, one too far.
                bool shown = row < draft.Rows.Count;
                if (cell.GameObject.ActiveSelf != shown) cell.GameObject.SetActive(shown);
                if (!shown) continue;
                var (sprite, overlay) = Picture(draft.Rows[row][c]);
                cell.ball!.sprite = sprite;
                cell.overlay!.sprite = overlay;
                cell.overlay.Enabled = overlay is not null;
            }
        foreach (var (field, text) in values) text.text = editor.Shown(field);
        // A box that has just lost focus is overwritten here, so LateUpdate must run TakeTyped,
        // which reads the typed text, before Show.
        foreach (var (field, box) in fields)
            if (!box.IsFocused) box.text = editor.Value(field).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < lamps.Length; i++) lamps[i].color = draft.Powerups[i] == 1 ? Color.white : new Color(1, 1, 1, 0.25f);
        if (paletteRing is not null && editor.Selected < paletteSlots.Count)
            paletteRing.anchoredPosition = paletteSlots[editor.Selected].anchoredPosition;
        if (title is not null) title.text = Texts.Format("Level {0}", editor.Level);
        if (rows is not null)
        {
            // The exclusive end index is also the one-based number of the last row shown: FirstRow
            // 2 with 13 rows gives min(13, 14), so "rows 3–13 of 13".
            int last = Math.Min(draft.Rows.Count, editor.FirstRow + LevelEditor.VisibleRows);
            rows.text = Texts.Format("rows {0}–{1} of {2}", editor.FirstRow + 1, last, draft.Rows.Count);
        }
        if (status is not null)
        {
            status.text = editor.Status;
            status.color = editor.StatusIsProblem ? ProblemInk : UiKit.Ink;
        }
        if (undo is not null) undo.interactable = editor.History.CanUndo;
        if (redo is not null) redo.interactable = editor.History.CanRedo;
        ShowCheck(editor.Check);
    }

    private void ShowCheck(LevelCheck? check)
    {
        checkBar?.SetActive(check is not null);
        if (check is null) return;
        if (checkFill is not null) checkFill.fillAmount = check.Progress;
        // Progress is a fraction of the plays: 0.4 of 5 shows 2. Rounding keeps a product just
        // under a whole number from being cut down.
        if (checkText is not null)
            checkText.text = check.Done ? check.Summary(Texts.Culture, Texts.Get)
                : Texts.Format("Checking: {0} of {1} plays", (int)MathF.Round(check.Progress * check.Plays), check.Plays);
    }
}
