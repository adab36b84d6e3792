using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests;

// Two players on two machines (two data directories) and one server: Ann wins level 1, and her run goes
// to the server as her best; Bob, her friend, is offered "Race Ann's run" on the level's start panel, races
// it with the automatic player, and the result panel names the winner. The run stays kept on Bob's machine.
public sealed partial class WholeGameOnlineTests
{
    private const string RaceLine = "The race against Ann's run: \"";

    [PlayAlongFact]
    public async Task A_friend_s_best_run_is_offered_on_the_start_panel_and_raced_to_a_named_winner()
    {
        using var data = new TempDir();
        using var ann = new TempDir();
        using var bob = new TempDir();
        await using var server = await TestServer.StartAsync(data.Path);
        string url = TestServer.Address(server);

        DriveOnline(Start(ann, "ann.png", "--server", url), d =>
        {
            var (_, back) = SignUp(d, "Ann", "ann-secret");
            int playing = d.Mark;
            back = WinFromMap(d, 1, back);
            d.WaitForLog("The run of level 1 (", playing);
            QuitFromMap(d, back);
        }, out var annRun);
        Assert.Contains("sent: kept as your best", annRun.Errors);

        string race = "";
        DriveOnline(Start(bob, "bob.png", "--server", url), d =>
        {
            var (_, since) = SignUp(d, "Bob", "bob-secret");
            int open = AddFriend(d, "Ann", since);
            int closed = d.Mark;
            d.Press("button \"MenuFriends/Window/Close\"", open);
            d.Press("map level 1", closed);
            int menu = d.Mark;
            d.Press("button \"MenuPlay/Window/Race\"", menu);
            d.WaitForLog(RaceLine, menu, TimeSpan.FromMinutes(4));
            race = d.Game.Errors.From(menu).First(l => l.Contains(RaceLine, StringComparison.Ordinal));
            // Won or lost, the automatic player leaves the result panel for the map.
            QuitFromMap(d, d.MarkAfter(RaceLine, menu));
        }, out var bobRun);

        Assert.Contains("Racing Ann's run of level 1", bobRun.Errors);
        Assert.Matches("\"(You beat Ann's run!|Ann's run won|A tie with Ann's run)\"", race);
        Assert.True(File.Exists(bob.File("ghosts/1.json")), "Bob's machine kept no runs of level 1");
        Assert.DoesNotContain("[error]", bobRun.Errors);
    }
}
