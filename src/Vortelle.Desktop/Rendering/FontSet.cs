using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes. Text is drawn from the smallest size at least as
/// large as asked for and scaled down, so it stays crisp at every size. The sizes a phone-shaped window
/// draws are rasterised, with their mipmaps, on worker threads from the start, so the frame that first
/// needs one only uploads it.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyph padding in the atlas, as raylib's own font loader leaves it.</summary>
    private const int Padding = 4;

    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    private static readonly int[] s_sizes = [16, 24, 34, 48, 68, 96, 136, 192];

    /// <summary>Sizes up to this one are rasterised from the start; the larger ones (big windows only, and tens of megabytes) when first drawn.</summary>
    private const int LargestEarly = 68;
    private static readonly int[] s_codepoints = Codepoints();

    private readonly string _path;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, Task<Rasterised?>> _rasterising = new();
    private bool _missingLogged;

    public FontSet(string contentRoot)
    {
        _path = Path.Combine(contentRoot, FontFile);
        if (!File.Exists(_path)) return;
        var file = Task.Run(() => File.ReadAllBytes(_path));
        foreach (int size in s_sizes)
            _rasterising[size] = size <= LargestEarly
                ? file.ContinueWith(f => Rasterise(f.Result, size), TaskScheduler.Default)
                : new Task<Rasterised?>(() => Rasterise(file.Result, size));
    }

    /// <summary>A size's glyphs (raylib's memory, owned by the font once made) and its atlas as a premultiplied mipmap chain.</summary>
    private sealed record Rasterised(nint Glyphs, nint Recs, PaintedPixels Atlas);

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint) =>
        DrawCalls.Text(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), tint);

    public Vector2 Measure(string text, float pixelSize) =>
        Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private Font For(float pixelSize)
    {
        int size = s_sizes[^1];
        foreach (int s in s_sizes)
            if (s >= pixelSize) { size = s; break; }
        if (_fonts.TryGetValue(size, out var font)) return font;
        font = Load(size);
        _fonts[size] = font;
        return font;
    }

    private unsafe Font Load(int size)
    {
        if (_rasterising.TryGetValue(size, out var task) && task.Status == TaskStatus.Created) task.RunSynchronously();
        if (task is null || task.GetAwaiter().GetResult() is not { } r)
        {
            if (!_missingLogged) Log.Error($"Font {_path} is missing or unreadable; using raylib's built-in font");
            _missingLogged = true;
            return Raylib.GetFontDefault();
        }
        _rasterising.Remove(size);
        var font = new Font { BaseSize = size, GlyphCount = s_codepoints.Length, GlyphPadding = Padding, Glyphs = (GlyphInfo*)r.Glyphs, Recs = (Rectangle*)r.Recs };
        fixed (byte* p = r.Atlas.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = r.Atlas.Width, Height = r.Atlas.Height, Mipmaps = r.Atlas.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }
        DrawCalls.Filter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Rasterises one size as raylib's font loader would, without touching the graphics card: the atlas is
    /// coverage only, so its premultiplied colour is the coverage in every channel.
    /// </summary>
    private static unsafe Rasterised? Rasterise(byte[] file, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = s_codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, s_codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, size, Padding, 0);
        var pixels = new byte[atlas.Width * atlas.Height * 4];
        var grayAlpha = (byte*)atlas.Data;
        for (int i = 0; i < atlas.Width * atlas.Height; i++)
        {
            byte a = grayAlpha[i * 2 + 1];
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = pixels[i * 4 + 3] = a;
        }
        Raylib.UnloadImage(atlas);
        return new Rasterised((nint)glyphs, (nint)recs, MipChain.Build(new PaintedPixels(pixels, atlas.Width, atlas.Height)));
    }

    /// <summary>Latin-1 and the typographic marks game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        // Sizes never drawn keep their glyphs in raylib's memory until the process ends, which it is about to.
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
