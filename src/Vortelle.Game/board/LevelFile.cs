using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// The values of one level file, read without touching the loaded level (see content/Levels/README.md).
/// A keyword the file leaves out takes its default here, so nothing carries over from another level.
/// </summary>
public sealed class LevelFile
{
    // The line the size was last given on, to point at it once the goal is known.
    private int _sizeLine;

    /// <summary>Moves of a level whose file has no LIMIT line.</summary>
    public const int DefaultMoves = 40;

    /// <summary>Most moves a level may give: each move left at a win is thrown as a bonus ball, one after the other.</summary>
    public const int MaxMoves = 99;

    private readonly int[] _stars = new int[3];
    private readonly int[] _powerups = new int[4];
    private readonly int[] _map = new int[LevelData.MapCapacity];

    private LevelFile()
    {
    }

    public TargetType Mode { get; private set; }
    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int Moves { get; private set; } = DefaultMoves;

    /// <summary>Colours of a level whose map holds no plain coloured ball.</summary>
    public int ColourLimit { get; private set; }

    /// <summary>Scores for one, two and three stars, each at least the one before.</summary>
    public IReadOnlyList<int> Stars => _stars;

    /// <summary>Whether each of the fire, grow, water and triple lamps shows: 0 or 1.</summary>
    public IReadOnlyList<int> Powerups => _powerups;

    /// <summary>Shots between forced board drops; 0 = none.</summary>
    public int DropRate { get; private set; }

    public SoundBase.AmbientIndex Ambient { get; private set; }

    /// <summary>A level marked hard: the map and the level menu warn the player before they start it.</summary>
    public bool Hard { get; private set; }

    /// <summary>The layout, row-major with a stride of <see cref="Columns"/>, <see cref="LevelData.MapCapacity"/> values; 0 is an empty cell.</summary>
    public IReadOnlyList<int> Map => _map;

    /// <summary>Reads a whole level file against the item catalogue in use; a file that breaks the format throws, naming the line and the reason.</summary>
    /// <exception cref="LevelFileException">The text is not a playable level.</exception>
    public static LevelFile Parse(string text)
    {
        var file = new LevelFile();
        int itemCount = LevelEditorBase.Items.Count, mapRow = 0;
        bool hasMode = false;
        // The deepest layout row each map line reaches, to hold the map to the SIZE rows once the goal is known.
        var reached = new List<(int row, int line)>();

        foreach (var (line, number) in Lines(text))
        {
            hasMode |= line.StartsWith("MODE ", StringComparison.Ordinal);
            if (file.ReadKeywordLine(line, number)) continue;
            // Values are split at single spaces with empty parts dropped: a line of spaces is a row without values.
            var values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (values.Length > 0 && file.Columns <= 0) throw new LevelFileException(number, "a map row comes before the SIZE line");
            // A longer row would run on into the next one, which then writes over its last values.
            if (values.Length > file.Columns)
                throw new LevelFileException(number, $"the map row holds {values.Length} values: a row of a board {file.Columns} columns wide holds at most {file.Columns}");
            for (int i = 0; i < values.Length; i++)
            {
                int v = Integer(values[i], number, "map value");
                if (v < 0 || v >= itemCount)
                    throw new LevelFileException(number, $"map value {v} is not an item number (0 to {itemCount - 1})");
                int index = mapRow * file.Columns + i;
                if (index >= LevelData.MapCapacity)
                    throw new LevelFileException(number, $"the map holds more than {LevelData.MapCapacity} values");
                file._map[index] = v;
            }
            if (values.Length > 0) reached.Add(((mapRow * file.Columns + values.Length - 1) / file.Columns, number));
            mapRow++;
        }

        if (!hasMode) throw new LevelFileException(0, "there is no MODE line: every level names its goal");
        if (file.Columns == 0) throw new LevelFileException(0, "there is no SIZE line: every level gives its size");
        file.CheckMapFitsSize(reached);
        return file;
    }

    /// <summary>
    /// Why the level would be won before its first shot, or null: a rescue level with no animal to free,
    /// or a clear-the-board level with nothing on its board. Such a file loads (with a warning); the
    /// editor does not save it.
    /// </summary>
    public string? WonBeforeStart()
    {
        var items = LevelEditorBase.Items;
        return Mode switch
        {
            TargetType.RescuePets when !_map.Any(v => v > 0 && v < items.Count && items[v].itemType == ItemTypes.Cub) =>
                "MODE 2 rescues animals, but the map holds none: the level would be won before the first shot",
            TargetType.Arcade when _map.All(v => v == 0) =>
                "MODE 3 clears the board, but the map is empty: the level would be won before the first shot",
            _ => null,
        };
    }

    /// <summary>Reads only the goal of a level file: its last MODE line.</summary>
    /// <exception cref="LevelFileException">The file names no goal, or not one of the four.</exception>
    public static TargetType ParseGoal(string text)
    {
        TargetType? goal = null;
        foreach (var (line, number) in Lines(text))
            if (line.StartsWith("MODE ", StringComparison.Ordinal)) goal = ReadMode(Value(line, "MODE"), number);
        return goal ?? throw new LevelFileException(0, "there is no MODE line: every level names its goal");
    }

    // Non-empty lines with their numbers in the file. Carriage returns ending a line belong to the line
    // end, so a file saved with CR LF ends reads as the same file with LF ends.
    private static IEnumerable<(string line, int number)> Lines(string text)
    {
        var pieces = text.Split('\n');
        for (int i = 0; i < pieces.Length; i++)
        {
            string line = pieces[i].TrimEnd('\r');
            if (line.Length > 0) yield return (line, i + 1);
        }
    }

    private bool ReadKeywordLine(string line, int number)
    {
        if (line.StartsWith("MODE ", StringComparison.Ordinal))
            Mode = ReadMode(Value(line, "MODE"), number);
        else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
            ReadSize(Parts(Value(line, "SIZE"), 2, number, "SIZE"), number);
        else if (line.StartsWith("LIMIT ", StringComparison.Ordinal))
            Moves = ReadMoves(Parts(Value(line, "LIMIT"), 2, number, "LIMIT"), number);
        else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
            ColourLimit = Integer(Value(line, "COLOR LIMIT"), number, "COLOR LIMIT");
        else if (line.StartsWith("STARS ", StringComparison.Ordinal))
            ReadStars(Parts(Value(line, "STARS"), 3, number, "STARS"), number);
        else if (line.StartsWith("POWERUPS ", StringComparison.Ordinal))
            ReadPowerups(Parts(Value(line, "POWERUPS"), 4, number, "POWERUPS"), number);
        else if (line.StartsWith("DROPRATE ", StringComparison.Ordinal))
            DropRate = ReadDropRate(Integer(Value(line, "DROPRATE"), number, "DROPRATE"), number);
        else if (line.StartsWith("AMBIENT ", StringComparison.Ordinal))
            Ambient = ReadAmbient(Integer(Value(line, "AMBIENT"), number, "AMBIENT"), number);
        else if (line.StartsWith("HARD ", StringComparison.Ordinal))
            Hard = ReadHard(Integer(Value(line, "HARD"), number, "HARD"), number);
        else if (!line.StartsWith("BOARDHEIGHT ", StringComparison.Ordinal))
            return false;
        return true;
    }

    private static TargetType ReadMode(string value, int number)
    {
        int mode = Integer(value, number, "MODE");
        if (!Enum.IsDefined((TargetType)mode)) throw new LevelFileException(number, $"MODE {mode} is not a goal (0 to 3)");
        return (TargetType)mode;
    }

    private void ReadSize(int[] size, int number)
    {
        // The board is always 11 columns wide and reads the map 11 values a row, so a narrower map would
        // land shifted; it has 70 layout rows, and a deeper size would read cells that do not exist.
        if (size[0] != creatorBall.columns || size[1] < 1 || size[1] > creatorBall.rows)
            throw new LevelFileException(number,
                $"SIZE {size[0]}/{size[1]} is outside {creatorBall.columns}/1 to {creatorBall.columns}/{creatorBall.rows}: a board is always {creatorBall.columns} columns wide");
        (Columns, Rows, _sizeLine) = (size[0], size[1], number);
    }

    // No moves would lose the level before a shot; too many would make the win's bonus balls run for minutes.
    // The first number is not read.
    private static int ReadMoves(int[] limit, int number)
    {
        if (limit[1] < 1 || limit[1] > MaxMoves)
            throw new LevelFileException(number, $"LIMIT {limit[0]}/{limit[1]} gives {limit[1]} moves: a level gives 1 to {MaxMoves}");
        return limit[1];
    }

    private void ReadStars(int[] stars, int number)
    {
        if (stars[0] < 0 || stars[1] < stars[0] || stars[2] < stars[1])
            throw new LevelFileException(number,
                $"STARS {stars[0]}/{stars[1]}/{stars[2]} are not in order: each score is at least the one before, the first at least 0");
        stars.CopyTo(_stars, 0);
    }

    private void ReadPowerups(int[] lamps, int number)
    {
        if (lamps.Any(p => p is not (0 or 1)))
            throw new LevelFileException(number, $"POWERUPS {string.Join('/', lamps)} holds a value other than 0 (no lamp) or 1 (its lamp)");
        lamps.CopyTo(_powerups, 0);
    }

    private static int ReadDropRate(int rate, int number) =>
        rate >= 0 ? rate : throw new LevelFileException(number, $"DROPRATE {rate} is negative: it counts shots between drops, 0 for none");

    private static bool ReadHard(int hard, int number) =>
        hard is 0 or 1 ? hard == 1 : throw new LevelFileException(number, $"HARD {hard} is neither 0 (a usual level) nor 1 (a hard one)");

    private static SoundBase.AmbientIndex ReadAmbient(int ambient, int number) =>
        Enum.IsDefined((SoundBase.AmbientIndex)ambient)
            ? (SoundBase.AmbientIndex)ambient
            : throw new LevelFileException(number, $"AMBIENT {ambient} is not an ambient sound (0 to {Enum.GetValues<SoundBase.AmbientIndex>().Length - 1})");

    // The board places row r of the map in grid row r (r + 6 on a rotating board) and clamps rows past
    // SIZE onto its last row, so a map deeper than SIZE would pile balls onto one cell.
    private void CheckMapFitsSize(List<(int row, int line)> reached)
    {
        bool round = Mode == TargetType.Round;
        // A rotating board shorter than its shift has no row for a map at all, and the editor could not keep its size.
        if (round && Rows < creatorBall.RoundRowShift)
            throw new LevelFileException(_sizeLine, $"SIZE {Columns}/{Rows} is too short for a rotating board: it is drawn {creatorBall.RoundRowShift} rows lower, so SIZE needs at least {creatorBall.RoundRowShift} rows");
        int usable = Rows - (round ? creatorBall.RoundRowShift : 0);
        foreach (var (row, line) in reached)
        {
            if (row < usable) continue;
            throw new LevelFileException(line, round
                ? $"map row {row + 1} lies past SIZE {Columns}/{Rows}: a rotating board is drawn {creatorBall.RoundRowShift} rows lower, so SIZE needs at least {row + 1 + creatorBall.RoundRowShift} rows"
                : $"map row {row + 1} lies past SIZE {Columns}/{Rows}");
        }
    }

    // The keyword is removed wherever it occurs in the line, then the rest is trimmed.
    private static string Value(string line, string keyword) => line.Replace(keyword, "", StringComparison.Ordinal).Trim();

    private static int[] Parts(string value, int needed, int number, string keyword)
    {
        var parts = value.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < needed)
            throw new LevelFileException(number, $"{keyword} needs {needed} numbers separated by \"/\", got {LevelFileException.Shown(value)}");
        return parts.Take(needed).Select(p => Integer(p, number, keyword)).ToArray();
    }

    private static int Integer(string text, int number, string what)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new LevelFileException(number, $"{what} {LevelFileException.Shown(text)} is not a whole number");
    }
}
