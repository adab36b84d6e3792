using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Shows its button while the login state matches <see cref="showIfLogged"/>: a login button hides once logged in, a logout button shows.</summary>
public sealed class FBButton : MonoBehaviour
{
    public bool showIfLogged;
    public GameObject? button;

    protected override void OnEnable()
    {
        button ??= GameObject;
        NetworkManager.OnLoginEvent += Login;
        NetworkManager.OnLogoutEvent += LogOut;
        SwitchButton();
    }

    protected override void OnDisable()
    {
        NetworkManager.OnLoginEvent -= Login;
        NetworkManager.OnLogoutEvent -= LogOut;
    }

    public void SwitchButton() => button?.SetActive(SocialSdk.Current.IsLoggedIn == showIfLogged);

    public void Login() => SwitchButton();

    public void LogOut() => SwitchButton();
}
