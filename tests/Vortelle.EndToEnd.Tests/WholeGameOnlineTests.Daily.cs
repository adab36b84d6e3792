using System.Net.Http.Json;
using System.Text.Json;
using SkiaSharp;
using Vortelle.Desktop.Online;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

// The daily challenge through a real server: two players on their own data directories open its panel.
public sealed partial class WholeGameOnlineTests
{
    [PlayAlongFact]
    public async Task Two_players_see_the_same_days_level_in_the_daily_challenge_panel()
    {
        using var data = new TempDir();
        await using var server = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = data.Path,
            Salt = OnlineSettings.DefaultSalt,
        });
        string url = server.BaseAddress.ToString().TrimEnd('/');
        using var http = new HttpClient();
        var today = await http.GetFromJsonAsync<JsonElement>($"{url}/v1/daily");
        string level = $"\"Level {today.GetProperty("level").GetInt32()}\"";
        string day = $"\"{DailyChallenge.Read(Vortelle.Game.Json.Parse(today.GetRawText()))!.DayShown}\"";

        foreach (var name in new[] { "Ann", "Bob" })
        {
            using var dir = new TempDir();
            // Logged in already: the account is made on the server and its token kept as the login panel keeps it.
            using var bitmap = new SKBitmap(128, 128);
            bitmap.Erase(SKColors.Teal);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var signUp = await http.PostAsJsonAsync($"{url}/v1/social/signup", new { name, password = "secret-pass", picture = Convert.ToBase64String(png.ToArray()) });
            var account = await signUp.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
            new FileTokenStore(dir.File(OnlineSetup.TokenFileName)).Save(new AccessToken(account.GetProperty("token").GetString()!, account.GetProperty("id").GetString()!));

            DriveOnline(Start(dir, name + ".png", "--server", url, "--log-text", "--language", "en"), d =>
            {
                int since = d.Mark;
                d.WaitForLog(LoggedInLine, since);
                d.Press("button \"SettingsArea/" + DailyPanel.ButtonName + "\"", since);
                d.WaitForLog(level, since);
                d.WaitForLog(day, since);
                d.WaitUntilPressable($"button \"{DailyPanel.PanelName}/Window/Online/Details/Play\"", since);
                int closed = d.Mark;
                d.Press($"button \"{DailyPanel.PanelName}/Window/Close\"", since);
                QuitFromMap(d, closed);
            });
        }
    }
}
