using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The game's own icon for the desktop's menus: three playing balls in a honeycomb cluster on a rounded
/// evening-sky tile. It is painted in unit space, so every size the desktop asks for is sharp.
/// </summary>
public static class GameIcon
{
    private static readonly (string Colour, SKPoint Centre)[] s_balls =
    [
        ("red", new SKPoint(0.32f, 0.38f)),
        ("blue", new SKPoint(0.68f, 0.38f)),
        ("yellow", new SKPoint(0.5f, 0.69f)),
    ];

    private const float BallRadius = 0.19f;

    /// <summary>The icon as a picture <paramref name="size"/> pixels square.</summary>
    public static SpriteArt At(int size) => Unit.Square(size, Paint);

    private static void Paint(SKCanvas canvas)
    {
        var tile = new SKRoundRect(new SKRect(0.04f, 0.04f, 0.96f, 0.96f), 0.2f);
        using (var sky = Ink.Vertical(0.04f, 0.96f, Ink.Hex(0x3A7BD5), Ink.Hex(0x5B3FA8), Ink.Hex(0x2A1A66)))
            canvas.DrawRoundRect(tile, sky);
        using (var glow = Ink.Radial(new SKPoint(0.5f, 0.52f), 0.42f, [SKColors.White.Alpha(0.32f), SKColors.Transparent]))
            canvas.DrawRoundRect(tile, glow);
        using (var edge = Ink.Stroke(SKColors.White.Alpha(0.5f), 0.02f))
            canvas.DrawRoundRect(tile, edge);

        foreach (var (colour, centre) in s_balls)
        {
            using (var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(0.015f))
                canvas.DrawCircle(centre.X, centre.Y + 0.025f, BallRadius * 0.96f, shadow);
            // The ball painter fills a unit square; a ball of radius r spans 2r / (2 * GlossyBall.Radius) of it.
            var scale = BallRadius / GlossyBall.Radius;
            canvas.Placed(new SKPoint(centre.X - scale / 2, centre.Y - scale / 2), scale,
                () => GlossyBall.Paint(canvas, ColourBalls.Look(colour)));
        }
    }
}
