/*
 * Paints a gold star, or the empty socket in its place, centred on a given point. Both methods
 * build the same outline from Shapes.Star in units of its radius and let Placed move and scale it,
 * so blur, gradients and line widths grow with the star.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The rounded golden star of scores and goals, and the dim socket left for a star not yet won.</summary>
internal static class GoldStar
{
    public static void Paint(SKCanvas canvas, SKPoint at, float radius)
    {
        using var star = Shapes.Star(5, 0.5f, 0.12f);
        using var shadow = Ink.Fill(Ink.Hex(0x6A3A00).Alpha(0.5f)).Soft(0.06f);
        using var edge = Ink.Fill(Ink.Hex(0xC06A00));
        using var face = Ink.Radial(new SKPoint(-0.25f, -0.35f), 1.3f, [Ink.Hex(0xFFFBD0), Ink.Hex(0xFFD22A), Ink.Hex(0xF29A0C)], [0f, 0.45f, 1f]);
        using var shine = Ink.Vertical(-0.8f, 0.05f, SKColors.White.Alpha(0.7f), SKColors.White.Alpha(0f));
        canvas.Placed(new SKPoint(at.X, at.Y + radius * 0.06f), radius, () => canvas.DrawPath(star, shadow));
        canvas.Placed(at, radius, () =>
        {
            canvas.DrawPath(star, edge);
            // The face is drawn at 0.84 of the size, so the darker star beneath shows as a rim.
            canvas.Placed(new SKPoint(0, 0.03f), 0.84f, () => canvas.DrawPath(star, face));
            canvas.Save();
            // Limits the shine to the upper half, in star units; Save and Restore keep the clip
            // from reaching later drawing.
            canvas.ClipRect(new SKRect(-1, -1, 1, -0.05f));
            canvas.Placed(new SKPoint(0, -0.04f), 0.66f, () => canvas.DrawPath(star, shine));
            canvas.Restore();
        });
    }

    public static void PaintEmpty(SKCanvas canvas, SKPoint at, float radius)
    {
        using var star = Shapes.Star(5, 0.5f, 0.12f);
        using var socket = Ink.Vertical(-1f, 1f, Ink.Hex(0x3B4766).Alpha(0.75f), Ink.Hex(0x5A6A90).Alpha(0.75f));
        using var rim = Ink.Stroke(Ink.Hex(0xA8B8DA), 0.07f);
        // Slightly smaller because the rim's stroke lies half outside the outline: 0.94 × 1.035 is
        // about 0.97, still within radius.
        canvas.Placed(at, radius * 0.94f, () =>
        {
            canvas.DrawPath(star, socket);
            canvas.DrawPath(star, rim);
        });
    }
}
