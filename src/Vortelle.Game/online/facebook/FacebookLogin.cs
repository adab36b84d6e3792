namespace Vortelle.Game;

/// <summary>The login manager of the social network: the network's user id is the account's id.</summary>
public sealed class FacebookLogin : ILoginManager
{
    public void LoginWithFB(string accessToken, string titleId)
    {
        NetworkManager.UserID = FacebookManager.userID;
        NetworkManager.THIS!.IsLoggedIn = true;
    }

    public void UpdateName(string userName) { }

    public bool IsYou(string playFabId) => playFabId == FacebookManager.userID;
}
