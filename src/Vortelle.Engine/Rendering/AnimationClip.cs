namespace Vortelle.Engine;

/// <summary>
/// A small code-driven clip: <see cref="Sample"/> is called each frame with the time into the clip.
/// A clip that does not loop ends after <see cref="Length"/> and then moves to <see cref="Next"/>, if any.
/// </summary>
public sealed class AnimationClip(string name, float length, Action<GameObject, float>? sample = null, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public Action<GameObject, float>? Sample { get; } = sample;
    public string? Next { get; init; }

    /// <summary>Called once when a non-looping clip reaches its end.</summary>
    public Action<GameObject>? OnEnd { get; init; }
}
