namespace Vortelle.Game;

/// <summary>A challenge from a friend: which duel, who sends it, and the level to play.</summary>
public sealed record DuelInvite(string DuelId, string FromId, string FromName, int Level);
