/*
 * Paints the avatar sprite in fractions of a square picture, from back to front. Paint joins a
 * circle and a tip into one outline, uses it for the shadow, the body and the white rim, then lays
 * a pale disc and calls Face for the features. The shine comes last, so it also passes over the
 * left ear.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The player's marker on the map: a round red pin holding a smiling panda face.</summary>
internal static class MapAvatar
{
    public static void Paint(SKCanvas c)
    {
        using var pin = new SKPath();
        pin.AddCircle(0.5f, 0.4f, 0.34f);
        using var tip = new SKPath();
        // The tip's upper corners lie inside the circle, so the union leaves one clean outline and
        // the rim stroke doesn't cross the pin. If the path operation fails it gives null, and the
        // plain circle is used.
        tip.MoveTo(0.24f, 0.55f);
        tip.QuadTo(0.5f, 0.8f, 0.5f, 0.96f);
        tip.QuadTo(0.5f, 0.8f, 0.76f, 0.55f);
        tip.Close();
        using var shape = pin.Op(tip, SKPathOp.Union) ?? pin;
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.35f)).Soft(0.02f);
        c.Save();
        c.Translate(0.015f, 0.02f);
        c.DrawPath(shape, shadow);
        c.Restore();
        using var body = Ink.Vertical(0.05f, 0.95f, Ink.Hex(0xFF6F61), Ink.Hex(0xE53935), Ink.Hex(0xA31515));
        c.DrawPath(shape, body);
        using var rim = Ink.Stroke(SKColors.White, 0.025f);
        c.DrawPath(shape, rim);
        using var disc = Ink.Radial(new SKPoint(0.45f, 0.32f), 0.32f, [SKColors.White, Ink.Hex(0xF2F4F8)]);
        c.DrawCircle(0.5f, 0.4f, 0.26f, disc);
        Face(c);
        using var shine = Ink.Vertical(0.08f, 0.3f, SKColors.White.Alpha(0.6f), SKColors.White.Alpha(0f));
        c.DrawOval(new SKRect(0.3f, 0.08f, 0.62f, 0.22f), shine);
    }

    /// <summary>
    /// Expects the disc to be there already: the ears straddle its edge, and the glints must follow
    /// the dark patches.
    /// </summary>
    private static void Face(SKCanvas c)
    {
        using var black = Ink.Fill(Ink.Hex(0x2B2B36));
        c.DrawCircle(0.31f, 0.2f, 0.075f, black);
        c.DrawCircle(0.69f, 0.2f, 0.075f, black);
        c.Save();
        // Each patch turns about its own centre, in opposite directions, so the outer ends droop.
        // Restoring in between keeps the second turn from adding to the first.
        c.RotateDegrees(-20, 0.4f, 0.39f);
        c.DrawOval(new SKRect(0.33f, 0.33f, 0.47f, 0.45f), black);
        c.Restore();
        c.Save();
        c.RotateDegrees(20, 0.6f, 0.39f);
        c.DrawOval(new SKRect(0.53f, 0.33f, 0.67f, 0.45f), black);
        c.Restore();
        using var white = Ink.Fill(SKColors.White);
        c.DrawCircle(0.41f, 0.38f, 0.022f, white);
        c.DrawCircle(0.61f, 0.38f, 0.022f, white);
        c.DrawOval(new SKRect(0.46f, 0.46f, 0.54f, 0.51f), black);
        using var smile = Ink.Stroke(Ink.Hex(0x2B2B36), 0.018f);
        c.DrawArc(new SKRect(0.43f, 0.45f, 0.57f, 0.57f), 20, 140, false, smile);
        using var blush = Ink.Fill(Ink.Hex(0xFF8FA8).Alpha(0.6f));
        c.DrawCircle(0.33f, 0.5f, 0.035f, blush);
        c.DrawCircle(0.67f, 0.5f, 0.035f, blush);
    }
}
