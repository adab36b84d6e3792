using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>The level files of a directory (N.txt) and its README, which holds the generated level table between two markers.</summary>
public sealed partial class LevelFolder(string path)
{
    public const string TableStart = "<!-- The level table below is written by tools/LevelTool; edit the levels, not the table. -->";
    public const string TableEnd = "<!-- End of the level table. -->";

    public string Path { get; } = path;

    public string FileOf(int level) => System.IO.Path.Combine(Path, $"{level}.txt");

    /// <summary>The level numbers of the directory, 1, 2, … up to the first gap, as the game ships them.</summary>
    public List<int> Levels()
    {
        var numbers = new List<int>();
        while (File.Exists(FileOf(numbers.Count + 1))) numbers.Add(numbers.Count + 1);
        return numbers;
    }

    /// <summary>Reads every level; a file that breaks the format throws with its level and reason.</summary>
    public Dictionary<int, LevelFile> ReadAll()
    {
        var levels = new Dictionary<int, LevelFile>();
        foreach (int n in Levels())
        {
            try
            {
                levels[n] = LevelFile.Parse(File.ReadAllText(FileOf(n)));
            }
            catch (LevelFileException e)
            {
                throw new InvalidDataException($"level {n}: {e.Message}", e);
            }
        }
        return levels;
    }

    /// <summary>Puts the thresholds into the level's STARS line, adding one after LIMIT when the file has none.</summary>
    public void WriteStars(int level, int[] stars)
    {
        var text = File.ReadAllText(FileOf(level));
        var line = string.Create(CultureInfo.InvariantCulture, $"STARS {stars[0]}/{stars[1]}/{stars[2]}");
        text = StarsLine().IsMatch(text) ? StarsLine().Replace(text, line, 1) : LimitLine().Replace(text, m => m.Value + "\n" + line, 1);
        File.WriteAllText(FileOf(level), text);
    }

    /// <summary>Puts <paramref name="moves"/> into the level's LIMIT line (every shipped level has one).</summary>
    public void WriteMoves(int level, int moves)
    {
        var text = File.ReadAllText(FileOf(level));
        File.WriteAllText(FileOf(level), LimitLine().Replace(text, string.Create(CultureInfo.InvariantCulture, $"LIMIT 0/{moves}"), 1));
    }

    /// <summary>Marks the level hard (a HARD line after LIMIT) or takes the mark away.</summary>
    public void WriteHard(int level, bool hard)
    {
        var text = HardLine().Replace(File.ReadAllText(FileOf(level)), "");
        if (hard) text = LimitLine().Replace(text, m => m.Value + "\nHARD 1", 1);
        File.WriteAllText(FileOf(level), text);
    }

    /// <summary>Replaces the README's level table (between the markers) with <paramref name="table"/>.</summary>
    public void WriteTable(string table)
    {
        var readme = System.IO.Path.Combine(Path, "README.md");
        var text = File.ReadAllText(readme);
        int start = text.IndexOf(TableStart, StringComparison.Ordinal), end = text.IndexOf(TableEnd, StringComparison.Ordinal);
        if (start < 0 || end < start) throw new InvalidDataException($"{readme} has no level table markers (\"{TableStart}\" … \"{TableEnd}\")");
        var result = new StringBuilder(text[..(start + TableStart.Length)]).Append("\n\n").Append(table).Append('\n').Append(text[end..]);
        File.WriteAllText(readme, result.ToString());
    }

    [GeneratedRegex(@"^STARS [^\n]*$", RegexOptions.Multiline)]
    private static partial Regex StarsLine();

    [GeneratedRegex(@"^HARD [^\n]*\n", RegexOptions.Multiline)]
    private static partial Regex HardLine();

    [GeneratedRegex(@"^LIMIT [^\n]*$", RegexOptions.Multiline)]
    private static partial Regex LimitLine();
}
