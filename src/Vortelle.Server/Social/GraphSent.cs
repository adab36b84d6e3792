namespace Vortelle.Server.Social;

/// <summary>An invitation sent: its number, who it went to and the link that opens the game on it.</summary>
internal sealed record GraphSent(string Request, IReadOnlyList<string> To, string Link);
