using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

// Reading level files: "Levels/N" resources, one item per line (see content/Levels/README.md).
public static partial class LevelData
{
    /// <summary>What was wrong with the last level that failed to load, as logged; null after a good load.</summary>
    public static string? LastError { get; private set; }

    /// <summary>The level this run plays: the one asked for on the command line, else the one chosen on the map.</summary>
    public static int ChosenLevel()
    {
        if (GameOptions.StartLevel is int n) return n;
        int open = SettingsStore.Current.GetInt("OpenLevel", 0);
        return open == 0 ? 1 : open;
    }

    /// <summary>Loads the chosen level for play, then hands its size (rows, columns) to <paramref name="callback"/>; false (and no call) when it cannot be read.</summary>
    public static bool LoadLevel(Action<int, int> callback)
    {
        int level = ChosenLevel();
        if (mainscript.Instance is { } controller) controller.currentLevel = level;
        if (!LoadDataFromLocal(level)) return false;
        // The level's own ambient track takes over (the first level of a run, or the next one).
        MusicPlayer.Instance?.Apply();
        callback(maxRows, maxCols);
        return true;
    }

    /// <summary>Reads the whole level file of <paramref name="currentLevel"/>; false, with the reason logged, when it is missing or invalid.</summary>
    public static bool LoadDataFromLocal(int currentLevel) => Load(currentLevel, ProcessGameDataFromString);

    /// <summary>Reads only the goal of a level (the map screen asks without building the level).</summary>
    public static bool LoadLevel(int currentLevel) => Load(currentLevel, ProcesDataFromString);

    /// <summary>The goal of a level, read without building it. Replaces the goal and empties the palette, so only for outside play.</summary>
    public static TargetType GetTargetOnLevel(int levelNumber)
    {
        LoadLevel(levelNumber);
        return GetTarget();
    }

    /// <summary>Loads level <paramref name="level"/> as the game will, and returns why it cannot be played, or null when it can.</summary>
    public static string? Validate(int level) => LoadDataFromLocal(level) ? null : LastError;

    private static bool Load(int level, Action<string> read)
    {
        string name = ResourceName(level);
        // A resource that is not there at the first ask is asked for once more.
        string? text = Resources.LoadText(name) ?? Resources.LoadText(name);
        if (text is null) return Fail($"Level {level} does not exist: there is no level file {name}.txt");
        try
        {
            read(text);
        }
        catch (LevelFileException e)
        {
            return Fail(e.Line > 0 ? $"Level file {name}.txt, line {e.Line}: {e.Problem}" : $"Level file {name}.txt: {e.Problem}");
        }
        LastError = null;
        return true;
    }

    private static bool Fail(string message)
    {
        LastError = message;
        Log.Error(message);
        return false;
    }

    public static string ResourceName(int level) => "Levels/" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The full reader: goal, size, moves, stars, powerups, drop rate, ambient and the map.</summary>
    public static void ProcessGameDataFromString(string mapText)
    {
        var items = LevelEditorBase.Items;
        colorsDict.Clear();
        dropRate = dropRateCounter = m_ambientIndex = 0;
        // The map is cleared so that a level never shows rows left over from the one before.
        Array.Clear(map);
        int colourKey = 0, mapRow = 0, cubs = 0;
        bool hasMode = false;
        // The deepest layout row each map line reaches, to hold the map to the SIZE rows once the goal is known.
        var reached = new List<(int row, int line)>();

        foreach (var (line, number) in Lines(mapText))
        {
            hasMode |= line.StartsWith("MODE ", StringComparison.Ordinal);
            if (ReadKeywordLine(line, number)) continue;
            if (string.IsNullOrWhiteSpace(line))
                throw new LevelFileException(number, "the line holds only blank characters (a stray carriage return?)");
            var values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (values.Length > 0 && maxCols <= 0) throw new LevelFileException(number, "a map row comes before the SIZE line");
            for (int i = 0; i < values.Length; i++)
            {
                int v = Integer(values[i], number, "map value");
                if (v < 0 || v >= items.Count)
                    throw new LevelFileException(number, $"map value {v} is not an item number (0 to {items.Count - 1})");
                int index = mapRow * maxCols + i;
                if (index >= MapCapacity)
                    throw new LevelFileException(number, $"the map holds more than {MapCapacity} values");
                var kind = items[v];
                if (v > 0 && IsPaletteColour(kind) && !colorsDict.ContainsValue(kind.color)) colorsDict.Add(colourKey++, kind.color);
                if (v > 0 && kind.itemType == ItemTypes.Cub) cubs++;
                map[index] = v;
            }
            if (values.Length > 0) reached.Add(((mapRow * maxCols + values.Length - 1) / maxCols, number));
            mapRow++;
        }

        RequireMode(hasMode);
        CheckMapFitsSize(reached);
        if (colorsDict.Count == 0) AddFallbackPalette();
        SetTotalTargetCount(GetTarget() switch
        {
            TargetType.Top => 6,
            TargetType.Round => 1,
            _ => cubs,
        });
    }

    /// <summary>The goal-only reader.</summary>
    public static void ProcesDataFromString(string mapText)
    {
        colorsDict.Clear();
        bool hasMode = false;
        foreach (var (line, number) in Lines(mapText))
        {
            if (!line.StartsWith("MODE ", StringComparison.Ordinal)) continue;
            SetTarget(Mode(Value(line, "MODE"), number));
            hasMode = true;
        }
        RequireMode(hasMode);
    }

    // The map is cleared before every load, so a file must name its own goal rather than inherit the last one.
    private static void RequireMode(bool hasMode)
    {
        if (!hasMode) throw new LevelFileException(0, "there is no MODE line: every level names its goal");
    }

    // The board places row r of the map in grid row r (r + 6 on a rotating board) and clamps rows past
    // SIZE onto its last row, so a map deeper than SIZE would pile balls onto one cell.
    private static void CheckMapFitsSize(List<(int row, int line)> reached)
    {
        bool round = GetTarget() == TargetType.Round;
        int usable = maxRows - (round ? creatorBall.RoundRowShift : 0);
        foreach (var (row, line) in reached)
        {
            if (row < usable) continue;
            throw new LevelFileException(line, round
                ? $"map row {row + 1} lies past SIZE {maxCols}/{maxRows}: a rotating board is drawn {creatorBall.RoundRowShift} rows lower, so SIZE needs at least {row + 1 + creatorBall.RoundRowShift} rows"
                : $"map row {row + 1} lies past SIZE {maxCols}/{maxRows}");
        }
    }

    // Non-empty pieces between line feeds, with their line numbers in the file.
    private static IEnumerable<(string line, int number)> Lines(string text)
    {
        var pieces = text.Split('\n');
        for (int i = 0; i < pieces.Length; i++)
            if (pieces[i].Length > 0) yield return (pieces[i], i + 1);
    }

    private static bool ReadKeywordLine(string line, int number)
    {
        if (line.StartsWith("MODE ", StringComparison.Ordinal))
            SetTarget(Mode(Value(line, "MODE"), number));
        else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
            ReadSize(Parts(Value(line, "SIZE"), 2, number, "SIZE"), number);
        else if (line.StartsWith("LIMIT ", StringComparison.Ordinal))
            LimitAmount = Parts(Value(line, "LIMIT"), 2, number, "LIMIT")[1];
        else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
            colors = Integer(Value(line, "COLOR LIMIT"), number, "COLOR LIMIT");
        else if (line.StartsWith("STARS ", StringComparison.Ordinal))
        {
            var s = Parts(Value(line, "STARS"), 3, number, "STARS");
            (star1, star2, star3) = (s[0], s[1], s[2]);
        }
        else if (line.StartsWith("POWERUPS ", StringComparison.Ordinal))
            Array.Copy(Parts(Value(line, "POWERUPS"), 4, number, "POWERUPS"), powerups, 4);
        else if (line.StartsWith("DROPRATE ", StringComparison.Ordinal))
            dropRate = Integer(Value(line, "DROPRATE"), number, "DROPRATE");
        else if (line.StartsWith("AMBIENT ", StringComparison.Ordinal))
            m_ambientIndex = Integer(Value(line, "AMBIENT"), number, "AMBIENT");
        else if (!line.StartsWith("BOARDHEIGHT ", StringComparison.Ordinal))
            return false;
        return true;
    }

    private static void ReadSize(int[] size, int number)
    {
        // The board is always 11 columns wide and reads the map 11 values a row, so a narrower map would
        // land shifted; it has 70 layout rows, and a deeper size would read cells that do not exist.
        if (size[0] != creatorBall.columns || size[1] < 1 || size[1] > creatorBall.rows)
            throw new LevelFileException(number,
                $"SIZE {size[0]}/{size[1]} is outside {creatorBall.columns}/1 to {creatorBall.columns}/{creatorBall.rows}: a board is always {creatorBall.columns} columns wide");
        (maxCols, maxRows) = (size[0], size[1]);
    }

    private static TargetType Mode(string value, int number)
    {
        int mode = Integer(value, number, "MODE");
        if (!Enum.IsDefined((TargetType)mode)) throw new LevelFileException(number, $"MODE {mode} is not a goal (0 to 3)");
        return (TargetType)mode;
    }

    // The keyword is removed wherever it occurs in the line, then the rest is trimmed.
    private static string Value(string line, string keyword) => line.Replace(keyword, "", StringComparison.Ordinal).Trim();

    private static int[] Parts(string value, int needed, int number, string keyword)
    {
        var parts = value.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < needed)
            throw new LevelFileException(number, $"{keyword} needs {needed} numbers separated by \"/\", got \"{value}\"");
        return parts.Take(needed).Select(p => Integer(p, number, keyword)).ToArray();
    }

    private static int Integer(string text, int number, string what)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new LevelFileException(number, $"{what} \"{text.Trim()}\" is not a whole number");
    }

    private static bool IsPaletteColour(ItemKind kind) =>
        kind.itemType is ItemTypes.Simple or ItemTypes.Cub && kind.color is not (ItemColor.random or ItemColor.Unbreakable);

    // A level without plain coloured balls plays yellow and red, plus colours drawn from blue, green and violet.
    private static void AddFallbackPalette()
    {
        colorsDict.Add(0, ItemColor.YELLOW);
        colorsDict.Add(1, ItemColor.RED);
        ItemColor[] extra = [ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET];
        for (int i = 0; i <= colors - 3; i++)
        {
            // Only five colours can be drawn; a larger count stops there instead of searching forever.
            if (extra.All(colorsDict.ContainsValue)) break;
            var c = ItemColor.YELLOW;
            while (colorsDict.ContainsValue(c)) c = extra[Rng.Range(0, extra.Length)];
            colorsDict.Add(i + 2, c);
        }
    }
}
