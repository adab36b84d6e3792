/*
 * Reconciles the gem count with the account after login and passes later changes on to the
 * provider, dropping them while logged out. The constructor subscribes to the static login and
 * logout events, and Logout removes both handlers, so this instance ignores later logins.
 */
namespace Vortelle.Game;

/// <summary>The gem balance between this machine and the account: on login the higher count wins on both sides.</summary>
public sealed class NetworkCurrencyManager
{
    private readonly ICurrencyManager currencyMananager = new FacebookCurrencyManager();

    /// <summary>The balance the account reported last.</summary>
    public static int currentBalance;

    public NetworkCurrencyManager()
    {
        NetworkManager.OnLoginEvent += GetBalance;
        NetworkManager.OnLogoutEvent += Logout;
    }

    private static bool LoggedIn => NetworkManager.THIS is { IsLoggedIn: true };

    public void GetBalance()
    {
        if (!LoggedIn) return;
        currencyMananager.GetBalance(balance =>
        {
            currentBalance = balance;
            // With 50 on the account and 80 here, 80 is sent up; with 80 there and 50 here,
            // SetGems(80) runs. Equal counts take the second branch.
            if (balance < InitScript.Gems) SetBalance(InitScript.Gems);
            else InitScript.Instance?.SetGems(balance);
        });
    }

    public void IncBalance(int amount)
    {
        if (LoggedIn) currencyMananager.IncBalance(amount);
    }

    public void DecBalance(int amount)
    {
        if (LoggedIn) currencyMananager.DecBalance(amount);
    }

    public void SetBalance(int newbalance)
    {
        if (LoggedIn) currencyMananager.SetBalance(newbalance);
    }

    public void Logout()
    {
        NetworkManager.OnLoginEvent -= GetBalance;
        NetworkManager.OnLogoutEvent -= Logout;
    }
}
