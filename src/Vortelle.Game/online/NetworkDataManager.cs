namespace Vortelle.Game;

/// <summary>
/// Keeps the player's lives record with the online account. No account can be logged in yet, so the
/// calls have nothing to send or fetch; the local store stays the only copy.
/// </summary>
public sealed class NetworkDataManager
{
    /// <summary>Sends the stored "Lifes", "DateOfExit" and "RestLifeTimer" to the account.</summary>
    public void SetLives() { }

    /// <summary>Asks the account for its lives record; with nobody logged in no answer comes.</summary>
    public void GetLives() { }
}
