using SkiaSharp;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Glyphs the typeface lacks, painted in the text's own ink as the font's letters are: the laughing face
/// of the share line (U+1F602), so a post reads as it will be posted instead of showing question marks.
/// </summary>
public static class PaintedGlyphs
{
    public const int TearsOfJoy = 0x1F602;

    public static readonly int[] Codepoints = [TearsOfJoy];

    /// <summary>One glyph's coverage (one byte a pixel), <paramref name="size"/> pixels high, the size the font is rasterised at.</summary>
    public static (byte[] coverage, int width, int height) Paint(int codepoint, int size)
    {
        int side = Math.Max(4, (int)MathF.Round(size * 0.8f));
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Alpha8, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(side);
        if (codepoint == TearsOfJoy) LaughingFace(canvas);
        var rows = bitmap.Bytes;
        var pixels = new byte[side * side];
        for (int y = 0; y < side; y++) Array.Copy(rows, y * bitmap.RowBytes, pixels, y * side, side);
        return (pixels, side, side);
    }

    // In unit space: a round face, eyes shut tight with laughter, a wide open mouth, a tear at each side.
    private static void LaughingFace(SKCanvas c)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.085f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
        c.DrawCircle(0.5f, 0.5f, 0.42f, line);
        foreach (float x in new[] { 0.34f, 0.66f })
        {
            using var eye = new SKPath();
            eye.MoveTo(x - 0.1f, 0.42f);
            eye.QuadTo(x, 0.28f, x + 0.1f, 0.42f);
            c.DrawPath(eye, line);
        }
        using var mouth = new SKPath();
        mouth.MoveTo(0.28f, 0.56f);
        mouth.LineTo(0.72f, 0.56f);
        mouth.QuadTo(0.7f, 0.82f, 0.5f, 0.82f);
        mouth.QuadTo(0.3f, 0.82f, 0.28f, 0.56f);
        mouth.Close();
        c.DrawPath(mouth, fill);
        foreach (float x in new[] { 0.1f, 0.9f })
        {
            using var tear = new SKPath();
            tear.MoveTo(x, 0.44f);
            tear.QuadTo(x + 0.08f, 0.58f, x, 0.62f);
            tear.QuadTo(x - 0.08f, 0.58f, x, 0.44f);
            tear.Close();
            c.DrawPath(tear, fill);
        }
    }
}
