using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes on demand. Text is drawn from the smallest size
/// at least as large as asked for and scaled down, so it stays crisp at every size.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    private static readonly int[] s_sizes = [16, 24, 34, 48, 68, 96, 136, 192];
    private static readonly int[] s_codepoints = Codepoints();

    private readonly string _path;
    private readonly Dictionary<int, Font> _fonts = new();
    private bool _missingLogged;

    public FontSet(string contentRoot) => _path = Path.Combine(contentRoot, FontFile);

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint) =>
        Raylib.DrawTextEx(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), tint);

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

    private Font Load(int size)
    {
        if (!File.Exists(_path))
        {
            if (!_missingLogged) Log.Error($"Font {_path} is missing; using raylib's built-in font");
            _missingLogged = true;
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(_path, size, s_codepoints, s_codepoints.Length);
        // The atlas is white with coverage in alpha; the renderer blends premultiplied, so premultiply it.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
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
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
