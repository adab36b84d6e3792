/*
 * Registers the menu pictures and holds the code that draws most of them. Register is the entry
 * point and also sets off HintArt.Register, so the hint pages need no call of their own. The
 * pictures registered through Unit.Square are drawn in coordinates from 0 to 1, whatever their
 * pixel size, while the loading cover receives its width and height in pixels. Each picture is
 * painted from back to front, so the order of the drawing calls decides what covers what. Outlines
 * come from Shapes, paints from Ink and the small stars from GoldStar.
 */
using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Pictures of the menus and boosts: the rainbow ball, the trophy, the broken heart, the checkpoint
/// flag, the switch's off mark, the loading cover and the hint pages (see <see cref="HintArt"/>).
/// </summary>
internal static class MenuArt
{
    public static void Register()
    {
        ArtRegistry.Register(MenuSprites.RainbowBall, Unit.Square(ColourBalls.Size, RainbowBall));
        ArtRegistry.Register(MenuSprites.Trophy, Unit.Square(192, Trophy));
        ArtRegistry.Register(MenuSprites.BrokenHeart, Unit.Square(160, BrokenHeart));
        ArtRegistry.Register(MenuSprites.Flag, Unit.Square(96, Flag));
        ArtRegistry.Register(MenuSprites.OffMark, Unit.Square(128, OffMark));
        ArtRegistry.Register(MenuSprites.Loading, new SpriteArt(270, 480, Loading));
        HintArt.Register();
    }

    // The rainbow swirl with a white star in the middle: it matches every colour.
    private static void RainbowBall(SKCanvas canvas) => SpecialBalls.RainbowBall(canvas, () =>
    {
        using var star = Shapes.Star(5, 0.45f, 0.1f);
        // The star is made around (0, 0) with radius 1, so it is shrunk first and moved second:
        // its top point (0, -1) ends at (0.5, 0.28). In the other order the move would be shrunk
        // as well and the star would miss the centre.
        star.Transform(SKMatrix.CreateScale(0.22f, 0.22f).PostConcat(SKMatrix.CreateTranslation(0.5f, 0.5f)));
        using var glow = Ink.Fill(SKColors.White.Alpha(0.6f)).Soft(0.03f);
        canvas.DrawPath(star, glow);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(star, white);
    });

    private static void Trophy(SKCanvas canvas)
    {
        var gold = Ink.Vertical(0.15f, 0.8f, Ink.Hex(0xFFF3A6), Ink.Hex(0xFFC21F), Ink.Hex(0xC27A06));
        using (gold)
        {
            using var cup = new SKPath();
            // The outline is symmetrical about x = 0.5: each point on the right has a partner on
            // the left whose x adds up to 1 with it, such as 0.74 and 0.26. Change them in pairs.
            cup.MoveTo(0.26f, 0.16f);
            cup.LineTo(0.74f, 0.16f);
            cup.CubicTo(0.74f, 0.46f, 0.64f, 0.58f, 0.54f, 0.6f);
            cup.LineTo(0.54f, 0.72f);
            cup.LineTo(0.46f, 0.72f);
            cup.LineTo(0.46f, 0.6f);
            cup.CubicTo(0.36f, 0.58f, 0.26f, 0.46f, 0.26f, 0.16f);
            cup.Close();
            using var handles = Ink.Stroke(Ink.Hex(0xE0A010), 0.05f);
            // The handles are whole ovals, drawn before the cup so that it hides their inner sides
            // and leaves just the outer loops.
            canvas.DrawOval(new SKRect(0.14f, 0.2f, 0.36f, 0.44f), handles);
            canvas.DrawOval(new SKRect(0.64f, 0.2f, 0.86f, 0.44f), handles);
            canvas.DrawPath(cup, gold);
            using var baseBlock = Ink.Fill(Ink.Hex(0x8A4E1C));
            canvas.DrawRoundRect(new SKRect(0.3f, 0.72f, 0.7f, 0.86f), 0.03f, 0.03f, baseBlock);
            using var plate = Ink.Fill(Ink.Hex(0xFFD75A));
            canvas.DrawRoundRect(new SKRect(0.4f, 0.75f, 0.6f, 0.82f), 0.015f, 0.015f, plate);
        }
        GoldStar.Paint(canvas, new SKPoint(0.5f, 0.34f), 0.11f);
        using var shine = Ink.Fill(SKColors.White.Alpha(0.45f));
        canvas.DrawOval(new SKRect(0.31f, 0.2f, 0.37f, 0.42f), shine);
    }

    private static void BrokenHeart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart();
        // Scaled by 0.4 about (0.5, 0.52), the heart has its notch at y = 0.28 and its lower tip
        // at y = 0.9. The crack below is placed by hand to run from above the notch to near that
        // tip, so it must be adjusted if the heart is.
        heart.Transform(SKMatrix.CreateScale(0.4f, 0.4f).PostConcat(SKMatrix.CreateTranslation(0.5f, 0.52f)));
        using var crack = new SKPath();
        crack.MoveTo(0.5f, 0.2f);
        crack.LineTo(0.44f, 0.4f);
        crack.LineTo(0.56f, 0.5f);
        crack.LineTo(0.46f, 0.62f);
        crack.LineTo(0.52f, 0.9f);
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.25f)).Soft(0.02f);
        canvas.Save();
        // Moves the shadow alone down by 0.02; the Restore puts the canvas back before the heart
        // itself is drawn.
        canvas.Translate(0, 0.02f);
        canvas.DrawPath(heart, shadow);
        canvas.Restore();
        using var red = Ink.Radial(new SKPoint(0.4f, 0.35f), 0.6f, [Ink.Hex(0xFF8F9A), Ink.Hex(0xE8303F), Ink.Hex(0x8C0F1E)]);
        canvas.DrawPath(heart, red);
        using var gap = Ink.Stroke(Ink.Hex(0xFFF1D6), 0.05f);
        gap.StrokeJoin = SKStrokeJoin.Round;
        // The heart stays in one piece: the break is a cream line laid over it, not a cut, so
        // nothing behind the picture shows through.
        canvas.DrawPath(crack, gap);
        using var shine = Ink.Fill(SKColors.White.Alpha(0.5f));
        canvas.DrawOval(new SKRect(0.24f, 0.28f, 0.36f, 0.4f), shine);
    }

    private static void Flag(SKCanvas canvas)
    {
        using var pole = Ink.Fill(Ink.Hex(0x7A4A22));
        canvas.DrawRoundRect(new SKRect(0.24f, 0.1f, 0.3f, 0.9f), 0.03f, 0.03f, pole);
        using var cloth = new SKPath();
        cloth.MoveTo(0.3f, 0.14f);
        // The lower edge is this upper edge moved down by 0.34 and followed backwards (0.14
        // becomes 0.48, 0.16 becomes 0.5), which keeps the waving cloth equally deep along its
        // length.
        cloth.CubicTo(0.5f, 0.08f, 0.6f, 0.22f, 0.82f, 0.16f);
        cloth.LineTo(0.82f, 0.5f);
        cloth.CubicTo(0.6f, 0.56f, 0.5f, 0.42f, 0.3f, 0.48f);
        cloth.Close();
        using var red = Ink.Vertical(0.1f, 0.55f, Ink.Hex(0xFF7A6A), Ink.Hex(0xD8262E));
        canvas.DrawPath(cloth, red);
        GoldStar.Paint(canvas, new SKPoint(0.56f, 0.32f), 0.1f);
        using var knob = Ink.Fill(Ink.Hex(0xFFC62E));
        canvas.DrawCircle(0.27f, 0.1f, 0.05f, knob);
    }

    // A red face with a white bar across, drawn under the switch's symbol.
    private static void OffMark(SKCanvas canvas)
    {
        using var red = Ink.Radial(new SKPoint(0.42f, 0.36f), 0.6f, [Ink.Hex(0xFF9A8A), Ink.Hex(0xF04A3A), Ink.Hex(0xA81E1A)]);
        canvas.DrawCircle(0.5f, 0.5f, 0.44f, red);
        using var bar = Ink.Stroke(SKColors.White.Alpha(0.85f), 0.1f);
        canvas.DrawLine(0.22f, 0.22f, 0.78f, 0.78f, bar);
    }

    // A deep blue sky with a scatter of balls, behind the loading words.
    private static void Loading(SKCanvas canvas, int w, int h)
    {
        using var sky = Ink.Vertical(0, h, Ink.Hex(0x3C7BD8), Ink.Hex(0x1B2F72), Ink.Hex(0x120F3C));
        canvas.DrawRect(0, 0, w, h, sky);
        string[] colours = ["blue", "green", "red", "violet", "yellow", "orange"];
        // The fixed seed gives the same scatter at each painting. The numbers are drawn in the
        // order size, x, y for each ball, so adding or reordering a draw rearranges the whole sky.
        var rng = new Random(5);
        for (int i = 0; i < 22; i++)
        {
            // Sizes range from 18 to just under 48 pixels. Centres may fall anywhere in the
            // picture, so balls near an edge are cut off by it.
            float size = 18 + (float)rng.NextDouble() * 30;
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            // The colours repeat every six balls. Each name must match a registered ball sprite,
            // since Stamp leaves out one it can't find.
            HintArt.Stamp(canvas, "ball_" + colours[i % colours.Length], x, y, size, alpha: 0.55f);
        }
    }
}
