namespace Vortelle.Server.Storage;

/// <summary>A player's best run of one level: who played it, its score and its packed run record.</summary>
public sealed record BestRun(long Player, string Name, int Score, byte[] Run);
