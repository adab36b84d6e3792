using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The panels of a scene, and which one opens when the level's state changes. It sits on the
/// interface root "Canvas", the parent of every panel. Fields that a scene has no panel for stay empty.
/// </summary>
public sealed class MenuManager : MonoBehaviour
{
    public delegate void MenuHandler();

    public const string LoadingCanvasName = "CanvasLoading";

    public static MenuManager? Instance;

    /// <summary>Raised when the level-start, level-complete or level-failed menu opens (the level's leaderboard loads then).</summary>
    public static event MenuHandler? OnMenuLeadboard;

    public GameObject? MenuPlay;
    public GameObject? MenuPause;
    public GameObject? MenuWin;
    public GameObject? MenuFailed;
    public GameObject? PrePlayBanner;
    public GameObject? PreFailedBanner;
    public GameObject? BoardIsFullBanner;
    public GameObject? PreWinBanner;
    public GameObject? RewardPopup;
    public GameObject? MenuLifeShop;
    public GameObject? MenuBoostShop;
    public GameObject? MenuSettings;
    public GameObject? MenuPurchased;
    public GameObject? MenuTutorial;
    public GameObject? Loading;
    public GameObject? CongratulationsMenu;

    protected override void Awake()
    {
        Instance = this;
        var cover = GameObject.Find(LoadingCanvasName);
        if (cover is not null && cover.Transform.ChildCount > 0) Loading = cover.Transform.GetChild(0).GameObject;
    }

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChanged;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnStatusChanged(GameState status)
    {
        switch (status)
        {
            case GameState.PlayMenu:
                InputLock.LockTo(InputLock.Mode.Menu);
                Show(MenuPlay);
                OnMenuLeadboard?.Invoke();
                break;
            case GameState.GameOver:
                Show(MenuFailed);
                if (!RunRules.Contested) InitScript.Instance?.SpendLife(1);
                OnMenuLeadboard?.Invoke();
                MenuSounds.MapMusic();
                break;
            case GameState.PreFailed:
                Show(PreFailedBanner);
                break;
            case GameState.PreFailedBoardFull:
                Show(BoardIsFullBanner);
                break;
            case GameState.Pause:
                Show(MenuPause);
                break;
            case GameState.WinMenu:
                Show(MenuWin);
                OnMenuLeadboard?.Invoke();
                MenuSounds.MapMusic();
                break;
            case GameState.PrePlayBanner:
                Show(PrePlayBanner);
                break;
        }
    }

    /// <summary>
    /// <paramref name="closing"/>, a panel under this manager, is closing: the menus give input back,
    /// unless another panel that took the menu lock stays open (the start menu under its boost shop).
    /// </summary>
    public void OnCloseMenuEvent(GameObject? closing = null)
    {
        if (!InputLock.IsLockedTo(InputLock.Mode.Menu)) return;
        if (LockHolders().Any(panel => panel is { ActiveSelf: true } && panel != closing)) return;
        InputLock.LockTo(InputLock.Mode.Nowt);
    }

    // The panels that lock the input to the menus when they open.
    private GameObject?[] LockHolders() => [MenuPlay, MenuTutorial, MenuSettings];

    public void ShowLifeShop() => Show(MenuLifeShop);

    /// <summary>The reward pop-up for gems (0) or lives (1).</summary>
    public void ShowReward(int icon)
    {
        RewardPopup?.GetComponent<RewardIcon>()?.SetIconSprite(icon);
        Show(RewardPopup);
    }

    /// <summary>The second chance of whichever failure banner is open, earned by a video or an invitation.</summary>
    public void GiveSecondChance()
    {
        if (PreFailedBanner is { ActiveSelf: true } moves) moves.GetComponent<AnimationManager>()?.WatchedRewardedVideo();
        else if (BoardIsFullBanner is { ActiveSelf: true } full) full.GetComponent<AnimationManager>()?.WatchedRewardedVideo();
    }

    public void ShowPurchased(BoostType type)
    {
        MenuPurchased?.GetComponent<PurchasedMenu>()?.SetIconSprite(type);
        Show(MenuPurchased);
    }

    public void ShowTutorial()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        Show(MenuTutorial);
    }

    /// <summary>The scene's panel chosen by <paramref name="panel"/> is open.</summary>
    public static bool IsShown(Func<MenuManager, GameObject?> panel) => Instance && panel(Instance!) is { ActiveSelf: true };

    private static void Show(GameObject? panel) => panel?.SetActive(true);

    internal static void ResetStatics()
    {
        Instance = null;
        OnMenuLeadboard = null;
    }
}
