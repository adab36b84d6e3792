using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The state of the running scene's level flow. Everything reads the state through
/// <see cref="GameStatus"/> and changes it only through <see cref="GameFlow.Set"/>; entering some states starts their
/// sequence (win, the two failures, the grace second after a menu closes, the tutorial choice).
/// </summary>
public sealed partial class GameEvent : MonoBehaviour
{
    public delegate void OnStatusChanged(GameState status);

    public delegate void GameStateEvents();

    public static GameEvent? Instance;

    /// <summary>Raised on every real change of state with the new one, before it is stored.</summary>
    public static event OnStatusChanged? OnStatus;

    public static event GameStateEvents? OnMapState;

    public static event GameStateEvents? OnEnterGame;

    public GameState gameStatus = GameState.Loading;

    /// <summary>The win sequence has begun in this scene; it never runs twice.</summary>
    public bool winStarted;

    public GameState GameStatus => Instance!.gameStatus;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable() => SceneManager.Current.SceneLoaded += OnLevelFinishedLoading;

    protected override void OnDisable() => SceneManager.Current.SceneLoaded -= OnLevelFinishedLoading;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void OnLevelFinishedLoading(Scene scene)
    {
        if (scene.Name == SceneNames.Map) GameFlow.Set(GameState.Map);
        else if (scene.Name == SceneNames.Game) OnEnterGame?.Invoke();
    }

    // Counts assignments, so one made from inside an entry action or a listener is known to be the newer.
    private int m_assignments;

    internal void SetStatus(GameState value)
    {
        var current = Instance!;
        int assignment = ++current.m_assignments;
        if (current.gameStatus != value)
        {
            value = current.EnterState(value);
            if (current.m_assignments != assignment) return;
            OnStatus?.Invoke(value);
            if (current.m_assignments != assignment) return;
        }
        if (value == GameState.WaitAfterClose) current.StartCoroutine(current.WaitAfterClose());
        // Stored last: a listener of the change still reads the state being left. A state assigned
        // meanwhile (the hint page that lets play begin at once) is newer and stays.
        current.gameStatus = value;
    }

    /// <summary>Runs the entry action of <paramref name="value"/>; returns the state actually entered.</summary>
    private GameState EnterState(GameState value)
    {
        var store = SettingsStore.Current;
        switch (value)
        {
            case GameState.Map:
                if (store.GetInt(StoredKeys.Won) == 1)
                {
                    store.SetInt(StoredKeys.Won, 0);
                    // The level just won was the last one on the map.
                    int mapLevels = LevelsMap._instance ? LevelsMap._instance!.GetMapLevels().Count : 0;
                    if (mapLevels < LevelData.StoredLevel() + 1) MenuManager.Instance?.CongratulationsMenu?.SetActive(true);
                }
                OnMapState?.Invoke();
                break;
            case GameState.OutOfMoves:
                StartCoroutine(LoseAction());
                break;
            case GameState.BoardIsFull:
                StartCoroutine(BoardFullAction());
                break;
            case GameState.GameOver:
                BoostVariables.ResetBoosts();
                break;
            case GameState.WinProccess:
                BoostVariables.ResetBoosts();
                if (!winStarted) StartCoroutine(WinAction());
                break;
            case GameState.Tutorial:
                return ChooseTutorial(store);
        }
        return value;
    }

    /// <summary>
    /// The first arcade and the first rescue level show their tutorial once, and so does every level
    /// with a hint page about something it brings for the first time; every other start shows the goal banner.
    /// </summary>
    private static GameState ChooseTutorial(SettingsStore store)
    {
        // A contest starts the same for both players: the goal banner, never a page one of them must read.
        if (RunRules.Contested) return GameState.PrePlayBanner;
        string? goalKey = LevelData.GetTarget() switch
        {
            TargetType.Arcade => StoredKeys.TutorialArcade,
            TargetType.RescuePets => StoredKeys.TutorialBabies,
            _ => null,
        };
        int level = mainscript.Instance?.currentLevel ?? 0;
        string? hintKey = Tutorial.HintIndex(level) >= 0 ? StoredKeys.HintSeen(level) : null;
        bool goalTutorial = goalKey is not null && store.GetInt(goalKey) < 1;
        bool hint = hintKey is not null && store.GetInt(hintKey) < 1;
        if (!goalTutorial && !hint) return GameState.PrePlayBanner;
        if (goalKey is not null) store.SetInt(goalKey, 1);
        if (hintKey is not null) store.SetInt(hintKey, 1);
        ShowTutorial();
        return GameState.Tutorial;
    }

    /// <summary>Stored as 1 once the hint page of <paramref name="level"/> has been shown.</summary>

    public static void ShowTutorial()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        Panels.Show(MenuTutorialPanel, true);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        OnStatus = null;
        OnMapState = null;
        OnEnterGame = null;
    }
}
