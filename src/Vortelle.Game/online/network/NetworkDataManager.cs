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

    // Counts the lives records sent, so that only the answer to the latest one clears the unsent mark.
    private static int s_livesSends;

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

    /// <summary>
    /// Sends a level's best score when it beats the account's record. Until the account has taken it (the
    /// player is offline, the server is away) the level is marked in the settings, and the next login sends it.
    /// </summary>
    public void SetPlayerScore(int level, int score)
    {
        if (LoggedIn && score <= LevelScoreCurrentRecord) return;
        MarkUnsent(level, true);
        if (LoggedIn) Send(level, score);
    }

    private void Send(int level, int score) => dataManager.SetPlayerScore(level, score, taken =>
    {
        if (taken) MarkUnsent(level, false);
    });

    // The best scores of the marked levels, as this machine holds them now.
    private void SendUnsentScores()
    {
        foreach (int level in UnsentLevels()) Send(level, Store.GetInt(StoredKeys.Score(level)));
    }

    private static List<int> UnsentLevels() =>
        [.. Store.GetString(StoredKeys.ScoresUnsent).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : 0)
            .Where(level => level > 0).Distinct()];

    private static void MarkUnsent(int level, bool unsent)
    {
        var levels = UnsentLevels();
        if (levels.Contains(level) == unsent) return;
        if (unsent) levels.Add(level);
        else levels.Remove(level);
        if (levels.Count == 0) Store.DeleteKey(StoredKeys.ScoresUnsent);
        else Store.SetString(StoredKeys.ScoresUnsent, string.Join(",", levels.Select(l => l.ToString(CultureInfo.InvariantCulture))));
        Store.Save();
    }

    public void SetPlayerLevel(int level)
    {
        if (!LoggedIn || level <= LatestReachedLevel) return;
        dataManager.SetPlayerLevel(level);
    }

    /// <summary>
    /// At login: the best scores this machine won while the account could not hear of them (offline, or a
    /// write that failed) are sent, then the account's reached level is read and the stars merged.
    /// </summary>
    public void GetPlayerLevel()
    {
        if (!LoggedIn) return;
        SendUnsentScores();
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
            // beyond them): those are left out, and what the file holds for them stays. So do the stars
            // of a level whose best score the account has not taken yet: it is on its way.
            int levels = ShippedLevels.Count();
            var unsent = UnsentLevels();
            foreach (var (key, count) in stars)
                if (LevelNumber(key, StarsPrefix) is { } level && level >= 1 && level <= levels && !unsent.Contains(level))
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
            // A better score of this machine's, won where the account could not hear of it, is kept and sent.
            int mine = Store.GetInt(StoredKeys.Score(level));
            if (mine > score) SetPlayerScore(level, mine);
            else Store.SetInt(StoredKeys.Score(level), Math.Max(0, score));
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

    /// <summary>
    /// The account's lives record replaces this machine's, also when it holds fewer lives; but a record
    /// of this machine's that never reached the account is newer than the account's, and is sent instead.
    /// </summary>
    public void GetLives()
    {
        if (!LoggedIn) return;
        if (Store.GetInt(StoredKeys.LivesUnsent) != 0)
        {
            SetLives();
            return;
        }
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

    /// <summary>Sends this machine's lives record, marked as unsent in the settings until the account has taken it.</summary>
    public void SetLives()
    {
        if (!LoggedIn) return;
        Store.SetInt(StoredKeys.LivesUnsent, 1);
        Store.Save();
        int send = ++s_livesSends;
        void Sent(bool taken)
        {
            if (!taken || send != s_livesSends) return;
            Store.DeleteKey(StoredKeys.LivesUnsent);
            Store.Save();
        }
        if (InitScript.Instance is not null) dataManager.SetLives(InitScript.Lifes, InitScript.DateOfExit, InitScript.RestLifeTimer, Sent);
        else dataManager.SetLives(InitScript.HeldLives(Store.GetInt(StoredKeys.Lifes)), Store.GetString(StoredKeys.DateOfExit), Store.GetFloat(StoredKeys.RestLifeTimer), Sent);
    }

    internal static void ResetStatics() => s_livesSends = 0;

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
