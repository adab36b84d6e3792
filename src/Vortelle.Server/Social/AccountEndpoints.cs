/*
 * Maps the account, friend and picture requests to thin handlers that read the request, call a
 * service or store and shape the answer. Sign-up and log-in take credentials and hand out a token;
 * log-out and the friend requests first turn that token into the caller's account through Tokens,
 * so a caller acts only on their own list. Pictures need no token. Refusals are thrown as
 * exceptions, so each handler's return covers only success.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Limits;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>Accounts, friends and pictures under /v1/social.</summary>
internal static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder social)
    {
        // Each sign-up costs a password hash, as a log-in does: both count against the log-in limit.
        social.MapPost("/signup", SignUpAsync).AddEndpointFilter(LoginLimit.FilterAsync);
        social.MapPost("/login", LogInAsync).AddEndpointFilter(LoginLimit.FilterAsync);
        social.MapPost("/logout", LogOutAsync);
        social.MapGet("/friends", FriendsAsync);
        social.MapPost("/friends", AddFriendAsync);
        social.MapDelete("/friends/{id}", RemoveFriendAsync);
        // The ".png" is a literal part of the route, so a request for /pictures/12.png binds id to
        // "12".
        social.MapGet("/pictures/{id}.png", PictureAsync);
    }

    public static async Task<JsonHttpResult<AccountAnswer>> SignUpAsync(HttpContext context, AccountService accounts)
    {
        var body = await Json.ReadAsync<Credentials>(context);
        var (account, token) = await accounts.SignUpAsync(body.Name, body.Password, body.Picture);
        return TypedResults.Json(new AccountAnswer(Ids.Text(account.Id), account.Name, token), Json.Options);
    }

    /// <summary>
    /// Reads the same body type as sign-up, but a picture sent along is ignored.
    /// </summary>
    public static async Task<JsonHttpResult<AccountAnswer>> LogInAsync(HttpContext context, AccountService accounts)
    {
        var body = await Json.ReadAsync<Credentials>(context);
        var (account, token) = await accounts.LogInAsync(body.Name, body.Password);
        return TypedResults.Json(new AccountAnswer(Ids.Text(account.Id), account.Name, token), Json.Options);
    }

    public static async Task<NoContent> LogOutAsync(HttpContext context, Tokens tokens)
    {
        // Called only for its refusal, so its result is dropped. It has to run before the token is
        // revoked, so that a request without a valid one is refused instead of answered as a
        // log-out.
        await tokens.RequireAsync(context);
        await tokens.RevokeAsync(context);
        return TypedResults.NoContent();
    }

    public static async Task<JsonHttpResult<FriendList>> FriendsAsync(HttpContext context, Tokens tokens, FriendBook friends)
    {
        var list = await friends.ListAsync(await tokens.RequireAsync(context));
        return TypedResults.Json(new FriendList([.. list.Select(f => FriendAnswer.Of(f.Id, f.Name))]), Json.Options);
    }

    public static async Task<JsonHttpResult<FriendAnswer>> AddFriendAsync(HttpContext context, Tokens tokens, FriendBook friends)
    {
        // The token is checked before the body is read, so a caller without one is refused before
        // any JSON is parsed.
        var me = await tokens.RequireAsync(context);
        var body = await Json.ReadAsync<FriendBody>(context);
        Account friend = await friends.AddAsync(me, body.Name);
        // The friend is added by name but removed by id, so the answer carries the id a later
        // removal needs.
        return TypedResults.Json(FriendAnswer.Of(friend.Id, friend.Name), Json.Options);
    }

    public static async Task<NoContent> RemoveFriendAsync(string id, HttpContext context, Tokens tokens, FriendBook friends)
    {
        var me = await tokens.RequireAsync(context);
        // Text that is not an id parses to null and gets a 404 without reaching the friend book.
        await friends.RemoveAsync(me, Ids.Parse(id) ?? throw new Refusal(404, "no such player"));
        return TypedResults.NoContent();
    }

    /// <summary>A player's picture, open to all (it is shown beside their scores); cached for an hour.</summary>
    public static async Task<FileContentHttpResult> PictureAsync(string id, HttpContext context, ISocialStore store)
    {
        // A malformed id and a player without a picture both end as null, so they get the same
        // 404; the store is not asked about the malformed one.
        var picture = Ids.Parse(id) is { } account ? await store.GetPictureAsync(account) : null;
        if (picture is null) throw new Refusal(404, "no such picture");
        // Set only once a picture is found, so the 404 does not carry it. A changed picture may go
        // on showing in its old form for up to 3600 seconds.
        context.Response.Headers.CacheControl = "public, max-age=3600";
        return TypedResults.Bytes(picture, "image/png");
    }
}
