/*
 * Gives ArtRegistry four named recipes, each a pixel size plus a delegate that draws when the
 * picture is painted. The circle, dot and shadow go through Unit, so their coordinates are
 * fractions of the picture's width.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>Plain white pictures that the game tints: a square, a disc, the aiming dot and a soft shadow.</summary>
internal static class PlainShapes
{
    public static void Register()
    {
        ArtRegistry.Register("white", new SpriteArt(16, 16, (canvas, _, _) => canvas.Clear(SKColors.White)));
        ArtRegistry.Register("circle", Unit.Square(128, canvas =>
        {
            using var disc = Ink.Fill(SKColors.White);
            canvas.DrawCircle(0.5f, 0.5f, 0.49f, disc);
        }));
        ArtRegistry.Register("aim_dot", Unit.Square(64, canvas =>
        {
            using var glow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.5f,
                [SKColors.White, SKColors.White, SKColors.White.Alpha(0.35f), SKColors.White.Alpha(0f)], [0f, 0.4f, 0.55f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.5f, glow);
        }));
        ArtRegistry.Register("shadow", Unit.Sized(128, 64, canvas =>
        {
            // Unit scales by width, so y ends at 0.5 here; halving y turns the circle into an
            // ellipse centred at (0.5, 0.25) that fills the 128 by 64 picture.
            canvas.Scale(1f, 0.5f);
            using var soft = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.5f,
                [SKColors.Black.Alpha(0.55f), SKColors.Black.Alpha(0.3f), SKColors.Black.Alpha(0f)], [0f, 0.55f, 1f]);
            canvas.DrawCircle(0.5f, 0.5f, 0.5f, soft);
        }));
    }
}
