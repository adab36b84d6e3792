namespace Vortelle.Game;

/// <summary>
/// A duel both players are in: the level and the seed both play, the opponent, and the moment (Unix
/// milliseconds, the server's clock) the level starts for both.
/// </summary>
public sealed record DuelStart(string DuelId, int Level, int Seed, string OpponentId, string OpponentName, long StartsAtUnixMs);
