/*
 * Turns a text recording of one frame into a list of drawing calls that can be repeated at will.
 * Read takes only the size from the first line, because the window has to be opened with it; Load
 * then goes through the other lines, making textures and fonts straight away and storing each
 * drawing call as a closure with its values already parsed. Draw runs the closures in order, so
 * its time holds no parsing. Textures and fonts are looked up while loading, so their lines must
 * come before the calls that use them. Dispose must run while the window is still open.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vortelle.RaylibAnchor;

/// <summary>
/// A frame the game wrote down with <c>--record-frame</c>, ready to draw again and again: stand-in
/// textures of the recorded sizes, mipmap counts, formats and filters (their texels are one grey, which
/// costs the renderer what any texels cost), the game's font rasterised at the recorded sizes as the
/// game rasterises it, and the calls in order.
/// </summary>
internal sealed class FrameReplay : IDisposable
{
    private readonly List<Action> _calls = new();
    private readonly Dictionary<uint, Texture2D> _textures = new();
    /// <summary>
    /// Keyed by the recorded pixel size.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = new();
    private string _fontFile = "";
    private string[] _lines = [];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Reads the frame's size; the textures and fonts are made by <see cref="Load"/>, once the window is open.</summary>
    public static FrameReplay Read(string path)
    {
        var replay = new FrameReplay { _lines = File.ReadAllLines(path) };
        // The first word is skipped; width and height follow it.
        var size = replay._lines[0].Split(' ');
        replay.Width = Int(size[1]);
        replay.Height = Int(size[2]);
        return replay;
    }

    /// <summary>
    /// Call it once: a second call would append every drawing call again.
    /// </summary>
    public void Load()
    {
        foreach (var line in _lines.Skip(1)) Add(line);
    }

    public void Draw()
    {
        // Order matters, as scissor, blend and clear calls change what the later ones draw.
        foreach (var call in _calls) call();
    }

    private void Add(string line)
    {
        // Splitting on single spaces keeps empty fields, which the text case relies on. A blank
        // line ends up as an unknown call.
        string[] f = line.Split(' ');
        switch (f[0])
        {
            // Takes the rest of the line, so a path with spaces stays whole. It must come before
            // the first font line, which reads this file.
            case "fontfile": _fontFile = line["fontfile ".Length..]; break;
            case "texture": _textures[UInt(f[1])] = StandIn(Int(f[2]), Int(f[3]), Int(f[4]), (PixelFormat)Int(f[5]), (TextureFilter)Int(f[6])); break;
            // "font 32 6 65 66" means size 32, mipmap count 6 and the code points 65 and 66.
            case "font": _fonts[Int(f[1])] = LoadFont(Int(f[1]), Int(f[2]), f.Skip(3).Select(Int).ToArray()); break;
            case "quad":
                {
                    // Fields: 1 texture, 2 to 5 source, 6 to 9 destination, 10 and 11 origin, 12
                    // rotation, 13 to 16 tint. An id not yet loaded throws here, before any
                    // drawing.
                    var t = _textures[UInt(f[1])];
                    var (src, dest) = (Rect(f, 2), Rect(f, 6));
                    var origin = new Vector2(Float(f[10]), Float(f[11]));
                    float rotation = Float(f[12]);
                    var tint = Colour(f, 13);
                    _calls.Add(() => Raylib.DrawTexturePro(t, src, dest, origin, rotation, tint));
                    break;
                }
            case "rect":
                {
                    var (r, c) = (Rect(f, 1), Colour(f, 5));
                    _calls.Add(() => Raylib.DrawRectangleRec(r, c));
                    break;
                }
            case "clear":
                {
                    var c = Colour(f, 1);
                    _calls.Add(() => Raylib.ClearBackground(c));
                    break;
                }
            case "scissor":
                {
                    var (x, y, w, h) = (Int(f[1]), Int(f[2]), Int(f[3]), Int(f[4]));
                    _calls.Add(() => Raylib.BeginScissorMode(x, y, w, h));
                    break;
                }
            case "noscissor": _calls.Add(Raylib.EndScissorMode); break;
            case "blend":
                {
                    var mode = (BlendMode)Int(f[1]);
                    _calls.Add(() => Raylib.BeginBlendMode(mode));
                    break;
                }
            case "endblend": _calls.Add(Raylib.EndBlendMode); break;
            case "colourblend":
                {
                    bool on = f[1] == "on";
                    _calls.Add(() =>
                    {
                        // raylib gathers draws into a batch; flushing it first makes those already
                        // queued use the old blend state.
                        Rlgl.DrawRenderBatchActive();
                        if (on) Rlgl.EnableColorBlend();
                        else Rlgl.DisableColorBlend();
                    });
                    break;
                }
            case "text":
                {
                    var font = _fonts[Int(f[1])];
                    var at = new Vector2(Float(f[2]), Float(f[3]));
                    var (size, spacing) = (Float(f[4]), Float(f[5]));
                    var tint = Colour(f, 6);
                    // The text starts at field 10, after the colour. Joining with spaces undoes
                    // the split exactly, so "a  b" keeps both its spaces.
                    string text = string.Join(' ', f.Skip(10));
                    _calls.Add(() => Raylib.DrawTextEx(font, text, at, size, spacing, tint));
                    break;
                }
            case "tris":
                {
                    uint id = UInt(f[1]);
                    // Id 0 stands for untextured triangles, drawn with rlgl's default white
                    // texture so that only the tint shows.
                    uint texture = id == 0 ? Rlgl.GetTextureIdDefault() : _textures[id].Id;
                    var tint = Colour(f, 2);
                    float[] corners = f.Skip(6).Select(Float).ToArray();
                    _calls.Add(() =>
                    {
                        Rlgl.SetTexture(texture);
                        Rlgl.Begin(DrawMode.Triangles);
                        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                        // Each corner is four numbers, u, v, x and y, so one triangle takes 12 and
                        // the loop runs at 0, 4 and 8. An incomplete last corner is left out.
                        for (int i = 0; i + 3 < corners.Length; i += 4)
                        {
                            Rlgl.TexCoord2f(corners[i], corners[i + 1]);
                            Rlgl.Vertex2f(corners[i + 2], corners[i + 3]);
                        }
                        Rlgl.End();
                        Rlgl.SetTexture(0);
                    });
                    break;
                }
            // Stops the load, so a replay can't leave out work without notice.
            default: throw new InvalidDataException($"unknown call \"{f[0]}\"");
        }
    }

    private static Texture2D StandIn(int width, int height, int mipmaps, PixelFormat format, TextureFilter filter)
    {
        // The image is built in main memory, converted, given mipmaps, then uploaded; the texture
        // has its own copy, so the image is freed.
        var image = Raylib.GenImageColor(width, height, new Color(180, 180, 180, 200));
        Raylib.ImageFormat(ref image, format);
        if (mipmaps > 1) Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    /// <summary>The font at one size as the game makes it: raylib's glyphs and atlas, in colour, with its mipmaps.</summary>
    private unsafe Font LoadFont(int size, int mipmaps, int[] codepoints)
    {
        var file = File.ReadAllBytes(_fontFile);
        GlyphInfo* glyphs;
        // The arrays are pinned only during this call, as raylib doesn't keep the pointers.
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        Rectangle* recs;
        // The atlas and the Font must have the same padding, because raylib widens each glyph's
        // rectangle by it when drawing.
        const int Padding = 4;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        if (mipmaps > 1) Raylib.ImageMipmaps(ref atlas);
        // The font takes over the glyphs and rectangles, which UnloadFont frees along with the
        // texture; only the atlas image is freed here.
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
    }

    private static Rectangle Rect(string[] f, int at) => new(Float(f[at]), Float(f[at + 1]), Float(f[at + 2]), Float(f[at + 3]));

    /// <summary>
    /// Four channels from 0 to 255, in the order red, green, blue, alpha.
    /// </summary>
    private static Color Colour(string[] f, int at) => new((byte)Int(f[at]), (byte)Int(f[at + 1]), (byte)Int(f[at + 2]), (byte)Int(f[at + 3]));

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static uint UInt(string s) => uint.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture reads "1.5" alike on machines whose decimal sign is a comma.
    /// </summary>
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
