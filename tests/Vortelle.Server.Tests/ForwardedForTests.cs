using System.Net;
using System.Net.Http.Json;

namespace Vortelle.Server.Tests;

/// <summary>Behind a proxy the log-in limit counts the players the proxy names, when and only when the proxy is trusted.</summary>
public sealed class ForwardedForTests
{
    private static Task<HttpResponseMessage> LogInAsync(TestServer server, string forwardedFor)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/social/login") { Content = JsonContent.Create(new { name = "Nobody", password = "wrong-pass" }) };
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        return server.Http.SendAsync(request);
    }

    [Theory]
    [InlineData(null, HttpStatusCode.TooManyRequests)] // by default the header is not believed: both players are the connection's address
    [InlineData("127.0.0.9", HttpStatusCode.TooManyRequests)] // a proxy, but not this one
    [InlineData("127.0.0.1", HttpStatusCode.Unauthorized)]
    [InlineData("10.0.0.5, 127.0.0.0/8", HttpStatusCode.Unauthorized)]
    public async Task A_second_player_behind_the_proxy_has_attempts_of_their_own_only_when_it_is_trusted(string? trusted, HttpStatusCode secondPlayer)
    {
        await using var server = await TestServer.StartAsync(loginAttempts: 2, trustedProxies: trusted);
        for (int i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await LogInAsync(server, "192.0.2.1")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await LogInAsync(server, "192.0.2.1")).StatusCode);
        Assert.Equal(secondPlayer, (await LogInAsync(server, "192.0.2.2")).StatusCode);
    }

    [Fact]
    public async Task A_trusted_proxy_that_is_not_an_address_stops_the_start()
    {
        var trouble = await Assert.ThrowsAsync<ArgumentException>(() => ScoreServer.StartAsync(
            new ServerOptions { Urls = "http://127.0.0.1:0", TrustedProxies = "balancer.local" }));
        Assert.Contains("'balancer.local'", trouble.Message);
    }
}
