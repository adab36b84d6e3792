namespace Vortelle.Server.Social;

/// <summary>The number of a post added to the feed.</summary>
internal sealed record GraphPost(string Id);
