/*
 * Registers the pictures of the play field, each as a pixel size with a painter. The painter
 * methods work in unit space, with x from 0 to 1 and y from 0 down to height / width, so their
 * numbers depend on the proportions given in Register. They draw back to front and later shapes
 * hide the edges of earlier ones, which makes the order of draw calls part of the design. The
 * static colours are the only state they share.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The play field's fixtures: backdrop, launcher, catching pot, lamp and guide arrow.</summary>
internal static class Scenery
{
    private static readonly SKColor s_wood = Ink.Hex(0xB0703A);
    private static readonly SKColor s_woodDark = Ink.Hex(0x6A3C1A);
    /// <summary>
    /// The brass pair colours both the launcher and the lamp, so a change here shows in both
    /// pictures.
    /// </summary>
    private static readonly SKColor s_brass = Ink.Hex(0xF2C24A);
    private static readonly SKColor s_brassDark = Ink.Hex(0x9A6414);

    public static void Register()
    {
        ArtRegistry.Register("background_game", Unit.Sized(540, 960, Backdrop));
        // Beside a landscape strip: the same scenery, small and softened, stretched over the window.
        ArtRegistry.Register("background_game_blurred", new SpriteArt(135, 240, (canvas, w, _) =>
        {
            using var soft = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(5f, 5f, SKShaderTileMode.Clamp, null) };
            // The layer collects the whole backdrop and is blurred when Restore merges it. It is
            // opened before Scale so that the blur of 5 is measured in pixels of the small
            // picture; after Scale it would be 5 picture widths. The one Restore undoes both the
            // layer and the scale.
            canvas.SaveLayer(soft);
            canvas.Scale(w);
            Backdrop(canvas);
            canvas.Restore();
        }));
        ArtRegistry.Register("board_wall", Unit.Sized(32, 512, Wall));
        ArtRegistry.Register("launcher", Unit.Sized(192, 144, Launcher));
        ArtRegistry.Register("pot", Unit.Sized(160, 128, Pot));
        ArtRegistry.Register("lamp", Unit.Sized(96, 128, Lamp));
        ArtRegistry.Register("lamp_glow", Unit.Square(128, canvas =>
        {
            // The last stop is fully transparent at radius 0.5, where the circle meets the
            // picture's edge, so the glow ends without a visible border.
            using var glow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.5f,
                [Ink.Hex(0xFFF6C8), Ink.Hex(0xFFD45A).Alpha(0.55f), Ink.Hex(0xFFB030).Alpha(0f)], [0f, 0.35f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.5f, glow);
        }));
        ArtRegistry.Register("guide_arrow", Unit.Sized(96, 128, GuideArrow));
    }

    /// <summary>A calm sky over far hills; low contrast so the balls stand out in front of it.</summary>
    private static void Backdrop(SKCanvas canvas)
    {
        // The bottom edge in unit space, about 1.78. The blurred version is 135 by 240, the same
        // ratio, so one painter fits both sizes.
        const float height = 960f / 540f;
        using var sky = Ink.Vertical(0, height, Ink.Hex(0x9FD4F2), Ink.Hex(0xC8E8F4), Ink.Hex(0xE6F4EA));
        canvas.DrawRect(0, 0, 1, height, sky);
        using var sun = Ink.Radial(new SKPoint(0.78f, 0.22f), 0.35f, [Ink.Hex(0xFFFBE8).Alpha(0.8f), Ink.Hex(0xFFFBE8).Alpha(0f)]);
        canvas.DrawCircle(0.78f, 0.22f, 0.35f, sun);
        foreach (var (x, y, s) in new[] { (0.2f, 0.3f, 0.16f), (0.7f, 0.55f, 0.12f), (0.35f, 0.85f, 0.1f) })
        {
            using var cloud = Shapes.Cloud();
            using var puff = Ink.Fill(SKColors.White.Alpha(0.45f));
            canvas.Placed(new SKPoint(x, y), s, () => canvas.DrawPath(cloud, puff));
        }
        // Farthest hill first: the tops lie 0.36, 0.24 and 0.12 above the bottom edge, and each
        // nearer hill covers the lower part of the one behind it.
        Hill(canvas, height - 0.36f, 0.06f, Ink.Hex(0xB8DCC8), Ink.Hex(0xA4D0B8));
        Hill(canvas, height - 0.24f, 0.05f, Ink.Hex(0x9CCFA6), Ink.Hex(0x86C094));
        Hill(canvas, height - 0.12f, 0.04f, Ink.Hex(0x84C286), Ink.Hex(0x6CAE70));
    }

    /// <summary>
    /// A side wall of the board, seen edge on: a glassy rail, light on its inner side (the right; the right
    /// wall is drawn mirrored), fading out towards its foot.
    /// </summary>
    private static void Wall(SKCanvas canvas)
    {
        // Matches the registered size: 512 / 32 = 16 widths tall.
        const float height = 16f;
        using var face = Ink.Linear(new SKPoint(0, 0), new SKPoint(1, 0), [Ink.Hex(0x1E4A78), Ink.Hex(0x4F8CC8), Ink.Hex(0xA8D6FF)]);
        using var shine = Ink.Fill(SKColors.White.Alpha(0.9f));
        // DstIn keeps what is already drawn, multiplied by this paint's alpha. The gradient runs
        // upwards from clear at y = 16 to opaque at 14.4, and clamping keeps it opaque above that,
        // so just the lowest tenth, about 51 pixels, fades.
        using var fade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, height), new SKPoint(0, height * 0.9f),
            [SKColors.White.Alpha(0f), SKColors.White], SKShaderTileMode.Clamp), BlendMode = SKBlendMode.DstIn
        };
        // The layer confines the DstIn fade to the wall's own pixels, and the fade must be drawn
        // last to act on both the face and the shine.
        canvas.SaveLayer(null);
        canvas.DrawRect(0, 0, 1, height, face);
        canvas.DrawRect(0.78f, 0, 0.12f, height, shine);
        canvas.DrawRect(0, 0, 1, height, fade);
        canvas.Restore();
    }

    /// <summary>
    /// Draws one ridge across the full width. As y grows downwards, top - swell pulls the curve up
    /// and top + swell pushes it down; a larger swell gives a more uneven ridge.
    /// </summary>
    private static void Hill(SKCanvas canvas, float top, float swell, SKColor light, SKColor dark)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, top + swell);
        hill.CubicTo(0.25f, top - swell, 0.45f, top + swell * 1.5f, 0.7f, top);
        hill.CubicTo(0.85f, top - swell * 0.6f, 0.95f, top + swell * 0.3f, 1f, top + swell * 0.2f);
        // y = 2 lies below the backdrop's bottom edge at about 1.78, so the hill always fills down
        // to the edge and the canvas cuts off the rest.
        hill.LineTo(1, 2);
        hill.LineTo(0, 2);
        hill.Close();
        using var face = Ink.Vertical(top - swell, top + 0.3f, light, dark);
        canvas.DrawPath(hill, face);
    }

    /// <summary>A wooden catapult cradle with brass bands, seen from the front; the ball sits in its cup.</summary>
    private static void Launcher(SKCanvas canvas)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.25f)).Soft(0.02f);
        canvas.DrawOval(0.5f, 0.66f, 0.46f, 0.07f, shadow);
        using var outline = Ink.Stroke(s_woodDark, 0.018f);
        using var wood = Ink.Vertical(0.3f, 0.68f, Ink.Hex(0xD89A5A), s_wood, s_woodDark);
        var body = new SKRoundRect(SKRect.Create(0.1f, 0.36f, 0.8f, 0.3f), 0.12f);
        canvas.DrawRoundRect(body, wood);
        canvas.DrawRoundRect(body, outline);
        using var grain = Ink.Stroke(s_woodDark.Alpha(0.35f), 0.008f);
        canvas.DrawLine(0.2f, 0.46f, 0.8f, 0.46f, grain);
        canvas.DrawLine(0.25f, 0.56f, 0.75f, 0.56f, grain);
        using var band = Ink.Vertical(0.36f, 0.66f, s_brass, s_brassDark);
        // Here x is a band's left edge. With a width of 0.04 the bands span 0.22 to 0.26 and 0.74
        // to 0.78, mirrored about the middle, and x + 0.02 centres the rivet.
        foreach (var x in new[] { 0.22f, 0.74f })
        {
            canvas.DrawRoundRect(x, 0.355f, 0.04f, 0.31f, 0.015f, 0.015f, band);
            SpecialBalls.Rivet(canvas, new SKPoint(x + 0.02f, 0.51f), 0.014f);
        }
        // The cup: a dark hollow rimmed in brass where the waiting ball rests.
        using var hollow = Ink.Radial(new SKPoint(0.5f, 0.34f), 0.2f, [Ink.Hex(0x2A160A), Ink.Hex(0x4A2A14)]);
        using var rim = Ink.Stroke(s_brass, 0.025f);
        // The hollow goes over the body's top edge at y = 0.36, hiding its outline there, and the
        // rim then covers the hollow's own edge.
        canvas.DrawOval(0.5f, 0.35f, 0.2f, 0.06f, hollow);
        canvas.DrawOval(0.5f, 0.35f, 0.2f, 0.06f, rim);
        foreach (var x in new[] { 0.22f, 0.78f })
        {
            // Here x is the wheel's centre. The gradient's centre sits 0.02 up and to the left of
            // it, which makes the wheel look lit from that side. With its outline the wheel
            // reaches y = 0.744, just inside the picture's bottom at 0.75.
            using var wheel = Ink.Radial(new SKPoint(x - 0.02f, 0.64f), 0.1f, [Ink.Hex(0x9A6A3A), s_woodDark]);
            canvas.DrawCircle(x, 0.66f, 0.075f, wheel);
            canvas.DrawCircle(x, 0.66f, 0.075f, outline);
            SpecialBalls.Rivet(canvas, new SKPoint(x, 0.66f), 0.025f);
        }
    }

    /// <summary>A round clay pot with a wide rim that catches falling balls, a star painted on its belly.</summary>
    private static void Pot(SKCanvas canvas)
    {
        using var outline = Ink.Stroke(Ink.Hex(0x6A2A14), 0.02f);
        using var body = new SKPath();
        // The right side mirrors the left about x = 0.5, so a changed point needs its partner
        // changed too: 0.14 pairs with 0.86, 0.02 with 0.98.
        body.MoveTo(0.14f, 0.22f);
        body.CubicTo(0.02f, 0.45f, 0.12f, 0.74f, 0.3f, 0.77f);
        body.LineTo(0.7f, 0.77f);
        body.CubicTo(0.88f, 0.74f, 0.98f, 0.45f, 0.86f, 0.22f);
        body.Close();
        using var clay = Ink.Linear(new SKPoint(0.1f, 0), new SKPoint(0.9f, 0), [Ink.Hex(0xE88A5A), Ink.Hex(0xD06A3A), Ink.Hex(0x9A3E1C)]);
        canvas.DrawPath(body, clay);
        canvas.DrawPath(body, outline);
        using var stripe = Ink.Stroke(Ink.Hex(0xFFE0B0).Alpha(0.8f), 0.02f);
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval:
        // a stripe sagging across the belly to y = 0.6.
        canvas.DrawArc(SKRect.Create(0.1f, 0.1f, 0.8f, 0.5f), 20, 140, false, stripe);
        GoldStar.Paint(canvas, new SKPoint(0.5f, 0.5f), 0.11f);
        // Spans y 0.14 to 0.25, so it hides the straight top edge of the body at 0.22 and must be
        // drawn after it. The corner radius is half the height, which makes the ends round.
        var rim = new SKRoundRect(SKRect.Create(0.08f, 0.14f, 0.84f, 0.11f), 0.055f);
        using var rimFace = Ink.Vertical(0.14f, 0.25f, Ink.Hex(0xF4A070), Ink.Hex(0xB04E24));
        canvas.DrawRoundRect(rim, rimFace);
        canvas.DrawRoundRect(rim, outline);
        using var mouth = Ink.Fill(Ink.Hex(0x4A1A0A));
        canvas.DrawOval(0.5f, 0.175f, 0.36f, 0.03f, mouth);
    }

    /// <summary>A brass lantern on a short post: the lamp that charges a powerup.</summary>
    private static void Lamp(SKCanvas canvas)
    {
        using var outline = Ink.Stroke(s_brassDark, 0.03f);
        // The gradient runs sideways in picture coordinates, so the highlight lines up on the roof
        // and the foot, which share this paint.
        using var brass = Ink.Linear(new SKPoint(0.2f, 0), new SKPoint(0.8f, 0), [s_brass, Ink.Hex(0xFFF0B0), s_brassDark]);
        using var glass = Ink.Radial(new SKPoint(0.5f, 0.62f), 0.3f, [Ink.Hex(0xFFFFF0), Ink.Hex(0xFFE27A), Ink.Hex(0xF0A030)], [0f, 0.5f, 1f]);
        canvas.DrawRoundRect(0.44f, 0.02f, 0.12f, 0.12f, 0.06f, 0.06f, outline); // the hanging ring
        var pane = new SKRoundRect(SKRect.Create(0.24f, 0.3f, 0.52f, 0.62f), 0.1f);
        canvas.DrawRoundRect(pane, glass);
        canvas.DrawRoundRect(pane, outline);
        // Inside Placed the flame has its own coordinates: the gradient's -1 to 1 becomes 0.68 ±
        // 0.16, or y 0.52 to 0.84 in the picture.
        canvas.Placed(new SKPoint(0.5f, 0.68f), 0.16f, () =>
        {
            using var flame = Shapes.Flame(0.1f);
            using var fire = Ink.Vertical(-1, 1, Ink.Hex(0xFFF8D0), Ink.Hex(0xFF9A2A));
            canvas.DrawPath(flame, fire);
        });
        using var bar = Ink.Stroke(s_brassDark, 0.035f);
        canvas.DrawLine(0.5f, 0.32f, 0.5f, 0.5f, bar);
        // Drawn after the ring, pane and bar because it covers the ring's lower end, the pane's
        // top edge at 0.3 and the start of the bar.
        using var roof = new SKPath();
        roof.MoveTo(0.5f, 0.1f);
        roof.LineTo(0.86f, 0.32f);
        roof.LineTo(0.14f, 0.32f);
        roof.Close();
        canvas.DrawPath(roof, brass);
        canvas.DrawPath(roof, outline);
        // Starts at 0.9 to cover the pane's bottom edge at 0.92.
        var foot = new SKRoundRect(SKRect.Create(0.18f, 0.9f, 0.64f, 0.12f), 0.05f);
        canvas.DrawRoundRect(foot, brass);
        canvas.DrawRoundRect(foot, outline);
    }

    /// <summary>Two soft white chevrons pointing up; the game fades them in and out.</summary>
    private static void GuideArrow(SKCanvas canvas)
    {
        // The shadow is 0.05 wider than the face, so a rim of 0.025 shows on either side and keeps
        // the white arrow visible on a pale backdrop.
        using var shadow = Ink.Stroke(Ink.Hex(0x1A4A8A).Alpha(0.45f), 0.17f).Soft(0.02f);
        using var face = Ink.Stroke(SKColors.White, 0.12f);
        foreach (var (y, alpha) in new[] { (0.42f, 1f), (0.82f, 0.6f) })
        {
            using var chevron = new SKPath();
            chevron.MoveTo(0.18f, y);
            chevron.LineTo(0.5f, y - 0.3f);
            chevron.LineTo(0.82f, y);
            // Both chevrons share the face paint, so its colour is set again on each pass: the
            // upper one is opaque, the lower at 0.6.
            face.Color = SKColors.White.Alpha(alpha);
            canvas.DrawPath(chevron, shadow);
            canvas.DrawPath(chevron, face);
        }
    }
}
