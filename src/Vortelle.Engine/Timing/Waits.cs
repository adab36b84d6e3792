namespace Vortelle.Engine;

/// <summary>Resumes the routine after this many seconds of game time, in the frame phase after Update.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Resumes the routine at the next physics step, after FixedUpdate and before the world is stepped.</summary>
public sealed class WaitForFixedUpdate
{
}

/// <summary>A wait whose end is decided by <see cref="KeepWaiting"/>, checked each frame after Update.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
