namespace Vortelle.Game;

/// <summary>The social network kit's login dialog is the login panel of the scene on screen.</summary>
public sealed class GameLoginDialog : ILoginDialog
{
    public void Show(LoginAttempt attempt) => LoginPanel.Open(attempt);
}
