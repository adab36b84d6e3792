using System.Globalization;
using System.Text;
using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>The level table and its summary by map band, as Markdown (which reads as well in a terminal).</summary>
public static class LevelTable
{
    public static string Levels(IEnumerable<LevelSummary> rows, string player)
    {
        var list = rows.ToList();
        bool skilled = list.Any(r => r.Skilled is not null);
        var table = new StringBuilder();
        table.AppendLine(Invariant($"| Level | Goal | What it introduces | Hard | {Capital(player)} win rate |{(skilled ? " Skilled win rate | Stars |" : "")} Median shots | Moves |"));
        table.AppendLine(Invariant($"|---:|---|---|:-:|---:|{(skilled ? "---:|---|" : "")}---:|---:|"));
        foreach (var r in list)
        {
            string extra = skilled ? Invariant($" {Percent(r.SkilledWinRate ?? 0)} | {(r.Stars is { } s ? string.Join(" / ", s) : "")} |") : "";
            table.AppendLine(Invariant($"| {r.Level} | {LevelElements.GoalName(r.Goal)} | {string.Join(", ", r.Introduces)} | {(r.Hard ? "hard" : "")} | {Percent(r.WinRate)} |{extra} {r.MedianShots:0.#} | {r.Moves} |"));
        }
        return table.ToString();
    }

    /// <summary>
    /// Per band of the map: its theme, the win rate over all its games, over its usual and its hard levels,
    /// its hardest level, and how much of the move limit the player needs (median shots ÷ moves) over its
    /// first and its last three levels.
    /// </summary>
    public static string Bands(IReadOnlyList<LevelSummary> rows, string player)
    {
        var table = new StringBuilder();
        table.AppendLine(Invariant($"| Band | Levels | Theme | {Capital(player)} win rate | First three → last three | Hard levels | Hardest level | Moves used, first three → last three |"));
        table.AppendLine("|---:|---|---|---:|---|---:|---|---|");
        foreach (var band in rows.GroupBy(r => (r.Level - 1) / MapScene.LevelsPerBand).OrderBy(g => g.Key))
        {
            var levels = band.OrderBy(r => r.Level).ToList();
            var hardest = levels.MinBy(r => r.WinRate)!;
            var hard = levels.Where(r => r.Hard).ToList();
            table.AppendLine(Invariant(
                $"| {band.Key + 1} | {levels[0].Level}–{levels[^1].Level} | {MapSprites.Theme(band.Key)} | {Percent(Rate(levels))} | {Percent(Rate(levels.Take(3)))} → {Percent(Rate(levels.TakeLast(3)))} | {(hard.Count == 0 ? "" : Percent(Rate(hard)))} | {hardest.Level} ({Percent(hardest.WinRate)}) | {Percent(Used(levels.Take(3)))} → {Percent(Used(levels.TakeLast(3)))} |"));
        }
        return table.ToString();
    }

    private static double Rate(IEnumerable<LevelSummary> levels)
    {
        var games = levels.SelectMany(r => r.Games).ToList();
        return games.Count == 0 ? 0 : games.Count(g => g.Won) / (double)games.Count;
    }

    private static double Used(IEnumerable<LevelSummary> levels) => levels.Average(r => r.Moves == 0 ? 0 : r.MedianShots / r.Moves);

    private static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    private static string Percent(double share) => Invariant($"{share * 100:0}%");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
