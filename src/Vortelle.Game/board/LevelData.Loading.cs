using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

// Reading level files: "Levels/N" resources, one item per line (see content/Levels/README.md).
public static partial class LevelData
{
    /// <summary>What was wrong with the last level that failed to load, as logged; null after a good load.</summary>
    public static string? LastError { get; private set; }

    /// <summary>The level this run plays: the day's challenge, the one asked for on the command line, else the one chosen on the map.</summary>
    public static int ChosenLevel() => DailyRun.Current?.Level ?? GameOptions.StartLevel ?? StoredLevel();

    /// <summary>The level last chosen on the map, as stored; a file that names no level this game has means the nearest one.</summary>
    public static int StoredLevel() => ShippedLevels.Nearest(SettingsStore.Current.GetInt(StoredKeys.OpenLevel));

    /// <summary>Loads the chosen level for play, then hands its size (rows, columns) to <paramref name="callback"/>; false (and no call) when it cannot be read.</summary>
    public static bool LoadLevel(Action<int, int> callback)
    {
        int level = ChosenLevel();
        if (mainscript.Instance is { } controller) controller.currentLevel = level;
        if (!LoadDataFromLocal(level)) return false;
        LimitAmount = DailyRun.Moves(LimitAmount);
        // The level's own ambient track takes over (the first level of a run, or the next one).
        MusicPlayer.Instance?.Apply();
        callback(maxRows, maxCols);
        return true;
    }

    /// <summary>Reads the whole level file of <paramref name="currentLevel"/>; false, with the reason logged, when it is missing or invalid.</summary>
    public static bool LoadDataFromLocal(int currentLevel) => Load(currentLevel, text =>
    {
        var file = LevelFile.Parse(text);
        // It plays (a shipped file is the maker's to mend), but its maker should hear of it.
        if (file.WonBeforeStart() is { } won) Log.Warning($"Level {currentLevel.ToString(CultureInfo.InvariantCulture)}: {won}");
        return file;
    }, Apply);

    /// <summary>Reads only the goal of a level (the map screen asks without building the level).</summary>
    public static bool LoadLevel(int currentLevel) => Load(currentLevel, LevelFile.ParseGoal, ApplyGoal);

    /// <summary>The goal of a level, read without building it. Replaces the goal and empties the palette, so only for outside play.</summary>
    public static TargetType GetTargetOnLevel(int levelNumber)
    {
        LoadLevel(levelNumber);
        return GetTarget();
    }

    /// <summary>Reads level <paramref name="level"/> as the game will, without loading it, and returns why it cannot be played (logged), or null when it can.</summary>
    public static string? Validate(int level) => Read(level, LevelFile.Parse, out _);

    private static bool Load<T>(int level, Func<string, T> parse, Action<T> apply)
    {
        LastError = Read(level, parse, out var values);
        if (LastError is not null) return false;
        apply(values!);
        return true;
    }

    // Fetches and parses the level's text; the reason it cannot be read (logged), or null with its values.
    private static string? Read<T>(int level, Func<string, T> parse, out T? values)
    {
        values = default;
        string name = ResourceName(level);
        // A resource that is not there at the first ask is asked for once more.
        string? text = Resources.LoadText(name) ?? Resources.LoadText(name);
        if (text is null) return Problem($"Level {level} does not exist: there is no level file {name}.txt");
        try
        {
            values = parse(text);
            return null;
        }
        catch (LevelFileException e)
        {
            return Problem(e.Line > 0 ? $"Level file {name}.txt, line {e.Line}: {e.Problem}" : $"Level file {name}.txt: {e.Problem}");
        }
    }

    private static string Problem(string message)
    {
        Log.Error(message);
        return message;
    }

    public static string ResourceName(int level) => "Levels/" + level.ToString(CultureInfo.InvariantCulture);

    private static void ApplyGoal(TargetType goal)
    {
        colorsDict.Clear();
        SetTarget(goal);
    }

    // Loading a parsed file: every value comes from the file (or its default), so nothing is left over
    // from the level before; the palette and the goal's total follow from the map.
    private static void Apply(LevelFile file)
    {
        var items = LevelEditorBase.Items;
        ApplyGoal(file.Mode);
        (maxCols, maxRows) = (file.Columns, file.Rows);
        LimitAmount = file.Moves;
        colors = file.ColourLimit;
        (star1, star2, star3) = (file.Stars[0], file.Stars[1], file.Stars[2]);
        for (int i = 0; i < powerups.Length; i++) powerups[i] = file.Powerups[i];
        dropRate = file.DropRate;
        dropRateCounter = 0;
        m_ambientIndex = (int)file.Ambient;
        int colourKey = 0, cubs = 0;
        for (int i = 0; i < MapCapacity; i++)
        {
            int v = file.Map[i];
            map[i] = v;
            if (v == 0) continue;
            var kind = items[v];
            if (IsPaletteColour(kind) && !colorsDict.ContainsValue(kind.color)) colorsDict.Add(colourKey++, kind.color);
            if (kind.itemType == ItemTypes.Cub) cubs++;
        }
        if (colorsDict.Count == 0) AddFallbackPalette();
        SetTotalTargetCount(file.Mode switch
        {
            TargetType.Top => 6,
            TargetType.Round => 1,
            _ => cubs,
        });
    }

    /// <summary>The item gives a level its colours: a plain or animal ball of a real colour.</summary>
    public static bool IsPaletteColour(ItemKind kind) =>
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
