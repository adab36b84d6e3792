namespace Vortelle.Server.Storage;

/// <summary>One player's best score of a day's challenge.</summary>
public sealed record DailyRow(long Account, string Name, int Score);
