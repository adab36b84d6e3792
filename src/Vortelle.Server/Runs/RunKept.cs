namespace Vortelle.Server.Runs;

/// <summary>Whether a sent run is now the player's best of its level (false: the stored one scores as much or more).</summary>
internal sealed record RunKept(bool Kept);
