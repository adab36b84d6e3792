namespace Vortelle.LevelTool;

/// <summary>
/// Star scores from the automatic player's winning scores: two stars at their median, three at their
/// 80th percentile, and one star low enough that any win earns it; each a step above the one before,
/// so the score bar shows three marks.
/// </summary>
public static class StarThresholds
{
    /// <summary>Scores are rounded down to this step, so the thresholds read as round numbers.</summary>
    public const int Step = 10;

    /// <summary>One star asks for this share of the lowest winning score: the goal, not the score, decides a win.</summary>
    public const double OneStarShare = 0.1;

    /// <returns>The three thresholds, each above the one before; none without a winning score.</returns>
    public static int[]? From(IReadOnlyCollection<int> winningScores)
    {
        if (winningScores.Count == 0) return null;
        var sorted = winningScores.Order().ToArray();
        int one = Math.Max(Step, Round(sorted[0] * OneStarShare));
        int two = Math.Max(one + Step, Round(Percentile(sorted, 0.5)));
        int three = Math.Max(two + Step, Round(Percentile(sorted, 0.8)));
        return [one, two, three];
    }

    /// <summary>The value at fraction <paramref name="p"/> of the sorted values, between the two nearest ones.</summary>
    public static double Percentile(IReadOnlyList<int> sorted, double p)
    {
        double at = p * (sorted.Count - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (at - below) * (sorted[above] - sorted[below]);
    }

    private static int Round(double score) => (int)(Math.Floor(score / Step) * Step);
}
