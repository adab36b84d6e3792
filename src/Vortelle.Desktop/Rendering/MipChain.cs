namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Builds a picture's full mipmap chain in memory, every level half the one above (rounded down, at
/// least 1) down to 1 × 1, each pixel the mean of the 2 × 2 block above it (the last row or column is
/// reused where a size is odd). Averaging premultiplied colour is exact, so edges do not darken. Done on
/// a worker for the map's large backgrounds, so the frame that puts one on the card only copies it: the
/// card's own mipmap pass over a 1536 × 2458 picture costs a software renderer over a dozen milliseconds.
/// </summary>
public static class MipChain
{
    public static PaintedPixels Build(PaintedPixels picture)
    {
        var levels = new List<(byte[] Pixels, int Width, int Height)> { (picture.Pixels, picture.Width, picture.Height) };
        while (levels[^1] is var (pixels, w, h) && (w > 1 || h > 1))
            levels.Add(Halve(pixels, w, h));

        var chain = new byte[levels.Sum(l => l.Pixels.Length)];
        int at = 0;
        foreach (var level in levels)
        {
            level.Pixels.CopyTo(chain, at);
            at += level.Pixels.Length;
        }
        return picture with { Pixels = chain, Mipmaps = levels.Count };
    }

    private static (byte[] Pixels, int Width, int Height) Halve(byte[] source, int w, int h)
    {
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        var half = new byte[hw * hh * 4];
        Halve(source, w, h, half);
        return (half, hw, hh);
    }

    /// <summary>Writes the level below a <paramref name="w"/> × <paramref name="h"/> picture into <paramref name="half"/>.</summary>
    public static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> half)
    {
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        for (int y = 0; y < hh; y++)
        {
            int row0 = Math.Min(2 * y, h - 1) * w, row1 = Math.Min(2 * y + 1, h - 1) * w;
            for (int x = 0; x < hw; x++)
            {
                int col0 = Math.Min(2 * x, w - 1), col1 = Math.Min(2 * x + 1, w - 1);
                int a = (row0 + col0) * 4, b = (row0 + col1) * 4, c = (row1 + col0) * 4, d = (row1 + col1) * 4;
                int o = (y * hw + x) * 4;
                for (int ch = 0; ch < 4; ch++)
                    half[o + ch] = (byte)((source[a + ch] + source[b + ch] + source[c + ch] + source[d + ch] + 2) >> 2);
            }
        }
    }
}
