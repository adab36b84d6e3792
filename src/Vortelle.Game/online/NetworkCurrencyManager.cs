namespace Vortelle.Game;

/// <summary>
/// Keeps the gem balance with the online account. No account can be logged in yet, so the balance
/// stays local.
/// </summary>
public sealed class NetworkCurrencyManager
{
    public void SetBalance(int balance) => _ = balance;
}
