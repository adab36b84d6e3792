using Vortelle.Desktop.Online;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

// Two players on one real server: accounts made in the game's login panel, progress sent by winning,
// a friend added by name, the login kept between runs, and the server gone in the middle of a run.
[Collection(OnlineGameDisplay.Name)]
public sealed partial class WholeGameOnlineTests(XDisplay display) : WholeGameTest(display)
{
    private static readonly TimeSpan s_onlineRunLimit = TimeSpan.FromMinutes(6);

    private const string LoggedInLine = "FACEBOOK: logged in as player ";

    [PlayAlongFact]
    public async Task Two_players_share_progress_through_the_server_and_a_server_gone_mid_run_loses_nothing()
    {
        using var data = new TempDir();
        using var ann = new TempDir();
        using var bob = new TempDir();
        await using var server = await TestServer.StartAsync(data.Path);
        string url = TestServer.Address(server);

        string annId = "";
        DriveOnline(Start(ann, "ann.png", "--server", url), d =>
        {
            (annId, int back) = SignUp(d, "Ann", "ann-secret");
            back = WinFromMap(d, 1, back);
            back = WinFromMap(d, 2, back);
            QuitFromMap(d, back);
        });
        var annSaved = Saved(ann);
        using var http = new HttpClient();
        string Board(string board) => http.GetStringAsync($"{url}/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_{board}&id[]={annId}").Result;
        Assert.Equal($"{annId}\t3", Board("map").Trim());
        Assert.Equal($"{annId}\t{annSaved.GetInt("Score1")}", Board("StarsLevel_1").Trim());
        Assert.Equal($"{annId}\t{annSaved.GetInt("Score2")}", Board("StarsLevel_2").Trim());

        // Started again, Ann is logged in without the dialog, from a token only she can read.
        var again = GameProcess.Run(Arguments(ann, "ann-again.png", 150), DisplayName);
        Assert.Contains($"FACEBOOK: logged in as player {annId}", again.Errors);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ann.File(OnlineSetup.TokenFileName)));

        DriveOnline(Start(bob, "bob.png", "--server", url), d =>
        {
            var (_, since) = SignUp(d, "Bob", "bob-secret");
            int open = d.Mark;
            d.Press("button \"SettingsArea/FriendsButton\"", since);
            // The name box has the keyboard once the panel is open.
            d.WaitUntilPressable("button \"MenuFriends/Window/LoggedIn/Add\"", open);
            d.Type("Ann");
            d.Key("Return");
            // Bob's map hears where his new friend has got to.
            d.WaitForLog($"FACEBOOK: friend {annId} is at level 3", open);
            int closed = d.Mark;
            d.Press("button \"MenuFriends/Window/Close\"", since);

            server.StopAsync().Wait();
            QuitFromMap(d, WinFromMap(d, 1, closed));
        }, out var bobRun);
        var bobSaved = Saved(bob);
        Assert.InRange(bobSaved.GetInt("Level.001.StarsCount"), 1, 3);
        Assert.True(bobSaved.GetInt("Score1") > 0, "Bob's win was not kept");
        Assert.Contains(QuorbelFacebook.LogPrefix, bobRun.Errors);
        Assert.DoesNotContain("[error]", bobRun.Errors);
    }

    // A player who never logs in never pays for the game's own server; a kept login starts it at once.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_games_own_server_starts_only_for_a_kept_login_and_keeps_its_database_in_the_data_directory(bool keptLogin)
    {
        using var home = new TempDir();
        using var dir = new TempDir();
        if (keptLogin) new FileTokenStore(System.IO.Path.Combine(dir.Path, OnlineSetup.TokenFileName)).Save(new AccessToken("not-a-token-the-server-knows", "1"));

        // Quitting waits for the server's start, so even a short run makes its file.
        var run = GameProcess.Run(["--frames", "120", "--data-dir", dir.Path], DisplayName, new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Equal(keptLogin, run.Errors.Contains("The game's own server is on", StringComparison.Ordinal));
        Assert.Equal(keptLogin, File.Exists(System.IO.Path.Combine(dir.Path, OnlineSetup.ServerDirectoryName, "vortelle-server.db")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(home.Path));
    }

    // A new account from the friends panel's login button; the player's id is read from the game's log.
    // Returns it with the log's mark from before the friends panel closed, where the map's pressables follow.
    private static (string id, int closed) SignUp(WindowDriver d, string name, string password)
    {
        var (id, since) = LogIn(d, name, password, newAccount: true);
        // The friends panel's close button is pressable again once the login panel has gone, which is
        // logged after the login (a mark taken only now could come after that line on a busy machine).
        int closed = d.MarkAfter(LoggedInLine, since);
        d.Press("button \"MenuFriends/Window/Close\"", closed);
        return (id, closed);
    }

    // Logs in from the friends panel's login button, with a new account or an existing one, and leaves the
    // friends panel open. Returns the player's id (read from the game's log) and the log's mark from before the login.
    private static (string id, int since) LogIn(WindowDriver d, string name, string password, bool newAccount = false)
    {
        int since = d.Mark;
        d.Press("button \"SettingsArea/FriendsButton\"", since);
        d.Press("button \"MenuFriends/Window/LoggedOut/LogIn\"", since);
        if (newAccount)
        {
            d.Press("button \"MenuLogin/Window/Switch\"", since);
            d.Press("button \"MenuLogin/Window/Avatars/Avatar2\"", since);
        }
        // The name box has the keyboard once the panel has settled.
        else d.WaitUntilPressable("button \"MenuLogin/Window/Switch\"", since);
        d.Type(name);
        d.Key("Tab");
        d.Type(password);
        d.Key("Return");
        d.WaitForLog(LoggedInLine, since);
        var line = d.Game.Errors.From(since).First(l => l.Contains(LoggedInLine, StringComparison.Ordinal));
        return (line[(line.IndexOf(LoggedInLine, StringComparison.Ordinal) + LoggedInLine.Length)..].Trim(), since);
    }

    // Opens the friends panel (its button pressable after `since`) and adds a friend by name, leaving the
    // panel open. Returns the log's mark from before the panel opened.
    private static int AddFriend(WindowDriver d, string name, int since)
    {
        int open = d.Mark;
        d.Press("button \"SettingsArea/FriendsButton\"", since);
        d.WaitUntilPressable("button \"MenuFriends/Window/LoggedIn/Add\"", open);
        d.Type(name);
        d.Key("Return");
        d.WaitForLog($"FACEBOOK: {name} is a friend now", open);
        return open;
    }

    // Logs out with the settings panel's button; the map opens afresh. Returns the log's mark from before it did.
    private static int LogOut(WindowDriver d, int since)
    {
        d.Press("button \"SettingsArea/SettingsButton\"", since);
        int reloaded = d.Mark;
        d.Press("button \"MenuSettings/Window/Logout/" + OnlinePanels.LogoutButtonName + "\"", since);
        return reloaded;
    }

    // Wins a level from the map (its button pressable after `since`); returns the mark after which the next level's follows.
    private static int WinFromMap(WindowDriver d, int level, int since)
    {
        d.Press($"map level {level}", since);
        int menu = d.Mark;
        d.Press(Play, menu);
        d.WaitUntilPressable($"map level {level + 1}", menu, TimeSpan.FromMinutes(4));
        return menu;
    }

    private static void DriveOnline(WindowDriver driver, Action<WindowDriver> play) => DriveOnline(driver, play, out _);

    private static void DriveOnline(WindowDriver driver, Action<WindowDriver> play, out GameRun run) =>
        run = PlayAlong.Run(driver, play, s_onlineRunLimit);
}
