using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// A white interface symbol with a soft dark drop shadow and outline, so it reads on any button.
/// Symbols are built as one outline path in unit space; strokes become outlines through <see cref="Line"/>.
/// </summary>
internal static class Glyph
{
    private static readonly SKColor s_ink = Ink.Hex(0x1E2E52);

    public static void Paint(SKCanvas canvas, SKPath symbol)
    {
        using var shadow = Ink.Fill(s_ink.Alpha(0.45f)).Soft(0.015f);
        using var outline = Ink.Stroke(s_ink.Alpha(0.8f), 0.045f);
        using var face = Ink.Vertical(0.1f, 0.9f, SKColors.White, Ink.Hex(0xE4EEFA));
        canvas.Save();
        canvas.Translate(0, 0.03f);
        canvas.DrawPath(symbol, shadow);
        canvas.Restore();
        canvas.DrawPath(symbol, outline);
        canvas.DrawPath(symbol, face);
    }

    /// <summary>The filled outline of <paramref name="path"/> drawn as a round-ended line.</summary>
    public static SKPath Line(SKPath path, float width)
    {
        using var pen = Ink.Stroke(SKColors.White, width);
        var outline = new SKPath();
        pen.GetFillPath(path, outline);
        return outline;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var whole = new SKPath();
        foreach (var part in parts)
        {
            using var merged = whole.Op(part, SKPathOp.Union);
            whole.Dispose();
            whole = new SKPath(merged);
            part.Dispose();
        }
        return whole;
    }

    /// <summary>A circular arrow around (0.5, 0.5) from <paramref name="start"/> through <paramref name="sweep"/> degrees.</summary>
    public static SKPath ArcArrow(float radius, float start, float sweep, float width)
    {
        using var arc = new SKPath();
        arc.AddArc(new SKRect(0.5f - radius, 0.5f - radius, 0.5f + radius, 0.5f + radius), start, sweep);
        var end = (start + sweep) * MathF.PI / 180;
        var tip = new SKPoint(0.5f + radius * MathF.Cos(end), 0.5f + radius * MathF.Sin(end));
        var along = new SKPoint(-MathF.Sin(end) * MathF.Sign(sweep), MathF.Cos(end) * MathF.Sign(sweep));
        var across = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        var head = new SKPath();
        head.MoveTo(tip.X + along.X * width * 1.4f, tip.Y + along.Y * width * 1.4f);
        head.LineTo(tip.X + across.X * width * 1.2f, tip.Y + across.Y * width * 1.2f);
        head.LineTo(tip.X - across.X * width * 1.2f, tip.Y - across.Y * width * 1.2f);
        head.Close();
        return Union(Line(arc, width), head);
    }
}
