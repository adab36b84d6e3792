/*
 * Starts the real server process against storage it must refuse and checks how it gives up. The
 * theory feeds PostgreSQL connection strings that cannot work; the fact points a second process at
 * the SQLite folder a running server already holds. Both wait for exit code 1 and then expect
 * exactly one output line.
 */
using Npgsql;

namespace Vortelle.Server.Tests;

/// <summary>The program started on a database it cannot open or may not share: one line saying which and why, and exit code 1.</summary>
public sealed class StartFailureTests
{
    public static TheoryData<string, string, string> Unreachable
    {
        get
        {
            var data = new TheoryData<string, string, string>
            {
                { "nothing listens there", "Host=127.0.0.1;Port=1;Database=vortelle;Username=vortelle;Password=not-shown-1;Timeout=5",
                    "cannot open the PostgreSQL database vortelle on 127.0.0.1:1 as vortelle: " },
            };
            // Without a configured test PostgreSQL the theory runs with only the row above, which
            // needs no database.
            if (Backends.PostgresConnection is { } connection)
            {
                // Copies the working connection and swaps only the credentials, so the server is
                // reachable and the login is what fails.
                var noRole = new NpgsqlConnectionStringBuilder(connection) { Username = "nobody_here", Password = "not-shown-2" };
                data.Add("a role that does not exist", noRole.ToString(),
                    $"cannot open the PostgreSQL database {noRole.Database} on {noRole.Host}:{noRole.Port} as nobody_here: ");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task A_database_that_cannot_be_opened_ends_the_program_with_one_line(string why, string database, string said)
    {
        using var dataDir = new TempDir();
        await using var server = ServerProcess.Start(["--urls", "http://127.0.0.1:0", "--data-dir", dataDir.Path],
            environment: new Dictionary<string, string> { ["VORTELLE_DATABASE"] = database });
        Assert.Equal(1, await server.ExitCodeAsync());
        var line = Assert.Single(server.Lines);
        Assert.StartsWith("vortelle-server: " + said, line);
        Assert.DoesNotContain("not-shown", line);
        // Strictly longer than the prefix means some reason follows the colon; the row's label is
        // shown if none does.
        Assert.True(line.Length > ("vortelle-server: " + said).Length, why);
    }

    [Fact]
    public async Task A_second_server_on_the_same_sqlite_folder_is_refused_and_the_first_keeps_serving()
    {
        await using var first = await TestServer.StartAsync();
        await using var second = ServerProcess.Start(["--urls", "http://127.0.0.1:0", "--data-dir", first.DataDir]);
        Assert.Equal(1, await second.ExitCodeAsync());
        var line = Assert.Single(second.Lines);
        Assert.Equal($"vortelle-server: cannot start: another server is running on the database in {first.DataDir}; one server process may use a SQLite file", line);
        // A sign-up writes to the database, so this shows the refused process left the first one's
        // storage usable.
        await first.SignUpAsync("Ann");

        await first.RestartAsync(); // the lock goes with the server that held it
        await first.SignUpAsync("Bob");
    }
}
