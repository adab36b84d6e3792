using System.Collections;

namespace Vortelle.Engine;

/// <summary>
/// Routines counted while they run. A routine leaves the count by itself however it ends: run to its
/// end, stopped by hand, failed, or its owner switched off or destroyed; one that never started is never
/// counted. It counts already while it runs up to its first wait.
/// </summary>
public sealed class CountedRoutines
{
    private readonly List<Coroutine> _running = new();
    private int _starting;

    /// <summary>Routines started here that have not ended.</summary>
    public int Count
    {
        get
        {
            _running.RemoveAll(co => co.IsFinished);
            return _starting + _running.Count;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        Coroutine co;
        _starting++;
        try
        {
            co = owner.StartCoroutine(routine);
        }
        finally
        {
            _starting--;
        }
        if (!co.IsFinished) _running.Add(co);
        return co;
    }
}
