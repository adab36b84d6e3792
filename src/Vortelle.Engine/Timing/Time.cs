namespace Vortelle.Engine;

/// <summary>
/// Game time as the current frame sees it. Inside a physics step the values are those of the step
/// (fixed time and the fixed 0.02 s), as the game's physics-step code expects.
/// </summary>
public static class Time
{
    public const float FixedDeltaTimeDefault = 0.02f;

    internal static float FrameTime;
    internal static float FrameDelta;
    internal static float FixedTimeValue;
    internal static bool InFixedStep;

    public static float time => InFixedStep ? FixedTimeValue : FrameTime;
    public static float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;
    public static float fixedTime => FixedTimeValue;
    public static float fixedDeltaTime { get; set; } = FixedDeltaTimeDefault;
    public static float unscaledTime => FrameTime;
    public static int frameCount { get; internal set; }

    /// <summary>Longest frame the simulation accepts; a longer stall is simulated as this much.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Reset()
    {
        FrameTime = 0; FrameDelta = 0; FixedTimeValue = 0; InFixedStep = false;
        fixedDeltaTime = FixedDeltaTimeDefault; frameCount = 0; maximumDeltaTime = 1f / 3f;
    }
}
