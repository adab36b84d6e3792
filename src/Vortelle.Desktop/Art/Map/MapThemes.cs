/*
 * Paints whole map bands on the canvas a BandScene carries. A theme covers the band with Ground,
 * may lay large scenery for the road to run over, strokes the trail from widest to narrowest, and
 * then scatters small motifs through the helpers. Chance comes from the scene's one Random, seeded
 * by band, so a repaint with the same trail gives the same picture. Spots yields its points
 * lazily, so its draws interleave with those in the loop bodies, and adding or reordering a single
 * draw moves whatever is scattered later. Clearance runs from the trail's centre line to a motif's
 * anchor point, not to its edge.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The five looks of the map's bands, bottom to top: a sunny island, a jungle, a mountain pass, a
/// rainforest river and the sea floor. Each lays a ground, a road under the level buttons, then
/// scattered scenery kept clear of the road.
/// </summary>
internal static class MapThemes
{
    /// <summary>
    /// The lower end of the y axis in band space, where the width is 1. Sizes and stroke widths
    /// here are therefore fractions of the band's width.
    /// </summary>
    private const float H = MapBands.Height;

    /// <summary>
    /// The island is the trail itself, stroked very wide: shallows, sand and grass are bands around
    /// the road, so the land follows whatever course the levels take.
    /// </summary>
    public static void Island(BandScene s)
    {
        var c = s.Canvas;
        Ground(c, 0x47C9DB, 0x2A9BD0);
        using var wave = Ink.Stroke(SKColors.White.Alpha(0.35f), 0.006f);
        // Waves may start 0.2 from the trail, but the shallows stroked next reach 0.62 / 2 = 0.31
        // and hide the nearer ones. Drawn after the strokes, they would appear on the sand.
        foreach (var p in s.Spots(70, 0.2f)) c.DrawArc(new SKRect(p.X - 0.03f, p.Y - 0.01f, p.X + 0.03f, p.Y + 0.01f), 200, 140, false, wave);
        s.StrokeTrail(Ink.Hex(0xBFE9F2), 0.62f);
        s.StrokeTrail(Ink.Hex(0xF7DC95), 0.55f);
        s.StrokeTrail(Ink.Hex(0x8ED46B), 0.42f);
        s.StrokeTrail(Ink.Hex(0x7CC55B), 0.3f);
        s.StrokeTrail(Ink.Hex(0xF3D9A0), 0.1f);
        // The filter runs after Spots has counted its points, so fewer than twelve palms may
        // appear. Those kept stand between 0.08 and 0.25 from the trail, just inside the sand's
        // edge at 0.275.
        foreach (var p in s.Spots(12, 0.08f, 0.05f, 0.95f).Where(p => !Sea(s, p))) Palm(c, p, s.Next(0.06f, 0.09f), s.Next(-12, 12));
        foreach (var p in s.Spots(14, 0.08f)) Bush(c, p, s.Next(0.025f, 0.04f), 0x5DB845, 0x3E9133);
    }

    public static void Jungle(BandScene s)
    {
        var c = s.Canvas;
        Ground(c, 0x3E9B3E, 0x23702C);
        // A bush reaches 1.3 times its size to each side, at most 0.104, so from 0.2 away it stays
        // just outside the road's dark border at 0.09.
        foreach (var p in s.Spots(40, 0.2f)) Bush(c, p, s.Next(0.05f, 0.08f), 0x2F8A35, 0x1C5E24);
        s.StrokeTrail(Ink.Hex(0x2D6B2A), 0.18f);
        s.StrokeTrail(Ink.Hex(0xA8D66A), 0.15f);
        s.StrokeTrail(Ink.Hex(0xC9E48C), 0.09f);
        foreach (var p in s.Spots(40, 0.11f)) Fern(c, p, s.Next(0.05f, 0.08f), s.Next(-40, 40));
        // Petals reach 1.7 times the size, up to 0.034, so a flower may overlap the road's border
        // but stays clear of the inner track, whose half width is 0.045. Size is drawn from the
        // random source before colour, as arguments are evaluated from left to right.
        foreach (var p in s.Spots(26, 0.1f)) Flower(c, p, s.Next(0.012f, 0.02f), s.Random.Next(2) == 0 ? 0xFF6FA5u : 0xFFD23Au);
        Vines(c, s);
    }

    public static void Mountain(BandScene s)
    {
        var c = s.Canvas;
        Ground(c, 0x9DB6C4, 0x6E8A9C);
        // Peaks go under the road: one of size 0.2 standing 0.22 away can have its foot 0.02 from
        // the centre line, and the road strokes then cover it.
        foreach (var p in s.Spots(10, 0.22f)) Peak(c, p, s.Next(0.12f, 0.2f));
        s.StrokeTrail(Ink.Hex(0x7A8E98), 0.17f);
        s.StrokeTrail(Ink.Hex(0xE2D6C8), 0.14f);
        foreach (var p in s.Spots(30, 0.1f)) Pine(c, p, s.Next(0.04f, 0.07f));
        using var snow = Ink.Fill(SKColors.White.Alpha(0.8f));
        // The ovals are 0.03 to a side, so at a clearance of 0.1 they come no nearer than the pale
        // road's edge at 0.07.
        foreach (var p in s.Spots(30, 0.1f)) c.DrawOval(new SKRect(p.X - 0.03f, p.Y - 0.008f, p.X + 0.03f, p.Y + 0.008f), snow);
        using var pebble = Ink.Fill(Ink.Hex(0x5B6E7A).Alpha(0.6f));
        foreach (var p in s.Spots(40, 0.09f)) c.DrawOval(new SKRect(p.X - 0.01f, p.Y - 0.006f, p.X + 0.01f, p.Y + 0.006f), pebble);
    }

    public static void Rainforest(BandScene s)
    {
        var c = s.Canvas;
        Ground(c, 0x2FB38E, 0x157A66);
        // The river ignores the trail and may cross it, so it has to be painted before the road.
        // It also draws from the random source, so changing its number of bends rearranges the
        // leaves and flowers.
        River(c, s);
        s.StrokeTrail(Ink.Hex(0x1B6B4C), 0.17f);
        s.StrokeTrail(Ink.Hex(0xD8C48A), 0.14f);
        s.StrokeTrail(Ink.Hex(0xE8D9A8), 0.08f);
        // Clearance holds for the leaf's centre only. A leaf of size 0.1 has a vein reaching 0.08
        // from there, so at some angles it hangs over the road.
        foreach (var p in s.Spots(26, 0.12f)) BigLeaf(c, p, s.Next(0.06f, 0.1f), s.Next(0, 360));
        foreach (var p in s.Spots(24, 0.1f)) Flower(c, p, s.Next(0.015f, 0.024f), s.Random.Next(2) == 0 ? 0xFF5C8Au : 0xB388FFu);
    }

    public static void Underwater(BandScene s)
    {
        var c = s.Canvas;
        Ground(c, 0x2A86C8, 0x0E447E);
        using var ray = Ink.Linear(new SKPoint(0, 0), new SKPoint(0.3f, H), [SKColors.White.Alpha(0.12f), SKColors.White.Alpha(0f)]);
        // Five strips start at 0.1, 0.3, 0.5, 0.7 and 0.9 and share one slanted gradient fixed to
        // the canvas, so at equal height a strip farther right is fainter.
        for (int i = 0; i < 5; i++) c.DrawRect(0.1f + i * 0.2f, 0, 0.05f, H, ray);
        s.StrokeTrail(Ink.Hex(0x0B3A6A), 0.2f);
        s.StrokeTrail(Ink.Hex(0xE9D9A6), 0.17f);
        s.StrokeTrail(Ink.Hex(0xF5E9C2), 0.1f);
        foreach (var p in s.Spots(20, 0.13f)) Coral(c, s, p, s.Next(0.05f, 0.09f));
        foreach (var p in s.Spots(22, 0.1f)) Seaweed(c, p, s.Next(0.06f, 0.1f));
        foreach (var p in s.Spots(10, 0.12f)) Fish(c, p, s.Next(0.025f, 0.04f), s.Random.Next(2) == 0);
        using var bubble = Ink.Stroke(SKColors.White.Alpha(0.5f), 0.003f);
        foreach (var p in s.Spots(50, 0.1f)) c.DrawCircle(p, s.Next(0.004f, 0.01f), bubble);
    }

    /// <summary>
    /// Fills the whole band, so it has to come before anything else. The dark colour is used at
    /// both the top and the bottom, with the light one in the middle; the vignette then darkens the
    /// outer 0.18 at each side and leaves the centre untouched.
    /// </summary>
    internal static void Ground(SKCanvas c, uint light, uint dark)
    {
        using var ground = Ink.Vertical(0, H, Ink.Hex(dark), Ink.Hex(light), Ink.Hex(dark));
        c.DrawRect(0, 0, 1, H, ground);
        using var vignette = Ink.Linear(new SKPoint(0, 0), new SKPoint(1, 0),
            [SKColors.Black.Alpha(0.18f), SKColors.Black.Alpha(0f), SKColors.Black.Alpha(0f), SKColors.Black.Alpha(0.18f)], [0f, 0.18f, 0.82f, 1f]);
        c.DrawRect(0, 0, 1, H, vignette);
    }

    /// <summary>
    /// Turns the trail into a filled outline 0.5 wide and tests the point against it, so anything
    /// more than about 0.25 from the trail counts as sea. Without an outline, every point does. The
    /// pen's colour plays no role. The outline is rebuilt on each call, so keep the number of
    /// tested points small.
    /// </summary>
    private static bool Sea(BandScene s, SKPoint p)
    {
        using var land = Ink.Stroke(SKColors.White, 0.5f).GetFillPath(s.Trail);
        return land is null || !land.Contains(p.X, p.Y);
    }

    private static void Palm(SKCanvas c, SKPoint at, float size, float lean)
    {
        // The turn is about the foot of the trunk, so the palm leans without leaving its spot.
        // Coordinates inside are those of the upright tree.
        c.Turned(lean, at, () =>
        {
            using var trunk = Ink.Stroke(Ink.Hex(0x9A6A38), size * 0.18f);
            c.DrawLine(at.X, at.Y, at.X + size * 0.15f, at.Y - size, trunk);
            var top = new SKPoint(at.X + size * 0.15f, at.Y - size);
            using var leaf = Shapes.Leaf();
            using var green = Ink.Fill(Ink.Hex(0x2E9E44));
            using var light = Ink.Fill(Ink.Hex(0x54C15A));
            // Six fronds stand 60 degrees apart, from 15 to 315, with alternating greens. Each is
            // pushed out from the crown and then turned about it. The callbacks read the loop
            // variable, so they depend on being run before the next pass.
            for (int i = 0; i < 6; i++)
                c.Turned(i * 60 + 15, top, () => c.Placed(new SKPoint(top.X + size * 0.4f, top.Y), size * 0.42f, () => c.DrawPath(leaf, i % 2 == 0 ? green : light)));
            using var nut = Ink.Fill(Ink.Hex(0x6B4423));
            c.DrawCircle(top.X - size * 0.05f, top.Y + size * 0.06f, size * 0.06f, nut);
        });
    }

    /// <summary>
    /// Size is a scale, not a radius: the side circles reach 1.3 times as far from the anchor. The
    /// dark circles go first and peep out behind the light ones.
    /// </summary>
    internal static void Bush(SKCanvas c, SKPoint at, float size, uint light, uint dark)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.18f));
        c.DrawOval(new SKRect(at.X - size * 1.3f, at.Y + size * 0.3f, at.X + size * 1.3f, at.Y + size * 0.8f), shadow);
        using var back = Ink.Fill(Ink.Hex(dark));
        // One gradient in canvas coordinates serves all three front circles, so they are lit as a
        // single mass from the upper left.
        using var front = Ink.Radial(new SKPoint(at.X - size * 0.3f, at.Y - size * 0.4f), size * 1.6f, [Ink.Hex(light).Mix(SKColors.White, 0.25f), Ink.Hex(light)]);
        c.DrawCircle(at.X - size * 0.6f, at.Y, size * 0.7f, back);
        c.DrawCircle(at.X + size * 0.6f, at.Y, size * 0.7f, back);
        c.DrawCircle(at.X, at.Y - size * 0.3f, size * 0.85f, front);
        c.DrawCircle(at.X - size * 0.55f, at.Y + size * 0.05f, size * 0.55f, front);
        c.DrawCircle(at.X + size * 0.6f, at.Y + size * 0.08f, size * 0.5f, front);
    }

    private static void Fern(SKCanvas c, SKPoint at, float size, float angle)
    {
        using var leaf = Shapes.Leaf();
        using var paint = Ink.Fill(Ink.Hex(0x58B947).Alpha(0.9f));
        using var dark = Ink.Fill(Ink.Hex(0x2D7A30).Alpha(0.9f));
        // Five fronds fan out from -56 to 56 degrees around the given angle. Testing for a
        // remainder of 0 also works for negative i, where -1 % 2 is -1, so the two shades
        // alternate.
        for (int i = -2; i <= 2; i++)
            c.Turned(angle + i * 28, at, () => c.Placed(new SKPoint(at.X, at.Y - size * 0.5f), size * 0.5f, () => c.DrawPath(leaf, i % 2 == 0 ? paint : dark)));
    }

    /// <summary>
    /// Neighbouring petal centres are about 1.18 sizes apart and the petals are 1.4 across, so they
    /// overlap into a closed ring. They leave a hole of radius 0.3 in the middle, which the heart
    /// of 0.55 covers.
    /// </summary>
    internal static void Flower(SKCanvas c, SKPoint at, float size, uint colour)
    {
        using var petal = Ink.Fill(Ink.Hex(colour));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            c.DrawCircle(at.X + MathF.Cos(a) * size, at.Y + MathF.Sin(a) * size, size * 0.7f, petal);
        }
        using var heart = Ink.Fill(Ink.Hex(0xFFF3B0));
        c.DrawCircle(at, size * 0.55f, heart);
    }

    private static void Vines(SKCanvas c, BandScene s)
    {
        using var vine = Ink.Stroke(Ink.Hex(0x1F5A22), 0.008f);
        using var leaf = Ink.Fill(Ink.Hex(0x4CAF50));
        foreach (float x in new[] { 0.02f, 0.98f })
        {
            using var path = new SKPath();
            path.MoveTo(x, 0);
            // The control point lies 0.04 towards the middle of the picture, and a quadratic curve
            // goes half way to it, so the vine bows inward by 0.02 and comes back to x every 0.1.
            // No random numbers are drawn here.
            for (float y = 0.1f; y <= H; y += 0.1f) path.QuadTo(x + (x < 0.5f ? 0.04f : -0.04f), y - 0.05f, x, y);
            c.DrawPath(path, vine);
            for (float y = 0.05f; y < H; y += 0.05f) c.DrawOval(new SKRect(x - 0.012f, y - 0.006f, x + 0.012f, y + 0.006f), leaf);
        }
        _ = s;
    }

    /// <summary>
    /// The anchor is neither the foot nor the centre: the rock rises 0.7 sizes above it and drops
    /// 0.5 below, and spreads one size to each side.
    /// </summary>
    internal static void Peak(SKCanvas c, SKPoint at, float size)
    {
        using var mountain = new SKPath();
        mountain.MoveTo(at.X - size, at.Y + size * 0.5f);
        mountain.LineTo(at.X - size * 0.1f, at.Y - size * 0.7f);
        mountain.LineTo(at.X + size, at.Y + size * 0.5f);
        mountain.Close();
        using var rock = Ink.Linear(new SKPoint(at.X - size, at.Y), new SKPoint(at.X + size, at.Y), [Ink.Hex(0x8498A8), Ink.Hex(0x5A6E80)]);
        c.DrawPath(mountain, rock);
        using var cap = new SKPath();
        cap.MoveTo(at.X - size * 0.38f, at.Y - size * 0.3f);
        // Repeats the mountain's summit, so the two points must move together or the snow comes
        // away from the top.
        cap.LineTo(at.X - size * 0.1f, at.Y - size * 0.7f);
        cap.LineTo(at.X + size * 0.3f, at.Y - size * 0.35f);
        cap.LineTo(at.X + size * 0.08f, at.Y - size * 0.25f);
        cap.LineTo(at.X - size * 0.12f, at.Y - size * 0.36f);
        cap.Close();
        using var snow = Ink.Fill(Ink.Hex(0xF4F8FB));
        c.DrawPath(cap, snow);
    }

    internal static void Pine(SKCanvas c, SKPoint at, float size)
    {
        using var trunk = Ink.Fill(Ink.Hex(0x6A4A2C));
        c.DrawRect(at.X - size * 0.07f, at.Y, size * 0.14f, size * 0.25f, trunk);
        using var dark = Ink.Fill(Ink.Hex(0x2E6B4A));
        using var light = Ink.Fill(Ink.Hex(0x3F8A5E));
        for (int i = 0; i < 3; i++)
        {
            // The tiers have half widths of 0.5, 0.38 and 0.26 sizes and start 0.3 apart, while
            // each is 0.5 high. They therefore overlap by 0.2, and the tree ends 1.1 sizes above
            // its anchor.
            float w = size * (0.5f - i * 0.12f), y = at.Y - i * size * 0.3f;
            using var tier = new SKPath();
            tier.MoveTo(at.X - w, y);
            tier.LineTo(at.X, y - size * 0.5f);
            tier.LineTo(at.X + w, y);
            tier.Close();
            c.DrawPath(tier, i % 2 == 0 ? dark : light);
        }
    }

    private static void River(SKCanvas c, BandScene s)
    {
        using var river = new SKPath();
        river.MoveTo(s.Next(0.05f, 0.2f), 0);
        // Each bend takes two random numbers, the control point's x first. As the control point is
        // halfway down the step, the river keeps moving down however far it swings sideways. The
        // extra 0.01 keeps rounding in the repeated addition from dropping a last step that falls
        // on H.
        for (float y = 0.2f; y <= H + 0.01f; y += 0.2f) river.QuadTo(s.Next(0f, 1f), y - 0.1f, s.Next(0.1f, 0.9f), y);
        // Bank, water and shine follow the same path in shrinking widths, which leaves a bank of
        // 0.01 on either side of the water.
        using var bank = Ink.Stroke(Ink.Hex(0x0F5E4E), 0.085f);
        c.DrawPath(river, bank);
        using var water = Ink.Stroke(Ink.Hex(0x4FC3F7), 0.065f);
        c.DrawPath(river, water);
        using var shine = Ink.Stroke(SKColors.White.Alpha(0.35f), 0.01f);
        c.DrawPath(river, shine);
    }

    private static void BigLeaf(SKCanvas c, SKPoint at, float size, float angle)
    {
        using var leaf = Shapes.Leaf();
        using var body = Ink.Fill(Ink.Hex(0x1E8C5A));
        using var vein = Ink.Stroke(Ink.Hex(0x7FD8A4), 0.05f);
        // Inside the callback the origin is the leaf's centre and one unit is its size, so the
        // vein's width of 0.05 scales too: a leaf of size 0.08 gets a vein of 0.004.
        c.Turned(angle, at, () => c.Placed(at, size, () =>
        {
            c.DrawPath(leaf, body);
            c.DrawLine(0, -0.8f, 0, 0.8f, vein);
        }));
    }

    private static void Coral(SKCanvas c, BandScene s, SKPoint at, float size)
    {
        var colour = s.Random.Next(3) switch { 0 => Ink.Hex(0xFF7F7F), 1 => Ink.Hex(0xFFA94D), _ => Ink.Hex(0xE56BD4) };
        using var branch = Ink.Stroke(colour, size * 0.16f);
        // Draws a branch and then two shorter ones from its tip until the depth runs out. Angles
        // are in radians, with 0 pointing up and negative values leaning left. Starting at depth 3
        // gives 1 + 2 + 4 + 8 = 15 lines; for a size of 0.08 their lengths go 0.04, 0.028, 0.0196
        // and 0.0137. One more level would double the number of tips.
        void Grow(SKPoint from, float angle, float length, int depth)
        {
            var to = new SKPoint(from.X + MathF.Sin(angle) * length, from.Y - MathF.Cos(angle) * length);
            c.DrawLine(from, to, branch);
            if (depth == 0) return;
            Grow(to, angle - 0.5f, length * 0.7f, depth - 1);
            Grow(to, angle + 0.45f, length * 0.7f, depth - 1);
        }
        Grow(at, 0, size * 0.5f, 3);
    }

    private static void Seaweed(SKCanvas c, SKPoint at, float size)
    {
        using var weed = Ink.Stroke(Ink.Hex(0x3DBE7A).Alpha(0.85f), size * 0.1f);
        for (int i = -1; i <= 1; i++)
        {
            using var path = new SKPath();
            path.MoveTo(at.X + i * size * 0.15f, at.Y);
            // The second control point does not depend on i, so the three strands lean the same
            // way and draw together; their roots are 0.15 sizes apart, their tips only 0.1.
            path.CubicTo(at.X + i * size * 0.15f - size * 0.2f, at.Y - size * 0.4f, at.X + size * 0.25f, at.Y - size * 0.7f, at.X + i * size * 0.1f, at.Y - size);
            c.DrawPath(path, weed);
        }
    }

    private static void Fish(SKCanvas c, SKPoint at, float size, bool left)
    {
        c.Save();
        // The fish is described facing right, with its eye at +0.55 and its tail on the left.
        // Mirroring about its own x turns it round in place, and the closing Restore keeps the
        // flip from reaching later drawings.
        if (left) c.Scale(-1, 1, at.X, at.Y);
        using var body = Ink.Fill(Ink.Hex(0xFFB74D));
        c.DrawOval(new SKRect(at.X - size, at.Y - size * 0.55f, at.X + size, at.Y + size * 0.55f), body);
        using var tail = new SKPath();
        // The tail starts at 0.8 sizes, inside the body's end at 1, so no gap opens between them.
        tail.MoveTo(at.X - size * 0.8f, at.Y);
        tail.LineTo(at.X - size * 1.5f, at.Y - size * 0.5f);
        tail.LineTo(at.X - size * 1.5f, at.Y + size * 0.5f);
        tail.Close();
        c.DrawPath(tail, body);
        using var stripe = Ink.Stroke(SKColors.White.Alpha(0.9f), size * 0.18f);
        c.DrawLine(at.X - size * 0.1f, at.Y - size * 0.45f, at.X - size * 0.1f, at.Y + size * 0.45f, stripe);
        using var eye = Ink.Fill(Ink.Hex(0x222222));
        c.DrawCircle(at.X + size * 0.55f, at.Y - size * 0.12f, size * 0.12f, eye);
        c.Restore();
    }
}
