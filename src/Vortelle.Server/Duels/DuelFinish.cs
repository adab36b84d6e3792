namespace Vortelle.Server.Duels;

/// <summary>A player's finished run: the final score, the goal, and the run's record (base64 of the packed text).</summary>
public sealed record DuelFinish(int Score, bool GoalReached, string Record)
{
    public const int MaxRecordLength = 256 * 1024;
}
