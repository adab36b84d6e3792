namespace Vortelle.Server.Social;

/// <summary>The player's friends, under "data" as the game reads lists.</summary>
internal sealed record FriendList(IReadOnlyList<FriendAnswer> Data);
