namespace Vortelle.Server.Daily;

/// <summary>
/// The day's challenge as the game reads it; with the caller's token also the streak standing now and the
/// gems finishing today would give (0 once today's are given).
/// </summary>
internal sealed record DailyAnswer(string Day, int Level, int Seed, int MovesLess, string Boost, int Streak, int Reward);
