using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vortelle.Game;

/// <summary>Reading the network's JSON answers without throwing: text that is not JSON reads as nothing.</summary>
public static class Json
{
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The string (or number, written in decimal) at <paramref name="key"/> of an object; empty when missing.</summary>
    public static string Text(JsonNode? node, string key) => node is JsonObject o && o[key] is JsonValue v ? v.ToString() : "";

    /// <summary>The array at <paramref name="key"/> of an object; empty when missing.</summary>
    public static IEnumerable<JsonNode?> List(JsonNode? node, string key) =>
        node is JsonObject o && o[key] is JsonArray a ? a : Enumerable.Empty<JsonNode?>();
}
