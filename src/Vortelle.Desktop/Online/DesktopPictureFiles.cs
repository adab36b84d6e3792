using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// Downloaded pictures decoded with SkiaSharp and kept as art of their own sprite name, so the renderer
/// draws them like any painted picture; painted sprites written out as PNG files.
/// </summary>
public sealed class DesktopPictureFiles : IPictureFiles
{
    /// <summary>The widest and tallest picture taken; a friend's picture is 128 pixels square.</summary>
    public const int MaxSide = 1024;

    public Picture Import(string sprite, byte[] imageFile)
    {
        // A file that is not an image has no codec (which the plain decode would throw on), and one
        // larger than any picture the server hands out is not decoded at all.
        using var data = SKData.CreateCopy(imageFile);
        using var codec = SKCodec.Create(data);
        using var decoded = codec is { Info: { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } } ? SKBitmap.Decode(codec) : null;
        if (decoded is null)
        {
            Log.Warning($"The picture {sprite} is not an image the game can read");
            return new Picture(sprite, 0, 0);
        }
        var bitmap = decoded.Copy();
        ArtRegistry.Register(sprite, new SpriteArt(bitmap.Width, bitmap.Height, (canvas, _, _) => canvas.DrawBitmap(bitmap, 0, 0)));
        return new Picture(sprite, bitmap.Width, bitmap.Height);
    }

    public byte[] ExportPng(string sprite)
    {
        if (!ArtRegistry.TryGet(sprite, out var art)) return [];
        using var surface = SKSurface.Create(new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        art.Paint(surface.Canvas, art.Width, art.Height);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
