using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.PackageFiles;

namespace Vortelle.Desktop.Tests.Packaging;

public sealed class GameIconTests
{
    public static TheoryData<int> Sizes() => new(IconSet.Sizes);

    /// <summary>A rounded tile: see-through corners (the desktop's own background shows there) and a solid middle.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_icon_is_a_rounded_tile_at_every_size(int size)
    {
        using var icon = SpritePainter.Paint(GameIcon.At(size));
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) },
            corner => Assert.Equal(0, icon.GetPixel(corner.Item1, corner.Item2).Alpha));
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).Alpha);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 10).Alpha);
    }

    /// <summary>
    /// Every size is the same design: the small icon matches the large one shrunk, so no part is painted
    /// in pixels where the rest is painted to the tile's size.
    /// </summary>
    [Fact]
    public void The_small_icon_is_the_large_one_shrunk()
    {
        using var large = SpritePainter.Paint(GameIcon.At(512));
        using var small = SpritePainter.Paint(GameIcon.At(48));
        using var shrunk = large.Resize(new SKImageInfo(48, 48, SKColorType.Rgba8888, SKAlphaType.Premul),
            new SKSamplingOptions(SKCubicResampler.Mitchell));
        double difference = 0;
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                SKColor a = small.GetPixel(x, y), b = shrunk.GetPixel(x, y);
                difference += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
            }
        double meanPerChannel = difference / (48 * 48 * 4);
        Assert.True(meanPerChannel < 8, $"the 48 px icon differs from the 512 px one by {meanPerChannel:F1} per channel");
    }
}
