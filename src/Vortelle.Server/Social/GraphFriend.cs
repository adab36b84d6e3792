using System.Text.Json.Serialization;

namespace Vortelle.Server.Social;

/// <summary>A friend in the graph's list, with the name and the picture only when the fields ask for them.</summary>
internal sealed record GraphFriend(
    string Id,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? FirstName,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] GraphPicture? Picture);
