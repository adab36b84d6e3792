namespace Vortelle.Server.Duels;

/// <summary>A challenge as the challenged player hears it.</summary>
public sealed record DuelInvite(string DuelId, string FromId, string FromName, int Level);
