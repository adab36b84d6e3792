namespace Vortelle.Server.Social;

/// <summary>The body of a sign-up (with a base64 PNG picture) or a log-in (without).</summary>
internal sealed record Credentials(string? Name, string? Password, string? Picture);
