namespace Vortelle.Game;

/// <summary>Shows the login dialog for an attempt; the dialog ends it by logging in, signing up or cancelling.</summary>
public interface ILoginDialog
{
    void Show(LoginAttempt attempt);
}
