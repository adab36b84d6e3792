namespace Vortelle.Game;

/// <summary>Where the player's duel stands.</summary>
public enum DuelPhase
{
    /// <summary>No duel: the player may challenge a friend, or be challenged.</summary>
    None,

    /// <summary>A friend has been challenged and has not answered yet.</summary>
    Challenging,

    /// <summary>Both players are in: the level starts for both at the same moment.</summary>
    Countdown,

    /// <summary>The duel's level is in play.</summary>
    Playing,

    /// <summary>This player's run has ended (or they left); the server's decision is awaited.</summary>
    Finished,

    /// <summary>The server has decided: <see cref="DuelSession.Result"/>.</summary>
    Over,
}
