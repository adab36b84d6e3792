using System.Globalization;
using System.Text.Json;

namespace Vortelle.Engine;

/// <summary>
/// Takes the values of a parsed settings file into a store, one key at a time: a value of the wrong
/// kind (a fraction under "ints", a number under "strings", a section that is not an object) is left
/// out, so it reads as the key's default, and every other key is kept. At most a given number of keys
/// is taken.
/// </summary>
internal sealed class StoredFileReader(Dictionary<string, object> values, int maxKeys)
{
    private const int NamesShown = 5;

    private readonly List<string> _wrong = new();
    private int _beyondBound;

    /// <summary>Reads the three sections; says what was left out, or null when everything was taken.</summary>
    public string? Read(JsonElement root)
    {
        Section(root, "ints", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null);
        Section(root, "floats", AsFloat);
        Section(root, "strings", v => v.ValueKind == JsonValueKind.String ? v.GetString() : null);

        var parts = new List<string>();
        if (_wrong.Count > 0)
            parts.Add($"{_wrong.Count} value(s) of the wrong kind read as their defaults ({Names()})");
        if (_beyondBound > 0)
            parts.Add($"{_beyondBound} key(s) beyond the first {maxKeys} were not loaded");
        return parts.Count == 0 ? null : string.Join("; ", parts);
    }

    private void Section(JsonElement root, string name, Func<JsonElement, object?> read)
    {
        // A hand-edited file may say "ints": null.
        if (!root.TryGetProperty(name, out var section) || section.ValueKind == JsonValueKind.Null) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            _wrong.Add($"the section \"{name}\"");
            return;
        }
        foreach (var property in section.EnumerateObject())
        {
            if (values.Count >= maxKeys && !values.ContainsKey(property.Name))
            {
                _beyondBound++;
                continue;
            }
            if (read(property.Value) is { } value) values[property.Name] = value;
            else _wrong.Add(property.Name);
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
