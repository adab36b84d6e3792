namespace Vortelle.Engine;

/// <summary>One line of the log as a capture keeps it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// Keeps every log line written while it is alive (it adds itself to the log when made and leaves when
/// disposed). Tests use it to see what the game said and to fail when it reported an error.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>Every message, in the order written.</summary>
    public IReadOnlyList<string> All
    {
        get { lock (_gate) return _entries.Select(e => e.Message).ToList(); }
    }

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);
    public IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message));
    }

    /// <summary>Forgets what was captured so far (after a test has checked an error it expected).</summary>
    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>Throws, listing them, when errors were captured.</summary>
    public void ThrowIfErrors()
    {
        var errors = Errors;
        if (errors.Count > 0)
            throw new InvalidOperationException($"{errors.Count} error(s) were logged:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
    }

    public void Dispose() => Log.RemoveSink(this);

    private List<string> Messages(LogLevel level)
    {
        lock (_gate) return _entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
    }
}
