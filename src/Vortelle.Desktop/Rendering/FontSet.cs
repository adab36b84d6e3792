using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// The game's typefaces, rasterised together at a few sizes: Quicksand for the Latin letters, Comfortaa
/// (as round) for the Cyrillic ones and M+ 1 for Japanese, each character from the first that writes
/// its script. Text is drawn from the smallest size at least as large as asked for and scaled down, so
/// it stays crisp at every size. The sizes a phone-shaped window draws are rasterised, with their
/// mipmaps, on worker threads from the start, so the frame that first needs one only uploads it.
/// Measuring needs no window: it reads the rasterised glyphs' advances.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyph padding in the atlas, as raylib's own font loader leaves it.</summary>
    private const int Padding = 4;

    public const string FontFile = "fonts/Quicksand-Bold.ttf";
    public const string CyrillicFontFile = "fonts/Comfortaa-Bold.ttf";
    public const string JapaneseFontFile = "fonts/Mplus1-Bold.otf";

    private static readonly int[] s_sizes = [16, 24, 34, 48, 68, 96, 136, 192];

    /// <summary>Sizes up to this one are rasterised from the start; the larger ones (big windows only, and tens of megabytes) when first drawn.</summary>
    private const int LargestEarly = 68;

    private readonly string _path;
    private readonly (string file, int[] codepoints)[] _faces;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, Task<Rasterised?>> _rasterising = new();
    private readonly Dictionary<int, GlyphAdvances?> _advances = new();
    private bool _missingLogged;

    /// <param name="characters">Characters to have ready besides Latin-1, the Cyrillic alphabet and the typographic marks.</param>
    public FontSet(string contentRoot, IEnumerable<int>? characters = null)
    {
        _path = Path.Combine(contentRoot, FontFile);
        _codepoints = Codepoints(characters ?? []);
        // The painted glyphs come last, after every face's.
        var faced = _codepoints.Where(c => !PaintedGlyphs.Codepoints.Contains(c)).ToArray();
        _faces =
        [
            (_path, faced.Where(c => Script(c) == 0).ToArray()),
            (Path.Combine(contentRoot, CyrillicFontFile), faced.Where(c => Script(c) == 1).ToArray()),
            (Path.Combine(contentRoot, JapaneseFontFile), faced.Where(c => Script(c) == 2).ToArray()),
        ];
        if (!_faces.All(f => f.codepoints.Length == 0 || File.Exists(f.file))) return;
        var files = Task.Run(() => _faces.Select(f => f.codepoints.Length == 0 ? [] : File.ReadAllBytes(f.file)).ToArray());
        foreach (int size in s_sizes)
            _rasterising[size] = size <= LargestEarly
                ? files.ContinueWith(f => Rasterise(f.Result, size), TaskScheduler.Default)
                : new Task<Rasterised?>(() => Rasterise(files.Result, size));
    }

    /// <summary>
    /// A size's glyphs (raylib's memory, owned by the font once made) and its atlas as a premultiplied
    /// mipmap chain, let go once it is on the card (several megabytes a size).
    /// </summary>
    private sealed class Rasterised(nint glyphs, nint recs, int count, PaintedPixels atlas)
    {
        public nint Glyphs { get; } = glyphs;
        public nint Recs { get; } = recs;
        public int Count { get; } = count;
        public PaintedPixels? Atlas { get; set; } = atlas;
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint) =>
        DrawCalls.Text(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), tint);

    /// <summary>The size of one line as <see cref="Draw"/> puts it on the screen.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        int size = SizeFor(pixelSize);
        if (Advances(size) is not { } advances) return Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));
        return new Vector2(advances.Width(text, pixelSize / size, Spacing(pixelSize)), pixelSize);
    }

    /// <summary>Whether the fonts draw <paramref name="codepoint"/> (a character none of them has comes out blank or as a question mark).</summary>
    public bool Draws(int codepoint) => Advances(s_sizes[0]) is { } advances && advances.Draws(codepoint);

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static int SizeFor(float pixelSize)
    {
        foreach (int s in s_sizes)
            if (s >= pixelSize) return s;
        return s_sizes[^1];
    }

    private Font For(float pixelSize)
    {
        int size = SizeFor(pixelSize);
        if (_fonts.TryGetValue(size, out var font)) return font;
        font = Load(size);
        _fonts[size] = font;
        return font;
    }

    private Rasterised? Wait(int size)
    {
        if (!_rasterising.TryGetValue(size, out var task)) return null;
        if (task.Status == TaskStatus.Created) task.RunSynchronously();
        return task.GetAwaiter().GetResult();
    }

    private unsafe GlyphAdvances? Advances(int size)
    {
        if (_advances.TryGetValue(size, out var known)) return known;
        var r = Wait(size);
        return _advances[size] = r is null ? null : new GlyphAdvances(_codepoints, (GlyphInfo*)r.Glyphs, (Rectangle*)r.Recs);
    }

    private unsafe Font Load(int size)
    {
        if (Wait(size) is not { } r)
        {
            if (!_missingLogged) Log.Error($"Font {_path} is missing or unreadable; using raylib's built-in font");
            _missingLogged = true;
            return Raylib.GetFontDefault();
        }
        var font = new Font { BaseSize = size, GlyphCount = r.Count, GlyphPadding = Padding, Glyphs = (GlyphInfo*)r.Glyphs, Recs = (Rectangle*)r.Recs };
        var atlas = r.Atlas!;
        fixed (byte* p = atlas.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }
        r.Atlas = null;
        DrawCalls.Filter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Rasterises one size of every face as raylib's font loader would, without touching the graphics
    /// card, into one atlas: it is coverage only, so its premultiplied colour is the coverage in every channel.
    /// </summary>
    private unsafe Rasterised? Rasterise(byte[][] files, int size)
    {
        int count = _codepoints.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int at = 0;
        for (int f = 0; f < _faces.Length; f++)
        {
            var codepoints = _faces[f].codepoints;
            if (codepoints.Length == 0) continue;
            GlyphInfo* faceGlyphs;
            fixed (byte* data = files[f])
            fixed (int* cps = codepoints)
                faceGlyphs = Raylib.LoadFontData(data, files[f].Length, size, cps, codepoints.Length, FontType.Default);
            if (faceGlyphs is null)
            {
                Raylib.UnloadFontData(glyphs, at);
                return null;
            }
            // The glyphs' pictures move to the joined list; only the face's own list is freed.
            Buffer.MemoryCopy(faceGlyphs, glyphs + at, (count - at) * sizeof(GlyphInfo), codepoints.Length * sizeof(GlyphInfo));
            Raylib.MemFree(faceGlyphs);
            at += codepoints.Length;
        }
        AddPainted(glyphs + at, size);
        WidenSpaces(glyphs, count);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        var pixels = new byte[atlas.Width * atlas.Height * 4];
        var grayAlpha = (byte*)atlas.Data;
        for (int i = 0; i < atlas.Width * atlas.Height; i++)
        {
            byte a = grayAlpha[i * 2 + 1];
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = pixels[i * 4 + 3] = a;
        }
        Raylib.UnloadImage(atlas);
        return new Rasterised((nint)glyphs, (nint)recs, count, MipChain.Build(new PaintedPixels(pixels, atlas.Width, atlas.Height)));
    }

    // The glyphs no face has, painted at this size, into the places left for them at the end of the list.
    private static unsafe void AddPainted(GlyphInfo* into, int size)
    {
        for (int i = 0; i < PaintedGlyphs.Codepoints.Length; i++)
        {
            int codepoint = PaintedGlyphs.Codepoints[i];
            var (coverage, width, height) = PaintedGlyphs.Paint(codepoint, size);
            var data = (byte*)Raylib.MemAlloc((uint)coverage.Length);
            for (int p = 0; p < coverage.Length; p++) data[p] = coverage[p];
            into[i] = new GlyphInfo
            {
                Value = codepoint,
                // Sits on the line as a capital letter does, with a little room either side.
                OffsetX = (int)(size * 0.06f),
                OffsetY = (int)(size * 0.16f),
                AdvanceX = width + (int)(size * 0.12f),
                Image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            };
        }
    }

    /// <summary>
    /// The no-break spaces numbers are grouped with (a narrow one in French) take the room of a space, or
    /// of part of one, where a face has none of its own: raylib would give them no width at all.
    /// </summary>
    private static unsafe void WidenSpaces(GlyphInfo* glyphs, int count)
    {
        int space = 0;
        for (int i = 0; i < count; i++)
            if (glyphs[i].Value == ' ') space = glyphs[i].AdvanceX;
        for (int i = 0; i < count; i++)
            if (glyphs[i].AdvanceX == 0 && char.IsWhiteSpace((char)glyphs[i].Value))
                glyphs[i].AdvanceX = glyphs[i].Value is 0x202F or 0x2009 ? space * 2 / 3 : space;
    }

    // Which face writes a character: 0 Quicksand, 1 Comfortaa (Cyrillic), 2 M+ 1 (Japanese and what the others lack).
    private static int Script(int c) => c switch
    {
        < 0x250 or >= 0x2000 and <= 0x206F or 0x20AC => 0,
        >= 0x400 and <= 0x4FF => 1,
        _ => 2,
    };

    /// <summary>Latin-1, the Cyrillic alphabet, the typographic marks game texts use, and <paramref name="characters"/>, in the order the faces take them.</summary>
    private static int[] Codepoints(IEnumerable<int> characters)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        for (int c = 0x401; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7, 0x2212]);
        list.AddRange(characters.Where(c => c >= 32));
        list.AddRange(PaintedGlyphs.Codepoints);
        return list.Distinct().OrderBy(c => PaintedGlyphs.Codepoints.Contains(c)).ThenBy(Script).ToArray();
    }

    public unsafe void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        // Sizes rasterised but never drawn still hold their glyphs in raylib's memory.
        foreach (var (size, task) in _rasterising)
        {
            if (_fonts.ContainsKey(size) || task.Status == TaskStatus.Created) continue;
            if (task.GetAwaiter().GetResult() is not { } r) continue;
            Raylib.UnloadFontData((GlyphInfo*)r.Glyphs, r.Count);
            Raylib.MemFree((void*)r.Recs);
        }
        _fonts.Clear();
    }
}
