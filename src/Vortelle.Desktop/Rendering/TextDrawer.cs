using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using RlColor = Raylib_cs.Color;

namespace Vortelle.Desktop.Rendering;

/// <summary>Draws a block of text aligned in a screen rectangle, optionally wrapped and outlined.</summary>
public sealed class TextDrawer(FontSet fonts)
{
    private const float LineSpacing = 1.08f;
    private const int MaxCachedLayouts = 1024;

    // Texts rarely change between frames, so their line breaks are kept rather than measured again.
    private readonly Dictionary<(string text, int width, int size), List<string>> _layouts = new();

    /// <param name="rect">Screen pixels, origin top left; a zero-size rectangle centres on its corner.</param>
    public void Draw(string text, Rect rect, float pixelSize, TextAnchor alignment, RlColor color,
        RlColor? outline = null, float outlineWidth = 0, bool wrap = true)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f) return;
        var lines = Lines(text, wrap ? rect.width : 0, pixelSize);
        float lineHeight = pixelSize * LineSpacing;
        float blockHeight = (lines.Count - 1) * lineHeight + pixelSize;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) / 2f,
            _ => rect.yMax - blockHeight,
        };
        foreach (var line in lines)
        {
            float w = fonts.Measure(line, pixelSize).X;
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - w) / 2f,
                _ => rect.xMax - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } o && outlineWidth > 0) DrawOutline(line, at, pixelSize, o, outlineWidth);
            fonts.Draw(line, at, pixelSize, color);
            y += lineHeight;
        }
    }

    private List<string> Lines(string text, float width, float pixelSize)
    {
        var key = (text, (int)MathF.Round(width), (int)MathF.Round(pixelSize * 4));
        if (_layouts.TryGetValue(key, out var lines)) return lines;
        if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
        return _layouts[key] = TextLayout.Wrap(text, width, s => fonts.Measure(s, pixelSize).X);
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
