using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using SkiaSharp;
using Vortelle.Desktop;
using Vortelle.Desktop.Online;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// A player's progress and the score server across runs that quit while a write is on its way, or that
/// win while the server is away: what this machine has reaches the account at the next contact.
/// </summary>
public sealed class OnlineProgressTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    private readonly TempDir _serverData = new();
    private readonly TempDir _player = new();
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _player.Dispose();
        _serverData.Dispose();
    }

    [Fact]
    public async Task Lives_changed_just_before_quitting_reach_the_server_and_stay_at_the_next_login()
    {
        await using var server = await StartServer();
        string url = TestServer.Address(server);
        string id = await SignUpAndKeepLogin(url, "Ann");
        KeepSettings(id, lives: 4);

        // Logged in (the account has no lives record yet, so this machine's stays), then asked to stop.
        QuitWhenLoggedIn(url, id);

        Assert.Equal(4, LivesOnServer(url, id));
        // The next login takes the account's record, which is this machine's own.
        QuitWhenLoggedIn(url, id);
        Assert.Equal(4, Saved().GetInt(StoredKeys.Lifes));
    }

    [Fact]
    public async Task A_best_score_won_while_the_server_was_away_reaches_it_at_the_next_start()
    {
        string id;
        await using (var first = await StartServer())
        {
            id = await SignUpAndKeepLogin(TestServer.Address(first), "Bea");
        }
        KeepSettings(id, lives: 5);

        // The server is down: the win is kept here only.
        var offline = GameProcess.Run(["--headless", "--autoplay", "--level", "1", "--seed", "1", "--data-dir", _player.Path, "--server", "http://127.0.0.1:9"]);
        Assert.True(offline.ExitCode == 0, $"exit code {offline.ExitCode}:\n{offline.Errors}");
        int best = Saved().GetInt(StoredKeys.Score(1));
        int stars = Saved().GetInt(StoredKeys.Stars(1));
        Assert.True(best > 0 && stars > 0, $"the offline win was not kept (score {best}, {stars} stars)");

        // The server is back, at another address: the next start sends what was won meanwhile.
        await using var again = await StartServer();
        string url = TestServer.Address(again);
        QuitWhenLoggedIn(url, id, until: () => ScoreOnServer(url, id, NetworkDataManager.StarsPrefix + "1") == best);

        Assert.Equal(best, ScoreOnServer(url, id, NetworkDataManager.StarsPrefix + "1"));
        Assert.Equal((best, stars), (Saved().GetInt(StoredKeys.Score(1)), Saved().GetInt(StoredKeys.Stars(1))));
    }

    private Task<RunningServer> StartServer() => TestServer.StartAsync(_serverData.Path);

    // A new account, and its login kept in the player's data directory as the game keeps it.
    private async Task<string> SignUpAndKeepLogin(string url, string name)
    {
        using var bitmap = new SKBitmap(128, 128);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var answer = await _http.PostAsJsonAsync($"{url}/v1/social/signup", new { name, password = name + "-secret", picture = Convert.ToBase64String(png.ToArray()) });
        answer.EnsureSuccessStatusCode();
        var account = await answer.Content.ReadFromJsonAsync<JsonElement>();
        string id = account.GetProperty("id").GetString()!;
        File.WriteAllText(_player.File(OnlineSetup.TokenFileName), JsonSerializer.Serialize(new { Token = account.GetProperty("token").GetString(), UserId = id }));
        return id;
    }

    private void KeepSettings(string id, int lives)
    {
        var store = new SettingsStore(_player.File(Program.SettingsFileName));
        store.SetInt(StoredKeys.Launched, 1);
        store.SetInt(StoredKeys.Lifes, lives);
        store.SetString(StoredKeys.UserId, id);
        Assert.True(store.Save());
    }

    private SettingsStore Saved() => new(_player.File(Program.SettingsFileName));

    // A run on the map that is asked to stop, as a desktop session does, once it is logged in (and
    // once `until` holds, when given).
    private void QuitWhenLoggedIn(string url, string id, Func<bool>? until = null)
    {
        var game = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", _player.Path, "--server", url]);
        var deadline = DateTime.UtcNow + s_limit;
        while (!game.Errors.Text.Contains($"logged in as player {id}", StringComparison.Ordinal) || !(until?.Invoke() ?? true))
        {
            if (game.Process.HasExited || DateTime.UtcNow > deadline)
            {
                game.Process.Kill();
                throw new InvalidOperationException($"the run did not get there:\n{game.Errors.Text}");
            }
            Thread.Sleep(50);
        }
        using (var kill = Process.Start("kill", ["-TERM", game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var run = GameProcess.Wait(game, s_limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
    }

    private string Board(string url, string query) =>
        _http.GetStringAsync($"{url}/v1/{query}&db={OnlineSettings.DefaultDatabase}").Result.Trim();

    private int? LivesOnServer(string url, string id) =>
        Board(url, $"FacebookGetScoreMulti.php?board={OnlineSettings.DefaultGamePrefix}_{FacebookDataManager.LivesBoard}&id={id}").Split('\t') is [_, var lives, ..]
            ? int.Parse(lives, System.Globalization.CultureInfo.InvariantCulture) : null;

    private int? ScoreOnServer(string url, string id, string board) =>
        Board(url, $"FacebookGetScore.php?board={OnlineSettings.DefaultGamePrefix}_{board}&id[]={id}").Split('\t') is [_, var value]
            ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : null;
}
