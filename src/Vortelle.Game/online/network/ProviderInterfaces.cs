namespace Vortelle.Game;

/// <summary>Completes a login with the back end for the social network's player.</summary>
public interface ILoginManager
{
    /// <summary>Sets <see cref="NetworkManager.UserID"/>, then logs the network manager in.</summary>
    void LoginWithFB(string accessToken, string titleId);

    void UpdateName(string userName);

    bool IsYou(string playFabId);
}

/// <summary>The player's progress on the back end. Every Get answers later, at most once, or never.</summary>
public interface IDataManager
{
    /// <summary>Sends a level's best score; <paramref name="sent"/> hears whether the back end took it.</summary>
    void SetPlayerScore(int level, int score, Action<bool>? sent = null);
    void SetPlayerLevel(int level);
    void GetPlayerLevel(Action<int> callback);

    /// <summary>The player's best score on the level stored under "OpenLevel".</summary>
    void GetPlayerScore(Action<int> callback);

    void SetStars(int Stars, int Level);

    /// <summary>Stars per level, under "StarsLevel_" and the level number.</summary>
    void GetStars(Action<Dictionary<string, int>> callback);

    void SetTotalStars();
    void SetBoosterData(Dictionary<string, string> dic);

    /// <summary>Boost counts, under "Boost_" and the boost's number.</summary>
    void GetBoosterData(Action<Dictionary<string, int>> callback);

    void Logout();
    void GetLives(Action<int, string, float> callback);
    /// <summary>Sends the lives record; <paramref name="sent"/> hears whether the back end took it.</summary>
    void SetLives(int aLifeCount, string aTime, float aTimer, Action<bool>? sent = null);
}

/// <summary>The player's friends on the back end.</summary>
public interface IFriendsManager
{
    /// <summary>The friends: social id to back-end id.</summary>
    void GetFriends(Action<Dictionary<string, string>> callback);

    /// <summary>The reached level of each friend, by id.</summary>
    void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback);

    /// <summary>The friends' best scores on a level, best first, with their places.</summary>
    void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback);

    void Logout();
}

/// <summary>The player's gem balance on the back end.</summary>
public interface ICurrencyManager
{
    void IncBalance(int amount);
    void DecBalance(int amount);
    void SetBalance(int newbalance);
    void GetBalance(Action<int> callback);
}

/// <summary>Something that shows a picture once it has been loaded (a friend's marker, the player's face).</summary>
public interface IAvatarLoader
{
    void ShowPicture();
}
