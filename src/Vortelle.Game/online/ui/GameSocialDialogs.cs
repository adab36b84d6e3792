namespace Vortelle.Game;

/// <summary>The social network kit's share dialog and friend picker are the game's panels of the scene on screen.</summary>
public sealed class GameSocialDialogs : ISocialDialogs
{
    public void ConfirmShare(string contentUrl, string title, Action<bool> done) => SharePanel.Open(contentUrl, done);

    public void PickFriends(string title, string message, IReadOnlyList<FriendChoice> candidates, Action<IReadOnlyList<string>?> done) =>
        FriendPicker.Open(message, candidates, done);
}
