namespace Vortelle.Server.Social;

/// <summary>A shared link posted to the player's feed.</summary>
internal sealed record FeedBody(string? Link, string? Name, string? Description, string? Picture);
