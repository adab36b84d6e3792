/*
 * Runs each check on every backend that Backends.All supplies, to show that stored data survives
 * concurrency, a failing neighbour and a restart. The first two tests start a TestServer, then
 * open a second SqlDatabase on that server's storage and drive SqlScoreStore directly, so that
 * many writes really overlap. The last one goes only through HTTP: it fills the storage, restarts
 * the server and reads everything back.
 */
using System.Net;
using Vortelle.Server.Scores;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>What the databases must keep: every concurrent write, and everything across a restart.</summary>
public sealed class StorageTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Sixty_four_concurrent_writers_lose_no_write_and_keep_the_highest_value(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var p = await server.SignUpAsync("Ann");
        // One player's 64 writes at once over HTTP: the highest stays, whichever lands last.
        var values = Enumerable.Range(1, 64).Select(i => i * 37 % 64 * 10).ToArray();
        // The values are 0 to 630 in steps of 10, each once, because 37 and 64 share no factor: i
        // = 1 gives 370, i = 2 gives 100, i = 64 gives 0. The largest is therefore sent neither
        // first nor last, and a store that kept the latest write would be likely to fail.
        var answers = await Task.WhenAll(values.Select(v => server.GetAsync(
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc={v}&zz={ScoreSignature.Compute("none_map", p.Id, v, TestServer.Salt)}", p)));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        Assert.Equal($"{p.Id}\t{values.Max()}\n", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]={p.Id}"));

        // 64 players writing one board at once, through the store: every row arrives.
        await using var database = backend == Backends.Postgres ? (SqlDatabase)new PostgresDatabase(server.Database!) : new SqliteDatabase(Path.Combine(server.DataDir, "vortelle-server.db"));
        // Works on the same tables as the running server but from the test process, so no HTTP
        // request or signature stands between the writes.
        var store = new SqlScoreStore(database);
        var players = Enumerable.Range(0, 64).Select(i => $"p{i}").ToArray();
        // Players run in parallel, while one player's three writes follow each other. Player p5
        // writes 5, then 1005, so 1005 must remain.
        await Task.WhenAll(players.Select((player, i) => Task.Run(async () =>
        {
            await store.SetScoreAsync("db", "none_StarsLevel_1", player, i, force: false);
            await store.SetScoreAsync("db", "none_StarsLevel_1", player, i + 1000, force: false);
            await store.SetMultiAsync("db", "none_friend", player, [i, i]);
        })));
        // Rows are compared as sets, since their order is not part of the check.
        var rows = await store.GetScoresAsync("db", "none_StarsLevel_1", players);
        Assert.Equal(players.Select((player, i) => (player, i + 1000)).ToHashSet(), rows.ToHashSet());
        foreach (var (player, i) in players.Select((player, i) => (player, i)))
            Assert.Equal([i, i], await store.GetMultiAsync("db", "none_friend", player) ?? []);
    }

    // Score writes that arrive together share one commit; a write that fails among them must not take the others with it.
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_write_that_fails_among_writes_arriving_together_fails_alone(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await using var database = backend == Backends.Postgres ? (SqlDatabase)new PostgresDatabase(server.Database!) : new SqliteDatabase(Path.Combine(server.DataDir, "vortelle-server.db"));
        var store = new SqlScoreStore(database);
        var players = Enumerable.Range(0, 40).Select(i => $"p{i}").ToArray();

        // ToList starts all 40 writes before the first await, which lets them arrive together. The
        // good ones are mapped to 1 so that both branches are tasks of int; GetResult rethrows a
        // failure, so a failed write cannot pass as 1.
        var writes = players.Select((player, i) => i == 20
            ? database.WriteGroupedAsync(async c =>
            {
                await using var bad = c.CreateCommand();
                bad.CommandText = "INSERT INTO scores (db, board, player, value) VALUES ('db', 'b', 'p20', NULL)";
                return await bad.ExecuteNonQueryAsync();
            })
            : store.SetScoreAsync("db", "b", player, i, force: true).ContinueWith(t => { t.GetAwaiter().GetResult(); return 1; }, TaskScheduler.Default)).ToList();

        // SQLite and PostgreSQL throw their own exception types, so the test accepts anything
        // derived from DbException.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => writes[20]);
        Assert.All(await Task.WhenAll(writes.Where((_, i) => i != 20)), written => Assert.Equal(1, written));
        // p20 is asked for too, and must be absent: 39 rows remain, from p0 with 0 to p39 with 39.
        var rows = await store.GetScoresAsync("db", "b", players);
        Assert.Equal(players.Select((player, i) => (player, i)).Where(r => r.i != 20).ToHashSet(), rows.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_restart_keeps_values_accounts_tokens_friends_and_requests(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann", "ann-password");
        var bob = await server.SignUpAsync("Bob");
        await server.JsonAsync(HttpMethod.Post, "/v1/social/friends", ann, new { name = "Bob" });
        // The recipient list is empty, yet the request is expected in Bob's list after the
        // restart; Ann has made him a friend by then.
        var sent = await server.JsonAsync(HttpMethod.Post, "/graph/me/apprequests", ann, new { message = "help", to = Array.Empty<string>(), data = "life" });
        string Sig(string board, int value) => ScoreSignature.Compute(board, ann.Id, value, TestServer.Salt);
        await server.TextAsync($"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={ann.Id}&sc=17&zz={Sig("none_map", 17)}", ann);
        // The signature is computed over the first value, 4, although two values are sent.
        await server.TextAsync($"/v1/FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_friend&id={ann.Id}&sc[]=4&sc[]=9&zz={Sig("none_friend", 4)}&f=1", ann);

        // The tokens in ann and bob were issued before this point and are used again below without
        // a new login, which is how the test shows that tokens persist.
        await server.RestartAsync();

        Assert.Equal($"{ann.Id}\t17\n", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]={ann.Id}"));
        Assert.Equal($"{ann.Id}\t4\t9\n", await server.TextAsync($"/v1/FacebookGetScoreMulti.php?db=QuorbelFacebook&board=none_friend&id={ann.Id}"));
        var friends = await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", ann);
        Assert.Equal(bob.Id, friends.GetProperty("data")[0].GetProperty("id").GetString());
        var waiting = await server.JsonAsync(HttpMethod.Get, "/graph/me/apprequests", bob);
        // A waiting request carries the sent request's id, an underscore and the receiver's id.
        Assert.Equal(sent.GetProperty("request").GetString() + "_" + bob.Id, waiting.GetProperty("data")[0].GetProperty("id").GetString());
        // Signed up as "Ann" and logging in as "ann": the name has to match regardless of case,
        // and the password must still be accepted.
        var login = await server.JsonAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "ann", password = "ann-password" });
        Assert.Equal(ann.Id, login.GetProperty("id").GetString());
    }
}
