namespace Vortelle.Server.Duels;

/// <summary>What the server calls on a player's game, named as the game's duel line names its events.</summary>
public interface IDuelClient
{
    Task Invited(DuelInvite invite);

    Task Started(DuelStart start);

    Task Declined(string duelId);

    Task OpponentProgressed(string duelId, DuelProgress progress);

    Task OpponentWaiting(DuelWait wait);

    Task Ended(DuelEnd end);
}
