using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vortelle.Engine;

/// <summary>
/// The persistent key-value store for integers, floats and strings. Values live in memory until
/// <see cref="Save"/> writes them as one JSON file: to a temporary file first, flushed to disk, then
/// renamed over the old one, so a crash mid-save leaves the previous contents intact. A file that
/// cannot be read (or is far larger than the game writes) is moved aside with a timestamp and the store
/// starts empty; a value of the wrong kind reads as missing, and the other values are kept.
/// </summary>
public sealed partial class SettingsStore
{

    // The system's error numbers for a save that found no room or a read-only disk.
    private const int DiskFullOnLinux = 28;
    private const int ReadOnlyOnLinux = 30;
    private const int QuotaFullOnLinux = 122;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);

    /// <summary>The most keys a file may bring in; the game itself keeps a few per level.</summary>
    public const int MaxKeys = 4096;

    /// <summary>A file larger than this was not written by the game and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static SettingsStore? s_current;

    // Each value is an int, a float or a string, so that its kind survives a save.
    private readonly Dictionary<string, object> _values = new();

    /// <summary>The store the game uses; an in-memory one until the host opens a file.</summary>
    public static SettingsStore Current
    {
        get => s_current ??= new SettingsStore(null);
        set => s_current = value;
    }

    public SettingsStore(string? path)
    {
        FilePath = path;
        if (path is not null) Load(path);
    }

    /// <summary>The file behind the store, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Whether the last <see cref="Save"/> failed (the map reports "Could not store preference value").</summary>
    public bool LastSaveFailed => LastSaveError is not null;

    /// <summary>Why the last <see cref="Save"/> failed, for the player ("the disk is full"); null when it did not.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>$XDG_DATA_HOME/vortelle-pop-2, or ~/.local/share/vortelle-pop-2 when that is unset or not absolute.</summary>
    public static string DefaultDirectory()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "vortelle-pop-2");
    }

    /// <summary>The int under <paramref name="key"/>; a float key gives its value rounded, a string key the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) switch
    {
        int i => i,
        float f when float.IsFinite(f) => (int)Math.Clamp(Math.Round((double)f), int.MinValue, int.MaxValue),
        _ => defaultValue,
    };

    /// <summary>The float under <paramref name="key"/>; an int key gives its value, a string key the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetValueOrDefault(key) switch
    {
        float f => f,
        int i => i,
        _ => defaultValue,
    };

    /// <summary>The string under <paramref name="key"/>; a number key gives the default.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.GetValueOrDefault(key) is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>The value under <paramref name="key"/> as it is kept (an int, a float or a string), or null.</summary>
    public object? GetValue(string key) => _values.GetValueOrDefault(key);

    /// <summary>
    /// Writes the store to its file; false when that failed, with one log line for a run of failures
    /// (a game that tries again every few seconds does not fill its log) and one when it works again.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, Snapshot(), StoredJson.Default.StoredFile);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, true);
            if (LastSaveFailed) Log.Info($"Settings saved to {FilePath} again");
            LastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!LastSaveFailed) Log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
            TryDelete(tmp);
            LastSaveError = Reason(e);
            return false;
        }
    }

    // Why a save failed, in words a player can act on and without the file's path, which the system's
    // own message carries ("No space left on device : '/home/…/settings.json.tmp'").
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the game may not write to its data folder",
        IOException { HResult: DiskFullOnLinux or QuotaFullOnLinux or DiskFullOnWindows } => "the disk is full",
        IOException { HResult: ReadOnlyOnLinux } => "the disk is read-only",
        _ => WithoutPaths(e.Message),
    };

    private static string WithoutPaths(string message)
    {
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        return message.Contains('\'', StringComparison.Ordinal) ? "the file could not be written" : message.TrimEnd('.', ' ');
    }

    private StoredFile Snapshot()
    {
        var file = new StoredFile();
        foreach (var (key, value) in _values)
        {
            switch (value)
            {
                case int i: file.Ints[key] = i; break;
                case float f: file.Floats[key] = f; break;
                case string s: file.Strings[key] = s; break;
            }
        }
        return file;
    }

    private void Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                MoveAside(path, $"it is {size} bytes, more than the {MaxFileBytes} a settings file may hold");
                return;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no settings");
            var skipped = new StoredFileReader(_values, MaxKeys).Read(document.RootElement);
            if (skipped is not null) KeepCopy(path, skipped);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            MoveAside(path, e.Message);
        }
    }

    // Part of the file was not taken (a value of the wrong kind, keys beyond the bound): the store goes
    // on with the rest, and the file as it was is kept beside it, since the next save leaves those out.
    private static void KeepCopy(string path, string skipped)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, false);
            Log.Warning($"Settings file {path}: {skipped}; a copy of the file as it was is kept in {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path}: {skipped}; no copy of it could be kept ({e.Message})");
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A file set aside is named by the wall clock's time, so copies set aside at different times never collide.")]
    private static string AsidePath(string path) =>
        $"{path}.{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.corrupt";

    private static void MoveAside(string path, string reason)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside, false);
            Log.Warning($"Settings file {path} could not be read ({reason}); moved aside to {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next save overwrites it.
        }
    }

    /// <summary>
    /// How the file is written, made when the game is built: the first save of a run (a new player's, at
    /// start-up) would otherwise spend tens of milliseconds working out how to write the file's shape.
    /// A float key may hold NaN or an infinity; the file keeps them as "NaN", "Infinity".
    /// </summary>
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(StoredFile))]
    private sealed partial class StoredJson : JsonSerializerContext;

    /// <summary>The file's shape: one section per kind, keys in ordinal order so the file diffs well.</summary>
    private sealed class StoredFile
    {
        public SortedDictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);
    }
}
