namespace Vortelle.Game.Tests;

/// <summary>
/// A social network kit whose answers the test gives: the login dialog and graph queries wait until
/// answered; a kept login can be set before the kit starts.
/// </summary>
public sealed class FakeSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentAccessToken is not null;
    public AccessToken? CurrentAccessToken { get; set; }
    public string KeyHash => "hash";

    public int DialogsOpened { get; private set; }
    public Action<LoginResult?>? OpenDialog { get; private set; }
    public List<(string query, GraphMethod method, Action<GraphResult> done)> Queries { get; } = new();

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult?> callback)
    {
        DialogsOpened++;
        OpenDialog = callback;
    }

    /// <summary>The dialog ends with a login as <paramref name="userId"/>.</summary>
    public void LogInAs(string userId)
    {
        CurrentAccessToken = new AccessToken("token-" + userId, userId);
        Close(new LoginResult(null, false, "{\"id\":\"" + userId + "\"}"));
    }

    public void Close(LoginResult? result)
    {
        var dialog = OpenDialog;
        OpenDialog = null;
        dialog?.Invoke(result);
    }

    public void LogOut() => CurrentAccessToken = null;

    public void Api(string query, GraphMethod method, Action<GraphResult> callback) => Queries.Add((query, method, callback));

    /// <summary>Answers the one graph query that holds <paramref name="part"/>.</summary>
    public void AnswerGraph(string part, string json, string? error = null)
    {
        var i = Queries.FindIndex(q => q.query.Contains(part, StringComparison.Ordinal));
        Assert.True(i >= 0, $"no graph query holds \"{part}\"");
        var done = Queries[i].done;
        Queries.RemoveAt(i);
        done(new GraphResult(error, error is null ? json : ""));
    }

    /// <summary>The app requests opened, with what they carried; the test ends them with <see cref="EndRequest"/>.</summary>
    public List<(string message, IReadOnlyList<string> to, IReadOnlyList<string> exclude, string data, string title, Action<AppRequestResult> done)> Requests { get; } = new();

    public List<(string url, Action<ShareResult> done)> Shares { get; } = new();

    /// <summary>The link the game was opened with.</summary>
    public AppLinkResult AppLink { get; set; } = new(null, null);

    public void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string> excludeIds, string data, string title, Action<AppRequestResult> callback) =>
        Requests.Add((message, to, excludeIds, data, title, callback));

    /// <summary>Ends the oldest open app request with a raw answer (its "to" is what the game reads).</summary>
    public void EndRequest(string rawResult, bool cancelled = false, string? error = null)
    {
        var done = Requests[0].done;
        Requests.RemoveAt(0);
        done(new AppRequestResult(error, cancelled, rawResult, null, []));
    }

    public void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback) =>
        Shares.Add((contentUrl, callback));

    public void GetAppLink(Action<AppLinkResult> callback) => callback(AppLink);
}
