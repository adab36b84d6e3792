/*
 * Checks account handling over HTTP: sign-up and log-in hand out tokens, log-out revokes one, and
 * bad requests are refused with a JSON error. Each test starts a TestServer of its own, usually
 * makes accounts through SignUpAsync, and then sends the requests under test as raw JSON. The
 * BadSignUps rows feed a single theory that expects one status per row. The last tests look at the
 * limit shared by log-ins and sign-ups, and at the server's log, which must hold no password,
 * token or salt.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Vortelle.Server.Tests;

/// <summary>Sign-up, log-in, log-out and the refusals around them.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// The order matters: both tokens have to exist before the log-out, or the test could not show
    /// that only the one used for it dies.
    /// </summary>
    [Fact]
    public async Task Sign_up_log_in_and_log_out_hand_out_and_revoke_tokens()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.SignUpAsync("Ann Lee", "first-pass");
        // Other tests put the id straight into paths and queries, so it has to be plain digits
        // that need no escaping.
        Assert.Matches("^[0-9]+$", ann.Id);
        Assert.Equal("Ann Lee", ann.Name);

        // The name is found whatever its case, and the answer gives it as it was signed up: "ANN
        // LEE" comes back as "Ann Lee".
        var login = await server.JsonAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "ANN LEE", password = "first-pass" });
        var second = new Player(login.GetProperty("id").GetString()!, login.GetProperty("name").GetString()!, login.GetProperty("token").GetString()!);
        Assert.Equal((ann.Id, "Ann Lee"), (second.Id, second.Name));
        Assert.NotEqual(ann.Token, second.Token);

        // Log-out ends the token that it was sent with. The second token belongs to the same
        // account and goes on working, so a player can leave one device and stay on another.
        Assert.Equal(HttpStatusCode.NoContent, (await server.SendAsync(HttpMethod.Post, "/v1/social/logout", ann)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync("/graph/me", ann)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("/graph/me", second)).StatusCode);
        // A token already revoked cannot log out again: it is refused like an unknown one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, "/v1/social/logout", ann)).StatusCode);
    }

    [Fact]
    public async Task A_wrong_name_and_a_wrong_password_get_the_same_answer()
    {
        await using var server = await TestServer.StartAsync();
        await server.SignUpAsync("Ann", "right-pass");
        // Each request has one fault: here the name exists and the password is wrong, in the next
        // the password exists and the name does not.
        var wrongPassword = await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "wrong-pass" });
        var wrongName = await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Nobody", password = "right-pass" });
        Assert.Equal(HttpStatusCode.Unauthorized, wrongPassword.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrongName.StatusCode);
        // The bodies are compared as well as the statuses, because a different message would tell
        // a caller which names have accounts.
        Assert.Equal(await wrongPassword.Content.ReadAsStringAsync(), await wrongName.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each row changes one field of a sign-up, so the refusal can be traced to that field. A taken
    /// name is a conflict (409), the rest are bad requests (400).
    /// </summary>
    public static TheoryData<string, object, HttpStatusCode> BadSignUps
    {
        get
        {
            string good = TestPng.Base64(TestPng.Make());
            byte[] damaged = TestPng.Make();
            // XOR with 0xFF changes every bit, so the byte is sure to differ. A PNG's signature
            // and IHDR chunk fill its first 33 bytes, so byte 40 lies behind them: the header
            // still reads well and only a check of what follows finds the damage.
            damaged[40] ^= 0xFF;
            // Among the picture rows, "cut short" drops 12 bytes, the size of the empty IEND chunk
            // that closes a PNG, so everything before the end is whole. The zero-filled 500 bytes
            // are valid base64 but lack the PNG signature.
            return new()
            {
                { "taken, in another case", new { name = "aNN", password = "secret-pass", picture = good }, HttpStatusCode.Conflict },
                { "empty name", new { name = "", password = "secret-pass", picture = good }, HttpStatusCode.BadRequest },
                { "25 characters", new { name = new string('a', 25), password = "secret-pass", picture = good }, HttpStatusCode.BadRequest },
                { "markup in the name", new { name = "<b>x</b>", password = "secret-pass", picture = good }, HttpStatusCode.BadRequest },
                { "space at the end", new { name = "Bob ", password = "secret-pass", picture = good }, HttpStatusCode.BadRequest },
                { "short password", new { name = "Bob", password = "12345", picture = good }, HttpStatusCode.BadRequest },
                { "long password", new { name = "Bob", password = new string('p', 129), picture = good }, HttpStatusCode.BadRequest },
                { "no picture", new { name = "Bob", password = "secret-pass" }, HttpStatusCode.BadRequest },
                { "not base64", new { name = "Bob", password = "secret-pass", picture = "%%%" }, HttpStatusCode.BadRequest },
                { "not a PNG", new { name = "Bob", password = "secret-pass", picture = Convert.ToBase64String(new byte[500]) }, HttpStatusCode.BadRequest },
                { "64 × 64", new { name = "Bob", password = "secret-pass", picture = TestPng.Base64(TestPng.Make(64, 64)) }, HttpStatusCode.BadRequest },
                { "damaged", new { name = "Bob", password = "secret-pass", picture = TestPng.Base64(damaged) }, HttpStatusCode.BadRequest },
                { "cut short", new { name = "Bob", password = "secret-pass", picture = TestPng.Base64(TestPng.Make()[..^12]) }, HttpStatusCode.BadRequest },
                { "too large", new { name = "Bob", password = "secret-pass", picture = TestPng.Base64(TestPng.Make(extraBytes: 120_000)) }, HttpStatusCode.BadRequest },
                { "wrong shape", new { name = 5, password = "secret-pass", picture = good }, HttpStatusCode.BadRequest },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadSignUps))]
    public async Task A_bad_sign_up_is_refused_with_a_json_reason(string why, object body, HttpStatusCode status)
    {
        await using var server = await TestServer.StartAsync();
        // The first row needs this account: "aNN" is refused only because "Ann" is there.
        await server.SignUpAsync("Ann");
        var answer = await server.SendAsync(HttpMethod.Post, "/v1/social/signup", json: body);
        // The label goes into the message so that a failure names the row, which the status alone
        // would not.
        Assert.True(status == answer.StatusCode, $"{why}: {answer.StatusCode}");
        var error = await answer.Content.ReadFromJsonAsync<JsonElement>();
        Assert.NotEmpty(error.GetProperty("error").GetProperty("message").GetString()!);
    }

    [Fact]
    public async Task Broken_json_an_oversized_body_and_unknown_addresses_are_answered_in_json()
    {
        await using var server = await TestServer.StartAsync();
        // StringContent sends the text as it stands, which is needed here because a serializer
        // would not produce JSON that breaks off after the colon.
        var broken = await server.Http.PostAsync("/v1/social/login", new StringContent("{\"name\": "));
        // The body is no JSON either, yet 413 is expected, so the size has to be judged before the
        // content.
        var huge = await server.Http.PostAsync("/v1/social/signup", new StringContent(new string('x', 300_000)));
        var unknown = await server.Http.GetAsync("/v1/social/nothing");
        // The address exists but takes POST, so the answer is 405 and not the 404 of an unknown
        // address.
        var wrongMethod = await server.Http.GetAsync("/v1/social/login");
        foreach (var (answer, status) in new[] { (broken, 400), (huge, 413), (unknown, 404), (wrongMethod, 405) })
        {
            Assert.Equal(status, (int)answer.StatusCode);
            var error = await answer.Content.ReadFromJsonAsync<JsonElement>();
            Assert.NotEmpty(error.GetProperty("error").GetProperty("message").GetString()!);
        }
    }

    [Fact]
    public async Task Log_in_attempts_beyond_the_limit_are_refused_even_with_the_right_password()
    {
        // Sign-ups count too, as the next test shows. With a limit of 3, the sign-up and two wrong
        // passwords use it up, so the third wrong one is already over it, and so is the right one.
        await using var server = await TestServer.StartAsync(loginAttempts: 3);
        await server.SignUpAsync("Ann", "right-pass");
        for (int i = 0; i < 3; i++)
            await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "wrong-pass" });
        var answer = await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "right-pass" });
        Assert.Equal(HttpStatusCode.TooManyRequests, answer.StatusCode);
        Assert.Contains("\"error\"", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Sign_ups_count_against_the_same_limit_as_log_ins()
    {
        await using var server = await TestServer.StartAsync(loginAttempts: 2);
        await server.SignUpAsync("Ann");
        await server.SignUpAsync("Bob");
        // Ann and Bob have used up both attempts. This request has a new name and a real picture,
        // so the limit is the reason left for refusing it.
        var signUp = await server.SendAsync(HttpMethod.Post, "/v1/social/signup", json: new { name = "Cy", password = "secret-pass", picture = TestPng.Base64(TestPng.Make()) });
        var logIn = await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "secret-pass" });
        Assert.Equal((HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests), (signUp.StatusCode, logIn.StatusCode));
    }

    [Fact]
    public async Task Nothing_secret_reaches_the_log_and_each_refusal_logs_one_line()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.SignUpAsync("Ann", "hunter2-password");
        await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name = "Ann", password = "hunter3-password" });
        await server.GetAsync($"/v1/FacebookSetScore.php?db=d&bd=none_map&id={ann.Id}&sc=1&zz=00", ann);
        // The altered token still contains the real one, so a log line that quoted the refused
        // token would be caught below.
        await server.GetAsync("/graph/me", ann with { Token = ann.Token + "x" });

        string log = string.Join("\n", server.Log);
        foreach (var secret in new[] { "hunter2-password", "hunter3-password", ann.Token, TestServer.Salt })
            Assert.DoesNotContain(secret, log);
        // The three are the wrong password, the score write signed "00" and the altered token. The
        // sign-up succeeded and must add no such line.
        Assert.Equal(3, server.Log.Count(l => l.StartsWith("refused ", StringComparison.Ordinal)));
        // A line break inside an entry would let one request look like several in the log.
        Assert.All(server.Log, l => Assert.DoesNotContain('\n', l));
    }
}
