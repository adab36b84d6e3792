namespace Vortelle.Engine;

/// <summary>
/// Game time as the current frame sees it. Inside a physics step the values are those of the step
/// (fixed time and the fixed 0.02 s), as the game's physics-step code expects.
/// </summary>
public static class Time
{
    public const float FixedDeltaTimeDefault = 0.02f;

    /// <summary>How early a deadline may be met: a float frame time (1/60 is not exact) must not push a one-second wait a frame late.</summary>
    private const double DeadlineTolerance = 1e-4;

    // Clocks are summed in double so that long runs do not drift from frame count × frame time.
    internal static double FrameTime;
    internal static float FrameDelta;
    internal static double FixedTimeValue;
    internal static bool InFixedStep;

    public static float time => (float)Now;
    public static float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;
    public static float fixedTime => (float)FixedTimeValue;
    public static float fixedDeltaTime { get; set; } = FixedDeltaTimeDefault;
    public static float unscaledTime => (float)FrameTime;
    public static int frameCount { get; internal set; }

    /// <summary>Longest frame the simulation accepts; a longer stall is simulated as this much.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The clock <see cref="time"/> reads, at full precision.</summary>
    internal static double Now => InFixedStep ? FixedTimeValue : FrameTime;

    /// <summary>Whether the game clock has reached <paramref name="deadline"/> (a wait's or a delayed destroy's).</summary>
    internal static bool Reached(double deadline) => Now >= deadline - DeadlineTolerance;

    internal static void Reset()
    {
        FrameTime = 0; FrameDelta = 0; FixedTimeValue = 0; InFixedStep = false;
        fixedDeltaTime = FixedDeltaTimeDefault; frameCount = 0; maximumDeltaTime = 1f / 3f;
    }
}
