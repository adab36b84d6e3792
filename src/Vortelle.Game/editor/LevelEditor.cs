using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The level editor: the draft being made, the item chosen in the palette, the numbers of the level,
/// rows added and removed, undo and redo; a test play, a check by the automatic player, and saving as
/// the player's own level file. Leaving with changes that are not saved asks first. The view shows
/// what it holds each frame.
/// </summary>
public sealed class LevelEditor : MonoBehaviour
{
    /// <summary>Plays of the automatic player in a check, one per seed.</summary>
    public static readonly int[] CheckSeeds = [1, 2, 3, 4, 5];

    public const int MinColours = 2, MaxColours = 5, StarStep = 100, MaxStars = 1_000_000, MaxDropRate = 30;

    /// <summary>Layout rows shown at once; the rest are scrolled to.</summary>
    public const int VisibleRows = 12;

    /// <summary>The numbers the editor's steppers change.</summary>
    public enum Field { Goal, Moves, Colours, Star1, Star2, Star3, DropRate, Ambient }

    public EditorView? view;

    /// <summary>The question asked before changes that are not saved would be lost.</summary>
    public UnsavedChanges? unsaved;

    private bool m_stroke;
    private LevelCheck? m_reported;
    private TextField? m_box;

    // The level file as last saved or opened: a draft that reads the same has nothing to lose.
    private string m_saved = "";

    public int Level { get; private set; } = 1;
    public LevelDraft Draft { get; private set; } = LevelDraft.New();
    public EditHistory History { get; private set; } = new();

    /// <summary>The catalogue number that painting puts into a cell; 0 empties it.</summary>
    public int Selected { get; set; } = 1;

    /// <summary>The top layout row shown.</summary>
    public int FirstRow { get; private set; }

    public string Status { get; private set; } = "";
    public bool StatusIsProblem { get; private set; }
    public LevelCheck? Check { get; private set; }

    /// <summary>The draft differs from the level as it was opened or last saved (undoing back to it counts as no change).</summary>
    public bool HasChanges => Draft.ToText() != m_saved;

    /// <summary>Opens level <paramref name="level"/>: the player's copy or the shipped one, or a new level where there is none.</summary>
    public void Open(int level)
    {
        Level = Math.Max(1, level);
        History = new EditHistory();
        FirstRow = 0;
        Check = null;
        Draft = Read(Level);
        m_saved = Draft.ToText();
    }

    private LevelDraft Read(int level)
    {
        var text = Resources.LoadText(LevelData.ResourceName(level));
        if (text is null)
        {
            Say(Texts.Format("Level {0} is new", level));
            return LevelDraft.New();
        }
        try
        {
            var draft = LevelDraft.From(LevelFile.Parse(text));
            Say(Texts.Format(PlayerLevels.Has(level) ? "Your level {0}" : "Level {0} as shipped: saving makes your own copy", level));
            return draft;
        }
        catch (LevelFileException e)
        {
            Say(Texts.Format("Level {0} could not be read ({1}); starting afresh", level, e.Message), true);
            return LevelDraft.New();
        }
    }

    /// <summary>Comes back to the level being made (after a test play, or a second opening of the scene), with its history.</summary>
    public void Resume(int level, LevelDraft draft, EditHistory history, string saved, bool played)
    {
        Level = level;
        Draft = draft;
        History = history;
        m_saved = saved;
        Say(played ? Texts.Get("Back from playing") : Texts.Format("Level {0}", level));
    }

    public int Cell(int row, int col) => Draft.Rows[row][col];

    /// <summary>Paints the chosen item into a cell; a stroke of the held mouse is one change to undo.</summary>
    public void Paint(int row, int col)
    {
        if (row < 0 || row >= Draft.Rows.Count || Draft.Rows[row][col] == Selected) return;
        if (!m_stroke) History.Record(Draft);
        m_stroke = Input.GetMouseButton(0);
        Draft.Rows[row][col] = Selected;
        Changed();
    }

    public int Value(Field field) => field switch
    {
        Field.Goal => (int)Draft.Mode,
        Field.Moves => Draft.Moves,
        Field.Colours => Draft.ColourLimit,
        Field.Star1 => Draft.Stars[0],
        Field.Star2 => Draft.Stars[1],
        Field.Star3 => Draft.Stars[2],
        Field.DropRate => Draft.DropRate,
        _ => Draft.Ambient,
    };

    /// <summary>Steps a number by <paramref name="delta"/> steps, held to its range (the goal goes round).</summary>
    public void Step(Field field, int delta)
    {
        int now = Value(field);
        int next = field switch
        {
            Field.Goal => ((now + delta) % 4 + 4) % 4,
            Field.Star1 or Field.Star2 or Field.Star3 => InRange(field, now + delta * StarStep),
            _ => InRange(field, now + delta),
        };
        if (next != now) Change(() => Set(field, next));
    }

    /// <summary>A number typed into a field's box: a whole number, held to the field's range (and told so).</summary>
    public void Enter(Field field, string typed)
    {
        if (!int.TryParse(typed.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            Say(Texts.Format("{0} needs a whole number; \"{1}\" is not one", field, typed), true);
            return;
        }
        int kept = InRange(field, value);
        if (kept != Value(field)) Change(() => Set(field, kept));
        if (kept != value) Say(Texts.Format("{0} is kept to {1}–{2}: {3}", field, InRange(field, int.MinValue), InRange(field, int.MaxValue), kept), true);
    }

    private static int InRange(Field field, int value) => field switch
    {
        Field.Goal => Math.Clamp(value, 0, 3),
        Field.Moves => Math.Clamp(value, 1, LevelFile.MaxMoves),
        Field.Colours => Math.Clamp(value, MinColours, MaxColours),
        Field.Star1 or Field.Star2 or Field.Star3 => Math.Clamp(value, 0, MaxStars),
        Field.DropRate => Math.Clamp(value, 0, MaxDropRate),
        _ => Math.Clamp(value, 0, Enum.GetValues<SoundBase.AmbientIndex>().Length - 1),
    };

    private void Set(Field field, int value)
    {
        switch (field)
        {
            case Field.Goal: Draft.Mode = (TargetType)value; break;
            case Field.Moves: Draft.Moves = value; break;
            case Field.Colours: Draft.ColourLimit = value; break;
            case Field.Star1: Draft.Stars[0] = value; break;
            case Field.Star2: Draft.Stars[1] = value; break;
            case Field.Star3: Draft.Stars[2] = value; break;
            case Field.DropRate: Draft.DropRate = value; break;
            default: Draft.Ambient = value; break;
        }
    }

    /// <summary>Shows or hides the lamp of powerup <paramref name="index"/> (fire, grow, water, triple).</summary>
    public void ToggleLamp(int index) => Change(() => Draft.Powerups[index] = 1 - Draft.Powerups[index]);

    /// <summary>An empty row at the bottom of the layout.</summary>
    public void AddRow()
    {
        if (Draft.Rows.Count >= creatorBall.rows)
        {
            Say(Texts.Format("A level has at most {0} rows", creatorBall.rows), true);
            return;
        }
        Change(() => Draft.Rows.Add(new int[LevelDraft.Columns]));
        ScrollTo(Draft.Rows.Count);
    }

    /// <summary>Takes the bottom row away.</summary>
    public void RemoveRow()
    {
        if (Draft.Rows.Count <= 1)
        {
            Say(Texts.Get("A level keeps at least one row"), true);
            return;
        }
        Change(() => Draft.Rows.RemoveAt(Draft.Rows.Count - 1));
        ScrollTo(FirstRow);
    }

    /// <summary>Shows the rows from <paramref name="firstRow"/> on; the top row shown is always an even one, so the honeycomb keeps its shape.</summary>
    public void ScrollTo(int firstRow)
    {
        int last = Math.Max(0, Draft.Rows.Count - VisibleRows);
        FirstRow = Math.Clamp(firstRow, 0, last + (last & 1)) & ~1;
    }

    public void Undo()
    {
        if (History.Undo(Draft) is { } before) Restore(before, Texts.Get("Undone"));
    }

    public void Redo()
    {
        if (History.Redo(Draft) is { } after) Restore(after, Texts.Get("Redone"));
    }

    private void Restore(LevelDraft draft, string what)
    {
        Draft = draft;
        ScrollTo(FirstRow);
        Check = null;
        Say(what);
    }

    /// <summary>Plays the level as it stands and comes back here; a level that cannot be played says why.</summary>
    public void Play()
    {
        if (Refused()) return;
        EditorSession.Play(Level, Draft, History, m_saved);
    }

    /// <summary>Starts the automatic player on the level, once per seed, in the background.</summary>
    public void StartCheck()
    {
        if (Refused()) return;
        if (LevelChecker.Current is not { } checker)
        {
            Say(Texts.Get("Checking needs the game's own program, which this run cannot start"), true);
            return;
        }
        if (Check is { Done: false }) return;
        Check = checker.Start(Level, Draft.ToText(), CheckSeeds);
        Say(Texts.Get("Checking…"));
    }

    /// <summary>Saves the level as the player's own file; an invalid level is not saved and the loader's reason is shown (false).</summary>
    public bool Save()
    {
        if (Refused()) return false;
        try
        {
            string text = Draft.ToText();
            var path = PlayerLevels.Save(Level, text);
            m_saved = text;
            Log.Info($"Level {Level} saved to {path}");
            Say(Texts.Format("Saved as your level {0} ({1})", Level, path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level {Level} could not be saved: {e.Message}");
            Say(Texts.Format("Not saved: {0}", e.Message), true);
            return false;
        }
    }

    /// <summary>Opens the level before or after this one.</summary>
    public void OpenNext(int delta)
    {
        int last = ShippedLevels.Count() + 1;
        int next = Math.Clamp(Level + delta, 1, last);
        if (next != Level) Leave(() => Open(next));
    }

    public void BackToMap() => Leave(() => SceneManager.Current.LoadScene(SceneNames.Map));

    /// <summary>Leaves the level being made by <paramref name="leave"/>: at once when nothing would be lost, else once the player says so.</summary>
    public void Leave(Action leave)
    {
        // A number still being typed is a change too.
        m_box?.Blur();
        TakeTyped();
        if (unsaved is not null && HasChanges) unsaved.Ask(this, leave);
        else leave();
    }

    private bool Asking => unsaved is { GameObject.ActiveSelf: true };

    private bool Refused()
    {
        if (Draft.Problem() is not { } problem) return false;
        Say(Texts.Format("Not playable: {0}", problem), true);
        return true;
    }

    private void Change(Action change)
    {
        History.Record(Draft);
        change();
        Changed();
    }

    private void Changed()
    {
        Check = null;
        if (StatusIsProblem) Say("");
    }

    private void Say(string text, bool problem = false)
    {
        Status = text;
        StatusIsProblem = problem;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0)) m_stroke = false;
        // Held down and drawn across the board, the mouse paints every cell it passes.
        else if (EventSystem.Hovered?.GetComponentInParent<EditorCell>() is { } cell) Paint(FirstRow + cell.viewRow, cell.col);
        if (Input.mouseScrollDelta != 0 && !Asking) ScrollTo(FirstRow - 2 * Math.Sign(Input.mouseScrollDelta));
        if (Check is { Done: true } done && done != m_reported)
        {
            m_reported = done;
            Log.Info($"Level {Level} checked: {done.Summary()}");
            Say(done.Summary(Texts.Culture, Texts.Get));
        }
    }

    protected override void LateUpdate()
    {
        TakeTyped();
        // The back key leaves as the map button does. It is read after every Update, so the press that
        // closes the question (its back key) does not ask it again; a number box keeps its own keys.
        if ((Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East)) && !Asking && TextField.Focused is null) BackToMap();
        // What is being made outlives the scene: a test play, or the scene opened again, comes back to it.
        EditorSession.Keep(Level, Draft, History, m_saved);
        view?.Show(this);
    }

    // A number box that lost the keyboard (Enter, Tab, a press elsewhere) hands over what was typed in it.
    private void TakeTyped()
    {
        var focused = TextField.Focused;
        if (m_box is { } box && box != focused && view is not null)
            foreach (var (field, shown) in view.fields)
                if (shown == box) Enter(field, box.text);
        m_box = focused is not null && view is not null && view.fields.ContainsValue(focused) ? focused : null;
    }

    /// <summary>Fields written as a player reads them.</summary>
    public string Shown(Field field) => field switch
    {
        Field.Goal => Draft.Mode switch
        {
            TargetType.Top => Texts.Get("Top row"),
            TargetType.Round => Texts.Get("Wheel"),
            TargetType.RescuePets => Texts.Get("Animals"),
            _ => Texts.Get("Clear all"),
        },
        Field.Ambient => AmbientName((SoundBase.AmbientIndex)Draft.Ambient),
        Field.DropRate when Draft.DropRate == 0 => Texts.Get("never"),
        Field.DropRate => Texts.Format("every {0}", Draft.DropRate),
        _ => Value(field).ToString(CultureInfo.InvariantCulture),
    };

    // "Island_2" is shown as "Island 2", in the language in use.
    private static string AmbientName(SoundBase.AmbientIndex ambient)
    {
        var parts = ambient.ToString().Split('_');
        return Texts.Format(parts[0] + " {0}", int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
