namespace Vortelle.Game;

/// <summary>
/// A player's finished run: the final score, whether the goal was reached, and the run's record (the
/// packed record text, base64) that the server checks the result against; at most <see cref="MaxRecordLength"/> characters.
/// </summary>
public sealed record DuelFinish(int Score, bool GoalReached, string Record)
{
    public const int MaxRecordLength = 256 * 1024;
}
