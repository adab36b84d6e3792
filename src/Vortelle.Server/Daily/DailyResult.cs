namespace Vortelle.Server.Daily;

/// <summary>The answer to a finished challenge: the day's best, the streak and the gems this finish gave.</summary>
internal sealed record DailyResult(string Day, int Best, int Streak, int Reward);
