namespace Vortelle.Server.Storage;

/// <summary>One friend of a player, as listed.</summary>
public sealed record Friend(long Id, string Name);
