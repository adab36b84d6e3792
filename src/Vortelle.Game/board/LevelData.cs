namespace Vortelle.Game;

/// <summary>
/// The values of the loaded level, read from its level file. They are static: they outlive scene
/// changes and stay as the last load left them, apart from what a load resets.
/// </summary>
public static partial class LevelData
{
    /// <summary>Most map values a level can hold: 70 rows of 11.</summary>
    public const int MapCapacity = 770;

    /// <summary>The layout, row-major with a stride of <see cref="maxCols"/>; 0 is an empty cell.</summary>
    public static int[] map = new int[MapCapacity];

    private static float limitAmount = LevelFile.DefaultMoves;

    /// <summary>Moves saved when the board fills, restored when the player continues.</summary>
    public static float SavedLimitAmount;

    /// <summary>Number of colours of a level whose map holds no plain coloured ball.</summary>
    public static int colors;

    public static int star1, star2, star3;
    public static int[] powerups = new int[4];

    /// <summary>Shots between forced board drops; 0 = none.</summary>
    public static int dropRate;
    public static int dropRateCounter;

    /// <summary>The ambient sound of the level (the sound manager's ambient number).</summary>
    public static int m_ambientIndex;

    public static int maxCols, maxRows;

    /// <summary>The level's colours keyed 0, 1, 2, … in order of first appearance in the map.</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    public static TargetManager? targetManager;

    /// <summary>Set by the play menu when the chosen level is a checkpoint level.</summary>
    public static bool s_isCheckpoint;

    /// <summary>Moves left; a negative value is stored as 0.</summary>
    public static float LimitAmount
    {
        get => limitAmount;
        set => limitAmount = value < 0 ? 0 : value;
    }

    public static void SetTarget(TargetType targetType) => targetManager = new TargetManager(targetType);

    public static TargetType GetTarget() => targetManager?.targetType ?? TargetType.Top;

    public static bool IsTargetCubs() => targetManager is not null && targetManager.targetType == TargetType.RescuePets;

    public static int GetTargetCount() => targetManager?.target?.target_count ?? 0;

    public static int GetTotalTargetCount() => targetManager?.target?.total_target_count ?? 0;

    public static void AddTargetCount(int inc) => targetManager?.target?.AddTargetCount(inc);

    public static void SetTotalTargetCount(int n)
    {
        if (targetManager?.target is { } t) t.total_target_count = n;
    }

    public static void ModifyTotalTargetCount(int change)
    {
        if (targetManager?.target is { } t) t.total_target_count += change;
    }

    /// <summary>The goal is met and the score has earned at least one star.</summary>
    public static bool CheckTargetComplete() =>
        targetManager?.target is { } t && t.CheckTargetComplete() && mainscript.Instance is { stars: > 0 };

    internal static void ResetStatics()
    {
        map = new int[MapCapacity];
        limitAmount = LevelFile.DefaultMoves;
        SavedLimitAmount = 0;
        colors = 0;
        star1 = star2 = star3 = 0;
        powerups = new int[4];
        dropRate = dropRateCounter = 0;
        m_ambientIndex = 0;
        maxCols = maxRows = 0;
        colorsDict = new();
        targetManager = null;
        s_isCheckpoint = false;
        LastError = null;
    }
}
