using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>
/// One row of the level table: the level, what it brings, and how the player did over its seeds
/// (<see cref="Games"/>: the profile the table is about; <see cref="Skilled"/>: the skilled player's
/// games, played when the stars are set).
/// </summary>
public sealed record LevelSummary(int Level, TargetType Goal, IReadOnlyList<string> Introduces, int Moves, IReadOnlyList<PlayOutcome> Games,
    bool Hard = false, IReadOnlyList<PlayOutcome>? Skilled = null)
{
    public int Wins => Games.Count(g => g.Won);

    public double WinRate => Rate(Games);

    public double? SkilledWinRate => Skilled is null ? null : Rate(Skilled);

    /// <summary>Median shots over every game that ended (won or lost); failed games have no shots to count.</summary>
    public double MedianShots
    {
        get
        {
            var shots = Games.Where(g => !g.Failed).Select(g => g.Shots).Order().ToArray();
            return shots.Length == 0 ? 0 : StarThresholds.Percentile(shots, 0.5);
        }
    }

    public IEnumerable<PlayOutcome> Failures => Games.Concat(Skilled ?? []).Where(g => g.Failed);

    public int[]? Stars => StarThresholds.From(WinningScores(Games), WinningScores(Skilled ?? []));

    private static int[] WinningScores(IEnumerable<PlayOutcome> games) => games.Where(g => g.Won).Select(g => g.Score).ToArray();

    private static double Rate(IReadOnlyList<PlayOutcome> games) => games.Count == 0 ? 0 : games.Count(g => g.Won) / (double)games.Count;
}
