using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3)]     // 4x4, 2x2, 1x1
    [InlineData(5, 3, 3)]     // 5x3, 2x1, 1x1
    [InlineData(1536, 2458, 12)]
    public void The_chain_runs_down_to_one_pixel_with_every_level_in_order(int w, int h, int levels)
    {
        var chain = MipChain.Build(new PaintedPixels(new byte[w * h * 4], w, h));

        Assert.Equal(levels, chain.Mipmaps);
        int expected = 0;
        for (int lw = w, lh = h, i = 0; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            expected += lw * lh * 4;
        Assert.Equal(expected, chain.Pixels.Length);
    }

    [Fact]
    public void Each_pixel_is_the_mean_of_its_block_and_a_single_row_pairs_with_itself()
    {
        // A 3x1 strip: white, black, grey. The halved width rounds down to one pixel, the mean of the
        // first two; its 1-pixel height pairs the row with itself.
        byte[] px = [255, 255, 255, 255, 0, 0, 0, 255, 100, 100, 100, 255];
        var chain = MipChain.Build(new PaintedPixels(px, 3, 1));

        Assert.Equal(2, chain.Mipmaps);
        Assert.Equal(px, chain.Pixels[..12]);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, chain.Pixels[12..16]);
    }
}
