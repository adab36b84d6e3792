using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>The three tones of a ball: the lit side, the body colour and the shadow side.</summary>
internal sealed record BallLook(SKColor Light, SKColor Mid, SKColor Dark);

/// <summary>
/// Paints a shiny ball filling a unit square: a lit body, an optional inlay (a symbol, a pattern),
/// then the soft inner shadow, the bounce light, the rim and the specular highlight on top.
/// </summary>
internal static class GlossyBall
{
    public static readonly SKPoint Centre = new(0.5f, 0.5f);
    public const float Radius = 0.47f;

    public static void Paint(SKCanvas canvas, BallLook look, Action? inlay = null)
    {
        Body(canvas, look);
        inlay?.Invoke();
        Finish(canvas, look);
    }

    public static void Body(SKCanvas canvas, BallLook look)
    {
        using var body = Ink.Radial(new SKPoint(0.38f, 0.33f), 0.66f,
            [look.Light, look.Mid, look.Dark], [0f, 0.45f, 1f]);
        canvas.DrawCircle(Centre, Radius, body);
    }

    public static void Finish(SKCanvas canvas, BallLook look)
    {
        using var inner = Ink.Radial(Centre, Radius,
            [SKColors.Transparent, SKColors.Transparent, look.Dark.Alpha(0.55f)], [0f, 0.74f, 1f]);
        canvas.DrawCircle(Centre, Radius, inner);

        using var bounce = Ink.Stroke(look.Light.Alpha(0.45f), 0.035f).Soft(0.012f);
        canvas.DrawArc(new SKRect(0.13f, 0.13f, 0.87f, 0.87f), 25, 110, false, bounce);

        using var rim = Ink.Stroke(look.Dark.Mix(SKColors.Black, 0.35f), 0.022f);
        canvas.DrawCircle(Centre, Radius - 0.011f, rim);

        Highlight(canvas);
    }

    /// <summary>The window-like gleam at the upper left, fading downwards, and a small sharp sparkle in it.</summary>
    public static void Highlight(SKCanvas canvas)
    {
        var gleam = new SKPoint(0.37f, 0.27f);
        canvas.Turned(-32, gleam, () =>
        {
            using var glow = Ink.Vertical(gleam.Y - 0.1f, gleam.Y + 0.11f, SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0.05f)).Soft(0.012f);
            canvas.DrawOval(gleam, new SKSize(0.19f, 0.1f), glow);
        });
        using var sparkle = Ink.Fill(SKColors.White).Soft(0.006f);
        canvas.DrawCircle(0.28f, 0.27f, 0.03f, sparkle);
    }
}
