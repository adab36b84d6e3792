namespace Vortelle.Server.Social;

/// <summary>Where a picture is, under "data" as the social layer reads it.</summary>
internal sealed record GraphPicture(GraphPictureData Data);
