using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

/// <summary>Sizing a text for its box at the player's text size.</summary>
public sealed class TextFitTests
{
    // Every character is as wide as the size: easy sums.
    private static float Measure(string s, float size) => s.Length * size;

    [Theory]
    // Room to spare: the text grows by the whole text size.
    [InlineData("Play", 100, 40, 10, 1.5f, 15, 1, true)]
    // Room for less: as large as fits on one line, between the laid-out size and the grown one.
    [InlineData("Play", 50, 40, 10, 1.5f, 12.2, 1, true)]
    // Wrapped onto two lines at the laid-out size when the box is tall enough.
    [InlineData("Go on", 30, 40, 10, 1f, 10, 2, true)]
    // A word too long for the box is made smaller than laid out, down to seven tenths of it…
    [InlineData("Continue", 60, 20, 10, 1f, 7.4, 1, true)]
    // …and no further: then it does not fit.
    [InlineData("Continue", 40, 20, 10, 1f, 7, 1, false)]
    public void A_text_is_as_large_as_its_box_allows(string text, float width, float height, float size, float grow, double drawn, int lines, bool fits)
    {
        var fitted = TextFit.Fit(text, width, height, size, grow, true, Measure);

        Assert.Equal(drawn, fitted.Size, 1);
        Assert.Equal(lines, fitted.Lines.Count);
        Assert.Equal(fits, fitted.Fits);
    }

    [Fact]
    public void A_text_centred_on_a_point_grows_by_the_whole_text_size()
    {
        var fitted = TextFit.Fit("+120", 0, 0, 20, 1.25f, false, Measure);

        Assert.Equal(25, fitted.Size);
        Assert.True(fitted.Fits);
    }
}
