/*
 * Runs the operator's commands in the test process, on the same storage as a running server, and
 * then asks that server over HTTP whether the changes took effect. RunAsync is the way in for
 * tests that execute a command: it feeds the input text, captures both outputs and returns the
 * exit code. Exit code 0 means done, 1 a well-formed command that was refused, and 2 a malformed
 * one.
 */
using System.Net;
using Vortelle.Server.Admin;

namespace Vortelle.Server.Tests;

/// <summary>The operator's command line, run against the database of a live server.</summary>
public sealed class AdminCommandTests
{
    private static async Task<(int Code, string Output, string Error)> RunAsync(TestServer server, string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The server's own storage is added behind the command, so both work on the same accounts.
        // A server without a database string is reached through its data folder.
        string[] storage = server.Database is { } db ? ["--database", db] : ["--data-dir", server.DataDir];
        int code = await AdminCommands.RunAsync([.. args, .. storage], new StringReader(input), output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Accounts_made_befriended_and_reset_on_the_command_line_work_on_the_server(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var bob = await server.SignUpAsync("Bob");

        // The password is read from the input and not from the arguments.
        var (code, output, _) = await RunAsync(server, "first-pass\n", "accounts", "add", "Ann");
        Assert.Equal(0, code);
        // The command prints the new id first, followed by a tab.
        string annId = output.Split('\t')[0];
        // Names are unique regardless of case, so "ANN" collides with "Ann". The next line fails
        // on its five-letter password.
        Assert.Equal(1, (await RunAsync(server, "other-pass\n", "accounts", "add", "ANN")).Code);
        Assert.Equal(1, (await RunAsync(server, "short\n", "accounts", "add", "Cid")).Code);
        Assert.Equal(0, (await RunAsync(server, "", "friends", "add", "ann", "Bob")).Code);
        Assert.Equal(1, (await RunAsync(server, "", "friends", "add", "Ann", "Nobody")).Code);

        var list = (await RunAsync(server, "", "accounts", "list")).Output;
        // Two entries also prove that the refused "ANN" and "Cid" left nothing behind. Bob stands
        // first because he was made first.
        Assert.Equal([$"{bob.Id}\tBob", $"{annId}\tAnn"], list.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("first-pass", list);

        var login = await server.JsonAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "first-pass" });
        var ann = new Player(annId, "Ann", login.GetProperty("token").GetString()!);
        var friends = await server.JsonAsync(HttpMethod.Get, "/graph/me/friends?fields=id,limit=500", ann);
        Assert.Equal(bob.Id, friends.GetProperty("data")[0].GetProperty("id").GetString());
        // No picture was given on the command line, yet the account must have one to serve.
        var picture = await server.Http.GetAsync($"/v1/social/pictures/{annId}.png");
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);

        // A reset logs the account out everywhere and only the new password opens it.
        Assert.Equal(0, (await RunAsync(server, "second-pass\n", "accounts", "reset-password", "Ann")).Code);
        // This token was handed out before the reset, so the reset has to revoke it as well as
        // change the password.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync("/graph/me", ann)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "first-pass" })).StatusCode);
        await server.JsonAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "second-pass" });
    }

    /// <summary>
    /// In the second row "accounts" is the value of --data-dir, so "friends" picks the command.
    /// With --database=x the value is part of the flag and the next word counts. "--data-dir
    /// accounts" leaves no word over, so the server starts normally.
    /// </summary>
    [Theory]
    [InlineData(true, "accounts", "list")]
    [InlineData(true, "--data-dir", "accounts", "friends", "add", "a", "b")]
    [InlineData(true, "--database=x", "accounts", "list")]
    [InlineData(false, "--data-dir", "accounts")]
    [InlineData(false, "--urls", "http://127.0.0.1:1")]
    [InlineData(false)]
    public void The_first_word_that_is_no_flag_value_picks_a_command(bool admin, params string[] args) =>
        Assert.Equal(admin, AdminCommands.IsAdmin(args));

    /// <summary>
    /// The rows lack a verb, a name or the second friend, or carry an unknown flag. RunAsync adds
    /// valid storage flags to each, so these cannot be the cause.
    /// </summary>
    [Theory]
    [InlineData("accounts")]
    [InlineData("accounts", "add")]
    [InlineData("friends", "add", "Ann")]
    [InlineData("accounts", "list", "--colour", "red")]
    public async Task A_malformed_command_prints_the_usage_and_exits_2(params string[] args)
    {
        await using var server = await TestServer.StartAsync();
        var (code, _, error) = await RunAsync(server, "", args);
        Assert.Equal(2, code);
        Assert.Contains("usage: vortelle-server", error);
    }
}
