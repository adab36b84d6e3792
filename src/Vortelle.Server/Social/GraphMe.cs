namespace Vortelle.Server.Social;

/// <summary>The bearer as the graph tells it: the id and the display name.</summary>
internal sealed record GraphMe(string Id, string FirstName);
