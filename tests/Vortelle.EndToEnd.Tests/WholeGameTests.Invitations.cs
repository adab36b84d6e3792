using Vortelle.EndToEnd.Tests.Support;

namespace Vortelle.EndToEnd.Tests;

// Two players on the game's own server: befriended in the friends panel, one invites the other through
// the friend picker, and the other's game, opened with the invitation's link, shows who invited them.
public sealed partial class WholeGameTests
{
    [PlayAlongFact]
    public void An_invitation_sent_through_the_friend_picker_reaches_the_friend_whose_game_is_opened_with_its_link()
    {
        using var home = new TempDir();
        using var ann = new TempDir();
        using var bob = new TempDir();
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path };
        WindowDriver StartOwn(TempDir dir, string shot, params string[] extra) =>
            new(GameProcess.Start(Arguments(dir, shot, FrameCap).Concat(extra), display.Name, env), display.Name!);

        DriveOnline(StartOwn(ann, "ann.png"), d => QuitFromMap(d, SignUp(d, "Ann", "ann-secret").closed));

        string link = "";
        DriveOnline(StartOwn(bob, "bob.png"), d =>
        {
            var (_, since) = SignUp(d, "Bob", "bob-secret");
            int open = d.Mark;
            d.Press("button \"SettingsArea/FriendsButton\"", since);
            d.WaitUntilPressable("button \"MenuFriends/Window/LoggedIn/Add\"", open);
            d.Type("Ann");
            d.Key("Return");
            d.WaitForLog("FACEBOOK: Ann is a friend now", open);
            int picking = d.Mark;
            d.Press("button \"MenuFriends/Window/LoggedIn/Invite\"", open);
            d.Press("button \"MenuFriendPicker/Window/Send\"", picking);
            const string head = "its link ";
            d.WaitForLog(head, picking);
            var line = d.Game.Errors.From(picking).First(l => l.Contains(head, StringComparison.Ordinal));
            link = line[(line.IndexOf(head, StringComparison.Ordinal) + head.Length)..].Trim();
            int closed = d.Mark;
            d.Press("button \"MenuFriends/Window/Close\"", closed);
            QuitFromMap(d, closed);
        });
        Assert.StartsWith("vortelle-pop-2://open?request_ids=", link);

        // Ann's game, opened with the link, logs her in from her kept login and lists the invitation. Logging
        // in and reading the requests take round trips to the game's own server, so wait for the line rather
        // than for a fixed number of frames: a busy machine may need more of them.
        DriveOnline(StartOwn(ann, "ann-invited.png", "--open-link", link), d =>
        {
            d.WaitForLog("FACEBOOK: from your friends: Bob invites you to play.");
            int listed = d.Mark;
            d.Press("button \"MenuRequests/Window/Close\"");
            QuitFromMap(d, listed);
        }, out var run);
        Assert.DoesNotContain("[error]", run.Errors);
    }
}
