/*
 * Sends each log line to the console and, if the file could be opened, to the log file, with one
 * lock around both writes so that lines from different threads neither mix nor change order
 * between the two.
 */
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Desktop.Logging;

/// <summary>Writes log lines to standard error and appends them, timestamped, to the log file.</summary>
public sealed class LocalLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    /// <summary>
    /// Null when the file could not be opened; lines then go to standard error only.
    /// </summary>
    private readonly StreamWriter? _file;

    public LocalLogSink(string path)
    {
        try
        {
            // Shared access lets others read the log while the game runs, and AutoFlush hands over
            // each line at once instead of leaving it in the writer's buffer.
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] log file {path} could not be opened: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            try
            {
                Console.Error.WriteLine($"[{tag}] {message}");
                _file?.WriteLine($"{stamp} [{tag}] {message}");
            }
            catch (IOException)
            {
                // Losing a log line must not stop the game.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
