/*
 * Turns account and friend calls into web requests and hands each answer to a callback as either a
 * value or a message for the player. Requests with a body go out through Post, the friend list
 * through a plain GET. Refusal then judges the status, and the JSON is read only when it returns
 * null. The class stores no login: a token comes back inside SocialAccount, and the caller passes
 * it in again for each call that needs one.
 */
using System.Text.Json.Nodes;

namespace Vortelle.Game;

/// <summary>A player's account on the server's social network.</summary>
public sealed record SocialAccount(string Id, string Name, string Token);

/// <summary>A friend as the server lists them.</summary>
public sealed record SocialFriend(string Id, string Name);

/// <summary>
/// The server's account requests: sign up, log in and out, list and add friends. Every answer comes to
/// its callback once; a refusal comes as a message a player can read.
/// </summary>
public sealed class SocialAccounts(string baseAddress, IWebRequests web)
{
    public const string Unreachable = "The server cannot be reached. You can keep playing; try again later.";
    public const string WrongPassword = "That name and password do not match.";
    public const string LoginExpired = "Your login has run out; please log in again.";

    /// <summary>
    /// The paths added to it start with a slash, so one left at the end would double up.
    /// ServerSocialSdk builds its graph addresses on this value too.
    /// </summary>
    public string BaseAddress { get; } = baseAddress.TrimEnd('/');

    public void SignUp(string name, string password, byte[] picturePng, Action<SocialAccount?, string?> done) =>
        Post("/v1/social/signup", new JsonObject { ["name"] = name, ["password"] = password, ["picture"] = Convert.ToBase64String(picturePng) },
            null, r => ReadAccount(r, done));

    /// <summary>
    /// No token is sent here, so a 401 means the name and password were refused; the default text
    /// about an expired login would mislead.
    /// </summary>
    public void LogIn(string name, string password, Action<SocialAccount?, string?> done) =>
        Post("/v1/social/login", new JsonObject { ["name"] = name, ["password"] = password }, null, r => ReadAccount(r, done, WrongPassword));

    /// <summary>
    /// The answer is dropped, so the caller forgets its token without waiting, and a failed call
    /// goes unreported.
    /// </summary>
    public void LogOut(string token) => Post("/v1/social/logout", new JsonObject(), token, _ => { });

    public void Friends(string token, Action<IReadOnlyList<SocialFriend>?, string?> done) =>
        web.Send(WebRequest.Get(BaseAddress + "/v1/social/friends", token), r =>
        {
            if (Refusal(r) is { } error) done(null, error);
            else done(Json.WithIds(Json.Parse(r.Text), "data", "id", "friend(s)").Select(ReadFriend).ToList(), null);
        });

    public void AddFriend(string token, string name, Action<SocialFriend?, string?> done) =>
        Post("/v1/social/friends", new JsonObject { ["name"] = name }, token, r =>
        {
            // Tested before Refusal, whose general branch would take a 404 and could not name the
            // player looked for.
            if (r.Status == 404) done(null, Texts.Format("No player is called {0}.", name));
            else if (Refusal(r) is { } error) done(null, error);
            else done(ReadFriend(Json.Parse(r.Text)), null);
        });

    /// <summary>What went wrong, in words for the player; none for a good answer.</summary>
    public static string? Refusal(WebResponse r, string unauthorised = LoginExpired)
    {
        if (r.IsSuccess) return null;
        // The body is read only for statuses without their own line: a 400 with
        // {"error":{"message":"Name too short"}} shows "Name too short", while a 503 shows the
        // fixed text whatever it carries.
        return r.Status switch
        {
            0 => Unreachable,
            401 => unauthorised,
            409 => "That name is taken; please choose another.",
            429 => "Too many tries; please wait a minute and try again.",
            >= 500 => "The server has a problem; please try again later.",
            _ => ServerMessage(r.Text) ?? "The server refused that.",
        };
    }

    private static string? ServerMessage(string body) =>
        Json.At(Json.At(Json.Parse(body), "error"), "message") is JsonValue v && v.ToString() is { Length: > 0 } message ? message : null;

    private void Post(string path, JsonObject body, string? token, Action<WebResponse> done) =>
        web.Send(new WebRequest("POST", BaseAddress + path, body.ToJsonString(), token), done);

    private static void ReadAccount(WebResponse r, Action<SocialAccount?, string?> done, string unauthorised = LoginExpired)
    {
        if (Refusal(r, unauthorised) is { } error)
        {
            done(null, error);
            return;
        }
        var json = Json.Parse(r.Text);
        var account = new SocialAccount(Json.Text(json, "id"), Json.Text(json, "name"), Json.Text(json, "token"));
        // A success status is not enough: without an id or a token the account could not be used
        // for later calls. An empty name is let through.
        if (account.Id.Length == 0 || account.Token.Length == 0) done(null, "The server's answer could not be read.");
        else done(account, null);
    }

    private static SocialFriend ReadFriend(JsonNode? node) => new(Json.Text(node, "id"), Json.Text(node, "name"));
}
