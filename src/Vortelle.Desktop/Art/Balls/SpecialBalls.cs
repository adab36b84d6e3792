/*
 * Paints the balls that need more than a colour and an emblem, all in a unit square with y
 * pointing down. Register hands one paint method for each name to the art registry. Most of them
 * give GlossyBall.Paint a look and an inlay to draw inside the ball; the rainbow and the hub draw
 * their own body and call GlossyBall.Finish themselves. Rivet, Cloud and RainbowBall are public so
 * that other art can reuse them.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The balls that are not a plain colour: rainbow, armoured, rotation hub, lantern and cloud.</summary>
internal static class SpecialBalls
{
    private static readonly BallLook s_steel = new(Ink.Hex(0x9AA3B5), Ink.Hex(0x4A5263), Ink.Hex(0x1A1E28));
    private static readonly BallLook s_brass = new(Ink.Hex(0xFFF0B0), Ink.Hex(0xE0A634), Ink.Hex(0x7A4A0C));
    private static readonly BallLook s_lantern = new(Ink.Hex(0xFFFFF0), Ink.Hex(0xFFE27A), Ink.Hex(0xE08A1E));
    private static readonly BallLook s_sky = new(Ink.Hex(0xE6F6FF), Ink.Hex(0x8FCBF5), Ink.Hex(0x3F82C8));
    private static readonly BallLook s_teal = new(Ink.Hex(0x6FE0D2), Ink.Hex(0x179C94), Ink.Hex(0x0A4A52));
    /// <summary>
    /// Goes only to GlossyBall.Finish, since the colour sweep takes the place of a body in these
    /// tones.
    /// </summary>
    private static readonly BallLook s_neutral = new(SKColors.White, new SKColor(0x90, 0x90, 0x90), new SKColor(0x30, 0x20, 0x50));

    public static void Register()
    {
        ArtRegistry.Register("ball_random", Unit.Square(ColourBalls.Size, Rainbow));
        ArtRegistry.Register("ball_unbreakable", Unit.Square(ColourBalls.Size, Armoured));
        ArtRegistry.Register("ball_rotation", Unit.Square(ColourBalls.Size, RotationHub));
        ArtRegistry.Register("ball_light", Unit.Square(ColourBalls.Size, Lantern));
        ArtRegistry.Register("ball_cloud", Unit.Square(ColourBalls.Size, CloudBall));
    }

    /// <summary>
    /// The first and last entries are the same red, so the sweep closes on itself without a visible
    /// seam.
    /// </summary>
    public static readonly SKColor[] RainbowColours =
        [Ink.Hex(0xFF4A4A), Ink.Hex(0xFFA62B), Ink.Hex(0xFFE83A), Ink.Hex(0x4ED25A), Ink.Hex(0x3AA8FF), Ink.Hex(0x9B5BFF), Ink.Hex(0xFF4A4A)];

    /// <summary>The rainbow ball without its question mark, also used for the rainbow boost's icon.</summary>
    public static void RainbowBall(SKCanvas canvas, Action? inlay = null)
    {
        using var swirl = Ink.Sweep(GlossyBall.Centre, RainbowColours);
        canvas.DrawCircle(GlossyBall.Centre, GlossyBall.Radius, swirl);
        // The inlay must come after the swirl, which would cover it, and before the finish, which
        // then lies over both.
        inlay?.Invoke();
        GlossyBall.Finish(canvas, s_neutral);
    }

    private static void Rainbow(SKCanvas canvas) => RainbowBall(canvas, () =>
    {
        // The white fades out at 0.6 of the radius, which gives the question mark a pale ground
        // and leaves the colours strong at the rim.
        using var core = Ink.Radial(GlossyBall.Centre, GlossyBall.Radius, [SKColors.White.Alpha(0.8f), SKColors.White.Alpha(0f)], [0f, 0.6f]);
        canvas.DrawCircle(GlossyBall.Centre, GlossyBall.Radius, core);
        QuestionMark(canvas);
    });

    private static void QuestionMark(SKCanvas canvas)
    {
        using var hook = new SKPath();
        hook.MoveTo(0.4f, 0.4f);
        hook.CubicTo(0.4f, 0.27f, 0.6f, 0.27f, 0.6f, 0.4f);
        hook.CubicTo(0.6f, 0.48f, 0.5f, 0.5f, 0.5f, 0.6f);
        using var outline = Ink.Stroke(new SKColor(0x5A, 0x2A, 0x90), 0.1f);
        using var face = Ink.Stroke(SKColors.White, 0.065f);
        using var dot = Ink.Fill(SKColors.White);
        using var dotOutline = Ink.Fill(new SKColor(0x5A, 0x2A, 0x90));
        // Both outlines are wider than their faces and go down first, so a violet rim stays
        // visible: (0.1 - 0.065) / 2 = 0.0175 around the hook and 0.055 - 0.035 = 0.02 around the
        // dot.
        canvas.DrawPath(hook, outline);
        canvas.DrawCircle(0.5f, 0.72f, 0.055f, dotOutline);
        canvas.DrawPath(hook, face);
        canvas.DrawCircle(0.5f, 0.72f, 0.035f, dot);
    }

    private static void Armoured(SKCanvas canvas) => GlossyBall.Paint(canvas, s_steel, () =>
    {
        using var seam = Ink.Stroke(s_steel.Dark.Alpha(0.8f), 0.025f);
        using var gleam = Ink.Stroke(s_steel.Light.Alpha(0.5f), 0.012f);
        // The ring's radius of 0.33 matches the four straight seams below, which stop at 0.5 -
        // 0.33 = 0.17 and 0.5 + 0.33 = 0.83. Change them together or the seams no longer meet the
        // ring.
        canvas.DrawCircle(GlossyBall.Centre, 0.33f, seam);
        canvas.DrawCircle(GlossyBall.Centre, 0.345f, gleam);
        canvas.DrawLine(0.5f, 0.04f, 0.5f, 0.17f, seam);
        canvas.DrawLine(0.5f, 0.83f, 0.5f, 0.96f, seam);
        canvas.DrawLine(0.04f, 0.5f, 0.17f, 0.5f, seam);
        canvas.DrawLine(0.83f, 0.5f, 0.96f, 0.5f, seam);
        for (var i = 0; i < 8; i++)
        {
            // The extra eighth of pi turns the rivets by half a step, to 22.5, 67.5 degrees and so
            // on, so none lands on the seams at 0, 90, 180 and 270.
            var angle = MathF.PI / 4 * i + MathF.PI / 8;
            Rivet(canvas, new SKPoint(0.5f + 0.4f * MathF.Cos(angle), 0.5f + 0.4f * MathF.Sin(angle)), 0.035f);
        }
        Rivet(canvas, GlossyBall.Centre, 0.09f);
    });

    /// <summary>A domed metal rivet lit from the upper left.</summary>
    public static void Rivet(SKCanvas canvas, SKPoint at, float radius)
    {
        // Every offset is a share of the radius, so the large centre rivet and the small rim ones
        // are lit alike: shadow to the lower right, bright spot to the upper left.
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.45f)).Soft(radius * 0.25f);
        canvas.DrawCircle(at.X + radius * 0.2f, at.Y + radius * 0.3f, radius, shadow);
        using var dome = Ink.Radial(new SKPoint(at.X - radius * 0.35f, at.Y - radius * 0.4f), radius * 1.4f,
            [Ink.Hex(0xE8ECF4), Ink.Hex(0x7C8597), Ink.Hex(0x2A2F3A)], [0f, 0.5f, 1f]);
        canvas.DrawCircle(at, radius, dome);
    }

    private static void RotationHub(SKCanvas canvas)
    {
        // Body and Finish are called separately here so that the gear, rose and rivet lie between
        // them, under the gloss.
        GlossyBall.Body(canvas, s_teal);
        using var gear = Shapes.Gear(10, 0.8f, 0.01f);
        using var gearShadow = Ink.Fill(SKColors.Black.Alpha(0.35f)).Soft(0.6f);
        using var gearFace = Ink.Radial(new SKPoint(-0.3f, -0.35f), 1.5f, [s_brass.Light, s_brass.Mid, s_brass.Dark], [0f, 0.5f, 1f]);
        using var gearEdge = Ink.Stroke(s_brass.Dark, 0.04f);
        // The shadow sits 0.01 to the right of the gear and 0.02 below it, and is drawn first so
        // that only its offset edge shows.
        canvas.Placed(new SKPoint(0.51f, 0.52f), 0.38f, () => canvas.DrawPath(gear, gearShadow));
        canvas.Placed(GlossyBall.Centre, 0.38f, () =>
        {
            canvas.DrawPath(gear, gearFace);
            canvas.DrawPath(gear, gearEdge);
        });
        // The compass rose: long points up and down, short ones to the sides.
        using var rose = Shapes.Star(4, 0.3f);
        using var roseFace = Ink.Fill(Ink.Hex(0xFFFFFF));
        using var roseEdge = Ink.Stroke(Ink.Hex(0x0A4A52), 0.08f);
        canvas.Placed(GlossyBall.Centre, 0.24f, () =>
        {
            canvas.DrawPath(rose, roseEdge);
            canvas.DrawPath(rose, roseFace);
        });
        Rivet(canvas, GlossyBall.Centre, 0.05f);
        GlossyBall.Finish(canvas, s_teal);
    }

    private static void Lantern(SKCanvas canvas)
    {
        // The glow holds its strength out to 0.6 * 0.5 = 0.3 and reaches zero at the picture's
        // edge. The ball drawn over it has a radius of 0.43, so only the fading outer part is
        // seen.
        using var halo = Ink.Radial(GlossyBall.Centre, 0.5f, [s_lantern.Mid.Alpha(0.9f), s_lantern.Mid.Alpha(0f)], [0.6f, 1f]);
        canvas.DrawCircle(GlossyBall.Centre, 0.5f, halo);
        // Shrinks the whole ball to a diameter of 0.86 whatever GlossyBall.Radius is, which leaves
        // 0.07 on each side for the halo. The translation inside moves the unit square's centre to
        // the origin, so the scaling keeps the ball centred.
        canvas.Placed(new SKPoint(0.5f, 0.5f), 0.86f / (2 * GlossyBall.Radius), () =>
        {
            canvas.Translate(-0.5f, -0.5f);
            GlossyBall.Paint(canvas, s_lantern, () => LanternInside(canvas));
        });
    }

    /// <summary>A flame behind glass held by a golden frame with a cap and a ring on top.</summary>
    private static void LanternInside(SKCanvas canvas)
    {
        using var flame = Shapes.Flame(0.1f);
        using var flameOuter = Ink.Fill(Ink.Hex(0xFF9A1F)).Soft(0.08f);
        using var flameCore = Ink.Fill(Ink.Hex(0xFFF6C0));
        canvas.Placed(new SKPoint(0.5f, 0.55f), 0.2f, () => canvas.DrawPath(flame, flameOuter));
        canvas.Placed(new SKPoint(0.5f, 0.6f), 0.11f, () => canvas.DrawPath(flame, flameCore));
        using var frame = Ink.Stroke(s_brass.Dark.Alpha(0.8f), 0.022f);
        // The half height stays 0.01 short of the ball's radius, which keeps the frame's oval
        // inside the ball.
        canvas.DrawOval(GlossyBall.Centre, new SKSize(0.22f, GlossyBall.Radius - 0.01f), frame);
        canvas.DrawLine(0.5f, 0.04f, 0.5f, 0.28f, frame);
        using var cap = Ink.Vertical(0.02f, 0.13f, s_brass.Light, s_brass.Dark);
        // Drawn after the frame, the cap hides the upright from 0.04 to 0.13 and leaves the
        // stretch down to 0.28 in view.
        canvas.DrawRoundRect(0.36f, 0.03f, 0.28f, 0.1f, 0.04f, 0.04f, cap);
        canvas.DrawRoundRect(0.38f, 0.88f, 0.24f, 0.08f, 0.03f, 0.03f, cap);
    }

    private static void CloudBall(SKCanvas canvas) => GlossyBall.Paint(canvas, s_sky, () =>
    {
        // The clip cuts the cloud off at the ball's edge. Restore must lift it before control
        // returns to GlossyBall.Paint, or later drawing would be clipped too.
        canvas.Save();
        canvas.ClipPath(Shapes.Circle(0.5f, 0.5f, GlossyBall.Radius), antialias: true);
        Cloud(canvas, new SKPoint(0.5f, 0.52f), 0.44f);
        canvas.Restore();
    });

    /// <summary>A white puffy cloud with soft blue undersides.</summary>
    public static void Cloud(SKCanvas canvas, SKPoint at, float scale)
    {
        using var cloud = Shapes.Cloud();
        using var shade = Ink.Fill(Ink.Hex(0x5E93C8).Alpha(0.5f)).Soft(0.05f);
        using var puff = Ink.Vertical(-0.6f, 0.55f, SKColors.White, Ink.Hex(0xF0F6FF), Ink.Hex(0xC6DDF2));
        // The shade is shifted down by 0.08 of the scale, about 0.035 for the cloud ball, so it
        // peeps out below the white shape that covers the rest.
        canvas.Placed(new SKPoint(at.X, at.Y + scale * 0.08f), scale, () => canvas.DrawPath(cloud, shade));
        canvas.Placed(at, scale, () => canvas.DrawPath(cloud, puff));
    }
}
