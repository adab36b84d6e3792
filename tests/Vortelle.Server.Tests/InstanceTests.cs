/*
 * Runs a second ScoreServer beside a TestServer on the same database and sends log-ins to the two
 * in turn. The sign-up and nine wrong passwords use up the limit of ten, after which both must
 * refuse even the right password. Both servers read one StillClock, so the minute passes only when
 * the test moves it.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vortelle.Server.Tests;

/// <summary>Two servers on one PostgreSQL database, as behind a load balancer: what one counts, the other sees.</summary>
public sealed class InstanceTests
{
    [PostgresFact]
    public async Task The_eleventh_log_in_attempt_in_a_minute_is_refused_through_either_instance()
    {
        var clock = new StillClock(DateTimeOffset.UtcNow);
        await using var first = await TestServer.StartAsync(Backends.Postgres, loginAttempts: 10, clock: clock);
        await first.SignUpAsync("Ann", "right-pass"); // the first attempt
        // The database, salt, limit and clock match the first server's; port 0 gives this one an
        // address of its own.
        await using var second = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = first.Database,
            Salt = TestServer.Salt,
            LoginAttemptsPerMinute = 10,
            Clock = clock,
            Logging = l => l.AddProvider(NullLoggerProvider.Instance),
        });
        using var other = new HttpClient { BaseAddress = second.BaseAddress };
        HttpClient[] instances = [first.Http, other];

        for (int attempt = 2; attempt <= 10; attempt++)
        {
            // Even attempts go to the first server and odd ones to the second: five and four,
            // neither near ten by itself.
            var answer = await instances[attempt % 2].PostAsJsonAsync("/v1/social/login", new { name = "Ann", password = "wrong-pass" });
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        }
        foreach (var instance in instances)
        {
            // With the right password a 429 can only come from the limit, not from a failed
            // log-in.
            var answer = await instance.PostAsJsonAsync("/v1/social/login", new { name = "Ann", password = "right-pass" });
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.StatusCode);
        }

        clock.Now = clock.Now.AddMinutes(1);
        var later = await other.PostAsJsonAsync("/v1/social/login", new { name = "Ann", password = "right-pass" });
        Assert.Equal(HttpStatusCode.OK, later.StatusCode);
    }
}
