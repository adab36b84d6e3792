/*
 * Checks the margin that has to be cut from a picture's sides before the rest is a fully opaque
 * core. Painted pictures go through TextureCache.PaintPixels, while hand-made pixels go straight
 * to PaintedPixels.OpaqueCoreMargin.
 */
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class OpaqueCoreTests
{
    [Fact]
    public void A_picture_painted_edge_to_edge_is_opaque_and_a_rounded_card_has_its_corners_in_the_margin()
    {
        var full = TextureCache.PaintPixels(new SpriteArt(64, 32, (c, w, h) => c.DrawColor(SKColors.SkyBlue)));
        var card = TextureCache.PaintPixels(new SpriteArt(128, 128, (c, w, h) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Wheat };
            c.DrawRoundRect(SKRect.Create(4, 4, w - 8, h - 8), 32, 32, paint);
        }));

        Assert.Equal(0, full.CoreMargin);
        // The rounded corner cuts 4 + 32 (1 - 1/√2) ≈ 13.4 pixels in along the diagonal.
        Assert.InRange(card.CoreMargin, 14, 16);
        // Walks down the core's left column and reads each alpha byte; with a margin of 14 that is
        // rows 14 to 113.
        Assert.All(Enumerable.Range(card.CoreMargin, 128 - 2 * card.CoreMargin), i => Assert.Equal(255, card.Pixels[(i * 128 + card.CoreMargin) * 4 + 3]));
    }

    [Theory]
    // One see-through pixel: the margin reaches one past it, measured from its nearest edge.
    [InlineData(0, 0, 1)]
    [InlineData(5, 2, 3)]
    [InlineData(4, 4, 5)]
    public void The_margin_reaches_one_past_the_deepest_see_through_pixel(int x, int y, int margin)
    {
        var px = Enumerable.Repeat((byte)255, 10 * 10 * 4).ToArray();
        // Only this alpha drops below 255. At (5, 2) the top edge is nearest, two pixels away, so
        // the margin is 3.
        px[(y * 10 + x) * 4 + 3] = 128;

        Assert.Equal(margin, PaintedPixels.OpaqueCoreMargin(px, 10, 10));
    }
}
