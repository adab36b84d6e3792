using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using RlColor = Raylib_cs.Color;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws a block of text aligned in a screen rectangle, optionally wrapped and outlined, grown by the
/// player's text size as far as its rectangle allows.
/// </summary>
public sealed class TextDrawer(FontSet fonts)
{
    private const int MaxCachedLayouts = 1024;

    // Texts rarely change between frames, so their line breaks are kept rather than measured again.
    private readonly Dictionary<(string text, int width, int height, int size, int grow), FittedText> _layouts = new();

    /// <summary>The typefaces texts are drawn in; a new set (another language's characters) forgets every layout.</summary>
    public FontSet Fonts
    {
        get => fonts;
        set
        {
            fonts = value;
            _layouts.Clear();
        }
    }

    /// <summary>How much larger than laid out texts are drawn where they fit (the player's text size).</summary>
    public float Grow { get; set; } = 1f;

    /// <summary>Told of every text drawn: its wording, its box, the size it was laid out at and how it was fitted.</summary>
    public Action<string, Rect, float, FittedText>? Drawn { get; set; }

    /// <param name="rect">Screen pixels, origin top left; a zero-size rectangle centres on its corner.</param>
    public void Draw(string text, Rect rect, float pixelSize, TextAnchor alignment, RlColor color,
        RlColor? outline = null, float outlineWidth = 0, bool wrap = true)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f) return;
        var fitted = Layout(text, rect, pixelSize, wrap);
        Drawn?.Invoke(text, rect, pixelSize, fitted);
        float size = fitted.Size;
        float lineHeight = size * TextFit.LineSpacing;
        float blockHeight = TextFit.BlockHeight(fitted.Lines.Count, size);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) / 2f,
            _ => rect.yMax - blockHeight,
        };
        foreach (var line in fitted.Lines)
        {
            float w = fonts.Measure(line, size).X;
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - w) / 2f,
                _ => rect.xMax - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } o && outlineWidth > 0) DrawOutline(line, at, size, o, outlineWidth * size / pixelSize);
            fonts.Draw(line, at, size, color);
            y += lineHeight;
        }
    }

    /// <summary>Where the lines of a text go in its rectangle, and at what size.</summary>
    public FittedText Layout(string text, Rect rect, float pixelSize, bool wrap = true)
    {
        var key = (text, (int)MathF.Round(wrap ? rect.width : 0), (int)MathF.Round(rect.height), (int)MathF.Round(pixelSize * 4), (int)MathF.Round(Grow * 100));
        if (_layouts.TryGetValue(key, out var fitted)) return fitted;
        if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
        return _layouts[key] = TextFit.Fit(text, rect.width, rect.height, pixelSize, Grow, wrap, (s, size) => fonts.Measure(s, size).X);
    }

    /// <summary>The text stamped around a circle of the outline's width, under the text itself.</summary>
    private void DrawOutline(string line, Vector2 at, float pixelSize, RlColor color, float width)
    {
        int steps = width > 2.5f ? 16 : 8;
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            fonts.Draw(line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, pixelSize, color);
        }
    }
}
