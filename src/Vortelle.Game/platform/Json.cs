using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vortelle.Game;

/// <summary>
/// Reading the network's JSON answers without throwing: text that is not JSON (or names a key twice)
/// reads as nothing, and a part of another shape than expected (a string where an object should be)
/// reads as missing.
/// </summary>
public static class Json
{
    private static readonly JsonDocumentOptions s_strict = new() { AllowDuplicateProperties = false };

    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: s_strict);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>What is at <paramref name="key"/> of an object; null when missing or when the node is not an object.</summary>
    public static JsonNode? At(JsonNode? node, string key) => node is JsonObject o ? o[key] : null;

    /// <summary>The string (or number, written in decimal) at <paramref name="key"/> of an object; empty when missing.</summary>
    public static string Text(JsonNode? node, string key) => At(node, key) is JsonValue v ? v.ToString() : "";

    /// <summary>A player's or a request's id at <paramref name="key"/>: decimal digits, as the server hands out; empty otherwise.</summary>
    public static string Id(JsonNode? node, string key) =>
        Text(node, key) is { Length: > 0 and <= MaxIdLength } id && id.All(char.IsAsciiDigit) ? id : "";

    /// <summary>The longest id the game takes; the server's are far shorter.</summary>
    public const int MaxIdLength = 20;

    /// <summary>
    /// The items of the array at <paramref name="key"/> that carry a usable id at <paramref name="idKey"/>;
    /// the others are left out with one log line for the answer, naming <paramref name="what"/>.
    /// </summary>
    public static List<JsonNode> WithIds(JsonNode? node, string key, string idKey, string what)
    {
        var items = List(node, key).ToList();
        var usable = items.Where(n => Id(n, idKey).Length > 0).Select(n => n!).ToList();
        if (usable.Count < items.Count)
            Engine.Log.Warning($"{items.Count - usable.Count} {what} without a usable id left out of an answer");
        return usable;
    }

    /// <summary>The array at <paramref name="key"/> of an object; empty when missing.</summary>
    public static IEnumerable<JsonNode?> List(JsonNode? node, string key) =>
        node is JsonObject o && o[key] is JsonArray a ? a : Enumerable.Empty<JsonNode?>();
}
