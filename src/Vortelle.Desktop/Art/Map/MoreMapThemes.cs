/*
 * Paints whole map backgrounds straight onto a scene's canvas, one public painter for each look. A
 * painter works from back to front: it fills the ground, strokes the trail in three passes from
 * wide to narrow, and scatters details at spots and sizes it asks the scene for. The private
 * helpers draw one ornament each, scaled by a size around a given point, except the lava, which
 * runs down the band. Nothing is kept between calls, so what covers what depends only on the order
 * of the drawing calls.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The looks of the bands past the first fifty levels: a desert of dunes and cacti, a volcano with rivers
/// of lava, a glacier of ice and crystals, a flowering meadow, and a starlit night.
/// </summary>
internal static class MoreMapThemes
{
    /// <summary>
    /// The y that the lava rivers run down to from 0, in the same units as their x positions, which
    /// lie between 0 and 1.
    /// </summary>
    private const float H = MapBands.Height;

    public static void Desert(BandScene s)
    {
        var c = s.Canvas;
        MapThemes.Ground(c, 0xF2C46B, 0xC98B3A);
        // Dunes go down before the trail, so the trail covers any part of a dune that reaches it;
        // the cacti and pebbles come after and would lie on top.
        foreach (var p in s.Spots(18, 0.2f)) Dune(c, p, s.Next(0.1f, 0.18f));
        // The passes must go from wide to narrow, as each covers the middle of the one before.
        // What stays visible is a dark edge of (0.17 - 0.14) / 2 = 0.015 on each side, then a band
        // of 0.03, then the pale centre.
        s.StrokeTrail(Ink.Hex(0xA8692A), 0.17f);
        s.StrokeTrail(Ink.Hex(0xFBE3B0), 0.14f);
        s.StrokeTrail(Ink.Hex(0xFFF1D2), 0.08f);
        foreach (var p in s.Spots(22, 0.1f)) Cactus(c, p, s.Next(0.045f, 0.075f));
        using var pebble = Ink.Fill(Ink.Hex(0x9A6A38).Alpha(0.5f));
        foreach (var p in s.Spots(40, 0.09f)) c.DrawOval(new SKRect(p.X - 0.01f, p.Y - 0.005f, p.X + 0.01f, p.Y + 0.005f), pebble);
    }

    public static void Volcano(BandScene s)
    {
        var c = s.Canvas;
        MapThemes.Ground(c, 0x5A4040, 0x2A1C1E);
        // The rivers are drawn before the trail, so the trail crosses over them unbroken.
        Lava(c, s);
        s.StrokeTrail(Ink.Hex(0x1E1414), 0.18f);
        s.StrokeTrail(Ink.Hex(0x8C7468), 0.15f);
        s.StrokeTrail(Ink.Hex(0xB8A090), 0.09f);
        foreach (var p in s.Spots(14, 0.14f)) Cone(c, p, s.Next(0.06f, 0.1f));
        using var ember = Ink.Fill(Ink.Hex(0xFFB040).Alpha(0.8f)).Soft(0.004f);
        foreach (var p in s.Spots(60, 0.09f)) c.DrawCircle(p, s.Next(0.003f, 0.007f), ember);
    }

    public static void Glacier(BandScene s)
    {
        var c = s.Canvas;
        MapThemes.Ground(c, 0xCFEAF7, 0x8EC3E0);
        using var crack = Ink.Stroke(SKColors.White.Alpha(0.7f), 0.004f);
        // Each crack is 0.08 wide and rises 0.022 from left to right, because y grows downwards.
        foreach (var p in s.Spots(40, 0.12f)) c.DrawLine(p.X - 0.04f, p.Y + 0.01f, p.X + 0.04f, p.Y - 0.012f, crack);
        s.StrokeTrail(Ink.Hex(0x6FA8C8), 0.17f);
        s.StrokeTrail(Ink.Hex(0xFFFFFF), 0.14f);
        s.StrokeTrail(Ink.Hex(0xE6F4FB), 0.08f);
        foreach (var p in s.Spots(8, 0.2f)) MapThemes.Peak(c, p, s.Next(0.1f, 0.16f));
        foreach (var p in s.Spots(24, 0.1f)) Crystal(c, p, s.Next(0.03f, 0.05f));
        foreach (var p in s.Spots(12, 0.1f)) MapThemes.Pine(c, p, s.Next(0.04f, 0.06f));
    }

    public static void Meadow(BandScene s)
    {
        var c = s.Canvas;
        MapThemes.Ground(c, 0x9BD86A, 0x5FA83E);
        s.StrokeTrail(Ink.Hex(0x4E8A2E), 0.17f);
        s.StrokeTrail(Ink.Hex(0xE8D49A), 0.14f);
        s.StrokeTrail(Ink.Hex(0xF6E8BE), 0.08f);
        foreach (var p in s.Spots(16, 0.1f)) MapThemes.Bush(c, p, s.Next(0.025f, 0.04f), 0x7CC55B, 0x4E9A3A);
        uint[] petals = [0xFF6FA5, 0xFFD23A, 0xB388FF, 0xFFFFFF, 0xFF8A4D];
        // The upper bound of Next is exclusive, so the index stays within the array and a colour
        // can be added to petals without touching this line.
        foreach (var p in s.Spots(90, 0.09f)) MapThemes.Flower(c, p, s.Next(0.008f, 0.016f), petals[s.Random.Next(petals.Length)]);
    }

    public static void Starlight(BandScene s)
    {
        var c = s.Canvas;
        MapThemes.Ground(c, 0x2C2F6E, 0x12133A);
        using var star = Ink.Fill(SKColors.White.Alpha(0.9f));
        foreach (var p in s.Spots(140, 0.08f)) c.DrawCircle(p, s.Next(0.0015f, 0.004f), star);
        s.StrokeTrail(Ink.Hex(0x0C0D2A), 0.18f);
        s.StrokeTrail(Ink.Hex(0x6E74C8), 0.15f);
        s.StrokeTrail(Ink.Hex(0x9CA2E8), 0.09f);
        foreach (var p in s.Spots(10, 0.14f)) Moon(c, p, s.Next(0.03f, 0.05f));
        foreach (var p in s.Spots(18, 0.1f)) Twinkle(c, p, s.Next(0.015f, 0.03f));
    }

    /// <summary>
    /// The curve rises only half as far as its control point: 0.225 of size above the base, a
    /// little left of the middle. The gradient reaches up to 0.4 of size, so the crest gets just
    /// over half of the way to the light tone.
    /// </summary>
    private static void Dune(SKCanvas c, SKPoint at, float size)
    {
        using var dune = new SKPath();
        dune.MoveTo(at.X - size, at.Y);
        dune.QuadTo(at.X - size * 0.2f, at.Y - size * 0.45f, at.X + size, at.Y);
        dune.Close();
        using var sand = Ink.Vertical(at.Y - size * 0.4f, at.Y, Ink.Hex(0xFFD98A), Ink.Hex(0xE0A650));
        c.DrawPath(dune, sand);
    }

    /// <summary>
    /// The point is the foot of the plant. The trunk is 0.26 of size thick and its round caps add
    /// half of that at both ends, so the top is at 1.13 of size, not 1.
    /// </summary>
    private static void Cactus(SKCanvas c, SKPoint at, float size)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.15f));
        c.DrawOval(new SKRect(at.X - size * 0.5f, at.Y - size * 0.06f, at.X + size * 0.5f, at.Y + size * 0.1f), shadow);
        using var green = Ink.Stroke(Ink.Hex(0x3E9B4A), size * 0.26f);
        green.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(at.X, at.Y, at.X, at.Y - size, green);
        using var arm = new SKPath();
        arm.MoveTo(at.X, at.Y - size * 0.45f);
        arm.LineTo(at.X - size * 0.32f, at.Y - size * 0.45f);
        arm.LineTo(at.X - size * 0.32f, at.Y - size * 0.75f);
        // A second MoveTo starts the right arm in the same path, so one draw strokes both arms.
        // Both start on the trunk's centre line, which hides where they join it.
        arm.MoveTo(at.X, at.Y - size * 0.6f);
        arm.LineTo(at.X + size * 0.3f, at.Y - size * 0.6f);
        arm.LineTo(at.X + size * 0.3f, at.Y - size * 0.85f);
        using var arms = Ink.Stroke(Ink.Hex(0x3E9B4A), size * 0.18f);
        arms.StrokeCap = SKStrokeCap.Round;
        arms.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(arm, arms);
        using var light = Ink.Stroke(Ink.Hex(0x7ACB6A), size * 0.06f);
        // The streak covers 0.02 to 0.08 of size left of the centre, inside the trunk's half width
        // of 0.13.
        c.DrawLine(at.X - size * 0.05f, at.Y - size * 0.1f, at.X - size * 0.05f, at.Y - size * 0.9f, light);
    }

    private static void Lava(SKCanvas c, BandScene s)
    {
        for (int i = 0; i < 2; i++)
        {
            using var river = new SKPath();
            river.MoveTo(s.Next(0.05f, 0.95f), 0);
            // Each step adds one curve of 0.25 down the band, bending towards a random x near the
            // middle of the step. The slack of 0.01 still admits a last step that ends just past
            // H.
            for (float y = 0.25f; y <= H + 0.01f; y += 0.25f) river.QuadTo(s.Next(0f, 1f), y - 0.12f, s.Next(0.1f, 0.9f), y);
            // The same path is stroked three times, widest first; in another order the glow or the
            // lava would cover the bright core.
            using var glow = Ink.Stroke(Ink.Hex(0xFF5A1E).Alpha(0.45f), 0.08f).Soft(0.02f);
            c.DrawPath(river, glow);
            using var lava = Ink.Stroke(Ink.Hex(0xFF7A1E), 0.04f);
            c.DrawPath(river, lava);
            using var hot = Ink.Stroke(Ink.Hex(0xFFE070), 0.012f);
            c.DrawPath(river, hot);
        }
    }

    /// <summary>
    /// The base is two sizes wide and the rim 0.4 of size, with one size of height between them.
    /// The point lies inside the cone, 0.4 of size above the base.
    /// </summary>
    private static void Cone(SKCanvas c, SKPoint at, float size)
    {
        using var cone = new SKPath();
        cone.MoveTo(at.X - size, at.Y + size * 0.4f);
        cone.LineTo(at.X - size * 0.2f, at.Y - size * 0.6f);
        cone.LineTo(at.X + size * 0.2f, at.Y - size * 0.6f);
        cone.LineTo(at.X + size, at.Y + size * 0.4f);
        cone.Close();
        using var rock = Ink.Linear(new SKPoint(at.X - size, at.Y), new SKPoint(at.X + size, at.Y), [Ink.Hex(0x6E5550), Ink.Hex(0x3A2A28)]);
        c.DrawPath(cone, rock);
        using var crater = Ink.Fill(Ink.Hex(0xFF8A2E));
        // The oval is centred on the rim at 0.6 of size and is exactly as wide, so it hides the
        // flat cut of the cone.
        c.DrawOval(new SKRect(at.X - size * 0.2f, at.Y - size * 0.66f, at.X + size * 0.2f, at.Y - size * 0.54f), crater);
    }

    private static void Crystal(SKCanvas c, SKPoint at, float size)
    {
        // The gradient spans the whole cluster and is shared, so each spike shows a different part
        // of it.
        using var ice = Ink.Linear(new SKPoint(at.X - size, at.Y), new SKPoint(at.X + size, at.Y - size), [Ink.Hex(0x9FD8F2), Ink.Hex(0xE8F8FF), Ink.Hex(0x6CB8E0)]);
        using var edge = Ink.Stroke(SKColors.White.Alpha(0.8f), size * 0.06f);
        // Each pair is a sideways offset and a height, as fractions of size. With size 0.04 the
        // first tip is 0.014 left of the point and 0.028 above it.
        foreach (var (dx, h) in new[] { (-0.35f, 0.7f), (0f, 1f), (0.3f, 0.6f) })
        {
            using var spike = new SKPath();
            spike.MoveTo(at.X + dx * size - size * 0.16f, at.Y);
            spike.LineTo(at.X + dx * size, at.Y - h * size);
            spike.LineTo(at.X + dx * size + size * 0.16f, at.Y);
            spike.Close();
            c.DrawPath(spike, ice);
            c.DrawPath(spike, edge);
        }
    }

    private static void Moon(SKCanvas c, SKPoint at, float size)
    {
        using var glow = Ink.Fill(Ink.Hex(0xFFF4C0).Alpha(0.25f)).Soft(size * 0.4f);
        c.DrawCircle(at, size * 1.3f, glow);
        using var moon = new SKPath();
        moon.AddCircle(at.X, at.Y, size);
        using var bite = new SKPath();
        // The bite's centre is about 0.51 of size away, up and to the right, so the crescent is
        // thickest at the lower left, about 0.66 of size.
        bite.AddCircle(at.X + size * 0.45f, at.Y - size * 0.25f, size * 0.85f);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using var light = Ink.Fill(Ink.Hex(0xFFF1B0));
        // Op gives null when the path operation fails; then only the glow is left.
        if (crescent is not null) c.DrawPath(crescent, light);
    }

    private static void Twinkle(SKCanvas c, SKPoint at, float size)
    {
        using var star = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Even steps are tips and odd steps are notches at a quarter of the radius, which
            // makes four points. Step 0 is straight up, step 1 is the notch at 45 degrees and step
            // 2 points right.
            float a = i * MathF.PI / 4, r = i % 2 == 0 ? size : size * 0.25f;
            var p = new SKPoint(at.X + MathF.Sin(a) * r, at.Y - MathF.Cos(a) * r);
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        using var gold = Ink.Fill(Ink.Hex(0xFFE07A));
        c.DrawPath(star, gold);
    }
}
