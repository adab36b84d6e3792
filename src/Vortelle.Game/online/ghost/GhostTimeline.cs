using System.Globalization;
using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>
/// A friend's run laid out in play time: each shot's standing at the moment it settled (the frames'
/// own times added up to its frame), and how the run ended.
/// </summary>
public sealed class GhostTimeline
{
    private readonly IReadOnlyList<ShotStanding> _shots;
    private readonly float[] _times;

    public GhostTimeline(RunRecord record)
    {
        _shots = record.Shots ?? [];
        _times = new float[_shots.Count];
        float time = 0;
        int shot = 0;
        for (int frame = 0; frame < record.Frames.Count; frame++)
        {
            time += record.Frames[frame].Dt;
            while (shot < _shots.Count && _shots[shot].Frame == frame) _times[shot++] = time;
        }
        EndTime = time;
        Final = FinishOf(record, _shots);
    }

    /// <summary>The play time at which the run ended.</summary>
    public float EndTime { get; }

    /// <summary>How the run ended, for the winner.</summary>
    public RaceFinish Final { get; }

    /// <summary>The standing after the last shot that had settled by <paramref name="time"/>; before the first, the level's opening one (null for a run without shots).</summary>
    public ShotStanding? StandingAt(float time)
    {
        int settled = Array.FindLastIndex(_times, t => t <= time);
        if (settled >= 0) return _shots[settled];
        // Every shot costs a move: before the first the run had one more, no score and none of its goal.
        return _shots.Count == 0 ? null : _shots[0] with { Frame = 0, Score = 0, MovesLeft = _shots[0].MovesLeft + 1, Done = 0 };
    }

    public bool FinishedAt(float time) => time >= EndTime;

    // The result line says how the run ended ("level N: won, stars S, score X, moves left M, shots K");
    // a run that did not end is judged by its last shot.
    private static RaceFinish FinishOf(RunRecord record, IReadOnlyList<ShotStanding> shots)
    {
        int score = shots.Count > 0 ? shots[^1].Score : 0, fired = shots.Count;
        bool won = false;
        if (record.Result is { } result && result.Split(": ", 2) is [_, var rest])
        {
            var parts = rest.Split(", ");
            won = parts[0] == "won";
            foreach (var part in parts)
            {
                if (Number(part, "score ") is { } s) score = s;
                if (Number(part, "shots ") is { } k) fired = k;
            }
        }
        return new RaceFinish(won, fired, score);
    }

    private static int? Number(string part, string name) =>
        part.StartsWith(name, StringComparison.Ordinal) && int.TryParse(part.AsSpan(name.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
}
