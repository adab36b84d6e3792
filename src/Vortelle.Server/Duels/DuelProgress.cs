namespace Vortelle.Server.Duels;

/// <summary>
/// A player's standing after a shot, relayed to the opponent: shots, score, moves left, the goal's
/// progress, whether the run has ended, and the board as small text (at most <see cref="MaxBoardLength"/> characters).
/// </summary>
public sealed record DuelProgress(int Shots, int Score, int MovesLeft, int GoalDone, int GoalTotal, bool Ended, bool GoalReached, string Board)
{
    public const int MaxBoardLength = 4096;
}
