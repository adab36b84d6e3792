/*
 * Exercises the daily life limit at two levels, on each backend. The first test goes through HTTP,
 * where simultaneous requests, a request to no named friend and calls for help meet the rule. The
 * second calls SqlSocialStore on the running server's database, because there the day is an
 * argument and can be moved on without waiting.
 */
using System.Net;
using Vortelle.Server.Hosting;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>Lives sent between friends: one from each friend a day, however often the game asks.</summary>
public sealed class LifeTests
{
    /// <summary>
    /// With no ids the "to" list is empty, which the server takes as all the sender's friends.
    /// </summary>
    private static object Life(params string[] to) => new { title = "A life for you", message = "Here is a life", to, data = "life" };

    /// <summary>
    /// Each waiting request becomes "sender:data" in the order the server lists them, so a life
    /// from player 5 reads "5:life" and a call for help "5:".
    /// </summary>
    private static async Task<string[]> WaitingAsync(TestServer server, Player player) =>
        [.. (await server.JsonAsync(HttpMethod.Get, "/graph/me/apprequests", player)).GetProperty("data").EnumerateArray()
            .Select(r => r.GetProperty("from").GetProperty("id").GetString() + ":" + r.GetProperty("data").GetString())];

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_friend_sends_one_life_a_day_and_calls_for_help_are_not_counted(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        var cid = await server.SignUpAsync("Cid");
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Bob" });
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Cid" });
        // Makes Cid a friend of Bob too, so that Bob can be sent a life by two different friends.
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", cid, new { name = "Bob" });

        // Twenty equal requests race each other: a check for today's life that was separate from
        // its recording could let two through. One must win and the rest get a 409.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.SendAsync(HttpMethod.Post, "/graph/me/apprequests", ann, Life(bob.Id))));
        Assert.Single(answers, a => a.StatusCode == HttpStatusCode.OK);
        Assert.All(answers, a => Assert.Contains(a.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        // To both friends: only Cid is still owed a life today.
        var both = await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", ann, Life());
        Assert.Equal([cid.Id], both.GetProperty("to").EnumerateArray().Select(e => e.GetString()!));
        await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", cid, Life(bob.Id));
        // The same sender and receiver as the life already used up today, but with empty data, so
        // all three must arrive.
        for (int i = 0; i < 3; i++)
            await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", ann, new { to = new[] { bob.Id }, data = "" });

        // Five entries from all the requests above: the one winner of the race, Cid's life, then
        // the three calls for help. The life Ann sent to both friends added nothing here.
        Assert.Equal([$"{ann.Id}:life", $"{cid.Id}:life", $"{ann.Id}:", $"{ann.Id}:", $"{ann.Id}:"], await WaitingAsync(server, bob));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_next_day_a_friend_may_send_a_life_again(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        // The sign-ups run at once, but Task.WhenAll returns results in the order of its tasks, so
        // ids[0] is Ann's whichever finishes first.
        long[] ids = [.. await Task.WhenAll(new[] { "Ann", "Bob", "Cid" }.Select(async name => long.Parse((await server.SignUpAsync(name)).Id, System.Globalization.CultureInfo.InvariantCulture)))];
        long ann = ids[0], bob = ids[1], cid = ids[2];
        await using var database = StoreChoice.Open(server.Database, server.DataDir);
        var store = new SqlSocialStore(database);
        var now = DateTimeOffset.UtcNow;
        // The time stays the same in all four calls, so only lifeDay can reopen the limit. On day
        // 100 Bob gets one life, then none, then only Cid gets one; on day 101 both do, which
        // leaves two waiting for each.
        Assert.Equal([bob], (await store.CreateAppRequestAsync(ann, "", "", "life", [bob], now, lifeDay: 100)).To);
        Assert.Empty((await store.CreateAppRequestAsync(ann, "", "", "life", [bob], now, lifeDay: 100)).To);
        Assert.Equal([cid], (await store.CreateAppRequestAsync(ann, "", "", "life", [bob, cid], now, lifeDay: 100)).To);
        Assert.Equal([bob, cid], (await store.CreateAppRequestAsync(ann, "", "", "life", [bob, cid], now, lifeDay: 101)).To);
        // The refused one left nothing waiting.
        Assert.Equal((2, 2), ((await store.ListAppRequestsAsync(bob)).Count, (await store.ListAppRequestsAsync(cid)).Count));
    }
}
