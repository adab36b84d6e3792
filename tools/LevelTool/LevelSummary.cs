using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>One row of the level table: the level, what it brings, and how the automatic player did over its seeds.</summary>
public sealed record LevelSummary(int Level, TargetType Goal, IReadOnlyList<string> Introduces, int Moves, IReadOnlyList<PlayOutcome> Games)
{
    public int Wins => Games.Count(g => g.Won);

    public double WinRate => Games.Count == 0 ? 0 : (double)Wins / Games.Count;

    /// <summary>Median shots over every game that ended (won or lost); failed games have no shots to count.</summary>
    public double MedianShots
    {
        get
        {
            var shots = Games.Where(g => !g.Failed).Select(g => g.Shots).Order().ToArray();
            return shots.Length == 0 ? 0 : StarThresholds.Percentile(shots, 0.5);
        }
    }

    public IEnumerable<PlayOutcome> Failures => Games.Where(g => g.Failed);

    public int[]? Stars => StarThresholds.From(Games.Where(g => g.Won).Select(g => g.Score).ToArray());
}
