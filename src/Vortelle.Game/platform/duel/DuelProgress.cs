namespace Vortelle.Game;

/// <summary>
/// One player's standing after a shot: shots fired, score, moves left, the goal's progress (done of
/// total), whether the run has ended and whether the goal was reached. <see cref="Board"/> is the board
/// as small text for the opponent's view: rows from the top joined by '/', one character a cell ('.'
/// empty, '0' to '9' a ball's colour, '#' anything else), at most <see cref="MaxBoardLength"/> characters.
/// </summary>
public sealed record DuelProgress(int Shots, int Score, int MovesLeft, int GoalDone, int GoalTotal, bool Ended, bool GoalReached, string Board)
{
    public const int MaxBoardLength = 4096;
}
