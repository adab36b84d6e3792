using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The friends' markers on the level map: one per friend, made once the friends' levels are known and
/// kept with the friend's record, so a later visit of the map reuses it. The player is the walker, so
/// the player's own record gets no marker.
/// </summary>
public sealed class AvatarManager : MonoBehaviour
{
    public const string LogPrefix = "AVATARMANAGER: ";

    public List<GameObject> avatars = new();

    protected override void OnEnable() => NetworkManager.OnFriendsOnMapLoaded += CheckFriendsList;

    protected override void OnDisable() => NetworkManager.OnFriendsOnMapLoaded -= CheckFriendsList;

    public void CheckFriendsList()
    {
        Log.Info(LogPrefix + "CheckFriendsList");
        foreach (var friend in FacebookManager.Friends.ToList())
            if (friend.userID != NetworkManager.UserID) CreateAvatar(friend);
    }

    public void CreateAvatar(FriendData friendData)
    {
        Log.Info(LogPrefix + "Create avatar for " + friendData.FacebookID + " : " + friendData.userID);
        // A marker of an earlier visit of the map went with that map.
        if (!friendData.avatar)
        {
            Log.Info(LogPrefix + "doesn't exist, creating it ");
            var made = Templates.Instantiate(FriendAvatar.TemplateName);
            made.Transform.SetParent(Transform, false);
            avatars.Add(made);
            friendData.avatar = made;
        }
        var avatar = friendData.avatar!.GetComponent<FriendAvatar>()!;
        avatar.FriendData = friendData;
        if (avatar.m_hasShownPicture) return;
        avatar.m_hasShownPicture = true;
        avatar.ShowPicture();
    }
}
