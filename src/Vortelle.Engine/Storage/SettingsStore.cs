using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vortelle.Engine;

/// <summary>
/// The persistent key-value store for integers, floats and strings. Values live in memory until
/// <see cref="Save"/> writes them as one JSON file: to a temporary file first, flushed to disk, then
/// renamed over the old one, so a crash mid-save leaves the previous contents intact. A file that does
/// not parse is moved aside with a timestamp and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private static SettingsStore? s_current;
    private readonly Dictionary<string, JsonNode> _values = new();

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

    /// <summary>Raised when an operation on the store failed (the map reports "Could not store preference value").</summary>
    public bool LastSaveFailed { get; private set; }

    public static string DefaultDirectory()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "vortelle-pop-2");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out long l) ? (int)l
        : _values.TryGetValue(key, out n) && n is JsonValue f && f.TryGetValue(out double d) ? (int)d
        : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    // Stored as a long: that is the type GetInt reads back (a boxed int would not convert).
    public void SetInt(string key, int value) => _values[key] = JsonValue.Create((long)value);

    public void SetFloat(string key, float value) => _values[key] = JsonValue.Create((double)value);

    public void SetString(string key, string value) => _values[key] = JsonValue.Create(value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes the store to its file; false (and one log line) when that failed.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            var obj = new JsonObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v.DeepClone();
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    obj.WriteTo(w);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, true);
            LastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
            LastSaveFailed = true;
            return false;
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is not JsonObject obj) throw new JsonException("the file does not hold an object");
            foreach (var (k, v) in obj)
                if (v is JsonValue value) _values[k] = value.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            var aside = path + "." + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".corrupt";
            try
            {
                File.Move(path, aside, true);
                Log.Warning($"Settings file {path} could not be read ({e.Message}); moved aside to {aside}, starting from defaults");
            }
            catch (IOException io)
            {
                Log.Warning($"Settings file {path} could not be read ({e.Message}) nor moved aside ({io.Message}); starting from defaults");
            }
        }
    }
}
