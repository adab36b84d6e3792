using System.Globalization;
using System.Text;

namespace Vortelle.Engine;

/// <summary>
/// Appends timestamped lines to a file. Lines may come from any thread. Each line is handed to the
/// system as it is written, so a run that is killed or crashes leaves its log whole up to its last line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A log line is stamped with the wall clock's time it was written at.")]
    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _writer.WriteLine($"{stamp} [{Log.Tag(level)}] {message}");
            }
            catch (IOException)
            {
                // A full disk loses log lines, not the game.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to tell anyone about.
            }
        }
    }
}
