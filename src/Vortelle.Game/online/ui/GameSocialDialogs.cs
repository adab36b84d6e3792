namespace Vortelle.Game;

/// <summary>The social network kit's share dialog and friend picker are the game's panels of the scene on screen.</summary>
public sealed class GameSocialDialogs : ISocialDialogs
{
    public void ConfirmShare(string contentUrl, string title, Action<bool> done) => SharePanel.Open(contentUrl, done);

    public const string InviteHeading = "Invite friends";

    // A plain invitation carries the game's name as its title; any other request (a life sent back) is headed by its own.
    public void PickFriends(string title, string message, IReadOnlyList<FriendChoice> candidates, Action<IReadOnlyList<string>?> done) =>
        FriendPicker.Open(title.Length == 0 || title == GameInfo.Title ? InviteHeading : title, message, candidates, done);
}
