namespace Vortelle.Desktop.Rendering;

/// <summary>A text's lines and the size they are drawn at in their box.</summary>
public readonly record struct FittedText(List<string> Lines, float Size, bool Fits);

/// <summary>
/// Sizes a text for its box: the size it was laid out at times the player's text size, made smaller
/// until its wrapped lines fit the box's width and height; a long word of another language may take it
/// below the size it was laid out at, but never below <see cref="Smallest"/> of it.
/// </summary>
public static class TextFit
{
    public const float LineSpacing = 1.08f;

    /// <summary>The least share of its laid-out size a text is drawn at.</summary>
    public const float Smallest = 0.7f;

    // Each try is this much smaller than the one before.
    private const float Step = 0.95f;

    /// <param name="width">The box's width in pixels; 0 or less neither wraps nor fits (the text centres on a point).</param>
    /// <param name="measure">The width of a line at a size.</param>
    public static FittedText Fit(string text, float width, float height, float size, float grow, bool wrap, Func<string, float, float> measure)
    {
        float s = size * MathF.Max(1f, grow);
        while (true)
        {
            float at = s;
            var lines = TextLayout.Wrap(text, wrap ? width : 0, line => measure(line, at));
            bool fits = width <= 0 || Fits(lines, at, width, height, measure);
            if (fits || at <= size * Smallest) return new FittedText(lines, at, fits);
            s = MathF.Max(size * Smallest, s * Step);
        }
    }

    /// <summary>The height of <paramref name="lines"/> lines set at <paramref name="size"/>.</summary>
    public static float BlockHeight(int lines, float size) => (lines - 1) * size * LineSpacing + size;

    // Half a pixel of slack: the boxes are laid out in canvas units and rounded on the screen.
    private static bool Fits(List<string> lines, float size, float width, float height, Func<string, float, float> measure) =>
        BlockHeight(lines.Count, size) <= height + 0.5f && lines.All(l => measure(l, size) <= width + 0.5f);
}
