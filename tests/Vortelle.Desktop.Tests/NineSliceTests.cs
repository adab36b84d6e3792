/*
 * Checks how NineSlice cuts a picture and a target rectangle into matching source and destination
 * pieces. Exact rectangles are compared for a plain case, then coverage for borders that do not
 * fit, and null for a picture that cannot be sliced.
 */
using Vortelle.Desktop.Rendering;
using Vortelle.Engine;

namespace Vortelle.Desktop.Tests;

public sealed class NineSliceTests
{
    [Fact]
    public void Corners_keep_their_screen_size_and_the_middle_stretches()
    {
        var pieces = NineSlice.Pieces(96, 96, 24, new Rect(10, 20, 300, 100), 30)!;

        // Pieces run row by row, so 0, 4 and 8 are the top-left, middle and bottom-right. The
        // middle is 300 - 2 * 30 = 240 wide and 100 - 2 * 30 = 40 high.
        Assert.Equal(9, pieces.Count);
        Assert.Equal((new Rect(0, 0, 24, 24), new Rect(10, 20, 30, 30)), pieces[0]);
        Assert.Equal((new Rect(24, 24, 48, 48), new Rect(40, 50, 240, 40)), pieces[4]);
        Assert.Equal((new Rect(72, 72, 24, 24), new Rect(280, 90, 30, 30)), pieces[8]);
    }

    [Theory]
    // Corners asked for larger than the picture allows (a 40-pixel-high bar with 30-unit corners).
    [InlineData(128, 40, 30f, 230f, 70f, 30f)]
    // Corners larger than half the rectangle on screen.
    [InlineData(96, 96, 24f, 40f, 30f, 24f)]
    public void Every_piece_has_picture_to_draw_and_the_pieces_cover_the_rectangle(int w, int h, float sourceBorder, float rw, float rh, float border)
    {
        var dest = new Rect(0, 0, rw, rh);
        var pieces = NineSlice.Pieces(w, h, sourceBorder, dest, border)!;

        Assert.All(pieces, p => Assert.True(p.source.width > 0 && p.source.height > 0, $"empty source for {p.dest}"));
        // Equal areas reveal a gap or an overlap: 230x70 must add up to 16100.
        Assert.Equal(rw * rh, pieces.Sum(p => p.dest.width * p.dest.height), 2);
    }

    [Fact]
    public void A_picture_too_small_to_slice_is_stretched_whole() =>
        Assert.Null(NineSlice.Pieces(2, 2, 8, new Rect(0, 0, 100, 100), 8));
}
