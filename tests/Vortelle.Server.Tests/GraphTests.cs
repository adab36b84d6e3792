/*
 * Exercises the social requests over HTTP: friends, pictures, app requests and feed posts. Each
 * test starts a server, signs up the players it needs and acts as one of them by passing that
 * Player, whose token goes with the request. Ids reduces a list answer to its ids, so one
 * comparison covers content, count and order. The friends and app request tests run on each
 * configured database, while the picture and feed tests run once.
 */
using System.Net;
using System.Text.Json;

namespace Vortelle.Server.Tests;

/// <summary>Friends, pictures, invitations and posts as the game's social layer reads them.</summary>
public sealed class GraphTests
{
    /// <summary>
    /// Keeps the order of the answer, so the comparisons below also fix the order. An answer
    /// without "data" throws instead of passing as an empty list.
    /// </summary>
    private static string[] Ids(JsonElement answer) =>
        [.. answer.GetProperty("data").EnumerateArray().Select(e => e.GetProperty("id").GetString()!)];

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Friends_are_mutual_at_once_and_answer_the_fields_asked_for(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        var cid = await server.SignUpAsync("Cid");

        // A friend is added by name in any case, and the answer gives the id and the name as
        // signed up.
        var added = await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "bob" });
        Assert.Equal((bob.Id, "Bob"), (added.GetProperty("id").GetString(), added.GetProperty("name").GetString()));
        // Adding Bob again must neither fail nor list him twice, as the list of two ids below
        // shows.
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Bob" });
        // Here Cid does the adding, and Ann gets him in her list without having to accept.
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", cid, new { name = "Ann" });
        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Dee" })).StatusCode);
        // "ANN" is Ann herself: the name is known, so this is a bad request and not a 404.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "ANN" })).StatusCode);

        // The limit stands inside the fields value, behind a comma, and the request must still be
        // answered. The next line passes it as a parameter of its own, and there 1 cuts the list
        // to Bob.
        Assert.Equal([bob.Id, cid.Id], Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", ann)));
        Assert.Equal([bob.Id], Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id&limit=1", ann)));
        Assert.Equal([ann.Id], Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", bob)));
        var listed = await server.JsonAsync(HttpMethod.Get, "/v1/social/friends", bob);
        Assert.Equal("Ann", listed.GetProperty("data")[0].GetProperty("name").GetString());

        var me = await server.JsonAsync(HttpMethod.Get, "/graph/me?fields=first_name", ann);
        // The id comes along although only first_name was asked for.
        Assert.Equal((ann.Id, "Ann"), (me.GetProperty("id").GetString(), me.GetProperty("first_name").GetString()));

        var rich = await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=first_name,picture.width(128).height(128)", ann);
        var first = rich.GetProperty("data")[0];
        Assert.Equal("Bob", first.GetProperty("first_name").GetString());
        var url = first.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        // The one-argument Uri constructor throws on a relative address, so this also checks that
        // the server gives a full one.
        Assert.Equal(new Uri(server.Http.BaseAddress!, $"/v1/social/pictures/{bob.Id}.png"), new Uri(url));

        // Bob ends a friendship that Ann began. It has to go from both lists, while Ann's with Cid
        // stays.
        Assert.Equal(HttpStatusCode.NoContent, (await server.SendAsync(HttpMethod.Delete, $"/v1/social/friends/{ann.Id}", bob)).StatusCode);
        Assert.Equal([cid.Id], Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", ann)));
        Assert.Empty(Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", bob)));
    }

    [Fact]
    public async Task A_picture_is_served_as_uploaded_at_the_address_the_graph_gives()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.SignUpAsync("Ann");
        var picture = await server.JsonAsync(HttpMethod.Get, $"/graph/{ann.Id}/picture?g&width=128&height=128&redirect=false", ann);
        var data = picture.GetProperty("data");
        Assert.Equal(128, data.GetProperty("width").GetInt32());
        // The address is fetched without a player, since pictures are served without a token.
        // Asking the graph for the address does need one, as the last line of this test shows.
        var bytes = await server.Http.GetAsync(data.GetProperty("url").GetString());
        Assert.Equal("image/png", bytes.Content.Headers.ContentType!.MediaType);
        // Comparing bytes works because Make gives the same picture on each call. A server that
        // re-encoded the upload would fail here.
        Assert.Equal(TestPng.Make(), await bytes.Content.ReadAsByteArrayAsync());

        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync("/graph/999999/picture?redirect=false", ann)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync("/v1/social/pictures/999999.png")).StatusCode);
        // %2F is an encoded slash, so a server that decoded it and used the name as a path would
        // leave the pictures folder.
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync("/v1/social/pictures/..%2F1.png")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync($"/graph/{ann.Id}/picture?redirect=false")).StatusCode);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_app_request_reaches_friends_only_and_is_read_and_deleted_by_its_recipient(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        var cid = await server.SignUpAsync("Cid");
        var dee = await server.SignUpAsync("Dee");
        // Ann gets Bob and Cid as friends, and Dee stays a stranger so that the filter on friends
        // has someone to drop.
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Bob" });
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Cid" });

        // Everyone but the excluded friend; a stranger named in "to" is dropped.
        var toAll = await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", ann,
            new { title = "Lives", message = "Send me a life", to = Array.Empty<string>(), exclude_ids = new[] { cid.Id }, data = "life" });
        // An empty "to" means all friends: Bob and Cid, less the excluded Cid, leaves Bob.
        Assert.Equal([bob.Id], toAll.GetProperty("to").EnumerateArray().Select(e => e.GetString()));
        string request = toAll.GetProperty("request").GetString()!;
        Assert.Equal($"vortelle-pop-2://open?request_ids={request}", toAll.GetProperty("link").GetString());
        var named = await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", ann,
            new { message = "Play", to = new[] { cid.Id, dee.Id, "not-an-id" }, data = "x" });
        // Dee and the malformed id are left out without an error, because one valid recipient
        // remains. The next request names Dee alone, so nobody is left and it is refused.
        Assert.Equal([cid.Id], named.GetProperty("to").EnumerateArray().Select(e => e.GetString()));
        var nobody = await server.SendAsync(HttpMethod.Post, "/graph/me/apprequests", ann, new { message = "Play", to = new[] { dee.Id } });
        Assert.Equal(HttpStatusCode.BadRequest, nobody.StatusCode);

        var waiting = await server.JsonAsync(HttpMethod.Get, "/graph/me/apprequests", bob);
        // A recipient's copy has the id of the request, an underscore and the recipient's id, so
        // each copy can be read and deleted by itself.
        Assert.Equal([$"{request}_{bob.Id}"], Ids(waiting));
        var read = await server.JsonAsync(HttpMethod.Get, $"/graph/{request}_{bob.Id}", bob);
        Assert.Equal(ann.Id, read.GetProperty("from").GetProperty("id").GetString());
        Assert.Equal("Ann", read.GetProperty("from").GetProperty("name").GetString());
        Assert.Equal(("Send me a life", "life"), (read.GetProperty("message").GetString(), read.GetProperty("data").GetString()));
        Assert.True(DateTimeOffset.TryParse(read.GetProperty("created_time").GetString(), out _));

        // Only the recipient sees or deletes it; the sender and the other friend get "not found".
        foreach (var (who, path) in new[] { (ann, $"/graph/{request}_{bob.Id}"), (cid, $"/graph/{request}_{bob.Id}"), (cid, $"/graph/{request}_{cid.Id}") })
        {
            // The third pair is Cid asking for a copy under his own id, which does not exist
            // because he was excluded. The answer is the same 404, so it does not reveal whether a
            // copy exists.
            Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync(path, who)).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Delete, path, who)).StatusCode);
        }
        // This also proves that the refused deletions above left Bob's copy in place.
        var deleted = await server.JsonAsync(HttpMethod.Delete, $"/graph/{request}_{bob.Id}", bob);
        Assert.True(deleted.GetProperty("success").GetBoolean());
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync($"/graph/{request}_{bob.Id}", bob)).StatusCode);
        Assert.Empty(Ids(await server.JsonAsync(HttpMethod.Get, "/graph/me/apprequests", bob)));
    }

    [Fact]
    public async Task A_feed_post_takes_only_web_links()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.SignUpAsync("Ann");
        var post = await server.JsonAsync(HttpMethod.Post, "/graph/me/feed", ann,
            new { link = "https://example.org/share?x=1", name = "Vortelle Pop 2", description = "I scored", picture = "https://example.org/p.png" });
        Assert.Matches("^[0-9]+$", post.GetProperty("id").GetString());
        // One link each with a script scheme, a file scheme, no scheme and no text. Each is sent
        // alone, so the link is what gets refused.
        foreach (var link in new[] { "javascript:alert(1)", "file:///etc/passwd", "/relative", "" })
            Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, "/graph/me/feed", ann, new { link })).StatusCode);
        // The link is a good one, so the missing player is the reason for the 401.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, "/graph/me/feed", null, new { link = "https://example.org" })).StatusCode);
    }
}
