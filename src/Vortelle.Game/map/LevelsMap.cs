using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The level map: lays the level buttons out from the stored stars (a level is open when the one
/// before it has a star), places the avatar on the furthest open level or walks it there after a
/// win, applies checkpoints, and turns a tap on an open level into the <see cref="LevelSelected"/> event.
/// </summary>
public sealed class LevelsMap : MonoBehaviour
{
    public static LevelsMap? _instance;
    private static IMapProgressManager? s_mapProgressManager;
    public static bool s_hasUpdatedCheckpoints;
    public static int s_lastLevelPlayed;
    public static int s_lastUnlockedNumber;
    public static bool s_hasSavedPosition;
    public static Vector3 s_savedPosition;

    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    public bool IsGenerated;
    public WaypointsMover? WaypointsMover;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType;
    public bool StarsEnabled = true;
    public StarsType StarsType;
    public bool ScrollingEnabled = true;
    public MapCamera? MapCamera;
    public bool IsClickEnabled = true;
    public bool IsConfirmationEnabled;
    public bool m_useCheckpoints;
    public GameObject? m_checkpointCompleted;
    public List<MapLevel> MapLevels = new();

    public static IMapProgressManager _mapProgressManager => s_mapProgressManager ??= new PlayerPrefsMapProgressManager();

    private ScreenSize m_fittedFor;
    private bool m_restoresSavedView;

    protected override void Awake()
    {
        _instance = this;
        FitToScreen();
    }

    // A resized window that turns landscape (or back) gets the map scale of its new shape.
    protected override void Update() => FitToScreen();

    private void FitToScreen()
    {
        if (!m_fittedFor.Changed()) return;
        float s = ScaleForScreen();
        Transform.LocalScale = new Vector3(s, s, 1);
        MapCamera?.SetMapScale(s);
    }

    /// <summary>The map is drawn smaller on a screen wider than it is high.</summary>
    public static float ScaleForScreen() => ScreenSize.IsLandscape ? 0.75f : 1f;

    protected override void OnEnable()
    {
        if (IsGenerated) Reset();
    }

    protected override void OnDisable()
    {
        if (MapCamera is null) return;
        s_savedPosition = MapCamera.Transform.Position;
        s_hasSavedPosition = true;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public List<MapLevel> GetMapLevels()
    {
        MapLevels = FindObjectsOfType<MapLevel>().OrderBy(l => l.Number).ToList();
        return MapLevels;
    }

    public static MapLevel? GetLevel(int number) =>
        _instance?.GetMapLevels().SingleOrDefault(l => l.Number == number);

    public static bool IsLevelLocked(int number) => !IsReached(number) && !PlayerLevels.IsNewLevel(number);

    /// <summary>The road has come this far: the level before it has a star.</summary>
    public static bool IsReached(int number) => number < 2 || _mapProgressManager.LoadLevelStarsCount(number - 1) > 0;

    /// <summary>The level is a checkpoint of a map that uses checkpoints; a map without them has none.</summary>
    public static bool IsCheckpointLevel(int number) => _instance is { m_useCheckpoints: true } && (GetLevel(number)?.m_isCheckpoint ?? false);

    public static bool IsStarsEnabled() => _instance?.StarsEnabled ?? false;

    public static bool GetIsClickEnabled() => _instance?.IsClickEnabled ?? false;

    public static bool GetIsConfirmationEnabled() => _instance?.IsConfirmationEnabled ?? false;

    public static void OverrideMapProgressManager(IMapProgressManager manager) => s_mapProgressManager = manager;

    /// <summary>Lays the map out: checkpoints, locks and stars, the avatar, and the camera.</summary>
    public void Reset()
    {
        UpdateCheckpoints();
        UpdateMapLevels();
        int previousUnlocked = s_lastUnlockedNumber;
        PlaceCharacterToLastUnlockedLevel();
        bool openedNewLevel = previousUnlocked != 0 && previousUnlocked == HighestOpenLevel() - 1;
        m_restoresSavedView = s_hasSavedPosition && !openedNewLevel;
        AimCamera();
    }

    // The map is laid out while the scene is built, before the camera is fitted to the window on its
    // first frame; the view limits change with that fitting, so the camera is aimed again then.
    protected override void Start()
    {
        if (IsGenerated) AimCamera();
    }

    /// <summary>Shows the view the player left, or the avatar when there is none or a new level opened.</summary>
    private void AimCamera()
    {
        SetCameraToCharacter();
        if (m_restoresSavedView && MapCamera is not null)
            MapCamera.SetPosition(new Vector2(s_savedPosition.X, s_savedPosition.Y));
    }

    /// <summary>Once per run: the stars beyond the last passed checkpoint are forgotten.</summary>
    public void UpdateCheckpoints()
    {
        if (s_hasUpdatedCheckpoints) return;
        s_hasUpdatedCheckpoints = true;
        if (!m_useCheckpoints) return;
        var levels = GetMapLevels();
        int passed = 1;
        foreach (var level in levels)
            if (level.m_isCheckpoint && level.Number > passed && _mapProgressManager.LoadLevelStarsCount(level.Number) > 0)
                passed = level.Number;
        foreach (var level in levels)
            if (level.Number > passed) _mapProgressManager.ClearLevelProgress(level.Number);
    }

    public void UpdateMapLevels()
    {
        var levels = GetMapLevels();
        foreach (var level in levels)
            level.UpdateState(_mapProgressManager.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number), m_useCheckpoints && level.m_isCheckpoint);
        int highest = HighestOpenLevel();
        foreach (var level in levels) level.SetCurrent(level.Number == highest);
    }

    // The player's own new levels are open wherever they are, but the avatar stays where the road has reached.
    private int HighestOpenLevel() => MapLevels.Where(l => !l.IsLocked && IsReached(l.Number)).Select(l => l.Number).DefaultIfEmpty(0).Max();

    private void PlaceCharacterToLastUnlockedLevel()
    {
        int m = HighestOpenLevel();
        if (s_lastLevelPlayed != 0 && s_lastLevelPlayed == m - 1)
        {
            if (IsCheckpointLevel(s_lastLevelPlayed) && m_checkpointCompleted is not null && s_lastUnlockedNumber != m)
                m_checkpointCompleted.SetActive(true);
            s_lastUnlockedNumber = m;
            Teleport(s_lastLevelPlayed, true);
            GoToLevel(m);
        }
        else
        {
            s_lastUnlockedNumber = m;
            Teleport(m, true);
        }
    }

    /// <summary>Points the map camera at the avatar.</summary>
    public void SetCameraToCharacter()
    {
        var camera = FindObjectOfType<MapCamera>();
        if (camera is null || WaypointsMover is null) return;
        var p = WaypointsMover.Transform.Position;
        camera.SetPosition(new Vector2(p.X, p.Y));
    }

    public void OnLevelSelected(int number)
    {
        if (LevelSelected is not null && !IsLevelLocked(number)) LevelSelected(this, new LevelReachedEventArgs(number));
        if (!IsConfirmationEnabled) GoToLevel(number);
    }

    public void GoToLevel(int number)
    {
        if (TranslationType == TranslationType.Teleportation) Teleport(number, false);
        else Walk(number);
    }

    private void Teleport(int number, bool quietly)
    {
        var level = GetLevel(number);
        if (level is null || level.IsLocked)
        {
            Log.Warning($"Can't jump to locked level number {number}.");
            return;
        }
        if (WaypointsMover is not null && level.PathPivot is not null) WaypointsMover.Transform.Position = level.PathPivot.Transform.Position;
        CharacterLevel = level;
        if (!quietly) RaiseLevelReached(level);
    }

    private void Walk(int number)
    {
        var level = GetLevel(number);
        if (level is null || level.IsLocked)
        {
            Log.Warning($"Can't go to locked level number {number}.");
            return;
        }
        if (WaypointsMover is null || CharacterLevel?.PathPivot is null || level.PathPivot is null) return;
        WaypointsMover.Move(CharacterLevel.PathPivot, level.PathPivot, this, () =>
        {
            RaiseLevelReached(level);
            CharacterLevel = level;
        });
    }

    private void RaiseLevelReached(MapLevel level)
    {
        if (level.SceneName != "") EngineLoop.Current.Scenes.LoadScene(level.SceneName);
        LevelReached?.Invoke(this, new LevelReachedEventArgs(level.Number));
    }

    public void CompleteLevel(int number) => CompleteLevel(number, 1);

    public void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number))
            Log.Warning($"Can't complete locked level {number}.");
        else if (starsCount < 1 || starsCount > 3)
            Log.Warning($"Can't complete level {number}. Invalid stars count {starsCount}.");
        else
        {
            _mapProgressManager.SaveLevelStarsCount(number, Math.Max(_mapProgressManager.LoadLevelStarsCount(number), starsCount));
            UpdateMapLevels();
        }
    }

    /// <summary>Opens <paramref name="count"/> levels from the furthest open one, each with two stars.</summary>
    public void UnlockLevels(int count)
    {
        int end = Math.Min(s_lastUnlockedNumber + count, GetMapLevels().Count);
        for (int n = s_lastUnlockedNumber; n < end; n++) CompleteLevel(n, 2);
        PlaceCharacterToLastUnlockedLevel();
    }

    public void ClearAllProgress()
    {
        foreach (var level in GetMapLevels()) _mapProgressManager.ClearLevelProgress(level.Number);
        Reset();
    }

    public void SetFullProgress()
    {
        foreach (var level in GetMapLevels()) _mapProgressManager.SaveLevelStarsCount(level.Number, 3);
        Reset();
    }

    public void SetStarsEnabled(bool enabled)
    {
        StarsEnabled = enabled;
        foreach (var level in GetMapLevels()) level.UpdateStars(level.IsLocked ? 0 : level.StarsCount);
    }

    public void SetStarsType(StarsType starsType)
    {
        StarsType = starsType;
        foreach (var level in GetMapLevels()) level.UpdateStarsType(starsType);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        s_mapProgressManager = null;
        s_hasUpdatedCheckpoints = false;
        s_lastLevelPlayed = 0;
        s_lastUnlockedNumber = 0;
        s_hasSavedPosition = false;
        s_savedPosition = Vector3.Zero;
        LevelSelected = null;
        LevelReached = null;
    }
}
