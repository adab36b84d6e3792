/*
 * Starts the server as a real process and judges its settings by what can be seen from outside:
 * exit code, printed lines and files created. Each run gets its own data directory, so no test
 * touches another's database.
 */
namespace Vortelle.Server.Tests;

/// <summary>The program's settings from its flags and VORTELLE_ variables: the flag wins, and a bad value stops it with a reason.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A number out of range is reported under the flag's name even when it came from a variable,
    /// as VORTELLE_HEADER_SECONDS=0 shows. Text that is no number is reported under the variable's
    /// name without its prefix.
    /// </summary>
    [Theory]
    [InlineData("--login-attempts 0", "", "vortelle-server: --login-attempts takes a positive whole number")]
    [InlineData("--max-connections=-1", "", "vortelle-server: --max-connections takes a positive whole number")]
    [InlineData("", "VORTELLE_HEADER_SECONDS=0", "vortelle-server: --header-seconds takes a positive whole number")]
    [InlineData("", "VORTELLE_MAX_CONNECTIONS=many", "vortelle-server: Failed to convert configuration value 'many' at 'MAX_CONNECTIONS'")]
    [InlineData("--nope 1", "", "vortelle-server: unknown flag --nope")]
    [InlineData("--urls", "", "vortelle-server: --urls needs a value")]
    [InlineData("serve", "", "vortelle-server: unknown command 'serve'")]
    [InlineData("--trusted-proxies balancer", "", "vortelle-server: --trusted-proxies: 'balancer' is not an address")]
    [InlineData("--duel-wait-seconds 0", "", "vortelle-server: --duel-wait-seconds takes a positive whole number")]
    [InlineData("--redis abortConnect=perhaps", "", "vortelle-server: --redis is not a Redis address")]
    [InlineData("--redis ,password=x", "", "vortelle-server: --redis names no address")]
    public async Task A_setting_the_server_cannot_use_stops_it_with_the_reason(string args, string variable, string said)
    {
        using var dataDir = new TempDir();
        // The row is cut at "=", so a variable's value may not contain one; an empty string means
        // no variable is set.
        var environment = variable.Length == 0 ? null : new Dictionary<string, string> { [variable.Split('=')[0]] = variable.Split('=')[1] };
        // Arguments are split at spaces, so no single argument in a row can hold one.
        await using var server = ServerProcess.Start(["--data-dir", dataDir.Path, .. args.Split(" ", StringSplitOptions.RemoveEmptyEntries)], environment: environment);
        Assert.Equal(2, await server.ExitCodeAsync());
        // The reason must be the first line printed, with nothing logged before it.
        Assert.StartsWith(said, server.Lines[0]);
    }

    [Fact]
    public async Task A_flag_wins_over_its_variable_and_a_variable_alone_is_used()
    {
        using var fromVariable = new TempDir();
        using var fromFlag = new TempDir();
        await using var server = ServerProcess.Start(["--urls", "http://127.0.0.1:0", "--data-dir", fromFlag.Path],
            environment: new Dictionary<string, string> { ["VORTELLE_DATA_DIR"] = fromVariable.Path, ["VORTELLE_SALT"] = TestServer.Salt });
        // Waits until the server has given its address, so the files and lines checked below come
        // from a completed start.
        await server.AddressAsync();
        Assert.True(File.Exists(Path.Combine(fromFlag.Path, "vortelle-server.db")));
        // The empty directory shows the variable was overruled, not used as well. The salt is set
        // only by variable, so the absence of the warning shows that a variable alone is read.
        Assert.Empty(Directory.GetFiles(fromVariable.Path));
        Assert.DoesNotContain(server.Lines, l => l.Contains("no salt is set", StringComparison.Ordinal));
    }
}
