/*
 * Paints one penguin in four poses and hands each to ArtRegistry under its own name. Register ties
 * a name to a Pose, Add wraps Paint for a 160 × 192 picture, and Paint calls the part painters
 * from back to front. Parts are laid out in units of the picture's width, so the drawing space is
 * 1 wide and 1.2 high. The order of calls in Paint is the stacking order, since later parts cover
 * earlier ones.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The penguin beside the launcher who throws the balls, in four poses. A pose is only where the
/// flippers point, how the body leans and what the face shows; the body is the same in all of them.
/// </summary>
internal static class ThrowerArt
{
    /// <summary>
    /// FaceOf draws Glad through its default branch, so a new value without a case of its own would
    /// get the glad eyes and a closed beak.
    /// </summary>
    private enum Face { Glad, Cheering, Sulking }

    /// <summary>Flipper angles in degrees from hanging straight down (positive turns outwards).</summary>
    private sealed record Pose(float LeftFlipper, float RightFlipper, float Lean, Face Face);

    private static readonly SKColor s_feather = Ink.Hex(0x24345A);
    private static readonly SKColor s_featherLight = Ink.Hex(0x4A6494);
    private static readonly SKColor s_beak = Ink.Hex(0xFFA22E);
    private static readonly SKColor s_outline = Ink.Hex(0x101828);

    public static void Register()
    {
        Add("thrower", new Pose(15, 15, 0, Face.Glad));
        // At 150 degrees the right flipper points up and outwards, while the negative lean tips
        // the body to the left, away from the raised flipper.
        Add("thrower_throw", new Pose(20, 150, -8, Face.Glad));
        Add("thrower_cheer", new Pose(155, 155, 0, Face.Cheering));
        Add("thrower_sulk", new Pose(5, 5, 6, Face.Sulking));
    }

    private static void Add(string name, Pose pose) => ArtRegistry.Register(name, Unit.Sized(160, 192, canvas => Paint(canvas, pose)));

    private static void Paint(SKCanvas canvas, Pose pose)
    {
        using var outline = Ink.Stroke(s_outline, 0.025f);
        using var feet = Ink.Fill(s_beak);
        // The feet are drawn before the turn below, so they stay level while the body leans over
        // them. The two sides put them at x 0.36 and 0.64.
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.DrawOval(0.5f + side * 0.14f, 1.12f, 0.12f, 0.05f, outline);
            canvas.DrawOval(0.5f + side * 0.14f, 1.12f, 0.12f, 0.05f, feet);
        }
        // The pivot sits low, close to the feet at y 1.12, so a lean moves the head a long way and
        // the base of the body hardly at all.
        canvas.Turned(pose.Lean, new SKPoint(0.5f, 1.1f), () =>
        {
            Body(canvas);
            Flipper(canvas, -1, pose.LeftFlipper);
            Flipper(canvas, 1, pose.RightFlipper);
            Scarf(canvas);
            FaceOf(canvas, pose.Face);
        });
    }

    private static void Body(SKCanvas canvas)
    {
        using var outline = Ink.Stroke(s_outline, 0.025f);
        using var feathers = Ink.Radial(new SKPoint(0.38f, 0.4f), 0.75f, [s_featherLight, s_feather, Ink.Hex(0x141E36)], [0f, 0.5f, 1f]);
        // The stroke is centred on the edge and the fill then covers its inner half, so about
        // 0.0125 of the 0.025 outline stays visible.
        canvas.DrawOval(0.5f, 0.68f, 0.34f, 0.42f, outline);
        canvas.DrawOval(0.5f, 0.68f, 0.34f, 0.42f, feathers);
        // One gradient serves the belly and both mask circles, so the shading runs on without a
        // seam where they overlap.
        using var belly = Ink.Radial(new SKPoint(0.45f, 0.7f), 0.4f, [SKColors.White, Ink.Hex(0xE4ECF6)]);
        canvas.DrawOval(0.5f, 0.82f, 0.24f, 0.27f, belly);
        // The white mask around the eyes.
        canvas.DrawCircle(0.41f, 0.48f, 0.13f, belly);
        canvas.DrawCircle(0.59f, 0.48f, 0.13f, belly);
    }

    private static void Flipper(SKCanvas canvas, float side, float angle)
    {
        var shoulder = new SKPoint(0.5f + side * 0.3f, 0.66f);
        // Multiplying by side mirrors the turn: a pose angle of 150 becomes -150 for the right
        // flipper and 150 for the left, and both swing outwards.
        canvas.Turned(-angle * side, shoulder, () =>
        {
            using var outline = Ink.Stroke(s_outline, 0.025f);
            using var wing = Ink.Vertical(shoulder.Y, shoulder.Y + 0.34f, s_featherLight, s_feather);
            var rect = SKRect.Create(shoulder.X - 0.065f, shoulder.Y - 0.02f, 0.13f, 0.34f);
            canvas.DrawOval(rect, outline);
            canvas.DrawOval(rect, wing);
        });
    }

    private static void Scarf(SKCanvas canvas)
    {
        using var scarf = Ink.Vertical(0.6f, 0.68f, Ink.Hex(0xFF6A5A), Ink.Hex(0xD8343C));
        using var edge = Ink.Stroke(Ink.Hex(0x8A1A22), 0.015f);
        var band = new SKRoundRect(SKRect.Create(0.2f, 0.6f, 0.6f, 0.075f), 0.035f);
        canvas.DrawRoundRect(band, scarf);
        canvas.DrawRoundRect(band, edge);
        var tail = SKRect.Create(0.6f, 0.64f, 0.085f, 0.17f);
        // The tail turns about a point inside the band and is drawn after it, so its top lies over
        // the band and its lower end swings to the right.
        canvas.Turned(-12, new SKPoint(0.64f, 0.64f), () =>
        {
            canvas.DrawRoundRect(tail, 0.03f, 0.03f, scarf);
            canvas.DrawRoundRect(tail, 0.03f, 0.03f, edge);
        });
    }

    private static void FaceOf(SKCanvas canvas, Face face)
    {
        using var ink = Ink.Stroke(s_outline, 0.028f);
        using var pupil = Ink.Fill(s_outline);
        using var glint = Ink.Fill(SKColors.White);
        foreach (var x in new[] { 0.42f, 0.58f })
        {
            switch (face)
            {
                case Face.Cheering: // happy closed eyes: ^ ^
                    // Starting at 200 degrees and sweeping 140 passes through 270, the top of the
                    // oval, so the eye is an upward arch.
                    canvas.DrawArc(SKRect.Create(x - 0.045f, 0.44f, 0.09f, 0.08f), 200, 140, false, ink);
                    break;
                case Face.Sulking: // looking down under brows raised in the middle
                    // Points from the eye towards the beak, which mirrors the brow. For the eye at
                    // 0.42 the line runs from (0.37, 0.44) to (0.46, 0.415), so its inner end is
                    // the higher one.
                    var inward = x < 0.5f ? 1f : -1f;
                    canvas.DrawOval(x, 0.5f, 0.036f, 0.04f, pupil);
                    canvas.DrawLine(x - inward * 0.05f, 0.44f, x + inward * 0.04f, 0.415f, ink);
                    break;
                default:
                    canvas.DrawOval(x, 0.48f, 0.042f, 0.055f, pupil);
                    canvas.DrawCircle(x - 0.012f, 0.46f, 0.016f, glint);
                    break;
            }
        }
        using var blush = Ink.Fill(Ink.Hex(0xFF8FA0).Alpha(0.6f)).Soft(0.015f);
        canvas.DrawOval(0.33f, 0.55f, 0.045f, 0.025f, blush);
        canvas.DrawOval(0.67f, 0.55f, 0.045f, 0.025f, blush);
        Beak(canvas, open: face == Face.Cheering, sad: face == Face.Sulking);
        if (face == Face.Sulking)
        {
            using var tear = Shapes.Droplet();
            using var water = Ink.Fill(Ink.Hex(0x8FD3FF));
            canvas.Placed(new SKPoint(0.64f, 0.58f), 0.03f, () => canvas.DrawPath(tear, water));
        }
    }

    private static void Beak(SKCanvas canvas, bool open, bool sad)
    {
        using var beak = Ink.Vertical(0.52f, 0.62f, Ink.Hex(0xFFC05A), s_beak);
        using var edge = Ink.Stroke(Ink.Hex(0xA8560A), 0.012f);
        using var upper = new SKPath();
        upper.MoveTo(0.44f, 0.54f);
        upper.QuadTo(0.5f, 0.5f, 0.56f, 0.54f);
        // A quadratic curve passes halfway between its end points and its control point: 0.585
        // puts the lowest point of the beak at 0.5625, and 0.6 puts it at 0.57.
        upper.QuadTo(0.5f, sad ? 0.6f : 0.585f, 0.44f, 0.54f);
        if (open)
        {
            // Drawn before the upper beak, which covers the top of this oval and leaves the rest
            // showing beneath it as the open mouth.
            using var mouth = Ink.Fill(Ink.Hex(0xC0303A));
            canvas.DrawOval(0.5f, 0.585f, 0.045f, 0.04f, mouth);
        }
        canvas.DrawPath(upper, beak);
        canvas.DrawPath(upper, edge);
    }
}
