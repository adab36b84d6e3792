/*
 * Places pictures of single, distinct shades on an atlas page and reads the page back at its mip
 * levels. Because a shade identifies its picture, counting shades shows whether a picture arrived
 * whole, and an unknown shade betrays mixing between neighbours. A second test fills a page until
 * it refuses, and probes the size limit.
 */
using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class AtlasPageTests
{
    private static PaintedPixels Solid(int w, int h, byte shade)
    {
        var px = new byte[w * h * 4];
        // Averaging a uniform picture gives the same shade at each level, while a mix stands out:
        // 40 and 80 would give 60, which no picture here uses.
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (shade, shade, shade, 255);
        return MipChain.Build(new PaintedPixels(px, w, h));
    }

    [Fact]
    public void Pictures_keep_apart_on_every_clean_level_where_each_lands_whole()
    {
        // Odd sizes, a wide strip that closes a shelf, and pictures on the next shelf.
        (int W, int H, byte Shade)[] pictures = [(100, 60, 40), (31, 33, 80), (700, 17, 120), (129, 128, 160), (5, 3, 200)];
        var page = new AtlasPage();
        var places = pictures.Select(p => page.Place(Solid(p.W, p.H, p.Shade))!.Value).ToArray();

        for (int level = 0; level <= AtlasPage.CleanLevels; level++)
        {
            int size = AtlasPage.Size >> level;
            var pixels = page.Level(level);
            var counts = new Dictionary<byte, int>();
            for (int i = 0; i < pixels.Length; i += 4)
            {
                if (pixels[i + 3] == 0) continue;
                Assert.Contains(pixels[i], pictures.Select(p => p.Shade)); // no blend of two neighbours
                counts[pixels[i]] = counts.GetValueOrDefault(pixels[i]) + 1;
            }
            for (int k = 0; k < pictures.Length; k++)
            {
                var (w, h, shade) = pictures[k];
                // Halves round down but stop at one pixel: 5x3 becomes 2x1, then 1x1.
                int lw = Math.Max(1, w >> level), lh = Math.Max(1, h >> level);
                Assert.Equal(lw * lh, counts.GetValueOrDefault(shade));
                // Byte offset of the picture's bottom-right pixel, from its place scaled down to
                // this level. With the exact count above, it ties the shade to the place that was
                // returned.
                int corner = (((places[k].Y >> level) + lh - 1) * size + (places[k].X >> level) + lw - 1) * 4;
                Assert.Equal(shade, pixels[corner]);
            }
        }
    }

    [Fact]
    public void A_full_page_refuses_more_and_large_pictures_never_fit()
    {
        var page = new AtlasPage();
        for (int i = 0; i < 4; i++) Assert.NotNull(page.Place(Solid(400, 400, 90)));

        // Null is how a full page refuses; the caller must be ready for it.
        Assert.Null(page.Place(Solid(400, 400, 90)));
        Assert.True(AtlasPage.Fits(480, 300));
        Assert.False(AtlasPage.Fits(540, 960));
        Assert.False(AtlasPage.Fits(100, 600));
    }
}
