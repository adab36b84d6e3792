/*
 * Registers the small pictures for particles and flashes under names that start with fx_. Most are
 * painted by lambdas inside Register, while the wave and the rainbow have methods of their own.
 * Coordinates are in units of the picture's width, so a 64 × 96 picture reaches down to y 1.5 and
 * a 128 × 64 one to 0.5. Paths and paints captured by the Placed lambdas are disposed when the
 * painter ends, so those lambdas have to run before Placed returns.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>Particles and flashes: pop ring, sparkle, flame, leaf, wave, lightning and rainbow.</summary>
internal static class EffectArt
{
    public static void Register()
    {
        ArtRegistry.Register("fx_burst", Unit.Square(128, canvas =>
        {
            // The glow peaks at stop 0.78 of radius 0.5, which is 0.39, the radius of the solid
            // ring drawn over it. Move one and the other has to follow.
            using var glow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.5f,
                [SKColors.White.Alpha(0f), SKColors.White.Alpha(0f), SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0f)], [0f, 0.55f, 0.78f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.5f, glow);
            using var ring = Ink.Stroke(SKColors.White, 0.04f);
            canvas.DrawCircle(0.5f, 0.5f, 0.39f, ring);
        }));
        ArtRegistry.Register("fx_spark", Unit.Square(64, canvas =>
        {
            // The gradient fades to nothing at 0.45, the radius of the circle it fills, so the
            // glow has no visible rim.
            using var glow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.45f, [Ink.Hex(0xFFF6B0).Alpha(0.8f), Ink.Hex(0xFFF6B0).Alpha(0f)]);
            canvas.DrawCircle(0.5f, 0.5f, 0.45f, glow);
            using var star = Shapes.Star(4, 0.22f);
            using var face = Ink.Fill(SKColors.White);
            canvas.Placed(new SKPoint(0.5f, 0.5f), 0.46f, () => canvas.DrawPath(star, face));
        }));
        // Painted in greys so the ball's colour tints it; the highlight stays near white.
        ArtRegistry.Register("fx_droplet", Unit.Square(48, canvas =>
        {
            using var body = Ink.Radial(new SKPoint(0.4f, 0.38f), 0.5f, [SKColors.White, Ink.Hex(0xD8D8D8), Ink.Hex(0x9A9A9A)], [0f, 0.45f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.42f, body);
            using var shine = Ink.Fill(SKColors.White.Alpha(0.9f));
            canvas.DrawCircle(0.38f, 0.36f, 0.1f, shine);
        }));
        ArtRegistry.Register("fx_flame", Unit.Sized(64, 96, canvas =>
        {
            using var flame = Shapes.Flame();
            // The gradient runs from -1 to 1 because it is drawn in the flame's own space, which
            // Placed scales. Centre 0.9 with scale 0.55 ends that span at 1.45, and the core's
            // 1.12 with 0.3 ends it at 1.42, so both flames share nearly the same base.
            using var outer = Ink.Vertical(-1, 1, Ink.Hex(0xFFD040).Alpha(0.9f), Ink.Hex(0xFF4A10).Alpha(0.95f)).Soft(0.05f);
            using var core = Ink.Vertical(-1, 1, Ink.Hex(0xFFFFF0), Ink.Hex(0xFFD050));
            canvas.Placed(new SKPoint(0.5f, 0.9f), 0.55f, () => canvas.DrawPath(flame, outer));
            canvas.Placed(new SKPoint(0.5f, 1.12f), 0.3f, () => canvas.DrawPath(flame, core));
        }));
        // Painted by BoardMarks.Leaf, so a change to that leaf also changes this particle.
        ArtRegistry.Register("fx_leaf", Unit.Square(64, canvas => BoardMarks.Leaf(canvas, new SKPoint(0.5f, 0.5f), 30, 0.42f)));
        ArtRegistry.Register("fx_wave", Unit.Sized(128, 64, Wave));
        ArtRegistry.Register("fx_lightning", Unit.Sized(64, 128, canvas =>
        {
            using var bolt = Shapes.Bolt();
            using var glow = Ink.Fill(Ink.Hex(0xFFF080).Alpha(0.7f)).Soft(0.12f);
            using var face = Ink.Vertical(-1, 1, SKColors.White, Ink.Hex(0xFFE040));
            using var edge = Ink.Stroke(Ink.Hex(0xE09A00), 0.05f);
            canvas.Placed(new SKPoint(0.5f, 1f), 0.46f, () =>
            {
                // The picture is twice as high as it is wide, so the bolt is stretched to match:
                // the scale of 0.46 becomes 0.92 vertically. The gradient and the line width
                // stretch with it.
                canvas.Scale(1f, 2f);
                canvas.DrawPath(bolt, glow);
                canvas.DrawPath(bolt, face);
                canvas.DrawPath(bolt, edge);
            });
        }));
        ArtRegistry.Register("fx_rainbow", Unit.Sized(128, 64, Rainbow));
    }

    /// <summary>A curling blue wave with a foam crest.</summary>
    private static void Wave(SKCanvas canvas)
    {
        using var water = new SKPath();
        water.MoveTo(0.02f, 0.48f);
        water.CubicTo(0.2f, 0.42f, 0.35f, 0.05f, 0.62f, 0.06f);
        water.CubicTo(0.84f, 0.07f, 0.94f, 0.22f, 0.92f, 0.32f);
        // Turns back under the lip, from the tip at (0.92, 0.32) to (0.66, 0.32), which hollows
        // out the curl.
        water.CubicTo(0.84f, 0.22f, 0.7f, 0.22f, 0.66f, 0.32f);
        water.CubicTo(0.72f, 0.36f, 0.8f, 0.4f, 0.98f, 0.48f);
        water.Close();
        using var face = Ink.Vertical(0.05f, 0.5f, Ink.Hex(0x7AD4FF), Ink.Hex(0x1A7AD8));
        using var edge = Ink.Stroke(Ink.Hex(0x0E4E9A), 0.015f);
        canvas.DrawPath(water, face);
        canvas.DrawPath(water, edge);
        using var foam = Ink.Stroke(SKColors.White.Alpha(0.9f), 0.025f);
        using var crest = new SKPath();
        crest.MoveTo(0.4f, 0.14f);
        crest.CubicTo(0.5f, 0.07f, 0.7f, 0.06f, 0.82f, 0.14f);
        canvas.DrawPath(crest, foam);
    }

    private static void Rainbow(SKCanvas canvas)
    {
        var colours = SpecialBalls.RainbowColours;
        const float band = 0.035f;
        // The last colour is left out. Each band lies one step further in, at 0.44, 0.405, 0.37
        // and so on; the radius would turn negative at i = 13.
        for (var i = 0; i < colours.Length - 1; i++)
        {
            var radius = 0.44f - i * band;
            // The extra 0.003 lets neighbouring arcs overlap a little, so no gap shows between
            // them.
            using var arc = Ink.Stroke(colours[i].Alpha(0.9f), band + 0.003f);
            // Flat ends stop each arc at y 0.48 instead of running past it.
            arc.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawArc(new SKRect(0.5f - radius, 0.48f - radius, 0.5f + radius, 0.48f + radius), 180, 180, false, arc);
        }
        // Drawn last, so the clouds cover the feet of the arcs.
        SpecialBalls.Cloud(canvas, new SKPoint(0.12f, 0.42f), 0.1f);
        SpecialBalls.Cloud(canvas, new SKPoint(0.88f, 0.42f), 0.1f);
    }
}
