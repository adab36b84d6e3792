namespace Vortelle.Game;

/// <summary>The opponent's line: lost (<see cref="Away"/>; the server waits <see cref="SecondsLeft"/> more seconds for it) or back.</summary>
public sealed record DuelWait(string DuelId, bool Away, int SecondsLeft);
