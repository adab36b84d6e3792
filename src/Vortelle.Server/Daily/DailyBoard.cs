namespace Vortelle.Server.Daily;

/// <summary>A day's leaderboards for the caller: among friends (the caller too) and among everyone, with the caller's own places.</summary>
internal sealed record DailyBoard(string Day, IReadOnlyList<DailyPlace> Friends, IReadOnlyList<DailyPlace> All, DailyPlace? Me, int? FriendsPlace);
