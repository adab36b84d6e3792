using System.Globalization;
using System.Text;
using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>The level table and its summary by map band, as Markdown (which reads as well in a terminal).</summary>
public static class LevelTable
{
    public static string Levels(IEnumerable<LevelSummary> rows)
    {
        var table = new StringBuilder();
        table.AppendLine("| Level | Goal | What it introduces | Bot win rate | Median shots | Moves |");
        table.AppendLine("|---:|---|---|---:|---:|---:|");
        foreach (var r in rows)
            table.AppendLine(Invariant($"| {r.Level} | {LevelElements.GoalName(r.Goal)} | {string.Join(", ", r.Introduces)} | {Percent(r.WinRate)} | {r.MedianShots:0.#} | {r.Moves} |"));
        return table.ToString();
    }

    /// <summary>
    /// Per band of the map: its theme, the win rate over all its games, its hardest level, and how much of
    /// the move limit the player needs (median shots ÷ moves) over its first and its last three levels.
    /// </summary>
    public static string Bands(IReadOnlyList<LevelSummary> rows)
    {
        var table = new StringBuilder();
        table.AppendLine("| Band | Levels | Theme | Bot win rate | Hardest level | Moves used, first three → last three |");
        table.AppendLine("|---:|---|---|---:|---|---|");
        foreach (var band in rows.GroupBy(r => (r.Level - 1) / MapScene.LevelsPerBand).OrderBy(g => g.Key))
        {
            var levels = band.OrderBy(r => r.Level).ToList();
            int games = levels.Sum(r => r.Games.Count), wins = levels.Sum(r => r.Wins);
            var hardest = levels.MinBy(r => r.WinRate)!;
            table.AppendLine(Invariant(
                $"| {band.Key + 1} | {levels[0].Level}–{levels[^1].Level} | {MapSprites.Theme(band.Key)} | {Percent(games == 0 ? 0 : (double)wins / games)} | {hardest.Level} ({Percent(hardest.WinRate)}) | {Percent(Used(levels.Take(3)))} → {Percent(Used(levels.TakeLast(3)))} |"));
        }
        return table.ToString();
    }

    private static double Used(IEnumerable<LevelSummary> levels) => levels.Average(r => r.Moves == 0 ? 0 : r.MedianShots / r.Moves);

    private static string Percent(double share) => Invariant($"{share * 100:0}%");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
