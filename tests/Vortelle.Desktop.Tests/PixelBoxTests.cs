using Vortelle.Desktop.Rendering;
using Vortelle.Engine;

namespace Vortelle.Desktop.Tests;

public sealed class PixelBoxTests
{
    private static readonly PixelBox s_screen = new(0, 0, 540, 960);

    public static TheoryData<PixelBox, int, long> Holes => new()
    {
        // The view under the top bar: the bar's band is left.
        { new PixelBox(0, 100, 540, 960), 1, 540L * 100 },
        // A landscape strip reaching below the window: a band above it and the two sides.
        { new PixelBox(100, 80, 440, 2000), 3, 540L * 960 - 340L * 880 },
        // A panel in the middle: four pieces round it.
        { new PixelBox(40, 160, 500, 760), 4, 540L * 960 - 460L * 600 },
        { new PixelBox(-10, -10, 600, 1000), 0, 0 },
        { new PixelBox(600, 0, 700, 100), 1, 540L * 960 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void Taking_a_hole_out_leaves_separate_pieces_that_cover_the_rest_exactly(PixelBox hole, int pieces, long area)
    {
        var region = new List<PixelBox> { s_screen };

        PixelBox.Subtract(region, hole);

        Assert.Equal(pieces, region.Count);
        Assert.Equal(area, region.Sum(b => b.Area));
        Assert.All(region, b => Assert.False(b.Overlaps(hole), $"{b} still reaches into the hole"));
        for (int i = 0; i < region.Count; i++)
            for (int j = i + 1; j < region.Count; j++)
                Assert.False(region[i].Overlaps(region[j]), $"{region[i]} and {region[j]} overlap");
    }

    [Fact]
    public void A_panel_over_a_view_with_a_bar_above_leaves_nothing_of_either_twice()
    {
        var region = new List<PixelBox> { s_screen };
        PixelBox.Subtract(region, new PixelBox(0, 100, 540, 960));
        PixelBox.Subtract(region, new PixelBox(40, 60, 500, 760));

        Assert.Equal(540L * 100 - 460L * 40, region.Sum(b => b.Area));
    }

    [Theory]
    // Pixels touched round outwards, pixels sure to be covered round inwards.
    [InlineData(-93.4f, 10.5f, 727f, 20f, -94, 10, 634, 31, -93, 11, 633, 30)]
    [InlineData(2f, 3f, 10f, 10f, 2, 3, 12, 13, 2, 3, 12, 13)]
    public void A_rectangle_rounds_out_for_what_it_touches_and_in_for_what_it_covers(float x, float y, float w, float h,
        int ax0, int ay0, int ax1, int ay1, int wx0, int wy0, int wx1, int wy1)
    {
        var r = new Rect(x, y, w, h);
        Assert.Equal(new PixelBox(ax0, ay0, ax1, ay1), PixelBox.Around(r));
        Assert.Equal(new PixelBox(wx0, wy0, wx1, wy1), PixelBox.Within(r));
    }
}
