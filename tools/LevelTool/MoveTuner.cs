namespace Vortelle.LevelTool;

/// <summary>
/// Finds the move limit at which the casual player wins a level about as often as the difficulty curve
/// asks, by playing it over the seeds at a few limits: each step moves the limit by as much as the
/// miss suggests, and the closest limit wins (the friendlier one of two as close). The steady-handed
/// player must still win the level with one of the level check's seeds, or the limit is raised until it does.
/// The players read the levels from <paramref name="folder"/>, whose file of the level is rewritten with each limit tried.
/// </summary>
public sealed class MoveTuner(LevelFolder folder, LevelPlayer casual, LevelPlayer steady, IReadOnlyList<int> seeds, IReadOnlyList<int> checkSeeds)
{
    /// <summary>A win rate this close to the target is close enough.</summary>
    public const double Tolerance = 0.05;

    public const int MaxSteps = 6, MinMoves = 3, MaxMoves = 60;

    public sealed record Result(int Level, int MovesBefore, int Moves, double Target, double WinRate);

    public async Task<Result> TuneAsync(int level, int moves, double target)
    {
        var measured = new Dictionary<int, double>();
        int at = Math.Clamp(moves, MinMoves, MaxMoves);
        for (int step = 0; step < MaxSteps; step++)
        {
            double rate = measured[at] = await WinRateAsync(level, at).ConfigureAwait(false);
            double miss = target - rate;
            if (Math.Abs(miss) <= Tolerance) break;
            // A level's win rate moves by a few points a move; a big miss takes a bigger step.
            int delta = Math.Max(1, (int)Math.Round(Math.Abs(miss) * at * 0.8));
            int next = Math.Clamp(at + Math.Sign(miss) * delta, MinMoves, MaxMoves);
            while (measured.ContainsKey(next) && next != at) next += next > at ? -1 : 1;
            if (next == at || measured.ContainsKey(next)) break;
            at = next;
        }
        int best = measured.OrderBy(m => Math.Abs(m.Value - target)).ThenByDescending(m => m.Key).First().Key;
        folder.WriteMoves(level, best);
        while (best < MaxMoves && !(await steady.FirstWinAsync(level, checkSeeds).ConfigureAwait(false)).Won) folder.WriteMoves(level, ++best);
        double final = measured.TryGetValue(best, out double r) ? r : await WinRateAsync(level, best).ConfigureAwait(false);
        return new Result(level, moves, best, target, final);
    }

    private async Task<double> WinRateAsync(int level, int moves)
    {
        folder.WriteMoves(level, moves);
        var games = await Task.WhenAll(seeds.Select(s => casual.PlayAsync(level, s))).ConfigureAwait(false);
        return games.Count(g => g.Won) / (double)games.Length;
    }
}
