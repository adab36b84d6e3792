namespace Vortelle.Game.Replay;

/// <summary>
/// Where a run stood once one of its shots had settled (its balls burst and fell, its score counted): the
/// index of the frame it settled in, the score, the moves left (null on a level without a move limit) and
/// the goal's progress, done of total. A friend's run raced against is shown from these.
/// </summary>
public sealed record ShotStanding(int Frame, int Score, int? MovesLeft, int Done, int Total)
{
    /// <summary>The level's standing now, as settled in <paramref name="frame"/>.</summary>
    public static ShotStanding Now(int frame)
    {
        // The goal as the level's display shows it: a goal's count may run past its total (more stars reached than asked for).
        int total = LevelData.GetTotalTargetCount();
        return new(frame, mainscript.Score, LevelRun.MovesLeft ?? (int)LevelData.LimitAmount, Math.Min(LevelData.GetTargetCount(), total), total);
    }
}
