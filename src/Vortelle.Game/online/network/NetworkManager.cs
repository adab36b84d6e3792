using Vortelle.Engine;

namespace Vortelle.Game;

public delegate void NetworkEvents();

/// <summary>
/// The game's door to an online account. It lives for the whole run; on its first frame it makes the
/// login manager and the data, friends and gem managers, which follow the login and logout events and
/// merge the account's copy of the player's progress with the one kept on this machine.
/// </summary>
public sealed class NetworkManager : MonoBehaviour
{
    public string titleId = "VortellePop2";
    private bool isLoggedIn;
    private static string userID = "";

    public static NetworkManager? THIS;
    public static NetworkDataManager? dataManager;
    public static NetworkFriendsManager? friendsManager;
    public static NetworkCurrencyManager? currencyManager;
    public static ILoginManager? loginManger;
    public static List<LeadboardPlayerData> leadboardList = new();
    public static string facebookUserID = "";

    public static event NetworkEvents? OnLoginEvent;
    public static event NetworkEvents? OnLogoutEvent;
    public static event NetworkEvents? OnFriendsOnMapLoaded;
    public static event NetworkEvents? OnPlayerPictureLoaded;

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>
    /// The logged-in player. Naming a different player than the one this machine kept wipes the local
    /// progress (the machine's own settings stay) and resets the map before the new player's data arrive.
    /// </summary>
    public static string UserID
    {
        get => userID;
        set
        {
            string stored = Store.GetString(StoredKeys.UserId);
            if (value != stored && stored.Length > 0) ForgetPreviousPlayer();
            userID = value;
            Store.SetString(StoredKeys.UserId, value);
            Store.Save();
        }
    }

    /// <summary>Every write raises the login event when true and the logout event when false.</summary>
    public bool IsLoggedIn
    {
        get => isLoggedIn;
        set
        {
            isLoggedIn = value;
            if (value) OnLoginEvent?.Invoke();
            else OnLogoutEvent?.Invoke();
        }
    }

    protected override void Awake()
    {
        if (THIS is not null && THIS != this)
        {
            Destroy(GameObject);
            return;
        }
        THIS = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => CreateManagers();

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    public void LoginWithFB(string accessToken)
    {
        // A login kept from the last run can finish before this object's first frame.
        CreateManagers();
        loginManger!.LoginWithFB(accessToken, titleId);
    }

    public void UpdateName(string userName) => loginManger?.UpdateName(userName);

    public bool IsYou(string id) => loginManger?.IsYou(id) ?? false;

    public static void LevelLeadboardLoaded() { }

    public static void PlayerPictureLoaded() => OnPlayerPictureLoaded?.Invoke();

    public static void FriendsOnMapLoaded()
    {
        if (EngineLoop.Current.Scenes.ActiveScene.Name == SceneNames.Map) OnFriendsOnMapLoaded?.Invoke();
    }

    private bool _managersCreated;

    private void CreateManagers()
    {
        if (_managersCreated) return;
        _managersCreated = true;
        loginManger = new FacebookLogin();
        friendsManager = new NetworkFriendsManager();
        dataManager = new NetworkDataManager();
        currencyManager = new NetworkCurrencyManager();
    }

    // What the last player left here goes, also from memory: a gem count or a reached level of theirs
    // must not be merged into the new player's account.
    private static void ForgetPreviousPlayer()
    {
        var machine = StoredKeys.MachineKeys.Where(Store.HasKey).ToDictionary(k => k, k => Store.GetString(k));
        bool sized = Store.HasKey(StoredKeys.TextSize);
        int textSize = Store.GetInt(StoredKeys.TextSize);
        Store.DeleteAll();
        foreach (var (key, value) in machine) Store.SetString(key, value);
        if (sized) Store.SetInt(StoredKeys.TextSize, textSize);
        InitScript.Instance?.LoadFromStore();
        NetworkDataManager.LatestReachedLevel = 0;
        NetworkDataManager.LevelScoreCurrentRecord = 0;
        NetworkCurrencyManager.currentBalance = 0;
        LevelsMap._instance?.Reset();
    }

    internal static void ResetStatics()
    {
        THIS = null;
        dataManager = null;
        friendsManager = null;
        currencyManager = null;
        loginManger = null;
        userID = "";
        leadboardList = new();
        facebookUserID = "";
        OnLoginEvent = null;
        OnLogoutEvent = null;
        OnFriendsOnMapLoaded = null;
        OnPlayerPictureLoaded = null;
        NetworkDataManager.LatestReachedLevel = 0;
        NetworkDataManager.LevelScoreCurrentRecord = 0;
        NetworkCurrencyManager.currentBalance = 0;
        NetworkDataManager.ResetStatics();
    }
}
