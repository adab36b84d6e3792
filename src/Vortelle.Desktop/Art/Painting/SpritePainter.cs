using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>Paints one picture into a new transparent bitmap of its own size (RGBA, premultiplied).</summary>
public static class SpritePainter
{
    public static SKBitmap Paint(SpriteArt art)
    {
        var bitmap = new SKBitmap(new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        art.Paint(canvas, art.Width, art.Height);
        canvas.Flush();
        return bitmap;
    }
}
