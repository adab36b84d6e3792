/*
 * Checks how painted pictures are judged opaque and how much of the screen they are sure to hide.
 * The steps build on each other: AllOpaque looks at the alpha bytes, CoreInset finds how far in
 * from the edges a solid core begins, and ImageDrawer.SureCover turns that inset into a box on
 * screen. Hand-made alpha bytes give exact expectations, while pictures painted through
 * TextureCache check the same values on real drawing.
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
        Assert.True(PaintedPixels.AllOpaque(px, 100));
        // Four bytes a pixel with alpha last: column 2 of row 5 is pixel 52, whose alpha is byte
        // 211.
        px[(5 * 10 + 2) * 4 + 3] = 128;
        Assert.False(PaintedPixels.AllOpaque(px, 100));
    }

    // A width × height picture, covered but for a see-through rim and any see-through spots.
    private static byte[] Rimmed(int width, int height, int rim, params (int X, int Y)[] holes)
    {
        var px = new byte[width * height * 4];
        for (int y = rim; y < height - rim; y++)
            for (int x = rim; x < width - rim; x++)
                px[(y * width + x) * 4 + 3] = 255;
        // 200 is nearly solid, yet the cases below expect such a spot to keep the core away.
        foreach (var (x, y) in holes) px[(y * width + x) * 4 + 3] = 200;
        return px;
    }

    /// <summary>
    /// The last number is the inset expected, with -1 for no core. The spot at x = 10 pushes the
    /// core to 11, the first column past it. A 33-pixel rim is over a quarter of 128, which is 32.
    /// </summary>
    public static TheoryData<string, int, int, int, (int, int)[], int> Cores() => new()
    {
        { "covered to the edge", 128, 128, 0, [], 0 },
        { "a five-pixel rim", 128, 160, 5, [], 5 },
        { "a see-through spot just inside the rim on one side", 128, 128, 5, [(10, 64)], 11 },
        { "a see-through spot in the middle", 128, 128, 5, [(64, 64)], -1 },
        { "a rim deeper than a quarter of the picture", 128, 128, 33, [], -1 },
        { "too small to search", 100, 200, 2, [], -1 },
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void The_opaque_core_is_found_inside_the_narrowest_rim(string _, int width, int height, int rim, (int, int)[] holes, int inset) =>
        Assert.Equal(inset, PaintedPixels.CoreInset(Rimmed(width, height, rim, holes), width, height));

    [Fact]
    public void A_painted_panel_knows_its_core_and_small_or_clear_pictures_have_none()
    {
        // On the diagonal, a corner of radius 24 curves about 0.29 × 24, or 7 pixels, in from the
        // card's edge, which itself lies 8 in. A square core therefore cannot start before about
        // 15.
        var panel = TextureCache.PaintPixels(new SpriteArt(256, 256, (c, w, h) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Wheat };
            c.DrawRoundRect(SKRect.Create(8, 8, w - 16, h - 16), 24, 24, paint);
        }));
        var ball = TextureCache.PaintPixels(new SpriteArt(96, 96, (c, w, h) => c.DrawColor(SKColors.Red)));

        // Inside the margin and most of the way round the corners, never less.
        Assert.InRange(panel.OpaqueInset, 8 + 24 * 0.29f, 8 + 24 + 1);
        Assert.Equal(0, ball.OpaqueInset);
    }

    /// <summary>
    /// Rectangles are given as position and size, boxes as edges: in the first case the right edge
    /// is 100 + 400 - 14 = 486. A default box means that nothing is sure to be covered, which is
    /// also the answer for a small picture without any rim.
    /// </summary>
    public static TheoryData<string, int, int, float, float, (float, float, float, float), PixelBox> Covers() => new()
    {
        // 256-pixel panel, 64-pixel corners drawn 32 on screen: its 20-pixel rim is 10 on screen, and 4 more for filtering.
        { "nine slices", 20, 256, 32, 64, (100, 100, 400, 600), new PixelBox(114, 114, 486, 686) },
        { "a rim reaching past the corners", 70, 256, 32, 64, (100, 100, 400, 600), default },
        // Stretched to twice its size: a 10-pixel rim is 20, and two enlarged texels more.
        { "stretched", 10, 200, 0, 0, (0, 0, 400, 400), new PixelBox(24, 24, 376, 376) },
        { "shrunk past its first mipmap", 10, 512, 0, 0, (0, 0, 200, 200), default },
        { "small on screen", 0, 100, 0, 0, (0, 0, 100, 100), default },
        { "no opaque core", -1, 256, 0, 0, (0, 0, 400, 400), default },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_picture_on_screen_is_sure_to_cover_its_core_less_a_margin(string _, int inset, int size, float border, float sourceBorder,
        (float X, float Y, float W, float H) rect, PixelBox expected)
    {
        var tex = new SpriteTexture(default, size, size, OpaqueInset: inset);
        Assert.Equal(expected, ImageDrawer.SureCover(tex, new Vortelle.Engine.Rect(rect.X, rect.Y, rect.W, rect.H), border, sourceBorder, preserveAspect: false));
    }
}
