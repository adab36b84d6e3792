/*
 * Keeps suspended routines in one list and moves each forward when the frame phase its wait
 * belongs to comes round. Start runs a routine at once up to its first wait and lists it only if
 * it has not finished by then. Resume walks the list, advances what is due and carries the rest
 * over in order. Advance does the running and records the next wait on the coroutine, where IsDue
 * reads it later. Stop leaves the list alone; the next Resume drops whatever has finished.
 */
using System.Collections;

namespace Vortelle.Engine;

/// <summary>
/// Runs routines and resumes each in the frame phase its wait belongs to. A routine stops when its
/// owner is destroyed or switched off, or when stopped by hand.
/// </summary>
internal sealed class RoutineScheduler
{
    private List<Coroutine> _waiting = new();
    private List<Coroutine> _swap = new();

    /// <summary>
    /// Can include routines already stopped, since they stay listed until the next Resume.
    /// </summary>
    public int Count => _waiting.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive");
            co.IsFinished = true;
            return co;
        }
        Advance(co);
        if (!co.IsFinished) _waiting.Add(co);
        return co;
    }

    public static void Stop(Coroutine co) => co.IsFinished = true;

    public static void StopAllOf(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Behaviour b) b.EndRoutines();
    }

    public void Clear()
    {
        foreach (var co in _waiting) co.IsFinished = true;
        _waiting.Clear();
    }

    /// <summary>Resumes every routine whose wait is of one of the given kinds and has ended.</summary>
    public void Resume(WaitKind phase)
    {
        // Routines started while resuming are appended to _waiting and looked at in their own phase.
        var current = _waiting;
        // The pass refills an emptied list, so a Start made by a running routine cannot disturb
        // the loop over current.
        _waiting = _swap;
        _swap = current;
        _waiting.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            var co = current[i];
            if (co.IsFinished) continue;
            if (IsDue(co, phase)) Advance(co);
            if (!co.IsFinished) _waiting.Add(co);
        }
        current.Clear();
    }

    private static bool IsDue(Coroutine co, WaitKind phase)
    {
        if (co.IsFinished) return false;
        switch (co.Kind)
        {
            case WaitKind.NextFrame:
                // A routine that yields null during Update of frame 10 meets this phase later in
                // frame 10; the strict comparison holds it until frame 11.
                return phase == WaitKind.NextFrame && Time.frameCount > co.YieldFrame;
            case WaitKind.Seconds:
                return phase == WaitKind.NextFrame && Time.frameCount > co.YieldFrame && Time.Reached(co.WakeTime);
            case WaitKind.Custom:
                // With no frame check, a condition that comes true after the yield can resume the
                // routine within the same frame.
                return phase == WaitKind.NextFrame && !co.Custom!.KeepWaiting;
            default:
                return co.Kind == phase;
        }
    }

    private static void Advance(Coroutine co)
    {
        while (true)
        {
            if (co.IsFinished) return;
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {co.Owner.GameObject.Name} failed: {e}");
                // Ends the whole stack: a failure in a nested iterator does not return control to
                // its parent.
                co.IsFinished = true;
                return;
            }
            // MoveNext may have stopped this very routine or switched its owner off; what it
            // yielded is then ignored.
            if (co.IsFinished) return;
            if (!more)
            {
                // The parent of an ended nested iterator continues in the same call, without
                // losing a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsFinished = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.Kind = WaitKind.NextFrame;
                    co.YieldFrame = Time.frameCount;
                    return;
                case WaitForSeconds w:
                    co.Kind = WaitKind.Seconds;
                    co.WakeTime = Time.Now + w.Seconds;
                    co.YieldFrame = Time.frameCount;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Kind = WaitKind.FixedUpdate;
                    return;
                case CustomYieldInstruction c:
                    // A wait that is already over costs no frame. Yielded coroutines and tweens
                    // take this branch too.
                    if (!c.KeepWaiting) continue;
                    co.Kind = WaitKind.Custom;
                    co.Custom = c;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.Kind = WaitKind.NextFrame;
                    co.YieldFrame = Time.frameCount;
                    return;
            }
        }
    }
}
