namespace Vortelle.Server.Social;

/// <summary>The body that adds a friend by name.</summary>
internal sealed record FriendBody(string? Name);
