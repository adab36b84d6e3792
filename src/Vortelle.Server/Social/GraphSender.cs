namespace Vortelle.Server.Social;

/// <summary>Who sent an invitation.</summary>
internal sealed record GraphSender(string Id, string Name);
