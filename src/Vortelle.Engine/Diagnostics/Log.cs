namespace Vortelle.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The game's log. Messages go to every sink (console, file, a test's capture).</summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = new();
    private static readonly object s_gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] sinks;
        lock (s_gate) sinks = s_sinks.ToArray();
        foreach (var s in sinks) s.Write(level, message);
    }

    /// <summary>The short tag a line carries for its level: "info", "warn" or "error".</summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}

/// <summary>Where log lines go. A sink must not throw: the game goes on whatever happens to its log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
