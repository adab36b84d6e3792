using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's friends: fetched on login (the player first), placed on the map by their reached
/// levels, and ranked on a level's leaderboard when a level's menu opens.
/// </summary>
public sealed class NetworkFriendsManager
{
    private readonly IFriendsManager friendsManager = new FacebookFriendsManager();
    private bool friendsArrived;
    private bool leadboardWaiting;

    public NetworkFriendsManager()
    {
        NetworkManager.OnLoginEvent += GetFriends;
        GameEvent.OnMapState += PlaceFriendsPositionsOnMap;
        MenuManager.OnMenuLeadboard += GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent += Logout;
    }

    private static bool LoggedIn => NetworkManager.THIS is { IsLoggedIn: true };

    public void GetFriends()
    {
        if (!LoggedIn) return;
        friendsManager.GetFriends(friends =>
        {
            FacebookManager.AddFriend(FacebookManager.GetCurrentUserAsFriend());
            foreach (var (facebookId, userId) in friends)
                FacebookManager.AddFriend(new FriendData { FacebookID = facebookId, userID = userId });
            FacebookManager.THIS?.GetFriendsPicture();
            PlaceFriendsPositionsOnMap();
            friendsArrived = true;
            if (leadboardWaiting) LoadLeadboard();
        });
    }

    public void PlaceFriendsPositionsOnMap()
    {
        if (!LoggedIn) return;
        friendsManager.PlaceFriendsPositionsOnMap(levels =>
        {
            foreach (var (id, level) in levels)
            {
                var friend = FacebookManager.Friends.FirstOrDefault(f => f.userID == id && f.userID != NetworkManager.UserID);
                if (friend is null) continue;
                friend.level = level;
                Log.Info(FacebookManager.LogPrefix + "friend " + id + " is at level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            NetworkManager.FriendsOnMapLoaded();
        });
    }

    public void GetLeadboardOnLevel()
    {
        if (InitScript.Instance is { } progress && progress.GameObject.ActiveInHierarchy) progress.StartCoroutine(WaitForLogin());
    }

    private IEnumerator WaitForLogin()
    {
        while (!LoggedIn) yield return null;
        // The board is ranked among the friends, so a menu opened before the friend list is back
        // loads it when the list arrives.
        if (friendsArrived) LoadLeadboard();
        else leadboardWaiting = true;
    }

    private void LoadLeadboard()
    {
        leadboardWaiting = false;
        int level = LevelData.StoredLevel();
        NetworkManager.leadboardList.Clear();
        friendsManager.GetLeadboardOnLevel(level, rows =>
        {
            // The player may have moved on to another level's menu while this answer was on its way.
            if (level != LevelData.StoredLevel()) return;
            foreach (var row in rows)
            {
                var friend = FacebookManager.Friends.FirstOrDefault(f => f.userID == row.userID);
                if (friend is not null)
                {
                    row.friendData = friend;
                    row.picture = friend.picture;
                }
                if (!NetworkManager.leadboardList.Any(r => r.userID == row.userID)) NetworkManager.leadboardList.Add(row);
            }
            NetworkManager.LevelLeadboardLoaded();
        });
    }

    public void Logout()
    {
        NetworkManager.OnLoginEvent -= GetFriends;
        GameEvent.OnMapState -= PlaceFriendsPositionsOnMap;
        MenuManager.OnMenuLeadboard -= GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent -= Logout;
        FacebookManager.Friends.Clear();
        friendsManager.Logout();
    }
}
