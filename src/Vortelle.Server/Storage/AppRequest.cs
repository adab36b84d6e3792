namespace Vortelle.Server.Storage;

/// <summary>An invitation waiting for one recipient.</summary>
public sealed record AppRequest(long Id, long RecipientId, long SenderId, string SenderName, string Message, string Data, DateTimeOffset Created);
