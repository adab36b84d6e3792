using System.Collections;

namespace Vortelle.Engine;

/// <summary>
/// A running routine: a stack of iterators (a yielded iterator runs nested) owned by a behaviour.
/// Yielding it from another routine waits until it has finished.
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; internal set; }
    public override bool KeepWaiting => !IsFinished;

    internal WaitKind Kind;
    internal float WakeTime;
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
