namespace Vortelle.Server.Storage;

/// <summary>A player's account as stored: the display name as typed and the password hash (never the password).</summary>
public sealed record Account(long Id, string Name, string PasswordHash);
