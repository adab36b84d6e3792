namespace Vortelle.Server.Social;

/// <summary>An invitation waiting for the bearer, as "{request}_{user}", with its sender and its time in ISO 8601 UTC.</summary>
internal sealed record GraphRequest(string Id, GraphSender From, string Message, string Data, string CreatedTime);
