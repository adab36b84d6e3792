/*
 * Answers the social layer's HTTP queries: Map binds paths to static handlers, whose parameters
 * ASP.NET Core fills from the path, the request and the registered services. A handler first turns
 * the bearer token into an account id, then works with that id through the store, FriendBook or
 * RequestBook. It answers with a Graph record as JSON or, for a picture, a redirect; a Refusal
 * thrown on the way ends it with a status. An invitation is addressed by its number and its
 * recipient together.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>
/// The graph paths the game's social layer queries, under /graph, each answering the fields the game reads.
/// Every path needs the player's bearer token; "me" is the bearer.
/// </summary>
internal static class GraphEndpoints
{
    /// <summary>
    /// Used when the limit is missing, zero, not a plain number or too big for an int.
    /// </summary>
    private const int DefaultLimit = 500;

    public static void Map(RouteGroupBuilder graph)
    {
        graph.MapGet("/me", MeAsync);
        graph.MapGet("/me/friends", FriendsAsync);
        graph.MapGet("/{id}/picture", PictureAsync);
        graph.MapPost("/me/apprequests", SendRequestAsync);
        graph.MapGet("/me/apprequests", WaitingRequestsAsync);
        // Routing prefers a literal segment to a parameter, so "/me" still reaches MeAsync
        // whatever the order of these calls.
        graph.MapGet("/{key}", RequestAsync);
        graph.MapDelete("/{key}", DeleteRequestAsync);
        graph.MapPost("/me/feed", PostAsync);
    }

    public static async Task<JsonHttpResult<GraphMe>> MeAsync(HttpContext context, Tokens tokens, ISocialStore store)
    {
        // A token whose account the store does not find is refused just like a missing token.
        var me = await store.GetAccountAsync(await tokens.RequireAsync(context)) ?? throw new Refusal(401, "a valid bearer token is needed");
        return TypedResults.Json(new GraphMe(Ids.Text(me.Id), me.Name), Json.Options);
    }

    /// <summary>The bearer's friends with the fields asked for (the name, the picture), up to the limit.</summary>
    public static async Task<JsonHttpResult<GraphList<GraphFriend>>> FriendsAsync(HttpContext context, Tokens tokens, FriendBook friends, ServerOptions options)
    {
        var list = await friends.ListAsync(await tokens.RequireAsync(context));
        string fields = context.Request.Query["fields"].ToString();
        // Plain substring tests, so a field with arguments after its name still counts. A field
        // not asked for stays null below and is left out of the JSON.
        bool names = fields.Contains("first_name", StringComparison.Ordinal), pictures = fields.Contains("picture", StringComparison.Ordinal);
        var data = list.Take(Limit(context.Request, fields)).Select(f => new GraphFriend(
            Ids.Text(f.Id),
            names ? f.Name : null,
            pictures ? new GraphPicture(new GraphPictureData(PictureUrl(context.Request, options, f.Id))) : null));
        return TypedResults.Json(new GraphList<GraphFriend>([.. data]), Json.Options);
    }

    /// <summary>A redirect to a player's picture, or with <c>redirect=false</c> its address and size.</summary>
    public static async Task<Results<RedirectHttpResult, JsonHttpResult<GraphPicture>>> PictureAsync(string id, HttpContext context, Tokens tokens,
        ISocialStore store, ServerOptions options)
    {
        var me = await tokens.RequireAsync(context);
        // Parse gives null for anything but 1 to 18 ASCII digits, so such an id gets the same 404
        // as an unknown player.
        long who = id == "me" ? me : Ids.Parse(id) ?? throw new Refusal(404, "no such player");
        if (await store.GetAccountAsync(who) is null) throw new Refusal(404, "no such player");
        var url = PictureUrl(context.Request, options, who);
        // Only the exact texts "false" and "0" ask for JSON; a missing value redirects.
        if (context.Request.Query["redirect"].ToString() is not ("false" or "0")) return TypedResults.Redirect(url);
        return TypedResults.Json(new GraphPicture(new GraphPictureData(url, Png.Side, Png.Side)), Json.Options);
    }

    public static async Task<JsonHttpResult<GraphSent>> SendRequestAsync(HttpContext context, Tokens tokens, RequestBook requests)
    {
        var me = await tokens.RequireAsync(context);
        // The ids answered are those RequestBook reports as sent to, which can be fewer than the
        // body named.
        var (id, to) = await requests.SendAsync(me, await Json.ReadAsync<AppRequestBody>(context));
        // The link holds the bare request number, whereas reading or deleting one copy takes
        // "{request}_{user}".
        return TypedResults.Json(new GraphSent(Ids.Text(id), [.. to.Select(Ids.Text)], "vortelle-pop-2://open?request_ids=" + Ids.Text(id)), Json.Options);
    }

    public static async Task<JsonHttpResult<GraphList<GraphRequest>>> WaitingRequestsAsync(HttpContext context, Tokens tokens, RequestBook requests)
    {
        var waiting = await requests.WaitingAsync(await tokens.RequireAsync(context));
        return TypedResults.Json(new GraphList<GraphRequest>([.. waiting.Select(Describe)]), Json.Options);
    }

    public static async Task<JsonHttpResult<GraphRequest>> RequestAsync(string key, HttpContext context, Tokens tokens, RequestBook requests)
    {
        var me = await tokens.RequireAsync(context);
        // The bearer is checked twice: RequestOf compares the key's user part with it, and the
        // lookup takes it as the recipient.
        return TypedResults.Json(Describe(await requests.GetAsync(RequestOf(key, me), me)), Json.Options);
    }

    public static async Task<JsonHttpResult<GraphDone>> DeleteRequestAsync(string key, HttpContext context, Tokens tokens, RequestBook requests)
    {
        var me = await tokens.RequireAsync(context);
        await requests.DeleteAsync(RequestOf(key, me), me);
        return TypedResults.Json(new GraphDone(true), Json.Options);
    }

    /// <summary>A shared link on the bearer's feed; only http and https addresses are kept.</summary>
    public static async Task<JsonHttpResult<GraphPost>> PostAsync(HttpContext context, Tokens tokens, ISocialStore store)
    {
        var me = await tokens.RequireAsync(context);
        var post = await Json.ReadAsync<FeedBody>(context);
        if (!WebAddress.IsWeb(post.Link)) throw new Refusal(400, "the link must be an http or https address");
        if (!string.IsNullOrEmpty(post.Picture) && !WebAddress.IsWeb(post.Picture))
            throw new Refusal(400, "the picture must be an http or https address");
        // Lengths are in UTF-16 units and a missing field counts as 0: a link of 2000 passes, one
        // of 2001 is refused.
        if (post.Link!.Length > 2000 || (post.Name?.Length ?? 0) > 1000 || (post.Description?.Length ?? 0) > 2000 || (post.Picture?.Length ?? 0) > 2000)
            throw new Refusal(400, "a field of the post is too long");
        var id = await store.AddPostAsync(me, post.Link, post.Name ?? "", post.Description ?? "", post.Picture ?? "", DateTimeOffset.UtcNow);
        return TypedResults.Json(new GraphPost(Ids.Text(id)), Json.Options);
    }

    /// <summary>The request number of "{request}_{user}", when the user is the bearer; anything else is not found.</summary>
    private static long RequestOf(string key, long me)
    {
        int cut = key.IndexOf('_');
        // For bearer 34, "12_34" gives 12. "12_35", "12", "_34" and "12_3_4" all fail: the cut is
        // at the first underscore, and a part that does not parse is null, which never equals the
        // bearer.
        if (cut > 0 && Ids.Parse(key[..cut]) is { } request && Ids.Parse(key[(cut + 1)..]) == me) return request;
        throw new Refusal(404, "no such request");
    }

    /// <summary>
    /// Builds the id in the form RequestOf takes apart, so the two must change together. The time
    /// is turned to UTC before the literal Z is added: 14:05:09 at +02:00 becomes 12:05:09Z. The
    /// invariant culture keeps the calendar and separators fixed.
    /// </summary>
    private static GraphRequest Describe(AppRequest r) => new(
        Ids.Text(r.Id) + "_" + Ids.Text(r.RecipientId),
        new GraphSender(Ids.Text(r.SenderId), r.SenderName),
        r.Message,
        r.Data,
        r.Created.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));

    /// <summary>The friend-list limit, given as <c>limit=N</c> on its own or inside <c>fields</c> as the game sends it.</summary>
    private static int Limit(HttpRequest request, string fields)
    {
        // A limit in the query wins even when it is unusable: "limit=abc" gives the default
        // without looking into the fields.
        string? text = request.Query["limit"].FirstOrDefault();
        int at = fields.IndexOf("limit=", StringComparison.Ordinal);
        // Skips the six characters of "limit=" and reads digits up to the first other character,
        // so "limit=25,picture" gives 25.
        if (text is null && at >= 0) text = new string(fields[(at + 6)..].TakeWhile(char.IsAsciiDigit).ToArray());
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int limit) && limit > 0 ? limit : DefaultLimit;
    }

    /// <summary>
    /// The configured public address comes first, without its trailing slash so that none is
    /// doubled; when it is null, the address is built from the request's own scheme and host.
    /// </summary>
    private static string PictureUrl(HttpRequest request, ServerOptions options, long account) =>
        (options.PublicAddress?.TrimEnd('/') ?? $"{request.Scheme}://{request.Host}") + $"/v1/social/pictures/{Ids.Text(account)}.png";
}
