namespace Vortelle.Game;

/// <summary>
/// One opening of the login dialog. A log-in or sign-up that the server refuses leaves it open with the
/// reason for the player; one that succeeds, or a cancel, ends it and answers the kit's caller once.
/// </summary>
public sealed class LoginAttempt
{
    private readonly ServerSocialSdk _sdk;
    private Action<LoginResult?>? _done;

    internal LoginAttempt(ServerSocialSdk sdk, Action<LoginResult?> done)
    {
        _sdk = sdk;
        _done = done;
    }

    public bool IsOpen => _done is not null;

    /// <summary>A request is on its way to the server; the dialog waits for it.</summary>
    public bool IsBusy { get; private set; }

    public void LogIn(string name, string password, Action<string> refused) =>
        Run(refused, done => _sdk.Accounts.LogIn(name.Trim(), password, done));

    public void SignUp(string name, string password, byte[] picturePng, Action<string> refused) =>
        Run(refused, done => _sdk.Accounts.SignUp(name.Trim(), password, picturePng, done));

    public void Cancel() => Finish(new LoginResult(null, true, ""));

    private void Run(Action<string> refused, Action<Action<SocialAccount?, string?>> request)
    {
        if (!IsOpen || IsBusy) return;
        IsBusy = true;
        request((account, error) =>
        {
            IsBusy = false;
            if (account is null)
            {
                Vortelle.Engine.Log.Info(FacebookManager.LogPrefix + "the server refused: " + (error ?? "no reason"));
                refused(error ?? "The server refused that.");
                return;
            }
            _sdk.Keep(account);
            Finish(new LoginResult(null, false, "{\"id\":\"" + account.Id + "\"}"));
        });
    }

    private void Finish(LoginResult result)
    {
        var done = _done;
        _done = null;
        done?.Invoke(result);
    }
}
