using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using SkiaSharp;
using Vortelle.Desktop.Online;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

// Two copies of the game, each on its own data directory, duel through one server: Ann challenges Bob
// from her friends panel, Bob accepts in the panel that opens on his map, both play the level with the
// automatic player, and both result panels name the same winner.
[Collection(OnlineGameDisplay.Name)]
public sealed class DuelWindowTests(XDisplay display) : WholeGameTest(display)
{
    private static readonly TimeSpan s_duelLimit = TimeSpan.FromMinutes(5);

    private const string Over = "FACEBOOK: duel over: ", Shown = "FACEBOOK: duel result shown: ";

    [PlayAlongFact]
    public async Task Two_copies_of_the_game_duel_through_the_server_and_both_results_name_the_same_winner()
    {
        using var data = new TempDir();
        using var ann = new TempDir();
        using var bob = new TempDir();
        await using var server = await TestServer.StartAsync(data.Path);
        string url = TestServer.Address(server);
        using var http = new HttpClient();
        var annAccount = await SignUp(http, url, "Ann", ann);
        await SignUp(http, url, "Bob", bob);
        using var befriend = new HttpRequestMessage(HttpMethod.Post, url + "/v1/social/friends") { Content = JsonContent.Create(new { name = "Bob" }) };
        befriend.Headers.Authorization = new("Bearer", annAccount.token);
        (await http.SendAsync(befriend)).EnsureSuccessStatusCode();

        // Different seeds: the two automatic players miss differently.
        var a = Duellist(ann, url, 3);
        var b = Duellist(bob, url, 4);
        try
        {
            a.WaitForLog("The duel line is open");
            b.WaitForLog("The duel line is open");
            a.MoveTo(0, 0);
            b.MoveTo(Width + 40, 0);

            a.Press("button \"SettingsArea/FriendsButton\"");
            a.Press("button \"MenuFriends/Window/LoggedIn/Friend1/Duel\"");
            b.Press("button \"MenuDuelInvite/Window/Accept\"");
            a.WaitForLog(Shown, 0, s_duelLimit);
            b.WaitForLog(Shown, 0, s_duelLimit);
        }
        catch
        {
            a.Game.Process.Kill(entireProcessTree: true);
            b.Game.Process.Kill(entireProcessTree: true);
            throw;
        }

        // The server decided once for both: the same winner and reason, read from each side.
        string annOver = Line(a, Over), bobOver = Line(b, Over);
        Assert.Equal(annOver, bobOver);
        string annTitle = Line(a, Shown).Split(':')[0], bobTitle = Line(b, Shown).Split(':')[0];
        Assert.Contains((annTitle, bobTitle), new[] { ("You won!", "You lost"), ("You lost", "You won!"), ("A draw", "A draw") });
        Assert.Equal(annOver.StartsWith(annAccount.id + " won", StringComparison.Ordinal), annTitle == "You won!");

        foreach (var d in new[] { a, b })
        {
            int since = d.Mark;
            d.Press("button \"MenuDuelResult/Window/Ok\"");
            QuitFromMap(d, since);
            var run = GameProcess.Wait(d.Game, TimeSpan.FromMinutes(1));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
            Assert.DoesNotContain("[error]", run.Errors);
        }
    }

    private WindowDriver Duellist(TempDir dir, string url, int seed) => new(GameProcess.Start(
        ["--log-buttons", "--frames", $"{FrameCap}", "--data-dir", dir.Path, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
            "--autoplay", "--skill", "casual", "--language", "en", "--server", url], DisplayName), DisplayName!);

    // A new account on the server, kept as the login of the game on `dir`, so it starts logged in.
    private static async Task<(string id, string token)> SignUp(HttpClient http, string url, string name, TempDir dir)
    {
        using var picture = new SKBitmap(128, 128);
        picture.Erase(new SKColor(0x40, 0x80, 0xC0));
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        var answer = await http.PostAsJsonAsync(url + "/v1/social/signup", new { name, password = name + "-secret", picture = Convert.ToBase64String(png.ToArray()) });
        answer.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        string id = body.RootElement.GetProperty("id").GetString()!, token = body.RootElement.GetProperty("token").GetString()!;
        new FileTokenStore(System.IO.Path.Combine(dir.Path, OnlineSetup.TokenFileName)).Save(new AccessToken(token, id));
        return (id, token);
    }

    private static string Line(WindowDriver d, string head)
    {
        var line = d.Game.Errors.From(0).First(l => l.Contains(head, StringComparison.Ordinal));
        return line[(line.IndexOf(head, StringComparison.Ordinal) + head.Length)..].Trim();
    }
}
