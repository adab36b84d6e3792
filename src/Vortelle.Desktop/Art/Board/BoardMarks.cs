/*
 * Registers the pictures for powerups, the breakable shell and the stars, each painted in a unit
 * square. The four powerup painters draw only an emblem; the Emblem wrapper puts it on a shared
 * pearl ball with a white halo behind it. Fire, Sprout and Water can also be called without the
 * pearl, as can the Leaf and WaveLine helpers they use. Shell covers the ball area but leaves an
 * open crack, so it is meant to lie over another ball.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// What the board shows besides plain balls: the four powerup balls (a pearl with its emblem),
/// the cracked shell of a breakable ball, the score stars and the star that marks the top row's goal.
/// </summary>
internal static class BoardMarks
{
    public static void Register()
    {
        ArtRegistry.Register("powerup_fire", Emblem(Fire));
        ArtRegistry.Register("powerup_grow", Emblem(Sprout));
        ArtRegistry.Register("powerup_water", Emblem(Water));
        ArtRegistry.Register("powerup_triple", Emblem(Triple));
        ArtRegistry.Register("breakable_shell", Unit.Square(ColourBalls.Size, Shell));
        ArtRegistry.Register("star", Unit.Square(128, canvas => GoldStar.Paint(canvas, new SKPoint(0.5f, 0.52f), 0.46f)));
        ArtRegistry.Register("star_empty", Unit.Square(128, canvas => GoldStar.PaintEmpty(canvas, new SKPoint(0.5f, 0.52f), 0.46f)));
        ArtRegistry.Register("target_star", Unit.Square(128, canvas =>
        {
            // The glow fills the square to its edge, so the star here is 0.4 in size instead of
            // the 0.46 of the score stars, to leave a ring of light around it.
            using var glow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.5f, [Ink.Hex(0xFFF2A0).Alpha(0.9f), Ink.Hex(0xFFD040).Alpha(0f)]);
            canvas.DrawCircle(0.5f, 0.5f, 0.5f, glow);
            GoldStar.Paint(canvas, new SKPoint(0.5f, 0.52f), 0.4f);
        }));
    }

    // A powerup ball is a pearl of its own, so it reads as a ball on the board and in the launcher.
    private static readonly BallLook s_pearl = new(Ink.Hex(0xFFFFFF), Ink.Hex(0xE6E0F2), Ink.Hex(0x8E82AE));

    /// <summary>
    /// Returns art that runs the given painter as the pearl's inlay, after the halo. The halo stays
    /// fairly strong to 0.7 * 0.36 = 0.252 from the centre and then fades, so the emblem stands out
    /// without a hard disc behind it.
    /// </summary>
    private static SpriteArt Emblem(Action<SKCanvas> paint) => Unit.Square(ColourBalls.Size, canvas =>
        GlossyBall.Paint(canvas, s_pearl, () =>
        {
            using var halo = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.36f,
                [SKColors.White.Alpha(0.85f), SKColors.White.Alpha(0.6f), SKColors.White.Alpha(0f)], [0f, 0.7f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.36f, halo);
            paint(canvas);
        }));

    public static void Fire(SKCanvas canvas)
    {
        using var flame = Shapes.Flame();
        using var outer = Ink.Vertical(-1f, 1f, Ink.Hex(0xFFB21E), Ink.Hex(0xE8300E));
        using var edge = Ink.Stroke(Ink.Hex(0x8A1A06), 0.09f);
        using var core = Ink.Vertical(-0.4f, 1f, Ink.Hex(0xFFF6B0), Ink.Hex(0xFFC21E));
        canvas.Placed(new SKPoint(0.5f, 0.52f), 0.28f, () =>
        {
            // The edge goes first: the face then covers the inner half of the stroke and leaves a
            // thin rim outside.
            canvas.DrawPath(flame, edge);
            canvas.DrawPath(flame, outer);
            // This placement is nested, so its numbers are in the flame's own units: the core
            // lands at about (0.506, 0.626) in the picture with a scale of 0.28 * 0.5 = 0.14.
            canvas.Placed(new SKPoint(0.02f, 0.38f), 0.5f, () => canvas.DrawPath(flame, core));
        });
    }

    public static void Sprout(SKCanvas canvas)
    {
        using var stem = Ink.Stroke(Ink.Hex(0x2E7D1E), 0.05f);
        using var stalk = new SKPath();
        stalk.MoveTo(0.5f, 0.8f);
        stalk.QuadTo(0.47f, 0.6f, 0.52f, 0.4f);
        canvas.DrawPath(stalk, stem);
        Leaf(canvas, new SKPoint(0.38f, 0.42f), -55, 0.16f);
        Leaf(canvas, new SKPoint(0.63f, 0.33f), 50, 0.18f);
        // The soil is drawn last so that its oval, from 0.75 to 0.85, hides the foot of the stalk
        // at 0.8.
        using var soil = Ink.Vertical(0.74f, 0.84f, Ink.Hex(0x9A6A3A), Ink.Hex(0x5E3C1C));
        canvas.DrawOval(0.5f, 0.8f, 0.16f, 0.05f, soil);
    }

    /// <summary>A glossy green leaf with its midrib, turned by <paramref name="degrees"/>.</summary>
    public static void Leaf(SKCanvas canvas, SKPoint at, float degrees, float size)
    {
        using var leaf = Shapes.Leaf();
        using var face = Ink.Linear(new SKPoint(-0.6f, -1f), new SKPoint(0.6f, 1f), [Ink.Hex(0xB6F06A), Ink.Hex(0x3AA82A)]);
        using var edge = Ink.Stroke(Ink.Hex(0x1E5E14), 0.1f);
        using var rib = Ink.Stroke(Ink.Hex(0x1E6E14).Alpha(0.7f), 0.07f);
        // The turn is about the leaf's own centre, so changing the angle does not move the leaf.
        // The gradient turns with it, because the paint is used inside the same transform.
        canvas.Turned(degrees, at, () => canvas.Placed(at, size, () =>
        {
            canvas.DrawPath(leaf, edge);
            canvas.DrawPath(leaf, face);
            canvas.DrawLine(0, 0.85f, 0, -0.6f, rib);
        }));
    }

    public static void Water(SKCanvas canvas)
    {
        using var drop = Shapes.Droplet();
        using var face = Ink.Radial(new SKPoint(-0.25f, 0.1f), 1.1f, [Ink.Hex(0xB8ECFF), Ink.Hex(0x33A6F0), Ink.Hex(0x1558B8)], [0f, 0.55f, 1f]);
        using var edge = Ink.Stroke(Ink.Hex(0x0C3A80), 0.09f);
        using var shine = Ink.Fill(SKColors.White.Alpha(0.85f));
        canvas.Placed(new SKPoint(0.5f, 0.47f), 0.27f, () =>
        {
            canvas.DrawPath(drop, edge);
            canvas.DrawPath(drop, face);
            // The shine is in the drop's units, so it falls at about (0.42, 0.54) in the picture.
            canvas.DrawOval(-0.3f, 0.25f, 0.1f, 0.2f, shine);
        });
        WaveLine(canvas, 0.78f, Ink.Hex(0x1E7AD8), 0.045f);
    }

    /// <summary>A gentle two-crest wave across the middle of the picture at height <paramref name="y"/>.</summary>
    public static void WaveLine(SKCanvas canvas, float y, SKColor colour, float width)
    {
        using var wave = new SKPath();
        // The x values are fixed from 0.24 to 0.77; only the height varies. The control points on
        // both sides of each joint lie on one line, which keeps the wave smooth there. With
        // controls 0.06 away from y, a crest reaches three quarters of that, 0.045.
        wave.MoveTo(0.24f, y);
        wave.CubicTo(0.3f, y - 0.06f, 0.38f, y - 0.06f, 0.43f, y);
        wave.CubicTo(0.48f, y + 0.06f, 0.55f, y + 0.06f, 0.6f, y);
        wave.CubicTo(0.65f, y - 0.06f, 0.72f, y - 0.06f, 0.77f, y);
        using var ink = Ink.Stroke(colour, width);
        canvas.DrawPath(wave, ink);
    }

    private static void Triple(SKCanvas canvas)
    {
        // The names must exist in ColourBalls, since Look throws on an unknown one. Yellow comes
        // last and so lies over the two lower balls.
        var balls = new (SKPoint At, BallLook Look)[]
        {
            (new SKPoint(0.34f, 0.6f), ColourBalls.Look("red")),
            (new SKPoint(0.66f, 0.6f), ColourBalls.Look("blue")),
            (new SKPoint(0.5f, 0.34f), ColourBalls.Look("yellow")),
        };
        // GlossyBall.Paint fills a unit square from its corner, so half the size is taken off each
        // centre: red at 0.34 covers x from 0.17 to 0.51, and blue starts at 0.49.
        foreach (var (at, look) in balls)
            canvas.Placed(new SKPoint(at.X - 0.17f, at.Y - 0.17f), 0.34f, () => GlossyBall.Paint(canvas, look));
    }

    /// <summary>An egg shell around the ball, split by a zigzag crack through which the ball shows.</summary>
    private static void Shell(SKCanvas canvas)
    {
        using var crack = new SKPath();
        // The crack runs from 0 to 1, past both sides of the shell, so it splits the shell fully
        // in two. The corners between lie at x = 0.1, 0.26 and so on up to 0.9.
        crack.MoveTo(0f, 0.5f);
        float[] zig = [0.44f, 0.56f, 0.4f, 0.58f, 0.46f, 0.54f];
        for (var i = 0; i < zig.Length; i++)
            crack.LineTo(0.1f + i * 0.16f, zig[i]);
        crack.LineTo(1f, 0.5f);
        using var gap = Ink.Stroke(SKColors.Black, 0.05f);
        // Butt ends and mitred joins keep the break's corners sharp.
        gap.StrokeCap = SKStrokeCap.Butt;
        gap.StrokeJoin = SKStrokeJoin.Miter;
        using var shellPath = Shapes.Circle(0.5f, 0.5f, GlossyBall.Radius + 0.01f);
        // A path difference needs areas, so the crack line is first turned into the outline of its
        // 0.05 wide stroke and that is cut out of the circle. The radius is 0.01 larger than the
        // ball's so that the shell covers its rim.
        using var gapOutline = gap.GetFillPath(crack);
        using var pieces = shellPath.Op(gapOutline, SKPathOp.Difference);

        using var shell = Ink.Radial(new SKPoint(0.36f, 0.3f), 0.7f, [Ink.Hex(0xFFFDF4), Ink.Hex(0xF4E6C8), Ink.Hex(0xC8AE84)], [0f, 0.55f, 1f]);
        // The colours come from the gradient; the paint's own alpha scales them, here to 235 /
        // 255, about 92 percent, so the ball shines through faintly.
        shell.Color = shell.Color.WithAlpha(235);
        using var edge = Ink.Stroke(Ink.Hex(0x8A7048), 0.02f);
        canvas.DrawPath(pieces, shell);
        // Stroking the cut pieces instead of the circle also draws the edge along both sides of
        // the crack.
        canvas.DrawPath(pieces, edge);
        using var speckle = Ink.Fill(Ink.Hex(0xB89A6A).Alpha(0.6f));
        foreach (var (x, y) in new[] { (0.3f, 0.25f), (0.62f, 0.2f), (0.75f, 0.35f), (0.25f, 0.72f), (0.55f, 0.8f), (0.72f, 0.7f) })
            canvas.DrawCircle(x, y, 0.014f, speckle);
        GlossyBall.Highlight(canvas);
    }
}
