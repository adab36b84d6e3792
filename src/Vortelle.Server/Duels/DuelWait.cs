namespace Vortelle.Server.Duels;

/// <summary>The opponent's line is lost (the server waits <see cref="SecondsLeft"/> more seconds) or back.</summary>
public sealed record DuelWait(string DuelId, bool Away, int SecondsLeft);
