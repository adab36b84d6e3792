using Raylib_cs;

namespace Vortelle.Desktop.Rendering;

/// <summary>How far each character of a rasterised font moves the pen, read once, so a line is measured without a window.</summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly HashSet<int> _blank = new();
    private readonly float _unknown;

    internal unsafe GlyphAdvances(int[] codepoints, GlyphInfo* glyphs, Rectangle* recs)
    {
        for (int i = 0; i < codepoints.Length; i++)
        {
            _advance[glyphs[i].Value] = glyphs[i].AdvanceX == 0 ? recs[i].Width : glyphs[i].AdvanceX;
            if (IsBlank(glyphs[i].Image)) _blank.Add(glyphs[i].Value);
        }
        // Raylib draws a character the font lacks as its question mark.
        _unknown = _advance.GetValueOrDefault('?');
    }

    /// <summary>Whether the font draws <paramref name="codepoint"/>: a character its face lacks comes out blank, a space it lacks takes no room.</summary>
    public bool Draws(int codepoint) =>
        _advance.TryGetValue(codepoint, out float advance) && (char.IsWhiteSpace((char)codepoint) ? advance > 0 : !_blank.Contains(codepoint));

    private static unsafe bool IsBlank(Raylib_cs.Image image)
    {
        var pixels = (byte*)image.Data;
        if (pixels is null) return true;
        for (int i = 0; i < image.Width * image.Height; i++)
            if (pixels[i] != 0) return false;
        return true;
    }

    /// <summary>The width of <paramref name="text"/> drawn at <paramref name="scale"/> times the rasterised size, as raylib draws it.</summary>
    public float Width(string text, float scale, float spacing)
    {
        float width = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += _advance.TryGetValue(rune.Value, out float a) ? a : _unknown;
            count++;
        }
        return count == 0 ? 0 : width * scale + (count - 1) * spacing;
    }
}
