/*
 * Checks that two server instances sharing one database behave as one server. The first test sends
 * signed scores through nginx, then reads them from each instance directly, so a write kept by
 * only one of them would show. The second connects two players to different instances and plays a
 * duel whose messages must cross between them, for which both are given the same Redis. TestServer
 * provides the first instance and its database; the second is started by hand with that database
 * and the same salt.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vortelle.Server.Duels;
using Vortelle.Server.Scores;

namespace Vortelle.Server.Tests;

/// <summary>Two instances on one PostgreSQL database (and one Redis) behind nginx, as the README sets them up.</summary>
public sealed class BalancerTests
{
    /// <summary>
    /// Makes 16 × 40 = 640 writes in all.
    /// </summary>
    private const int Writers = 16, WritesEach = 40;

    [BalancerFact]
    public async Task Concurrent_signed_writes_through_the_balancer_are_all_read_back_from_both_instances()
    {
        await using var first = await TestServer.StartAsync(Backends.Postgres, trustedProxies: "127.0.0.1");
        // The salt must match the first instance's, since nginx may hand a signed write to either
        // one.
        await using var second = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = first.Database,
            Salt = TestServer.Salt,
            TrustedProxies = "127.0.0.1",
            LoginAttemptsPerMinute = 1000,
            Logging = l => l.AddProvider(NullLoggerProvider.Instance),
        });
        // Declared after the instances and so disposed before them: nginx stops while both are
        // still up.
        await using var balancer = await Balancer.StartAsync([first.Http.BaseAddress!, second.BaseAddress]);
        using var http = new HttpClient { BaseAddress = balancer.Address, Timeout = TimeSpan.FromSeconds(30) };
        using var secondHttp = new HttpClient { BaseAddress = second.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };

        // Sign-ups go through nginx as well, so a token issued by one instance may be presented to
        // the other.
        var players = await Task.WhenAll(Enumerable.Range(0, Writers).Select(i => SignUpAsync(http, $"Writer {i}")));
        var acknowledged = new ConcurrentBag<(string Player, string Board, int Value)>();
        await Task.WhenAll(players.Select(p => Task.Run(async () =>
        {
            for (int j = 0; j < WritesEach; j++)
            {
                string board = $"none_b{j}";
                // All players write to the same board in each round, but with different values, so
                // a mix-up between players would show. For id 12 and j = 3 the board is none_b3
                // and the value 3 * 7 + 12 = 33.
                int value = j * 7 + int.Parse(p.Id, System.Globalization.CultureInfo.InvariantCulture);
                var request = new HttpRequestMessage(HttpMethod.Get,
                    $"v1/FacebookSetScore.php?db=QuorbelFacebook&bd={board}&id={p.Id}&sc={value}&zz={ScoreSignature.Compute(board, p.Id, value, TestServer.Salt)}");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
                using var answer = await http.SendAsync(request);
                // A write counts only when the body is "OK" too; the status alone is not taken as
                // an acknowledgement.
                if (answer.IsSuccessStatusCode && await answer.Content.ReadAsStringAsync() == "OK") acknowledged.Add((p.Id, board, value));
            }
        })));
        // Without this count, refused writes would drop out unnoticed, because the loops below
        // check only the acknowledged ones.
        Assert.Equal(Writers * WritesEach, acknowledged.Count);

        string ids = string.Concat(players.Select(p => "&id[]=" + p.Id));
        // Both clients go past nginx, so it is certain which instance answers.
        foreach (var instance in new[] { first.Http, secondHttp })
            foreach (var board in acknowledged.GroupBy(w => w.Board))
            {
                var text = await instance.GetStringAsync($"v1/FacebookGetScore.php?db=QuorbelFacebook&board={board.Key}{ids}");
                // The answer holds one line per player, the id and the value separated by a tab.
                var kept = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToDictionary(f => f[0], f => int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
                // A missing player reads as int.MinValue, which no write uses, so a lost score
                // cannot pass for a real one.
                foreach (var write in board) Assert.Equal(write.Value, kept.GetValueOrDefault(write.Player, int.MinValue));
            }

        // A friend added through one instance is the other's friend too.
        using var add = new HttpRequestMessage(HttpMethod.Post, "v1/social/friends") { Content = JsonContent.Create(new { name = players[1].Name }) };
        add.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[0].Token);
        (await first.Http.SendAsync(add)).EnsureSuccessStatusCode();
        using var list = new HttpRequestMessage(HttpMethod.Get, "graph/me/friends?fields=id,limit=500");
        // The request is made as the second player, who did not add anyone: the friendship must
        // hold in both directions as well as on both instances.
        list.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[1].Token);
        var friends = await (await secondHttp.SendAsync(list)).Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(players[0].Id, friends.GetProperty("data")[0].GetProperty("id").GetString());
    }

    [BalancerFact]
    public async Task A_duel_between_players_on_different_instances_is_played_to_the_same_end_for_both()
    {
        // Declared first and so disposed last, after both instances that use it.
        await using var redis = await RedisServer.StartAsync();
        await using var first = await TestServer.StartAsync(Backends.Postgres, trustedProxies: "127.0.0.1", redis: redis.Address);
        await using var second = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = first.Database,
            Salt = TestServer.Salt,
            TrustedProxies = "127.0.0.1",
            Redis = redis.Address,
            Logging = l => l.AddProvider(NullLoggerProvider.Instance),
        });
        await using var balancer = await Balancer.StartAsync([first.Http.BaseAddress!, second.BaseAddress]);
        var (ann, bob) = (await first.SignUpAsync("Ann"), await first.SignUpAsync("Bob"));
        await first.BefriendAsync(ann, bob);

        // Ann's line is on the first instance, Bob's on the second; a third line through nginx shows the upgrade passes.
        await using var annLine = await DuelClient.ConnectAsync(first.Http.BaseAddress!, ann);
        await using var bobLine = await DuelClient.ConnectAsync(second.BaseAddress, bob);
        // This extra line for Bob closes at the end of the statement, before the duel. His line on
        // the second instance stays open, so Ann must still see him online.
        await using (var through = await DuelClient.ConnectAsync(balancer.Address, bob))
            Assert.Equal([ann.Id], await through.Connection.InvokeAsync<string[]>("FriendsOnline"));
        Assert.Equal([bob.Id], await annLine.Connection.InvokeAsync<string[]>("FriendsOnline"));

        string id = await annLine.Connection.InvokeAsync<string>("Challenge", bob.Id, 5);
        Assert.Equal(id, (await bobLine.NextAsync<DuelInvite>("Invited")).DuelId);
        await bobLine.Connection.InvokeAsync("Answer", id, true);
        var start = await annLine.NextAsync<DuelStart>("Started");
        // Both players must get the same seed, or they would not be playing the same game.
        Assert.Equal(start.Seed, (await bobLine.NextAsync<DuelStart>("Started")).Seed);

        (int, int, int, int)[] annShots = [(60, 9, 1, 3), (150, 8, 2, 3)], bobShots = [(80, 9, 0, 3), (200, 8, 1, 3)];
        // Each report is awaited on the other player's line before the next is sent, which fixes
        // the order. The scores seen are 60, 80, 150 and 200.
        for (int i = 0; i < 2; i++)
        {
            await annLine.Connection.InvokeAsync("Report", id, Progress(i + 1, annShots[i]));
            Assert.Equal(annShots[i].Item1, (await bobLine.NextAsync<(string, DuelProgress)>("OpponentProgressed")).Item2.Score);
            await bobLine.Connection.InvokeAsync("Report", id, Progress(i + 1, bobShots[i]));
            Assert.Equal(bobShots[i].Item1, (await annLine.NextAsync<(string, DuelProgress)>("OpponentProgressed")).Item2.Score);
        }
        // The final score equals that of the last reported shot, and the record is made from the
        // same shots and the duel's own seed, so the three agree.
        await annLine.Connection.InvokeAsync("Finish", id, new DuelFinish(150, false, DuelRecords.Make(5, start.Seed, annShots)));
        await bobLine.Connection.InvokeAsync("Finish", id, new DuelFinish(200, false, DuelRecords.Make(5, start.Seed, bobShots)));
        // Bob wins by 200 to 150, and both lines must receive this same result, whichever instance
        // they are on.
        var end = new DuelEnd(id, bob.Id, "score");
        Assert.Equal(end, await annLine.NextAsync<DuelEnd>("Ended"));
        Assert.Equal(end, await bobLine.NextAsync<DuelEnd>("Ended"));
    }

    private static DuelProgress Progress(int shots, (int Score, int Moves, int Done, int Total) s) =>
        new(shots, s.Score, s.Moves, s.Done, s.Total, false, false, "12/3.");

    /// <summary>
    /// A plain Fact on purpose: BalancerFact would skip this test in just the case it is meant to
    /// report. Outside continuous integration it passes without checking.
    /// </summary>
    [Fact]
    public void Continuous_integration_has_nginx_and_redis_for_the_balancer_tests()
    {
        // Without this a CI machine missing either would skip the tests of instances behind a balancer.
        if (Environment.GetEnvironmentVariable("CI") != "true") return;
        Assert.True(File.Exists(Balancer.Program), $"{Balancer.Program} is missing; .ci/run installs Debian's nginx");
        Assert.True(File.Exists(RedisServer.Program), $"{RedisServer.Program} is missing; .ci/run installs Debian's redis-server");
    }

    /// <summary>
    /// Takes any client, so an account can be made through nginx. The id and token come from the
    /// answer, the name from the argument.
    /// </summary>
    private static async Task<Player> SignUpAsync(HttpClient http, string name)
    {
        var answer = await http.PostAsJsonAsync("v1/social/signup", new { name, password = "secret-pass", picture = TestPng.Base64(TestPng.Make()) });
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return new Player(body.GetProperty("id").GetString()!, name, body.GetProperty("token").GetString()!);
    }
}
