using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The shot cycle's shared state and the per-frame end checks: the level is won, the board is full
/// or the moves ran out; a count of running routines says when the board has settled.
/// </summary>
public partial class mainscript
{
    /// <summary>The level's score; 0 when a level starts.</summary>
    public static int Score;

    /// <summary>What each aiming line, 0 to 2, predicts: written by the aiming line, read by the release and the flight.</summary>
    public AimTarget[] aims = new AimTarget[3];

    /// <summary>Lowest pointer y at which aiming and firing work.</summary>
    public float lowerLineAngle = -2.5f;

    private readonly CountedRoutines _counted = new();

    /// <summary>The board's routines still running (bursts, falls, powerups, the closing pass); 0 once it has settled.</summary>
    public int m_coroutineCount => _counted.Count;
    public bool block;
    public bool blockCheckStarted;
    public bool m_checkArcadeMode;
    public GameObject?[] starsObject = new GameObject?[3];
    public bool noSound;
    public bool gameOver, gameOverShown;

    /// <summary>Time at which an occupancy pass is due; 0 = none.</summary>
    public float dropDownTime;

    public GameObject? m_boardBottomLine;
    public GameObject? Balls;
    public float bottomBorder = -6f, topBorder = 6f, leftBorder = -3.4f, rightBorder = 3.4f;

    /// <summary>The last fired ball, until its shot is resolved; while set the level cannot run out of moves.</summary>
    public GameObject? newBall;

    /// <summary>The same ball, cleared at the first step of the resolution; while set no new shot is released.</summary>
    public GameObject? newBall2;
    public Ball? latestLaunchedBall;
    public BallList destroyingBalls = new();
    public HashSet<GameObject> animTable = new();
    public BallList controlArray = new();
    public List<GameObject> fixedBalls = new();

    /// <summary>Templates of the floating score, the "perfect" sign and the freed animal.</summary>
    public string? popupScore;
    public GameObject? perfect;
    public string? cubPrefab;

    /// <summary>Score of each bonus ball of the win.</summary>
    public int m_ballsRemainingScore;

    /// <summary>Fill of the score bar, Score / star3.</summary>
    public float progress;

    private int _ComboCount;

    public int ComboCount
    {
        get => _ComboCount;
        set
        {
            _ComboCount = value;
            if (value <= 0 || SoundBase.Instance is not { } sound || sound.combo.Length == 0) return;
            int entry = value < 6 ? Math.Min(Math.Max(value - 1, 0), 4) : 3;
            sound.PlaySound(sound.combo[Math.Min(entry, sound.combo.Length - 1)]);
        }
    }

    public bool IsCoroutineRunning() => m_coroutineCount > 0;

    /// <summary>Starts a routine the board waits for: no shot is released and the board does not settle while it runs.</summary>
    public Coroutine StartCounted(System.Collections.IEnumerator routine) => _counted.Start(this, routine);

    public int GetBallsRemainingScore() => m_ballsRemainingScore;

    /// <summary>Wake-time set-up of the shot cycle (after the level number is known).</summary>
    private void WakeController()
    {
        animTable.Clear();
        var store = SettingsStore.Current;
        if (SoundBase.Instance is { } sound)
        {
            sound.SetSoundVolume(store.GetFloat(StoredKeys.Sound, StoredKeys.StartUpVolume));
            sound.SetMusicVolume(store.GetFloat(StoredKeys.Music, StoredKeys.StartUpVolume));
        }
        ShowArrows(true);
    }

    protected override void Start()
    {
        Score = 0;
        if (SettingsStore.Current.GetInt(StoredKeys.NoSound) == 1) noSound = true;
        GameFlow.Set(GameState.WaitForPopup);
        Ball.OnDestroyed += BlockGame;
        SettingsStore.Current.SetInt(StoredKeys.Won, 0);
        SettingsStore.Current.Save();
        StartCoroutine(OpenLevel());
    }

    /// <summary>Once the board is built its balls are linked; the board's opening move then hands over to the tutorial or the goal banner.</summary>
    private System.Collections.IEnumerator OpenLevel()
    {
        yield return null;
        connectNearBallsGlobal();
    }

    protected override void Update()
    {
        // The quit key (Escape) quits the game, except in a test play: there it goes back to the editor
        // with the level being made, as giving up does; and in a contest, which asks first.
        if (Controls.Down(GameAction.Quit))
        {
            if (EditorSession.TestPlaying) AnimationManager.GoToMap();
            else if (RunRules.LeaveInstead is { } ask) ask();
            else Application.Quit();
        }
        // Tab or the gamepad's west button: the swap buttons' press, once however many there are.
        if (KeyAim.SwapPressed) ButtonMy.Swap();
        if (gameOver && !gameOverShown) gameOverShown = true;
        if (Time.time > dropDownTime && dropDownTime != 0)
        {
            dropDownTime = 0;
            StartCounted(getBallsForMesh());
        }
        CheckEnd();
        progress = LevelData.star3 > 0 ? (float)Score / LevelData.star3 : 0;
        ProgressBarScript.Instance?.UpdateDisplay(progress);
        UpdateStars();
        UpdateArrows();
    }

    /// <summary>The goal, board-full, arcade and out-of-moves checks, in that order of precedence.</summary>
    private void CheckEnd()
    {
        var state = GameEvent.Instance!.gameStatus;
        if (LevelData.GetTarget() != TargetType.Round && LevelData.CheckTargetComplete()
            && (state == GameState.Playing || state == GameState.BlockedGame))
        {
            GameFlow.Set(GameState.WinProccess);
            return;
        }
        if (state != GameState.Playing || block || !Ball.CanLaunchBall()) return;
        if (Ball.HasBallStoppedBelowLimit())
        {
            LevelData.SavedLimitAmount = LevelData.LimitAmount + 1;
            LevelData.LimitAmount = 0;
            GameFlow.Set(GameState.BoardIsFull);
        }
        else if (m_checkArcadeMode)
        {
            m_checkArcadeMode = false;
            if (Ball.TestArcadeModeComplete()) GameFlow.Set(GameState.WinProccess);
        }
        else if (LevelData.LimitAmount <= 0 && !newBall && !LevelData.CheckTargetComplete())
        {
            GameFlow.Set(GameState.OutOfMoves);
        }
    }

    private void UpdateStars()
    {
        if (Score >= LevelData.star1 && stars <= 0) stars = 1;
        if (Score >= LevelData.star2 && stars <= 1) stars = 2;
        if (Score >= LevelData.star3 && stars < 3) stars = 3;
        for (int i = 0; i < starsObject.Length; i++)
            if (stars > i && starsObject[i] is { } star && star) star.SetActive(true);
    }
}
