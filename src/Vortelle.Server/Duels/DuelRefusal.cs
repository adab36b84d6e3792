namespace Vortelle.Server.Duels;

/// <summary>A duel call a rule refuses, with the reason; the hub answers it as the call's result rather than as a failure.</summary>
internal sealed class DuelRefusal(string reason) : Exception(reason);
