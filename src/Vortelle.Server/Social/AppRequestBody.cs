namespace Vortelle.Server.Social;

/// <summary>What the game posts to send an invitation.</summary>
internal sealed record AppRequestBody(string? Title, string? Message, string[]? To, string[]? ExcludeIds, string? Data);
