/*
 * Answers synchronously: each callback runs inside the call that receives it, before that call
 * returns, so a caller must have its own state ready first; nothing is queued, and IsInitialized
 * is the only state that changes.
 */
namespace Vortelle.Game;

/// <summary>The kit of a run without a social network: it starts, and every call answers that it is offline.</summary>
public sealed class OfflineSocialSdk : ISocialSdk
{
    public const string Offline = "no social network in this run";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;
    public AccessToken? CurrentAccessToken => null;
    public string KeyHash => "";

    /// <summary>
    /// A second call runs onInitComplete again; onHideUnity is never invoked.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        // Set before the callback, which runs at once and may already read the flag.
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult?> callback) =>
        callback(new LoginResult(Offline, false, ""));

    public void LogOut() { }

    public void Api(string query, GraphMethod method, Action<GraphResult> callback) => callback(new GraphResult(Offline, ""));

    public void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string> excludeIds, string data, string title, Action<AppRequestResult> callback) =>
        callback(new AppRequestResult(Offline, false, "", null, []));

    public void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback) =>
        callback(new ShareResult(Offline, false, "", null));

    /// <summary>
    /// The result holds two nulls and not the Offline text, so the reason can't be read from it.
    /// </summary>
    public void GetAppLink(Action<AppLinkResult> callback) => callback(new AppLinkResult(null, null));
}
