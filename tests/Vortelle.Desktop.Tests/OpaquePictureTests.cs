/*
 * Checks when a picture counts as opaque: each pixel must have full alpha. Two painted pictures
 * test the flag PaintPixels sets, and a hand-made array tests AllOpaque directly.
 */
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class OpaquePictureTests
{
    [Fact]
    public void A_picture_painted_edge_to_edge_is_opaque_and_a_rounded_card_is_not()
    {
        var full = TextureCache.PaintPixels(new SpriteArt(64, 32, (c, w, h) => c.DrawColor(SKColors.SkyBlue)));
        var card = TextureCache.PaintPixels(new SpriteArt(128, 128, (c, w, h) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Wheat };
            c.DrawRoundRect(SKRect.Create(4, 4, w - 8, h - 8), 32, 32, paint);
        }));

        Assert.True(full.Opaque);
        Assert.False(card.Opaque);
    }

    [Fact]
    public void One_see_through_pixel_makes_a_picture_see_through()
    {
        var px = Enumerable.Repeat((byte)255, 10 * 10 * 4).ToArray();
        // The second argument counts pixels, not bytes: 100 for a 400-byte array.
        Assert.True(PaintedPixels.AllOpaque(px, 100));
        // Byte 211, the alpha of the pixel at (2, 5).
        px[(5 * 10 + 2) * 4 + 3] = 128;
        Assert.False(PaintedPixels.AllOpaque(px, 100));
    }
}
