using System.Text.Json.Serialization;

namespace Vortelle.Server.Social;

/// <summary>A picture's absolute address, with its size when it is asked for on its own.</summary>
internal sealed record GraphPictureData(
    string Url,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Width = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Height = null);
