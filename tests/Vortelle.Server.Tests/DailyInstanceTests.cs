/*
 * Starts two score servers on one PostgreSQL database, with a balancer in front of both, and
 * checks that a player can't tell which one answered. TestServer brings up the first; the second
 * is started directly with the first one's database and the same salt, so a signature made once
 * holds at both. Finishes go through the balancer, while the challenge, the board and the gems are
 * read from the instances themselves, so a result held by one instance alone would show.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vortelle.Server.Daily;
using Vortelle.Server.Scores;

namespace Vortelle.Server.Tests;

/// <summary>Two instances on one PostgreSQL database behind nginx: one day's challenge and one leaderboard for both.</summary>
public sealed class DailyInstanceTests
{
    [BalancerFact]
    public async Task Two_instances_give_the_same_challenge_and_share_the_days_leaderboard()
    {
        await using var first = await TestServer.StartAsync(Backends.Postgres, trustedProxies: "127.0.0.1");
        // Port 0 lets the system pick a free port, so the address is known only from BaseAddress
        // after the start.
        await using var second = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = first.Database,
            Salt = TestServer.Salt,
            TrustedProxies = "127.0.0.1",
            Logging = l => l.AddProvider(NullLoggerProvider.Instance),
        });
        using var secondHttp = new HttpClient { BaseAddress = second.BaseAddress };
        await using var balancer = await Balancer.StartAsync([first.Http.BaseAddress!, second.BaseAddress]);
        using var through = new HttpClient { BaseAddress = balancer.Address };
        var ann = await first.SignUpAsync("Ann");
        var bob = await first.SignUpAsync("Bob");

        var one = await first.Http.GetFromJsonAsync<JsonElement>("/v1/daily");
        var other = await secondHttp.GetFromJsonAsync<JsonElement>("/v1/daily");
        // The raw text is compared, so even the order of the properties must match.
        Assert.Equal(one.GetRawText(), other.GetRawText());
        // This test runs on the real date, so the day to finish and sign for is taken from the
        // answer.
        string day = one.GetProperty("day").GetString()!;

        async Task FinishAsync(HttpClient http, Player player, int score)
        {
            var request = new HttpRequestMessage(HttpMethod.Post,
                $"/v1/daily/score?id={player.Id}&day={day}&sc={score}&zz={ScoreSignature.Compute(DailyBook.BoardOf(day), player.Id, score, TestServer.Salt)}");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
            (await http.SendAsync(request)).EnsureSuccessStatusCode();
        }
        // Each finish through the balancer, to whichever instance it sends it; a second one of the day gives no more gems.
        await FinishAsync(through, ann, 400);
        // Bob's better score comes first, so a board that kept the latest score would show 500.
        await FinishAsync(through, bob, 600);
        await FinishAsync(through, bob, 500);

        foreach (var http in new[] { first.Http, secondHttp })
        {
            var request = new HttpRequestMessage(HttpMethod.Get, $"/v1/daily/board?day={day}");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ann.Token);
            var board = await (await http.SendAsync(request)).Content.ReadFromJsonAsync<JsonElement>();
            Assert.Equal(["Bob 600", "Ann 400"], board.GetProperty("all").EnumerateArray().Select(p => $"{p.GetProperty("name").GetString()} {p.GetProperty("score").GetInt32()}"));
        }
        var gems = await secondHttp.GetStringAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_man&id[]={bob.Id}");
        // Two finishes leave Bob with the reward for a streak of 1, which is 3 gems, not 6.
        Assert.Equal($"{bob.Id}\t{DailyReward.For(1)}", gems.Trim());
    }
}
