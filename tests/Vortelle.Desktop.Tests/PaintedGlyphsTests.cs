/*
 * Checks that the fonts cover the share post's text and that the painted face has a sensible shape
 * at several sizes.
 */
using System.Text;
using Vortelle.Desktop.Rendering;
using Vortelle.Game;
using Vortelle.Tests;

namespace Vortelle.Desktop.Tests;

/// <summary>The share line's laughing faces are drawn, not shown as question marks.</summary>
public sealed class PaintedGlyphsTests
{
    [Fact]
    public void Every_character_of_the_share_post_has_a_glyph()
    {
        // Runes keep a character outside the basic plane as one code point instead of two
        // surrogate halves.
        var characters = (FacebookManager.ShareTitle(1870) + FacebookManager.ShareDescription()).EnumerateRunes().Select(r => r.Value).ToList();
        using var fonts = new FontSet(System.IO.Path.Combine(Repository.Root, "content"), characters);
        Assert.Empty(characters.Where(c => !fonts.Draws(c)).Select(char.ConvertFromUtf32));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(68)]
    [InlineData(192)]
    public void The_painted_face_is_drawn_at_every_size_the_font_is_rasterised_at(int size)
    {
        // Coverage is one byte a pixel. The height may be as little as half the size asked for, so
        // 8 to 16 for size 16.
        var (coverage, width, height) = PaintedGlyphs.Paint(PaintedGlyphs.TearsOfJoy, size);
        Assert.Equal(width * height, coverage.Length);
        Assert.InRange(height, size / 2, size);
        // Lines and blanks: a face, not a blot or nothing.
        Assert.Contains(coverage, b => b > 120);
        Assert.True(coverage.Count(b => b < 32) > coverage.Length / 3);
    }
}
