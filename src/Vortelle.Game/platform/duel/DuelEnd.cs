namespace Vortelle.Game;

/// <summary>
/// How a duel ended, as the server decided it for both players: the winner's id (null for a draw) and
/// why: "goal" (reached the goal first), "score" (both ran out of moves; the higher score won), "draw",
/// "left" (the other left), "connection" (the other's line was lost for too long) or "refused" (the
/// other's result did not agree with their run's record).
/// </summary>
public sealed record DuelEnd(string DuelId, string? WinnerId, string Reason);
