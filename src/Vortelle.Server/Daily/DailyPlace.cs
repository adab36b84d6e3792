namespace Vortelle.Server.Daily;

/// <summary>One line of a day's leaderboard: a player's place (equal scores share one), name and best.</summary>
internal sealed record DailyPlace(int Place, string Id, string Name, int Score);
