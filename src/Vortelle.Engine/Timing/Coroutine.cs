using System.Collections;

namespace Vortelle.Engine;

/// <summary>
/// A running routine: a stack of iterators (a yielded iterator runs nested) owned by a behaviour.
/// Yielding it from another routine waits until it has finished.
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    private readonly int _epoch;
    private bool _stopped;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _epoch = owner.RoutineEpoch;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>
    /// True once the routine ran to its end or was stopped, and as soon as its owner is destroyed or
    /// switched off (even if switched on again in the same frame: the owner's epoch moved on).
    /// </summary>
    public bool IsFinished
    {
        get => _stopped || Owner.RoutineEpoch != _epoch || Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy;
        internal set => _stopped = value;
    }

    public override bool KeepWaiting => !IsFinished;

    internal WaitKind Kind;
    internal double WakeTime;
    internal int YieldFrame;
    internal CustomYieldInstruction? Custom;
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    FixedUpdate,
    Custom,
}
