namespace Vortelle.Server.Duels;

/// <summary>How a duel ended, the same for both: the winner (null for a draw) and "goal", "score", "draw", "left", "connection" or "refused".</summary>
public sealed record DuelEnd(string DuelId, string? WinnerId, string Reason);
