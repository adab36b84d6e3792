namespace Vortelle.Server.Storage;

/// <summary>What a finished challenge left: the day's best, the streak it is part of, and the gems it gave (0 after the first of the day).</summary>
public sealed record DailyFinish(int Best, int Streak, int Reward);
