namespace Vortelle.LevelTool;

/// <summary>
/// Star scores that mean something: one star for any win (a tenth of the lowest winning score), two for a
/// good win (the casual player's median win), three for an excellent one (the skilled player's median
/// win). Each is at least <see cref="Gap"/> above the one before, so the three never run together.
/// </summary>
public static class StarThresholds
{
    /// <summary>Scores are rounded to this step, so the thresholds read as round numbers.</summary>
    public const int Step = 10;

    /// <summary>One star asks for this share of the lowest winning score: the goal, not the score, decides a win.</summary>
    public const double OneStarShare = 0.1;

    /// <summary>Each star asks for at least this much more than the one before.</summary>
    public const double Gap = 1.15;

    /// <returns>The three thresholds; none when neither player ever won.</returns>
    public static int[]? From(IReadOnlyCollection<int> casualWins, IReadOnlyCollection<int> skilledWins)
    {
        var all = casualWins.Concat(skilledWins).Order().ToArray();
        if (all.Length == 0) return null;
        int one = Math.Max(Step, Down(all[0] * OneStarShare));
        var good = casualWins.Count > 0 ? casualWins : skilledWins;
        int two = Math.Max(Up(one * Gap), Down(Median(good)));
        int three = Math.Max(Up(two * Gap), Down(skilledWins.Count > 0 ? Median(skilledWins) : 0));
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

    private static double Median(IReadOnlyCollection<int> scores) => Percentile(scores.Order().ToArray(), 0.5);

    private static int Down(double score) => (int)(Math.Floor(score / Step) * Step);

    private static int Up(double score) => (int)(Math.Ceiling(score / Step) * Step);
}
