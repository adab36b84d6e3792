using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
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
    private const int DefaultLimit = 500;

    public static void Map(RouteGroupBuilder graph)
    {
        graph.MapGet("/me", async (HttpContext context, Tokens tokens, ISocialStore store) =>
        {
            var me = await store.GetAccountAsync(await tokens.RequireAsync(context)) ?? throw new Refusal(401, "a valid bearer token is needed");
            return Results.Json(new { id = Ids.Text(me.Id), first_name = me.Name });
        });

        graph.MapGet("/me/friends", async (HttpContext context, Tokens tokens, FriendBook friends, ServerOptions options) =>
        {
            var list = await friends.ListAsync(await tokens.RequireAsync(context));
            string fields = context.Request.Query["fields"].ToString();
            bool names = fields.Contains("first_name", StringComparison.Ordinal), pictures = fields.Contains("picture", StringComparison.Ordinal);
            var data = list.Take(Limit(context.Request, fields)).Select(f =>
            {
                var entry = new Dictionary<string, object> { ["id"] = Ids.Text(f.Id) };
                if (names) entry["first_name"] = f.Name;
                if (pictures) entry["picture"] = new { data = new { url = PictureUrl(context.Request, options, f.Id) } };
                return entry;
            });
            return Results.Json(new { data });
        });

        graph.MapGet("/{id}/picture", async (string id, HttpContext context, Tokens tokens, ISocialStore store, ServerOptions options) =>
        {
            var me = await tokens.RequireAsync(context);
            long who = id == "me" ? me : Ids.Parse(id) ?? throw new Refusal(404, "no such player");
            if (await store.GetAccountAsync(who) is null) throw new Refusal(404, "no such player");
            var url = PictureUrl(context.Request, options, who);
            if (context.Request.Query["redirect"].ToString() is not ("false" or "0")) return Results.Redirect(url);
            return Results.Json(new { data = new { url, width = Png.Side, height = Png.Side } });
        });

        graph.MapPost("/me/apprequests", async (HttpContext context, Tokens tokens, RequestBook requests) =>
        {
            var me = await tokens.RequireAsync(context);
            var (id, to) = await requests.SendAsync(me, await Json.ReadAsync<AppRequestBody>(context));
            return Results.Json(new
            {
                request = Ids.Text(id),
                to = to.Select(Ids.Text),
                link = "vortelle-pop-2://open?request_ids=" + Ids.Text(id),
            });
        });

        graph.MapGet("/me/apprequests", async (HttpContext context, Tokens tokens, RequestBook requests) =>
        {
            var waiting = await requests.WaitingAsync(await tokens.RequireAsync(context));
            return Results.Json(new { data = waiting.Select(Describe) });
        });

        graph.MapGet("/{key}", async (string key, HttpContext context, Tokens tokens, RequestBook requests) =>
        {
            var me = await tokens.RequireAsync(context);
            return Results.Json(Describe(await requests.GetAsync(RequestOf(key, me), me)));
        });

        graph.MapDelete("/{key}", async (string key, HttpContext context, Tokens tokens, RequestBook requests) =>
        {
            var me = await tokens.RequireAsync(context);
            await requests.DeleteAsync(RequestOf(key, me), me);
            return Results.Json(new { success = true });
        });

        graph.MapPost("/me/feed", async (HttpContext context, Tokens tokens, ISocialStore store) =>
        {
            var me = await tokens.RequireAsync(context);
            var post = await Json.ReadAsync<FeedBody>(context);
            if (!WebAddress.IsWeb(post.Link)) throw new Refusal(400, "the link must be an http or https address");
            if (!string.IsNullOrEmpty(post.Picture) && !WebAddress.IsWeb(post.Picture))
                throw new Refusal(400, "the picture must be an http or https address");
            if (post.Link!.Length > 2000 || (post.Name?.Length ?? 0) > 1000 || (post.Description?.Length ?? 0) > 2000 || (post.Picture?.Length ?? 0) > 2000)
                throw new Refusal(400, "a field of the post is too long");
            var id = await store.AddPostAsync(me, post.Link, post.Name ?? "", post.Description ?? "", post.Picture ?? "", DateTimeOffset.UtcNow);
            return Results.Json(new { id = Ids.Text(id) });
        });
    }

    /// <summary>The request number of "{request}_{user}", when the user is the bearer; anything else is not found.</summary>
    private static long RequestOf(string key, long me)
    {
        int cut = key.IndexOf('_');
        if (cut > 0 && Ids.Parse(key[..cut]) is { } request && Ids.Parse(key[(cut + 1)..]) == me) return request;
        throw new Refusal(404, "no such request");
    }

    private static object Describe(AppRequest r) => new
    {
        id = Ids.Text(r.Id) + "_" + Ids.Text(r.RecipientId),
        from = new { id = Ids.Text(r.SenderId), name = r.SenderName },
        message = r.Message,
        data = r.Data,
        created_time = r.Created.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
    };

    /// <summary>The friend-list limit, given as <c>limit=N</c> on its own or inside <c>fields</c> as the game sends it.</summary>
    private static int Limit(HttpRequest request, string fields)
    {
        string? text = request.Query["limit"].FirstOrDefault();
        int at = fields.IndexOf("limit=", StringComparison.Ordinal);
        if (text is null && at >= 0) text = new string(fields[(at + 6)..].TakeWhile(char.IsAsciiDigit).ToArray());
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int limit) && limit > 0 ? limit : DefaultLimit;
    }

    private static string PictureUrl(HttpRequest request, ServerOptions options, long account) =>
        (options.PublicAddress?.TrimEnd('/') ?? $"{request.Scheme}://{request.Host}") + $"/v1/social/pictures/{Ids.Text(account)}.png";
}
