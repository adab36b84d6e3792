namespace Vortelle.Server.Social;

/// <summary>The answer to a sign-up or a log-in: who the player is and the token to send from now on.</summary>
internal sealed record AccountAnswer(string Id, string Name, string Token);
