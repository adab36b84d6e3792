using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>Paint objects for the common cases: a flat fill, a stroke, gradients and soft edges.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor colour) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = colour,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>A fill whose colour runs out from <paramref name="centre"/>; stops default to an even spread.</summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null) =>
        WithShader(SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp));

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null) =>
        WithShader(SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colours) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colours);

    public static SKPaint Sweep(SKPoint centre, SKColor[] colours) =>
        WithShader(SKShader.CreateSweepGradient(centre, colours));

    /// <summary>Softens the edge of whatever the paint draws; sigma is in the canvas's own units.</summary>
    public static SKPaint Soft(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKColor Alpha(this SKColor colour, float alpha) => colour.WithAlpha((byte)(alpha * 255));

    /// <summary>Mixes two colours; t = 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static SKColor Mix(this SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static SKPaint WithShader(SKShader shader) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
}
