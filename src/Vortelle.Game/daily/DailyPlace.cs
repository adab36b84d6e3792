namespace Vortelle.Game;

/// <summary>One line of a day's leaderboard: the place (equal scores share one), the player's name and best.</summary>
public sealed record DailyPlace(int Place, string Name, int Score);
