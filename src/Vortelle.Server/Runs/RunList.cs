namespace Vortelle.Server.Runs;

/// <summary>The friends' best runs of a level, under "data" as the game reads lists.</summary>
internal sealed record RunList(IReadOnlyList<RunAnswer> Data);
