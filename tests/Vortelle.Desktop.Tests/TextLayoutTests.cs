/*
 * Checks TextLayout.Wrap with a measuring function passed in, so no font is needed.
 */
using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class TextLayoutTests
{
    // One unit per character keeps the expected breaks readable.
    private static float Width(string s) => s.Length;

    /// <summary>
    /// Width 0 turns wrapping off, a word too long stays whole, and empty text still gives one
    /// line. At width 9, "three four" measures 10 and is split.
    /// </summary>
    [Theory]
    [InlineData("Level complete", 20, new[] { "Level complete" })]
    [InlineData("Level complete", 10, new[] { "Level", "complete" })]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("unbreakable word", 5, new[] { "unbreakable", "word" })]
    [InlineData("Moves\nleft", 50, new[] { "Moves", "left" })]
    [InlineData("no wrap at all", 0, new[] { "no wrap at all" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_at_spaces_to_fit_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Width));
}
