using System.Net;
using System.Net.Http.Json;
using Vortelle.Server.Hosting;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>Display names that would show as nothing or as another player's, and the accounts made before they were refused.</summary>
public sealed class NameTests
{
    [Theory]
    [InlineData("\u3164", HttpStatusCode.BadRequest)] // a Hangul filler: shows as nothing
    [InlineData("carol\u3164", HttpStatusCode.BadRequest)]
    [InlineData("\uFFA0x", HttpStatusCode.BadRequest)]
    [InlineData("\u0441arol", HttpStatusCode.BadRequest)] // a Cyrillic с among Latin letters
    [InlineData("Carol\u03BF", HttpStatusCode.BadRequest)] // a Greek ο
    [InlineData("car\u200Bol", HttpStatusCode.BadRequest)] // a zero-width space
    [InlineData("\uFF43arol", HttpStatusCode.Conflict)] // a full-width ｃ: reads as carol
    [InlineData("\uFF23\uFF21\uFF32\uFF2F\uFF2C", HttpStatusCode.Conflict)]
    [InlineData("CAROL", HttpStatusCode.Conflict)]
    [InlineData("\u0421\u0430\u0440\u043E\u043B", HttpStatusCode.OK)] // Сарол, all Cyrillic
    [InlineData("Zo\u00EB", HttpStatusCode.OK)]
    [InlineData("Zoe\u0308y", HttpStatusCode.OK)] // ë typed as e and a combining mark: composed
    [InlineData("\u7530\u4E2D\u3055\u3093", HttpStatusCode.OK)] // 田中さん
    [InlineData("Kim \uAE40\uBBFC\uC900", HttpStatusCode.OK)] // Latin with Hangul
    [InlineData("\u0391\u03B8\u03B7\u03BD\u03AC", HttpStatusCode.OK)] // Αθηνά
    public async Task A_name_is_refused_when_it_shows_as_nothing_mixes_alphabets_or_reads_as_a_taken_one(string name, HttpStatusCode status)
    {
        await using var server = await TestServer.StartAsync();
        await server.SignUpAsync("carol");
        var answer = await server.SendAsync(HttpMethod.Post, "/v1/social/signup",
            json: new { name, password = "secret-pass", picture = TestPng.Base64(TestPng.Make()) });
        Assert.True(status == answer.StatusCode, $"{name}: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync()}");
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Accounts_kept_under_the_old_keys_log_in_and_block_their_look_alikes_after_a_restart(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.SignUpAsync("\uFF43arol", "carol-pass"); // ｃarol
        await server.SignUpAsync("\uFF42ob", "wide-pass"); // ｂob
        await server.SignUpAsync("Robert", "bob-pass");
        // As the server kept them before: the key in capitals without the compatibility form, so a plain "bob" was free.
        await using (var database = StoreChoice.Open(server.Database, server.DataDir))
        {
            await database.WriteAsync(c => c.ExecuteAsync("UPDATE accounts SET name_key = '\uFF23AROL' WHERE name = '\uFF43arol'"));
            await database.WriteAsync(c => c.ExecuteAsync("UPDATE accounts SET name_key = '\uFF22OB' WHERE name = '\uFF42ob'"));
            await database.WriteAsync(c => c.ExecuteAsync("UPDATE accounts SET name = 'bob', name_key = 'BOB' WHERE name = 'Robert'"));
        }
        await server.RestartAsync();

        foreach (var (name, password) in new[] { ("\uFF43arol", "carol-pass"), ("carol", "carol-pass"), ("\uFF42ob", "wide-pass"), ("bob", "bob-pass") })
        {
            var login = await server.SendAsync(HttpMethod.Post, "/v1/social/login", json: new { name, password });
            Assert.True(login.IsSuccessStatusCode, $"{name}: {(int)login.StatusCode}");
        }
        var lookAlike = await server.SendAsync(HttpMethod.Post, "/v1/social/signup",
            json: new { name = "Carol", password = "secret-pass", picture = TestPng.Base64(TestPng.Make()) });
        Assert.Equal(HttpStatusCode.Conflict, lookAlike.StatusCode);
    }
}
