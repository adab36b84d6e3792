namespace Vortelle.Game;

/// <summary>
/// The social network's kit as the game uses it: starting it, the login dialog, the access token kept
/// between runs, graph queries, the app-request and share dialogs and the link that opened the game.
/// Every callback comes at most once, on the main thread, after the call has returned.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>The logged-in player's token and user id; none while logged out.</summary>
    AccessToken? CurrentAccessToken { get; }

    /// <summary>The key hash a phone build registers with the network; empty where there is none.</summary>
    string KeyHash { get; }

    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Tells the network the game is in use.</summary>
    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult?> callback);

    void LogOut();

    /// <summary>A graph query: <paramref name="query"/> is a path (with or without the leading "/") and its parameters.</summary>
    void Api(string query, GraphMethod method, Action<GraphResult> callback);

    /// <summary>Invites friends: <paramref name="to"/> empty means every friend but <paramref name="excludeIds"/>.</summary>
    void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string> excludeIds, string data, string title, Action<AppRequestResult> callback);

    void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback);

    /// <summary>The link the game was opened with, if any.</summary>
    void GetAppLink(Action<AppLinkResult> callback);
}

public enum GraphMethod
{
    Get,
    Delete,
}

public sealed record AccessToken(string TokenString, string UserId);

/// <summary>A login's outcome: an error text, a cancel, or the network's raw answer.</summary>
public sealed record LoginResult(string? Error, bool Cancelled, string RawResult);

/// <summary>A graph answer: its raw JSON text, or an error text.</summary>
public sealed record GraphResult(string? Error, string RawResult)
{
    /// <summary>The answer read as JSON; none when it is not JSON.</summary>
    public System.Text.Json.Nodes.JsonNode? ResultDictionary => Json.Parse(RawResult);
}

public sealed record AppRequestResult(string? Error, bool Cancelled, string RawResult, string? RequestId, IReadOnlyList<string> To);

public sealed record ShareResult(string? Error, bool Cancelled, string RawResult, string? PostId);

public sealed record AppLinkResult(string? Url, string? Error);
