namespace Vortelle.Server.Duels;

/// <summary>Where a duel stands; stored as its number.</summary>
internal enum DuelState
{
    Invited = 0,
    Playing = 1,
    Over = 2,
}
