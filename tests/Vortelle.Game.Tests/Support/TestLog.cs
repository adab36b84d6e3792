/*
 * Collects log lines with their levels, taking a lock on the list for writing and reading so that
 * threads do not collide.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests;

/// <summary>The log lines written during a test.</summary>
public sealed class TestLog : ILogSink
{
    private readonly List<(LogLevel level, string message)> _lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            // ToList runs the lazy query while the lock is held, so the caller gets a copy.
            lock (_lines) return _lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        }
    }

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_lines) return _lines.Select(l => l.message).ToList();
        }
    }
}
