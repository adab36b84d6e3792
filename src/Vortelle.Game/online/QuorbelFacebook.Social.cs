/*
 * Starts the social SDK and keeps a stored flag of whether the player was logged in.
 * InitFacebookSdk leads to OnInitComplete, which stores the flag for a live login or calls Login
 * when an earlier one was remembered.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

// The client's own small social login, remembered as "FacebookConnected"; the game logs in through FacebookManager.
public sealed partial class QuorbelFacebook
{
    private static ISocialSdk Sdk => SocialSdk.Current;

    public void InitFacebookSdk()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Sdk.Init(OnInitComplete, _ => { });
    }

    public void OnInitComplete()
    {
        if (!Sdk.IsInitialized) return;
        Sdk.ActivateApp();
        if (Sdk.IsLoggedIn) OnLoginComplete(null);
        else if (IsConnected()) Login();
    }

    public void Login()
    {
        if (!Sdk.IsLoggedIn) Sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, OnLoginComplete);
    }

    /// <summary>
    /// The result is not read: the flag follows Sdk.IsLoggedIn, so a login that fails stores 0 and
    /// OnInitComplete will not try again at the next start.
    /// </summary>
    public void OnLoginComplete(LoginResult? result)
    {
        SettingsStore.Current.SetInt(StoredKeys.FacebookConnected, Sdk.IsLoggedIn ? 1 : 0);
        SettingsStore.Current.Save();
    }

    public static bool IsConnected() => SettingsStore.Current.GetInt(StoredKeys.FacebookConnected) > 0;

    public static bool IsLoggedIn() => Sdk.IsLoggedIn;

    public void Logout()
    {
        if (!Sdk.IsLoggedIn) return;
        Sdk.LogOut();
        SettingsStore.Current.SetInt(StoredKeys.FacebookConnected, 0);
        SettingsStore.Current.Save();
    }
}
