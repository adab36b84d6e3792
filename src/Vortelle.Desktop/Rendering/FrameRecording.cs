using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// One frame's raylib calls written as lines of text, one call a line, numbers in invariant form: first
/// the screen size and the font file, then each texture (id, size, mipmap count, format, filter) and font
/// size before the first call that uses it, then the calls. bench/RaylibAnchor replays such a file with
/// stand-in textures of the same sizes and the game's own font.
/// </summary>
public sealed class FrameRecording(TextWriter output)
{
    // Filters set since start-up, by texture id (raylib leaves a texture point-sampled until told).
    private static readonly Dictionary<uint, TextureFilter> s_filters = new();

    private readonly HashSet<uint> _declared = new();
    private readonly HashSet<int> _fonts = new();

    public static void NoteFilter(Texture2D texture, TextureFilter filter)
    {
        lock (s_filters) s_filters[texture.Id] = filter;
    }

    /// <summary>Starts the frame: its screen size and the font its texts use.</summary>
    public void Begin(int width, int height, string fontFile) => Line($"frame {width} {height}\nfontfile {fontFile}");

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Declare(texture);
        Line($"quad {texture.Id} {R(source)} {R(dest)} {origin.X} {origin.Y} {rotation} {C(tint)}");
    }

    public void Rectangle(Rectangle rect, Color colour) => Line($"rect {R(rect)} {C(colour)}");

    public void Clear(Color colour) => Line($"clear {C(colour)}");

    public void Scissor(int x, int y, int width, int height) => Line($"scissor {x} {y} {width} {height}");

    public void EndScissor() => output.WriteLine("noscissor");

    public void BeginBlend(BlendMode mode) => Line($"blend {(int)mode}");

    public void EndBlend() => output.WriteLine("endblend");

    public void ColourBlend(bool on) => output.WriteLine(on ? "colourblend on" : "colourblend off");

    public unsafe void Text(Font font, string text, Vector2 topLeft, float size, float spacing, Color tint)
    {
        if (_fonts.Add(font.BaseSize))
        {
            var codepoints = new StringBuilder();
            for (int i = 0; i < font.GlyphCount; i++) codepoints.Append(CultureInfo.InvariantCulture, $" {font.Glyphs[i].Value}");
            Line($"font {font.BaseSize} {font.Texture.Mipmaps}{codepoints}");
        }
        // The text goes last, so it may hold spaces; line breaks never reach a drawn line.
        Line($"text {font.BaseSize} {topLeft.X} {topLeft.Y} {size} {spacing} {C(tint)} {text}");
    }

    public void Triangles(uint textureId, Color tint, IReadOnlyList<(Vector2 Uv, Vector2 At)> corners)
    {
        var line = new StringBuilder(FormattableString.Invariant($"tris {textureId} {C(tint)}"));
        foreach (var (uv, at) in corners) line.Append(CultureInfo.InvariantCulture, $" {uv.X} {uv.Y} {at.X} {at.Y}");
        output.WriteLine(line.ToString());
    }

    private void Declare(Texture2D texture)
    {
        if (!_declared.Add(texture.Id)) return;
        TextureFilter filter;
        lock (s_filters) filter = s_filters.GetValueOrDefault(texture.Id, TextureFilter.Point);
        Line($"texture {texture.Id} {texture.Width} {texture.Height} {texture.Mipmaps} {(int)texture.Format} {(int)filter}");
    }

    private void Line(FormattableString line) => output.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    private static FormattableString R(Rectangle r) => $"{r.X} {r.Y} {r.Width} {r.Height}";

    private static FormattableString C(Color c) => $"{c.R} {c.G} {c.B} {c.A}";
}
