using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using RlColor = Raylib_cs.Color;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws a block of text aligned in a screen rectangle, optionally wrapped and outlined; a steady outlined
/// line comes from a copy (<see cref="OutlinedLines"/>).
/// </summary>
public sealed class TextDrawer(FontSet fonts) : IDisposable
{
    private const float LineSpacing = 1.08f;
    private const int MaxCachedLayouts = 1024;

    // Texts rarely change between frames, so their line breaks are kept rather than measured again.
    private readonly Dictionary<(string text, int width, int size), List<string>> _layouts = new();
    private readonly OutlinedLines _outlined = new();

    /// <summary>Makes the outlined lines' copies the last frame asked for; call it before the frame draws anything.</summary>
    public void BeginFrame() => _outlined.MakeWanted(DrawLine, look => fonts.Measure(look.Line, look.PixelSize));

    public void EndFrame() => _outlined.EndFrame();

    public void Dispose() => _outlined.Dispose();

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
            if (outline is { } o && outlineWidth > 0)
            {
                var look = new OutlinedLines.Look(line, pixelSize, color, o, outlineWidth);
                if (!_outlined.TryDraw(look, at)) DrawLine(look, at);
            }
            else fonts.Draw(line, at, pixelSize, color);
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

    /// <summary>An outlined line: stamped around a circle of the outline's width, then the line itself on top.</summary>
    private void DrawLine(OutlinedLines.Look look, Vector2 at)
    {
        float width = look.OutlineWidth;
        int steps = width > 2.5f ? 16 : 8;
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            fonts.Draw(look.Line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, look.PixelSize, look.Outline);
        }
        fonts.Draw(look.Line, at, look.PixelSize, look.Colour);
    }
}
