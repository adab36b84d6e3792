using System.Text.Json.Nodes;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The social network kit on this game's own server: its login dialog is the game's login panel (name,
/// password, or a new account with a painted picture), its graph queries go to the server's "/graph"
/// with the player's token, and the token is kept between runs so a later start logs in without a
/// dialog. Sharing and invitations go through the game's share dialog and friend picker. A kept token the server no longer knows is dropped; one it cannot check (no server) is
/// kept, so the player stays themself while playing offline.
/// </summary>
public sealed class ServerSocialSdk(SocialAccounts accounts, IWebRequests web, ITokenStore tokens, ILoginDialog dialog, string? appLink = null, ISocialDialogs? dialogs = null) : ISocialSdk
{
    private LoginAttempt? _attempt;

    public SocialAccounts Accounts { get; } = accounts;
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentAccessToken is not null;
    public AccessToken? CurrentAccessToken { get; private set; }
    public string KeyHash => "";

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        if (tokens.Load() is not { } kept)
        {
            IsInitialized = true;
            onInitComplete();
            return;
        }
        web.Send(WebRequest.Get(Graph("/me?fields=first_name"), kept.TokenString), r =>
        {
            if (r.IsSuccess || r.Status is 0 or >= 500) CurrentAccessToken = kept;
            else
            {
                Log.Info("FACEBOOK: the kept login is no longer valid; log in again");
                tokens.Clear();
            }
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult?> callback)
    {
        if (_attempt is { IsOpen: true }) return;
        _attempt = new LoginAttempt(this, callback);
        dialog.Show(_attempt);
    }

    public void LogOut()
    {
        if (CurrentAccessToken is { } token) Accounts.LogOut(token.TokenString);
        CurrentAccessToken = null;
        tokens.Clear();
    }

    public void Api(string query, GraphMethod method, Action<GraphResult> callback)
    {
        string verb = method == GraphMethod.Delete ? "DELETE" : "GET";
        web.Send(new WebRequest(verb, Graph(query), null, CurrentAccessToken?.TokenString), r => callback(ToGraph(r)));
    }

    /// <summary>
    /// The friend picker offers <paramref name="to"/>, or every friend but <paramref name="excludeIds"/>;
    /// the request goes to the friends picked. A cancel, or nobody picked, sends nothing.
    /// </summary>
    public void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string> excludeIds, string data, string title, Action<AppRequestResult> callback)
    {
        if (dialogs is null)
        {
            PostRequest(message, to, excludeIds, data, title, callback);
            return;
        }
        Api("/me/friends?fields=first_name", GraphMethod.Get, friends =>
        {
            if (friends.Error is not null)
            {
                callback(new AppRequestResult(friends.Error, false, "", null, []));
                return;
            }
            var candidates = Json.WithIds(friends.ResultDictionary, "data", "id", "friend(s)")
                .Select(f => new FriendChoice(Json.Id(f, "id"), Json.Text(f, "first_name")))
                .Where(f => to.Count > 0 ? to.Contains(f.Id) : !excludeIds.Contains(f.Id))
                .ToList();
            dialogs.PickFriends(title, message, candidates, picked =>
            {
                if (picked is not { Count: > 0 }) callback(new AppRequestResult(null, true, "", null, []));
                else PostRequest(message, picked, excludeIds, data, title, callback);
            });
        });
    }

    private void PostRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string> excludeIds, string data, string title, Action<AppRequestResult> callback)
    {
        var body = new JsonObject
        {
            ["title"] = title,
            ["message"] = message,
            ["to"] = new JsonArray([.. to.Select(id => (JsonNode?)id)]),
            ["exclude_ids"] = new JsonArray([.. excludeIds.Select(id => (JsonNode?)id)]),
            ["data"] = data,
        };
        Post("/me/apprequests", body, g =>
        {
            var json = g.ResultDictionary;
            var sent = Json.List(json, "to").Select(n => n?.ToString() ?? "").ToList();
            if (g.Error is null) Log.Info("FACEBOOK: invitation sent to " + sent.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", its link " + Json.Text(json, "link"));
            callback(new AppRequestResult(g.Error, false, g.RawResult, g.Error is null ? Json.Text(json, "request") : null, sent));
        });
    }

    /// <summary>The share dialog shows what will be posted; OK posts it to the player's feed.</summary>
    public void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback)
    {
        if (dialogs is null) PostShare(contentUrl, title, description, photoUrl, callback);
        else
            dialogs.ConfirmShare(contentUrl, title, ok =>
            {
                if (ok) PostShare(contentUrl, title, description, photoUrl, callback);
                else callback(new ShareResult(null, true, "", null));
            });
    }

    private void PostShare(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback)
    {
        var body = new JsonObject { ["link"] = contentUrl, ["name"] = title, ["description"] = description, ["picture"] = photoUrl };
        Post("/me/feed", body, g => callback(new ShareResult(g.Error, false, g.RawResult, g.Error is null ? Json.Text(g.ResultDictionary, "id") : null)));
    }

    public void GetAppLink(Action<AppLinkResult> callback) => callback(new AppLinkResult(appLink, null));

    /// <summary>A log-in or sign-up went through: the player is logged in with its token, kept for the next start.</summary>
    internal void Keep(SocialAccount account)
    {
        CurrentAccessToken = new AccessToken(account.Token, account.Id);
        tokens.Save(CurrentAccessToken);
    }

    private void Post(string path, JsonObject body, Action<GraphResult> done) =>
        web.Send(new WebRequest("POST", Graph(path), body.ToJsonString(), CurrentAccessToken?.TokenString), r => done(ToGraph(r)));

    private string Graph(string query) => Accounts.BaseAddress + "/graph" + (query.StartsWith('/') ? query : "/" + query);

    private static GraphResult ToGraph(WebResponse r) =>
        r.IsSuccess ? new GraphResult(null, r.Text) : new GraphResult(SocialAccounts.Refusal(r) ?? r.Error, "");
}
