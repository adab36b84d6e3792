namespace Vortelle.Game;

/// <summary>A friend the player may pick in the invitation dialog.</summary>
public sealed record FriendChoice(string Id, string Name);

/// <summary>
/// The social network kit's own dialogs, which the game draws: the share dialog (what will be posted,
/// with OK and Cancel) and the friend picker of an invitation. Each ends once, with null for a cancel.
/// </summary>
public interface ISocialDialogs
{
    void ConfirmShare(string contentUrl, string title, Action<bool> done);

    void PickFriends(string title, string message, IReadOnlyList<FriendChoice> candidates, Action<IReadOnlyList<string>?> done);
}
