using System.Globalization;
using System.Text.Json;

namespace Vortelle.Engine;

/// <summary>
/// Takes the values of a parsed settings file into a store, one key at a time: a value of the wrong
/// kind (a fraction under "ints", a number under "strings", a section that is not an object) is left
/// out, so it reads as the key's default, and every other key is kept. So is a key or a value whose bytes
/// are not valid text (an invalid UTF-8 byte, half of an escaped surrogate pair). At most a given number
/// of keys is taken.
/// </summary>
internal sealed class StoredFileReader(Dictionary<string, object> values, int maxKeys)
{
    private const int NamesShown = 5;

    private readonly List<string> _wrong = new();
    private int _beyondBound;
    private int _unreadableNames;

    /// <summary>Reads the three sections; says what was left out, or null when everything was taken.</summary>
    public string? Read(JsonElement root)
    {
        var sections = Sections(root);
        Section(sections, "ints", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null);
        Section(sections, "floats", AsFloat);
        Section(sections, "strings", v => v.ValueKind == JsonValueKind.String ? v.GetString() : null);

        var parts = new List<string>();
        if (_wrong.Count > 0)
            parts.Add($"{_wrong.Count} value(s) of the wrong kind read as their defaults ({Names()})");
        if (_unreadableNames > 0)
            parts.Add($"{_unreadableNames} key(s) that are not valid text were left out");
        if (_beyondBound > 0)
            parts.Add($"{_beyondBound} key(s) beyond the first {maxKeys} were not loaded");
        return parts.Count == 0 ? null : string.Join("; ", parts);
    }

    // The top-level names, the last of repeated ones winning; a name that is not valid text may have
    // been a section's, so it counts as left out.
    private Dictionary<string, JsonElement> Sections(JsonElement root)
    {
        var sections = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (Text(() => property.Name) is { } name) sections[name] = property.Value;
            else _unreadableNames++;
        }
        return sections;
    }

    private void Section(Dictionary<string, JsonElement> sections, string name, Func<JsonElement, object?> read)
    {
        // A hand-edited file may say "ints": null.
        if (!sections.TryGetValue(name, out var section) || section.ValueKind == JsonValueKind.Null) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            _wrong.Add($"the section \"{name}\"");
            return;
        }
        foreach (var property in section.EnumerateObject())
        {
            if (Text(() => property.Name) is not { } key)
            {
                _unreadableNames++;
                continue;
            }
            if (values.Count >= maxKeys && !values.ContainsKey(key))
            {
                _beyondBound++;
                continue;
            }
            if (Text(() => read(property.Value)) is { } value) values[key] = value;
            else _wrong.Add(key);
        }
    }

    // A name or value read as text, or null when its bytes are not valid text.
    private static T? Text<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    // A float is a number, or NaN and the infinities as the store writes them.
    private static object? AsFloat(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number when v.TryGetDouble(out double d) => (float)d,
        JsonValueKind.String => v.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        _ => null,
    };

    // The keys named in the log line: a few, each cut short, since the file may be anyone's.
    private string Names()
    {
        var shown = _wrong.Take(NamesShown).Select(n => LogText.Short(n));
        string more = _wrong.Count > NamesShown ? string.Create(CultureInfo.InvariantCulture, $", and {_wrong.Count - NamesShown} more") : "";
        return string.Join(", ", shown) + more;
    }
}
