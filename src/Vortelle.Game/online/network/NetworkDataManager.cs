using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's reached level, stars, best scores, boosts and lives between this machine and the
/// account. On login the account's copy is fetched and merged; wins and lives changes are sent.
/// </summary>
public sealed class NetworkDataManager
{
    public const string StarsPrefix = "StarsLevel_";
    public const string BoostPrefix = "Boost_";

    private readonly IDataManager dataManager = new FacebookDataManager();

    /// <summary>The highest level the account reported as reached.</summary>
    public static int LatestReachedLevel;

    /// <summary>The account's best score on the level last asked about.</summary>
    public static int LevelScoreCurrentRecord;

    public NetworkDataManager()
    {
        NetworkManager.OnLoginEvent += GetPlayerLevel;
        GameEvent.OnEnterGame += GetPlayerScore;
        NetworkManager.OnLogoutEvent += Logout;
        NetworkManager.OnLoginEvent += GetBoosterData;
        NetworkManager.OnLoginEvent += GetLives;
    }

    private static SettingsStore Store => SettingsStore.Current;

    private static bool LoggedIn => NetworkManager.THIS is { IsLoggedIn: true };

    public void SetPlayerScore(int level, int score)
    {
        if (!LoggedIn || score <= LevelScoreCurrentRecord) return;
        dataManager.SetPlayerScore(level, score);
    }

    public void SetPlayerLevel(int level)
    {
        if (!LoggedIn || level <= LatestReachedLevel) return;
        dataManager.SetPlayerLevel(level);
    }

    public void GetPlayerLevel()
    {
        if (!LoggedIn) return;
        dataManager.GetPlayerLevel(level =>
        {
            LatestReachedLevel = level;
            GetStars();
        });
        // A player the account does not know yet is registered at the first level.
        if (LatestReachedLevel <= 0) SetPlayerLevel(1);
    }

    /// <summary>The account's stars replace this machine's, unless this machine has got further.</summary>
    public void GetStars()
    {
        if (!LoggedIn) return;
        int local = InitScript.Instance?.GetLatestReachedLevel() ?? 0;
        if (local > LatestReachedLevel)
        {
            dataManager.SetTotalStars();
            SetPlayerLevel(local);
            return;
        }
        dataManager.GetStars(stars =>
        {
            // The account may know levels this copy of the game does not have (or a reached level far
            // beyond them): those are left out, and what the file holds for them stays.
            int levels = ShippedLevels.Count();
            foreach (var (key, count) in stars)
                if (LevelNumber(key, StarsPrefix) is { } level && level >= 1 && level <= levels)
                    Store.SetInt(StoredKeys.Stars(level), count);
            // Every level below the reached one has been passed.
            for (int level = 0; level < Math.Min(LatestReachedLevel, levels + 1); level++)
                if (PlayerPrefsMapProgressManager.StoredStars(level) == 0) Store.SetInt(StoredKeys.Stars(level), 1);
            if (LevelsMap._instance is { } map)
            {
                LevelsMap.s_hasUpdatedCheckpoints = false;
                map.UpdateCheckpoints();
                map.Reset();
            }
            Store.Save();
        });
    }

    public void GetPlayerScore()
    {
        if (!LoggedIn) return;
        // A record of another level must not stand in for this one's: its win would then not be sent.
        LevelScoreCurrentRecord = 0;
        dataManager.GetPlayerScore(score =>
        {
            LevelScoreCurrentRecord = score;
            int level = mainscript.Instance?.currentLevel ?? LevelData.StoredLevel();
            Store.SetInt(StoredKeys.Score(level), Math.Max(0, score));
            Store.Save();
        });
    }

    /// <summary>Sends the stars stored for the level being played. Sent also while logged out; the provider decides.</summary>
    public void SetStars()
    {
        int level = mainscript.Instance?.currentLevel ?? 0;
        dataManager.SetStars(PlayerPrefsMapProgressManager.StoredStars(level), level);
    }

    public void SetTotalStars() => dataManager.SetTotalStars();

    public void GetBoosterData()
    {
        if (!LoggedIn) return;
        dataManager.GetBoosterData(boosts =>
        {
            foreach (var (key, count) in boosts)
                if (LevelNumber(key, BoostPrefix) is { } number) Store.SetInt(StoredKeys.Boost(((BoostType)number).ToString()), count);
            Store.Save();
        });
    }

    public void SetBoosterData(Dictionary<string, string> dic) => dataManager.SetBoosterData(dic);

    /// <summary>The account's lives record replaces this machine's, also when it holds fewer lives.</summary>
    public void GetLives()
    {
        if (!LoggedIn) return;
        dataManager.GetLives((count, time, timer) =>
        {
            count = InitScript.HeldLives(count);
            if (InitScript.Instance is { } progress) timer = progress.HeldTimer(timer);
            Store.SetInt(StoredKeys.Lifes, count);
            Store.SetString(StoredKeys.DateOfExit, time);
            Store.SetFloat(StoredKeys.RestLifeTimer, timer);
            if (InitScript.Instance is not null)
            {
                InitScript.Lifes = count;
                InitScript.DateOfExit = time;
                InitScript.RestLifeTimer = timer;
            }
            Store.Save();
        });
    }

    public void SetLives()
    {
        if (!LoggedIn) return;
        if (InitScript.Instance is not null) dataManager.SetLives(InitScript.Lifes, InitScript.DateOfExit, InitScript.RestLifeTimer);
        else dataManager.SetLives(InitScript.HeldLives(Store.GetInt(StoredKeys.Lifes)), Store.GetString(StoredKeys.DateOfExit), Store.GetFloat(StoredKeys.RestLifeTimer));
    }

    public void Logout()
    {
        dataManager.Logout();
        NetworkManager.OnLoginEvent -= GetPlayerLevel;
        GameEvent.OnEnterGame -= GetPlayerScore;
        NetworkManager.OnLoginEvent -= GetBoosterData;
        NetworkManager.OnLoginEvent -= GetLives;
        NetworkManager.OnLogoutEvent -= Logout;
    }

    // "StarsLevel_12" → 12; a key of another shape is not the provider's and is left out.
    private static int? LevelNumber(string key, string prefix) =>
        key.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
}
