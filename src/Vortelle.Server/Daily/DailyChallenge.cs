namespace Vortelle.Server.Daily;

/// <summary>
/// One UTC day's challenge: a shipped level, the seed every run of it starts from, how many moves fewer than
/// the level's own it allows (the game applies the difference: the server has no level files), and the boost
/// every player is given for it.
/// </summary>
internal sealed record DailyChallenge(string Day, int Level, int Seed, int MovesLess, string Boost);
