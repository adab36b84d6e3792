namespace Vortelle.Server.Runs;

/// <summary>A run sent to be kept: the namespace, the level, its score, the packed run record in base64, and the signature.</summary>
internal sealed record RunBody(string? Db, int Level, int Score, string? Run, string? Zz);
