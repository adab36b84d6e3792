namespace Vortelle.Server.Duels;

/// <summary>Both players are in: the level, the seed, the opponent and the moment (Unix ms, this server's clock) it starts.</summary>
public sealed record DuelStart(string DuelId, int Level, int Seed, string OpponentId, string OpponentName, long StartsAtUnixMs);
