/*
 * Drives a TestServer over HTTP and then reads the lines it collected in server.Log, holding the
 * lock on that list while doing so. One test sends percent-encoded paths that end in a 404 and
 * looks at the refusal line. The other breaks the score reads by renaming their table, restores
 * it, and expects a line for each change of state instead of one for each failed call.
 */
using System.Net;
using Vortelle.Server.Hosting;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>What reaches the server's log: never a raw control character, and a database outage on two lines however long it lasts.</summary>
public sealed class LogTests
{
    /// <summary>
    /// The paths arrive decoded, so %0d%0a would break the log line in two if written raw. A
    /// backslash is doubled, which keeps a typed "\x0d" distinct from an escaped carriage return.
    /// </summary>
    [Theory]
    [InlineData("/v1/a%0d%0aforged", @"/v1/a\x0d\x0aforged")]
    [InlineData("/v1/%1b[31mred", @"/v1/\x1b[31mred")]
    [InlineData("/v1/%e2%80%aeright-to-left", @"/v1/\u202eright-to-left")]
    [InlineData("/v1/back%5cslash", @"/v1/back\\slash")]
    public async Task Control_characters_in_a_refused_path_are_logged_escaped(string path, string logged)
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync(path)).StatusCode);
        string line;
        lock (server.Log) line = Assert.Single(server.Log, l => l.StartsWith("refused GET", StringComparison.Ordinal));
        Assert.Contains(logged, line);
        // U+202E is a format character, for which char.IsControl is false, so it is named
        // separately.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202e');
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_database_outage_is_logged_when_it_starts_and_when_it_ends_with_the_failures_between(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await using var database = StoreChoice.Open(server.Database, server.DataDir);
        const string read = "/v1/FacebookGetScore.php?db=d&board=b&id[]=1";

        // Without its table the score read fails and answers 503, while the server itself keeps
        // running.
        await database.WriteAsync(c => c.ExecuteAsync("ALTER TABLE scores RENAME TO scores_away"));
        for (int i = 0; i < 30; i++)
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.GetAsync(read)).StatusCode);
        await database.WriteAsync(c => c.ExecuteAsync("ALTER TABLE scores_away RENAME TO scores"));
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync(read)).StatusCode);
        // A second success must not log the recovery again.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync(read)).StatusCode);

        List<string> lines;
        lock (server.Log) lines = [.. server.Log.Where(l => l.Contains("database", StringComparison.Ordinal))];
        // Assert.True rather than Assert.Equal, so that a failure prints the lines found.
        Assert.True(lines.Count == 2, string.Join("\n", lines));
        Assert.StartsWith("the database is not available: ", lines[0]);
        Assert.DoesNotContain(lines[0], char.IsControl);
        // The 30 is the number of failed reads in the loop above, the first one included.
        Assert.Equal("the database is available again after 30 failed calls", lines[1]);
    }
}
