using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vortelle.Server.Scores;

namespace Vortelle.Server.Tests;

/// <summary>Two instances on one PostgreSQL database behind nginx, as the README sets them up.</summary>
public sealed class BalancerTests
{
    private const int Writers = 16, WritesEach = 40;

    [BalancerFact]
    public async Task Concurrent_signed_writes_through_the_balancer_are_all_read_back_from_both_instances()
    {
        await using var first = await TestServer.StartAsync(Backends.Postgres, trustedProxies: "127.0.0.1");
        await using var second = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = first.Database,
            Salt = TestServer.Salt,
            TrustedProxies = "127.0.0.1",
            LoginAttemptsPerMinute = 1000,
            Logging = l => l.AddProvider(NullLoggerProvider.Instance),
        });
        await using var balancer = await Balancer.StartAsync([first.Http.BaseAddress!, second.BaseAddress]);
        using var http = new HttpClient { BaseAddress = balancer.Address, Timeout = TimeSpan.FromSeconds(30) };
        using var secondHttp = new HttpClient { BaseAddress = second.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };

        var players = await Task.WhenAll(Enumerable.Range(0, Writers).Select(i => SignUpAsync(http, $"Writer {i}")));
        var acknowledged = new ConcurrentBag<(string Player, string Board, int Value)>();
        await Task.WhenAll(players.Select(p => Task.Run(async () =>
        {
            for (int j = 0; j < WritesEach; j++)
            {
                string board = $"none_b{j}";
                int value = j * 7 + int.Parse(p.Id, System.Globalization.CultureInfo.InvariantCulture);
                var request = new HttpRequestMessage(HttpMethod.Get,
                    $"v1/FacebookSetScore.php?db=QuorbelFacebook&bd={board}&id={p.Id}&sc={value}&zz={ScoreSignature.Compute(board, p.Id, value, TestServer.Salt)}");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
                using var answer = await http.SendAsync(request);
                if (answer.IsSuccessStatusCode && await answer.Content.ReadAsStringAsync() == "OK") acknowledged.Add((p.Id, board, value));
            }
        })));
        Assert.Equal(Writers * WritesEach, acknowledged.Count);

        string ids = string.Concat(players.Select(p => "&id[]=" + p.Id));
        foreach (var instance in new[] { first.Http, secondHttp })
            foreach (var board in acknowledged.GroupBy(w => w.Board))
            {
                var text = await instance.GetStringAsync($"v1/FacebookGetScore.php?db=QuorbelFacebook&board={board.Key}{ids}");
                var kept = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToDictionary(f => f[0], f => int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
                foreach (var write in board) Assert.Equal(write.Value, kept.GetValueOrDefault(write.Player, int.MinValue));
            }

        // A friend added through one instance is the other's friend too.
        using var add = new HttpRequestMessage(HttpMethod.Post, "v1/social/friends") { Content = JsonContent.Create(new { name = players[1].Name }) };
        add.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[0].Token);
        (await first.Http.SendAsync(add)).EnsureSuccessStatusCode();
        using var list = new HttpRequestMessage(HttpMethod.Get, "graph/me/friends?fields=id,limit=500");
        list.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[1].Token);
        var friends = await (await secondHttp.SendAsync(list)).Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(players[0].Id, friends.GetProperty("data")[0].GetProperty("id").GetString());
    }

    [Fact]
    public void Continuous_integration_has_nginx_for_the_balancer_test()
    {
        // Without this a CI machine missing nginx would skip the test of instances behind a balancer.
        if (Environment.GetEnvironmentVariable("CI") == "true")
            Assert.True(File.Exists(Balancer.Program), $"{Balancer.Program} is missing; .ci/run installs Debian's nginx");
    }

    private static async Task<Player> SignUpAsync(HttpClient http, string name)
    {
        var answer = await http.PostAsJsonAsync("v1/social/signup", new { name, password = "secret-pass", picture = TestPng.Base64(TestPng.Make()) });
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return new Player(body.GetProperty("id").GetString()!, name, body.GetProperty("token").GetString()!);
    }
}
