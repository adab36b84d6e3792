namespace Vortelle.Server.Social;

/// <summary>The answer of a deletion: it was done.</summary>
internal sealed record GraphDone(bool Success);
