namespace Vortelle.Game;

/// <summary>
/// The live line to the score server that carries duels. It is opened with the player's token and the
/// server knows who speaks from that token alone: no call names its sender. Every answer and event is
/// raised on the main thread between frames, as web answers are. While a lost line is being opened
/// again, the calls that answer nothing (reports, the finish, answers, leaving) wait for it, since a
/// short cut must not cost an honest player the duel; the calls that answer are refused while it is down.
/// </summary>
public interface IDuelChannel
{
    /// <summary>Whether the line is open now.</summary>
    bool Connected { get; }

    /// <summary>Opens the line with the player's token; <paramref name="done"/> hears whether it opened.</summary>
    void Open(string token, Action<bool> done);

    /// <summary>Closes the line; a duel in play counts as left.</summary>
    void Close();

    /// <summary>The ids of the player's friends whose game is connected now.</summary>
    void FriendsOnline(Action<IReadOnlyList<string>> done);

    /// <summary>Challenges a friend to a level; <paramref name="done"/> hears the duel's id, or null when the server refused.</summary>
    void Challenge(string friendId, int level, Action<string?> done);

    /// <summary>Accepts or declines a challenge this player was sent.</summary>
    void Answer(string duelId, bool accept);

    /// <summary>The player's standing after a shot.</summary>
    void Report(string duelId, DuelProgress progress);

    /// <summary>The player's run has ended: the final standing and the run's record.</summary>
    void Finish(string duelId, DuelFinish finish);

    /// <summary>The player leaves the duel, and so loses it.</summary>
    void Leave(string duelId);

    /// <summary>A friend challenges this player.</summary>
    event Action<DuelInvite>? Invited;

    /// <summary>Both players are in: the level starts for both at the given moment.</summary>
    event Action<DuelStart>? Started;

    /// <summary>The challenged friend declined (or could not be reached); the duel's id.</summary>
    event Action<string>? Declined;

    /// <summary>The opponent's standing after one of their shots: the duel's id and the standing.</summary>
    event Action<string, DuelProgress>? OpponentProgressed;

    /// <summary>The opponent's line was lost (the server waits for them) or is back.</summary>
    event Action<DuelWait>? OpponentWaiting;

    /// <summary>The duel is over, as the server decided it: the same for both players.</summary>
    event Action<DuelEnd>? Ended;

    /// <summary>This player's own line was lost; the channel keeps trying to open it again.</summary>
    event Action? Lost;
}
