/*
 * Registers the three cub pictures: the face laid over a ball, the seated cub and its parachute.
 * Both cubs get their head from CubFace.Paint, placed and scaled, and the seated body borrows that
 * class's colours so that head and body match. Shapes are layered from back to front, so the order
 * of the drawing calls decides what covers what.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The trapped cub's face over its bubble, the freed cub sitting, and its parachute.</summary>
internal static class CubArt
{
    public static void Register()
    {
        ArtRegistry.Register("cub_in_bubble", Unit.Square(128, canvas =>
        {
            // Only the face: the coloured ball beneath shows all around it.
            using var halo = Ink.Fill(SKColors.White.Alpha(0.35f)).Soft(0.03f);
            canvas.DrawCircle(0.5f, 0.53f, 0.31f, halo);
            canvas.Placed(new SKPoint(0.5f, 0.55f), 0.3f, () => CubFace.Paint(canvas));
        }));
        // The picture is 160 / 128 = 1.25 units high, which is why the feet can reach down to 1.14
        // + 0.08 = 1.22.
        ArtRegistry.Register("cub_free", Unit.Sized(128, 160, SittingCub));
        ArtRegistry.Register("parachute", Unit.Square(128, Parachute));
    }

    private static void SittingCub(SKCanvas canvas)
    {
        using var outline = Ink.Stroke(CubFace.Outline, 0.028f);
        using var fur = Ink.Radial(new SKPoint(0.4f, 0.75f), 0.45f, [Ink.Hex(0xF2C088), CubFace.Fur, CubFace.FurShade], [0f, 0.6f, 1f]);
        using var cream = Ink.Fill(CubFace.Cream);
        using var pad = Ink.Fill(Ink.Hex(0xFF9DAE));

        void Blob(float x, float y, float rx, float ry, SKPaint face)
        {
            // The outline goes under the fill, so only its outer half, 0.014, stays visible.
            canvas.DrawOval(x, y, rx, ry, outline);
            canvas.DrawOval(x, y, rx, ry, face);
        }

        Blob(0.5f, 0.9f, 0.3f, 0.27f, fur);            // body
        canvas.DrawOval(0.5f, 0.95f, 0.17f, 0.17f, cream); // belly
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(0.5f + side * 0.27f, 0.86f, 0.08f, 0.13f, fur); // arms
            Blob(0.5f + side * 0.2f, 1.14f, 0.12f, 0.08f, fur);  // feet
            canvas.DrawOval(0.5f + side * 0.2f, 1.145f, 0.06f, 0.045f, pad);
        }
        // The head comes last to cover the top of the body.
        canvas.Placed(new SKPoint(0.5f, 0.45f), 0.34f, () => CubFace.Paint(canvas));
    }

    private static readonly SKColor[] s_canopy = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFF4E0), Ink.Hex(0x3FA9F5), Ink.Hex(0xFFF4E0)];

    private static void Parachute(SKCanvas canvas)
    {
        const int panels = 6;
        const float left = 0.05f, right = 0.95f, rim = 0.5f;
        using var canopy = new SKPath();
        canopy.MoveTo(left, rim);
        // The arc's box is centred on the rim height, so the half oval starts exactly at the point
        // moved to above and ends at the right end of the rim.
        canopy.ArcTo(new SKRect(left, 0.04f, right, 0.96f), 180, 180, false);
        var width = (right - left) / panels;
        // Runs from right to left because the arc ended on the right. Each panel is 0.15 wide, and
        // its lower edge rises 0.04 in the middle, half the control point's offset.
        for (var i = panels - 1; i >= 0; i--)
            canopy.QuadTo(left + width * (i + 0.5f), rim - 0.08f, left + width * i, rim);
        canopy.Close();

        using var strings = Ink.Stroke(Ink.Hex(0x6B5A4A), 0.01f);
        for (var i = 0; i <= panels; i++)
            canvas.DrawLine(left + width * i, rim, 0.5f, 0.97f, strings);

        canvas.Save();
        canvas.ClipPath(canopy, antialias: true);
        for (var i = 0; i < panels; i++)
        {
            using var stripe = new SKPath();
            // Each stripe is a triangle from a point above the canopy, trimmed by the clip.
            // Neighbours overlap by 0.004 so that no gap shows between them.
            stripe.MoveTo(0.5f, -0.2f);
            stripe.LineTo(left + width * i - 0.002f, rim + 0.02f);
            stripe.LineTo(left + width * (i + 1) + 0.002f, rim + 0.02f);
            stripe.Close();
            using var colour = Ink.Fill(s_canopy[i % s_canopy.Length]);
            canvas.DrawPath(stripe, colour);
        }
        using var shade = Ink.Radial(new SKPoint(0.38f, 0.2f), 0.6f, [SKColors.White.Alpha(0.35f), SKColors.Transparent, SKColors.Black.Alpha(0.25f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, 1, 1, shade);
        canvas.Restore();
        // The edge is stroked after Restore, since the clip would cut off the outer half of the
        // line.
        using var edge = Ink.Stroke(Ink.Hex(0x7A2A30), 0.018f);
        canvas.DrawPath(canopy, edge);
    }
}
