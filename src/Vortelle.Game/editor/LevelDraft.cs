using System.Globalization;
using System.Text;

namespace Vortelle.Game;

/// <summary>
/// A level as the editor holds it while the player works on it: the values of a level file and its
/// rows of item numbers, free to be out of range until it is saved (the loader then says what is wrong).
/// </summary>
public sealed class LevelDraft
{
    public static readonly int Columns = creatorBall.columns;

    /// <summary>Rows a new level starts with, the top three filled with balls of the level's colours.</summary>
    public const int NewRows = 10, NewFilledRows = 3;

    public TargetType Mode { get; set; } = TargetType.Top;
    public int Moves { get; set; } = 30;
    public int ColourLimit { get; set; } = 4;
    public int[] Stars { get; private init; } = [1000, 2000, 3000];
    public int[] Powerups { get; private init; } = new int[4];
    public int DropRate { get; set; }
    public int Ambient { get; set; }

    /// <summary>Marked hard on the map and in the level menu.</summary>
    public bool Hard { get; set; }

    /// <summary>The layout, top row first, <see cref="Columns"/> item numbers a row.</summary>
    public List<int[]> Rows { get; private init; } = new();

    public static LevelDraft New()
    {
        var draft = new LevelDraft();
        for (int r = 0; r < NewRows; r++)
            draft.Rows.Add(Enumerable.Repeat(r < NewFilledRows ? ItemCatalogue.Random : 0, Columns).ToArray());
        return draft;
    }

    /// <summary>The draft of a level file that reads cleanly.</summary>
    public static LevelDraft From(LevelFile file)
    {
        var draft = new LevelDraft
        {
            Mode = file.Mode,
            Moves = file.Moves,
            ColourLimit = file.ColourLimit,
            DropRate = file.DropRate,
            Ambient = (int)file.Ambient,
            Hard = file.Hard,
            Stars = file.Stars.ToArray(),
            Powerups = file.Powerups.ToArray(),
        };
        for (int r = 0; r < file.Rows - BelowMap(file.Mode); r++)
            draft.Rows.Add(Enumerable.Range(0, Columns).Select(c => file.Map[r * file.Columns + c]).ToArray());
        return draft;
    }

    // A rotating board is drawn lower than its map: its size holds that many rows more than the editor shows.
    private static int BelowMap(TargetType mode) => mode == TargetType.Round ? creatorBall.RoundRowShift : 0;

    public LevelDraft Clone() => new()
    {
        Mode = Mode,
        Moves = Moves,
        ColourLimit = ColourLimit,
        DropRate = DropRate,
        Ambient = Ambient,
        Hard = Hard,
        Stars = (int[])Stars.Clone(),
        Powerups = (int[])Powerups.Clone(),
        Rows = Rows.Select(r => (int[])r.Clone()).ToList(),
    };

    /// <summary>The level file of this draft, every keyword written out (HARD only on a hard level).</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        void Line(FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Line($"MODE {(int)Mode}");
        Line($"SIZE {Columns}/{Rows.Count + BelowMap(Mode)}");
        Line($"LIMIT 0/{Moves}");
        Line($"COLOR LIMIT {ColourLimit}");
        Line($"STARS {Stars[0]}/{Stars[1]}/{Stars[2]}");
        Line($"POWERUPS {Powerups[0]}/{Powerups[1]}/{Powerups[2]}/{Powerups[3]}");
        Line($"DROPRATE {DropRate}");
        Line($"AMBIENT {Ambient}");
        // Only a hard level says so: most levels are not, and their files stay as they were.
        if (Hard) Line($"HARD 1");
        foreach (var row in Rows) Line($"{string.Join(' ', row)}");
        return text.ToString();
    }

    /// <summary>Why the level could not be played, in the loader's words; null when it reads cleanly.</summary>
    /// <summary>The colours number is used: no ball on the map gives the level its colours.</summary>
    public bool ColoursCount
    {
        get
        {
            var items = LevelEditorBase.Items;
            return !Rows.Any(row => row.Any(v => v > 0 && v < items.Count && LevelData.IsPaletteColour(items[v])));
        }
    }

    public string? Problem()
    {
        if (Rows.Count == 0) return "the level has no rows";
        try
        {
            return LevelFile.Parse(ToText()).WonBeforeStart();
        }
        catch (LevelFileException e)
        {
            return e.Message;
        }
    }
}
