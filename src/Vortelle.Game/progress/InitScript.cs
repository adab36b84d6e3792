using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's purse and memory between runs: lives, gems, the lives clock, the level chosen last
/// and the first-launch defaults. One lives in each scene; the values are static, loaded from the
/// settings store when the store is created, and every change is written back and saved at once.
/// </summary>
public sealed class InitScript : MonoBehaviour
{
    public static InitScript? Instance;
    public static int Lifes;
    public static int CapOfLife = 5;
    public static int Gems;
    public static float RestLifeTimer;
    public static string DateOfExit = "";
    public static int openLevel;
    public static bool FirstTime;
    public static string timeForReps = "";
    public static bool boostPurchased;

    /// <summary>A boost was switched on.</summary>
    public static bool BoostActivated;
    public static bool sound;
    public static bool music;

    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public readonly List<MapLevel> MapLevels = new();

    private static SettingsStore Store => SettingsStore.Current;

    protected override void Awake()
    {
        Instance = this;
        LoadFromStore();
    }

    /// <summary>Takes lives, gems and the lives clock from the store; a store without a first launch gets its defaults.</summary>
    public void LoadFromStore()
    {
        var settings = LevelEditorBase.Ensure();
        CapOfLife = settings.CapOfLife;
        TotalTimeForRestLifeHours = settings.TotalTimeForRestLifeHours;
        TotalTimeForRestLifeMin = settings.TotalTimeForRestLifeMin;
        TotalTimeForRestLifeSec = settings.TotalTimeForRestLifeSec;
        LoadStored();
        if (Store.GetInt(StoredKeys.Launched) == 0)
        {
            FirstTime = true;
            Lifes = CapOfLife;
            Gems = settings.FirstGems;
            Store.SetInt(StoredKeys.Gems, Gems);
            Store.SetInt(StoredKeys.Lifes, Lifes);
            Store.SetInt(StoredKeys.Launched, 1);
            Store.SetFloat(StoredKeys.Music, 1f);
            Store.SetFloat(StoredKeys.Sound, 1f);
            Store.Save();
        }
        ApplyStoredVolumes();
        boostPurchased = false;
    }

    /// <summary>The refill period in seconds, from its three parts.</summary>
    public float RefillPeriod => TotalTimeForRestLifeHours * 3600f + TotalTimeForRestLifeMin * 60f + TotalTimeForRestLifeSec;

    /// <summary>A count of lives held to 0 … the cap.</summary>
    public static int HeldLives(int count) => Math.Clamp(count, 0, CapOfLife);

    /// <summary>Seconds to the next life held to one refill period; a clock that is not a number starts a fresh period.</summary>
    public float HeldTimer(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, RefillPeriod) : 0f;

    // The file may have been edited by hand: each value is brought into its range as it is read. Lives
    // above the cap are cut back (and stored) as the first GetLife would.
    private void LoadStored()
    {
        RestLifeTimer = HeldTimer(Store.GetFloat(StoredKeys.RestLifeTimer));
        DateOfExit = Store.GetString(StoredKeys.DateOfExit);
        Gems = Math.Max(0, Store.GetInt(StoredKeys.Gems));
        int stored = Store.GetInt(StoredKeys.Lifes);
        Lifes = HeldLives(stored);
        if (Lifes != stored && Store.HasKey(StoredKeys.Lifes)) Store.SetInt(StoredKeys.Lifes, Lifes);
        BestScores.RaiseNegative(Store);
    }

    // A run without a sound manager (a headless tool) simply has nothing to turn down.
    private static void ApplyStoredVolumes()
    {
        if (SoundBase.Instance is not { } sound) return;
        sound.SetMusicVolume(Store.GetFloat(StoredKeys.Music, StoredKeys.StartUpVolume));
        sound.SetSoundVolume(Store.GetFloat(StoredKeys.Sound, StoredKeys.StartUpVolume));
    }

    protected override void Start() => Application.targetFrameRate = 60;

    protected override void OnEnable() => LevelsMap.LevelSelected += OnLevelClicked;

    protected override void OnDisable()
    {
        LevelsMap.LevelSelected -= OnLevelClicked;
        Keep();
    }

    // The game closes: lives and gems are kept, and the lives record sent, while every online object
    // is still there to send it (they go before this one when the objects are taken down).
    protected override void OnApplicationQuit() => Keep();

    private void Keep()
    {
        Store.SetFloat(StoredKeys.RestLifeTimer, RestLifeTimer);
        Store.SetInt(StoredKeys.Lifes, Lifes);
        // The clock does not run inside a level: leaving the game keeps the exit time of the map, so
        // the time spent playing is caught up when the map shows the countdown again.
        if (ActiveSceneName() != SceneNames.Game) Store.SetString(StoredKeys.DateOfExit, GameClock.Format(GameClock.Now));
        Store.SetInt(StoredKeys.Gems, Gems);
        Store.Save();
        SyncLivesToFacebook();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (RestLifeTimer > 0) Store.SetFloat(StoredKeys.RestLifeTimer, RestLifeTimer);
        Store.SetInt(StoredKeys.Lifes, Lifes);
        Store.SetString(StoredKeys.DateOfExit, GameClock.Format(GameClock.Now));
        Store.SetInt(StoredKeys.Gems, Gems);
        Store.Save();
        SyncLivesToFacebook();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static string ActiveSceneName() => EngineLoop.Current.Scenes.ActiveScene.Name;

    public void AddLife(int count)
    {
        Lifes = Math.Min(Sum(Lifes, count), CapOfLife);
        StoreLifes();
    }

    public void SpendLife(int count)
    {
        if (Lifes < 1) return;
        Lifes = Sum(Lifes, -(long)count);
        StoreLifes();
    }

    public int GetLife()
    {
        if (Lifes > CapOfLife)
        {
            Lifes = CapOfLife;
            StoreLifes();
        }
        return Lifes;
    }

    public void RestoreLifes()
    {
        Lifes = CapOfLife;
        StoreLifes();
    }

    // Lives and gems neither go below zero nor wrap round past the largest int.
    private static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, 0, int.MaxValue);

    private static void StoreLifes()
    {
        Store.SetInt(StoredKeys.Lifes, Lifes);
        Store.Save();
    }

    public void AddGems(int count) => SetGems(Sum(Gems, count));

    /// <summary>Takes gems without checking the balance: every caller checks <see cref="Gems"/> against the price first.</summary>
    public void SpendGems(int count)
    {
        SoundBase.Instance?.PlaySound(SoundBase.Instance.coins);
        SetGems(Sum(Gems, -(long)count));
    }

    public void SetGems(int count)
    {
        Gems = Math.Max(0, count);
        Store.SetInt(StoredKeys.Gems, Gems);
        Store.Save();
        SyncGemsToFacebook();
    }

    public void SyncGemsToFacebook() => NetworkManager.currencyManager?.SetBalance(Gems);

    public void SyncLivesToFacebook() => NetworkManager.dataManager?.SetLives();

    public void SyncLivesFromFacebook() => NetworkManager.dataManager?.GetLives();

    /// <summary>The map's levels in level order, gathered from the scene on first use.</summary>
    public List<MapLevel> GetMapLevels()
    {
        if (MapLevels.Count == 0) MapLevels.AddRange(FindObjectsOfType<MapLevel>().OrderBy(l => l.Number));
        return MapLevels;
    }

    /// <summary>The furthest open level on the map; inside a level, the level being played.</summary>
    public int GetLatestReachedLevel()
    {
        if (ActiveSceneName() == SceneNames.Map)
            return GetMapLevels().Where(l => !l.IsLocked).Select(l => l.Number).DefaultIfEmpty(0).Max();
        return mainscript.Instance?.currentLevel ?? 0;
    }

    /// <summary>An open level was tapped on the map: remember it and offer to start it.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (EventSystem.IsPointerOverUI() || MenuManager.IsShown(m => m.MenuPlay) || MenuManager.IsShown(m => m.MenuLifeShop)) return;
        Store.SetInt(StoredKeys.OpenLevel, args.Number);
        Store.Save();
        openLevel = args.Number;
        LevelData.GetTargetOnLevel(args.Number);
        GameFlow.Set(GameState.PlayMenu);
        SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonForward);
        LevelsMap.s_lastLevelPlayed = args.Number;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        Lifes = 0;
        CapOfLife = 5;
        Gems = 0;
        RestLifeTimer = 0;
        DateOfExit = "";
        openLevel = 0;
        FirstTime = false;
        timeForReps = "";
        boostPurchased = false;
        BoostActivated = false;
        sound = false;
        music = false;
    }
}
