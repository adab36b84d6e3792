using System.Globalization;
using System.Text;

namespace Vortelle.Engine;

/// <summary>
/// Appends timestamped lines to a file. Lines may come from any thread. Each line is handed to the
/// system as it is written, so a run that is killed or crashes leaves its log whole up to its last line.
/// The log is bounded: once the file reaches <see cref="MaxBytes"/> it becomes the one older file
/// (<c>PATH.1</c>, replacing the one before) and a new file is begun, so the two together never hold
/// much more than twice the bound.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the log is begun again; days of play fit in it.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private bool _disposed;

    /// <summary>Opens (or makes) the file; throws when it cannot be opened for writing.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _writer = Open();
        if (_writer.BaseStream.Length >= MaxBytes) Begin();
    }

    public string FilePath { get; }

    /// <summary>The older file, what the log held before it was last begun again.</summary>
    public string OlderPath => FilePath + ".1";

    public long MaxBytes { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A log line is stamped with the wall clock's time it was written at.")]
    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_disposed || _writer is null) return;
            try
            {
                _writer.WriteLine($"{stamp} [{Log.Tag(level)}] {message}");
                if (_writer.BaseStream.Length >= MaxBytes) Begin();
            }
            catch (IOException)
            {
                // A full disk loses log lines, not the game.
            }
        }
    }

    private StreamWriter Open() =>
        new(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), s_utf8) { AutoFlush = true };

    // The file so far becomes the older one, and the log goes on in a new file. Where that fails (the
    // disk has no room even for an empty file) the log goes on in the file it has.
    private void Begin()
    {
        _writer!.Dispose();
        _writer = null;
        try
        {
            File.Move(FilePath, OlderPath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next line tries again.
        }
        _writer = Open();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to tell anyone about.
            }
        }
    }
}
