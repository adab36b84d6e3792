using System.Globalization;
using System.Text.RegularExpressions;

namespace Vortelle.LevelTool;

/// <summary>How one headless game with the automatic player ended: won or lost with its score and shots, or failed with a reason.</summary>
public sealed partial record PlayOutcome(int Level, int Seed, bool Won, int Stars, int Score, int MovesLeft, int Shots, string? Failure)
{
    public bool Failed => Failure is not null;

    /// <summary>
    /// Reads the line a headless level run prints ("level 3: won, stars 2, score 2520, moves left 22, shots 4"
    /// or "level 3: failed, reason"); anything else is a failure that quotes what the game printed.
    /// </summary>
    public static PlayOutcome Parse(int level, int seed, string output, string errors, int exitCode)
    {
        foreach (var line in output.Split('\n').Select(l => l.Trim()).Reverse())
        {
            var m = ResultLine().Match(line);
            if (m.Success && Int(m, "level") == level)
                return new PlayOutcome(level, seed, m.Groups["end"].Value == "won", Int(m, "stars"), Int(m, "score"), Int(m, "left"), Int(m, "shots"), null);
            var f = FailedLine().Match(line);
            if (f.Success && Int(f, "level") == level) return Unfinished(level, seed, f.Groups["why"].Value);
        }
        var last = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
        return Unfinished(level, seed, $"exit code {exitCode} without a result line; last said: {last}");
    }

    public static PlayOutcome Unfinished(int level, int seed, string why) => new(level, seed, false, 0, 0, 0, 0, why);

    private static int Int(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^level (?<level>\d+): (?<end>won|lost), stars (?<stars>\d+), score (?<score>-?\d+), moves left (?<left>-?\d+), shots (?<shots>\d+)$")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"^level (?<level>\d+): failed, (?<why>.*)$")]
    private static partial Regex FailedLine();
}
