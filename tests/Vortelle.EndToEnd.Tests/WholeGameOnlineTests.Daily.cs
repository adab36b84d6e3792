using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using SkiaSharp;
using Vortelle.Desktop.Online;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

// The daily challenge through a real server: two players on their own data directories open its panel
// and see the server's level of the day; one plays it, and the day's leaderboard has her score.
public sealed partial class WholeGameOnlineTests
{
    private const string ScoreTaken = DailyRun.LogPrefix + "score taken: ";

    [PlayAlongFact]
    public async Task Two_players_see_the_same_days_level_in_the_daily_challenge_panel_and_a_try_reaches_its_leaderboard()
    {
        using var data = new TempDir();
        await using var server = await TestServer.StartAsync(data.Path);
        string url = TestServer.Address(server);
        using var http = new HttpClient();
        var today = await http.GetFromJsonAsync<JsonElement>($"{url}/v1/daily");
        string level = $"\"Level {today.GetProperty("level").GetInt32()}\"";
        string day = $"\"{DailyChallenge.Read(Vortelle.Game.Json.Parse(today.GetRawText()))!.DayShown}\"";

        string annToken = "";
        foreach (var name in new[] { "Bob", "Ann" })
        {
            using var dir = new TempDir();
            string token = await SignUpAndKeepLoginAsync(http, url, dir, name);
            if (name == "Ann") annToken = token;
            DriveOnline(Start(dir, name + ".png", "--server", url, "--log-text", "--language", "en"), d =>
            {
                int since = d.Mark;
                d.WaitForLog(LoggedInLine, since);
                d.Press("button \"SettingsArea/" + DailyPanel.ButtonName + "\"", since);
                d.WaitForLog(level, since);
                d.WaitForLog(day, since);
                int ready = d.Mark;
                d.WaitUntilPressable($"button \"{DailyPanel.PanelName}/Window/Online/Details/Play\"", since);
                if (name == "Bob")
                {
                    d.Press($"button \"{DailyPanel.PanelName}/Window/Close\"", since);
                    QuitFromMap(d, ready);
                    return;
                }
                // Ann plays the day's level by the automatic player's hand; its result panel closes back to the map.
                d.Press($"button \"{DailyPanel.PanelName}/Window/Online/Details/Play\"", since);
                d.WaitForLog(ScoreTaken, ready, TimeSpan.FromMinutes(4));
                QuitFromMap(d, d.MarkAfter(ScoreTaken, ready));
            });
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, $"{url}/v1/daily/board?day={today.GetProperty("day").GetString()}");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", annToken);
        var board = await (await http.SendAsync(request)).EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(["Ann"], board.GetProperty("all").EnumerateArray().Select(p => p.GetProperty("name").GetString()!));
    }

    // An account made on the server, its token kept in the data directory as the login panel keeps it; returns the token.
    private static async Task<string> SignUpAndKeepLoginAsync(HttpClient http, string url, TempDir dir, string name)
    {
        using var bitmap = new SKBitmap(128, 128);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var signUp = await http.PostAsJsonAsync($"{url}/v1/social/signup", new { name, password = "secret-pass", picture = Convert.ToBase64String(png.ToArray()) });
        var account = await signUp.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
        string token = account.GetProperty("token").GetString()!;
        new FileTokenStore(dir.File(OnlineSetup.TokenFileName)).Save(new AccessToken(token, account.GetProperty("id").GetString()!));
        return token;
    }
}
