/*
 * Paints the cub's head in its own coordinates around the origin, with no background, so that
 * callers choose place and size through the canvas transform. Paint works from back to front:
 * ears, head, muzzle, cheeks, eyes, then nose and mouth. The public colours are shared with the
 * art that draws the cub's body.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The bear cub's head, centred on (0, 0) and about 1 unit in radius, ears included.</summary>
internal static class CubFace
{
    public static readonly SKColor Fur = Ink.Hex(0xD89A5B);
    public static readonly SKColor FurShade = Ink.Hex(0x9C5E2C);
    public static readonly SKColor Cream = Ink.Hex(0xFFEBC8);
    public static readonly SKColor Outline = Ink.Hex(0x4A2810);
    private static readonly SKColor s_pink = Ink.Hex(0xFF9DAE);

    public static void Paint(SKCanvas canvas)
    {
        using var outline = Ink.Stroke(Outline, 0.09f);
        // One gradient in head coordinates serves both ears and the head, so the shading runs
        // across them as if lit from the upper left.
        using var fur = Ink.Radial(new SKPoint(-0.25f, -0.35f), 1.3f, [Ink.Hex(0xF2C088), Fur, FurShade], [0f, 0.55f, 1f]);
        using var innerEar = Ink.Fill(s_pink);
        // The ears reach 0.62 + 0.3 = 0.92 to each side; the head is drawn after them and hides
        // their inner parts.
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.DrawCircle(0.62f * side, -0.62f, 0.3f, outline);
            canvas.DrawCircle(0.62f * side, -0.62f, 0.3f, fur);
            canvas.DrawCircle(0.6f * side, -0.6f, 0.16f, innerEar);
        }
        canvas.DrawOval(0, 0, 0.86f, 0.78f, outline);
        canvas.DrawOval(0, 0, 0.86f, 0.78f, fur);

        using var muzzle = Ink.Fill(Cream);
        // The muzzle spans 0.02 to 0.58 in height, so the nose and the mouth both fall on it.
        canvas.DrawOval(0, 0.3f, 0.38f, 0.28f, muzzle);
        using var blush = Ink.Fill(s_pink.Alpha(0.7f)).Soft(0.05f);
        canvas.DrawOval(-0.55f, 0.22f, 0.15f, 0.09f, blush);
        canvas.DrawOval(0.55f, 0.22f, 0.15f, 0.09f, blush);

        Eye(canvas, new SKPoint(-0.33f, -0.08f));
        Eye(canvas, new SKPoint(0.33f, -0.08f));

        using var nose = Ink.Fill(Outline);
        canvas.DrawOval(0, 0.17f, 0.13f, 0.085f, nose);
        using var noseShine = Ink.Fill(SKColors.White.Alpha(0.7f));
        canvas.DrawOval(-0.04f, 0.14f, 0.04f, 0.022f, noseShine);
        using var mouth = new SKPath();
        // Two shallow curves meet at (0, 0.35), where the line down from the nose also ends;
        // moving one means moving the others.
        mouth.MoveTo(-0.15f, 0.35f);
        mouth.QuadTo(-0.07f, 0.44f, 0, 0.35f);
        mouth.QuadTo(0.07f, 0.44f, 0.15f, 0.35f);
        using var smile = Ink.Stroke(Outline, 0.045f);
        canvas.DrawLine(0, 0.25f, 0, 0.35f, smile);
        canvas.DrawPath(mouth, smile);
    }

    /// <summary>A big dark eye with two glints: the look that makes a cub cute.</summary>
    private static void Eye(SKCanvas canvas, SKPoint at)
    {
        using var iris = Ink.Radial(new SKPoint(at.X, at.Y + 0.05f), 0.14f, [Ink.Hex(0x5A3418), Ink.Hex(0x1A0C04)]);
        canvas.DrawOval(at, new SKSize(0.12f, 0.14f), iris);
        using var glint = Ink.Fill(SKColors.White);
        // The glints have the same offsets in both eyes instead of being mirrored, so the light
        // seems to come from one side.
        canvas.DrawCircle(at.X - 0.04f, at.Y - 0.05f, 0.045f, glint);
        canvas.DrawCircle(at.X + 0.045f, at.Y + 0.05f, 0.02f, glint);
    }
}
