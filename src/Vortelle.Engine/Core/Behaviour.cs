using System.Collections;

namespace Vortelle.Engine;

/// <summary>
/// A component that can be switched on and off and that owns routines. A disabled behaviour gets no
/// Update/FixedUpdate/LateUpdate; its routines stop when it is destroyed or its object is switched off.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component set up before it is attached just keeps the flag; attaching wakes it accordingly.
            if (IsAttached && GameObject.ActiveInHierarchy && !IsDestroyed) GameObject.Loop.BehaviourEnabledChanged(this, value);
        }
    }

    internal override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Loop.Routines.Start(this, routine);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Stopping a routine is asked of the behaviour, like starting one.")]
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) RoutineScheduler.Stop(routine);
    }

    public void StopAllCoroutines() => EndRoutines();

    /// <summary>Moves on whenever this behaviour's routines must end (stopped, switched off, destroyed); a routine runs only in the epoch it started in.</summary>
    internal int RoutineEpoch { get; private set; }

    internal void EndRoutines() => RoutineEpoch++;

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, unless this behaviour is gone by then.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(Delayed(action, delay));

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
