using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// A check under way: the automatic player's plays of a level, one per seed, filled in from other
/// threads as each ends and read by the editor each frame.
/// </summary>
public sealed class LevelCheck(int plays)
{
    private readonly object _gate = new();
    private readonly List<int> _shots = new();
    private int _won, _ended;
    private string? _failure;

    public int Plays { get; } = plays;

    /// <summary>One play ended: whether it won and how many shots it took.</summary>
    public void Ended(bool won, int shots)
    {
        lock (_gate)
        {
            _ended++;
            if (won) _won++;
            _shots.Add(shots);
        }
    }

    /// <summary>A play could not be finished; the check ends there with the reason.</summary>
    public void Failed(string reason)
    {
        lock (_gate)
        {
            _ended++;
            _failure ??= reason;
        }
    }

    /// <summary>The share of the plays that have ended, 0 to 1.</summary>
    public float Progress
    {
        get
        {
            lock (_gate) return Plays == 0 ? 1f : (float)_ended / Plays;
        }
    }

    public bool Done => Progress >= 1f;

    /// <summary>"Won 3 of 5 (60%), median 14 shots", or why it could not be said; in English for the log.</summary>
    public string Summary() => Summary(CultureInfo.InvariantCulture, english => english);

    /// <summary>The summary with its words from <paramref name="words"/> and its numbers in <paramref name="culture"/>'s form.</summary>
    public string Summary(CultureInfo culture, Func<string, string> words)
    {
        lock (_gate)
        {
            if (_failure is not null) return string.Format(culture, words("Check failed: {0}"), _failure);
            if (_shots.Count == 0) return words("Checking…");
            var sorted = _shots.Order().ToList();
            int n = sorted.Count;
            double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
            return string.Format(culture, words("Won {0} of {1} ({2:0%}), median {3:0.#} shots"), _won, n, (double)_won / n, median);
        }
    }
}
