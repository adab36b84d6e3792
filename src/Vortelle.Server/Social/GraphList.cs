namespace Vortelle.Server.Social;

/// <summary>A list of the graph, under "data" as the social layer reads lists.</summary>
internal sealed record GraphList<T>(IReadOnlyList<T> Data);
