using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Moves, scales or drives a value towards a target over a time with an ease, then calls its
/// completion. Tweens advance after Update each frame and die with their target object.
/// A routine can yield a tween to wait for it.
/// </summary>
public sealed class Tween : CustomYieldInstruction
{
    private readonly GameObject? _target;
    private readonly Action<float> _apply;
    private readonly float _duration;
    private readonly float _delay;
    private readonly Ease _ease;
    private float _elapsed;
    private bool _begun;
    private readonly Action? _begin;

    private Tween(GameObject? target, float duration, Ease ease, float delay, Action? begin, Action<float> apply, Action? onComplete)
    {
        _target = target;
        _duration = MathF.Max(0f, duration);
        _ease = ease;
        _delay = delay;
        _begin = begin;
        _apply = apply;
        OnComplete = onComplete;
        EngineLoop.Current.Tweens.Add(this);
    }

    public Action? OnComplete { get; set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public override bool KeepWaiting => !IsComplete && !IsKilled;
    public GameObject? Target => _target;

    /// <summary>Moves an object to a world (or, with <paramref name="local"/>, local) position.</summary>
    public static Tween MoveTo(GameObject target, Vector3 to, float time, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f, bool local = false)
    {
        Vector3 from = default;
        var t = target.Transform;
        return new Tween(target, time, ease, delay,
            () => from = local ? t.LocalPosition : t.Position,
            k =>
            {
                var p = Vector3.Lerp(from, to, k);
                if (local) t.LocalPosition = p; else t.Position = p;
            }, onComplete);
    }

    public static Tween ScaleTo(GameObject target, Vector3 to, float time, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
    {
        Vector3 from = default;
        var t = target.Transform;
        return new Tween(target, time, ease, delay, () => from = t.LocalScale, k => t.LocalScale = Vector3.Lerp(from, to, k), onComplete);
    }

    public static Tween RotateTo(GameObject target, float toDegrees, float time, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
    {
        float from = 0;
        var t = target.Transform;
        return new Tween(target, time, ease, delay, () => from = t.LocalRotation, k => t.LocalRotation = from + (toDegrees - from) * k, onComplete);
    }

    /// <summary>Drives a value from <paramref name="from"/> to <paramref name="to"/>; bound to <paramref name="owner"/> when given.</summary>
    public static Tween Value(float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.Linear, Action? onComplete = null, GameObject? owner = null, float delay = 0f) =>
        new(owner, time, ease, delay, null, k => onUpdate(from + (to - from) * k), onComplete);

    public void Kill() => IsKilled = true;

    /// <summary>Advances the tween; false once it is over.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled || IsComplete) return false;
        if (_target is not null && _target.IsDestroyed) { IsKilled = true; return false; }
        _elapsed += dt;
        if (_elapsed < _delay) return true;
        if (!_begun) { _begun = true; _begin?.Invoke(); }
        float k = _duration <= 0 ? 1f : Math.Clamp((_elapsed - _delay) / _duration, 0f, 1f);
        _apply(k >= 1f ? 1f : Easing.Apply(_ease, k));
        if (k < 1f) return true;
        IsComplete = true;
        OnComplete?.Invoke();
        return false;
    }
}
