using Vortelle.EndToEnd.Tests.Support;

namespace Vortelle.EndToEnd.Tests;

// Two players taking turns on one data directory, and so on its game's own server: befriended in the
// friends panel, one invites the other through the friend picker and logs out, and the other, opening
// the game with the invitation's link and logging in, sees who invited them.
public sealed partial class WholeGameOnlineTests
{
    [PlayAlongFact]
    public void An_invitation_sent_through_the_friend_picker_reaches_the_friend_who_opens_the_game_with_its_link()
    {
        using var dir = new TempDir();
        WindowDriver StartOwn(string shot, params string[] extra) =>
            new(GameProcess.Start(Arguments(dir, shot, FrameCap).Concat(extra), DisplayName), DisplayName!);

        string link = "";
        DriveOnline(StartOwn("invite.png"), d =>
        {
            int since = LogOut(d, SignUp(d, "Ann", "ann-secret").closed);
            (_, since) = SignUp(d, "Bob", "bob-secret");
            int open = AddFriend(d, "Ann", since);
            int picking = d.Mark;
            d.Press("button \"MenuFriends/Window/LoggedIn/Invite\"", open);
            d.Press("button \"MenuFriendPicker/Window/Send\"", picking);
            const string head = "its link ";
            d.WaitForLog(head, picking);
            var line = d.Game.Errors.From(picking).First(l => l.Contains(head, StringComparison.Ordinal));
            link = line[(line.IndexOf(head, StringComparison.Ordinal) + head.Length)..].Trim();
            int closed = d.Mark;
            d.Press("button \"MenuFriends/Window/Close\"", closed);
            QuitFromMap(d, LogOut(d, closed));
        });
        Assert.StartsWith("vortelle-pop-2://open?request_ids=", link);

        // Logging in and reading the requests take round trips to the game's own server, so wait for the
        // line rather than for a fixed number of frames: a busy machine may need more of them.
        DriveOnline(StartOwn("invited.png", "--open-link", link), d =>
        {
            var (_, since) = LogIn(d, "Ann", "ann-secret");
            d.WaitForLog("FACEBOOK: from your friends: Bob invites you to play.", since);
            // The invitations stand over the friends panel the login was made from.
            int listed = d.Mark;
            d.Press("button \"MenuRequests/Window/Close\"", since);
            int closed = d.Mark;
            d.Press("button \"MenuFriends/Window/Close\"", listed);
            QuitFromMap(d, closed);
        }, out var run);
        Assert.DoesNotContain("[error]", run.Errors);
    }
}
