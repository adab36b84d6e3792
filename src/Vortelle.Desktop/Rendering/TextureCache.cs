using System.Collections.Concurrent;
using Raylib_cs;
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Engine;
using Image = Raylib_cs.Image;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// A picture painted into memory (premultiplied RGBA), not yet on the graphics card; with more than one
/// mipmap level the smaller levels follow the full picture in <see cref="Pixels"/>. An opaque one has
/// no pixel that lets anything behind it show, so it may be drawn without blending. A large picture
/// that is opaque but for a rim (a panel's rounded corners and shadow) knows how wide that rim is:
/// <see cref="OpaqueInset"/> pixels in from every side, all is covered (-1: no such core).
/// </summary>
public sealed record PaintedPixels(byte[] Pixels, int Width, int Height, int Mipmaps = 1, bool Opaque = false, int OpaqueInset = -1)
{
    /// <summary>Pictures smaller than this either way are not searched for an opaque core: hiding what is under one saves little.</summary>
    public const int LargePicture = 128;

    /// <summary>Whether every pixel of the full-size picture (its first <paramref name="count"/> pixels) is fully covered.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> pixels, int count)
    {
        for (int i = 3; i < count * 4; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// The narrowest rim that, taken off every side, leaves only fully covered pixels; -1 when even the
    /// middle half of the picture lets something show through, or it is too small to be worth the search.
    /// </summary>
    public static int CoreInset(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width < LargePicture || height < LargePicture) return -1;
        // A rectangle inside a covered one is covered too, so the narrowest rim is found by halving.
        int lo = 0, hi = Math.Min(width, height) / 4;
        if (!Covered(pixels, width, height, hi)) return -1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Covered(pixels, width, height, mid)) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private static bool Covered(ReadOnlySpan<byte> pixels, int width, int height, int inset)
    {
        for (int y = inset; y < height - inset; y++)
            for (int i = (y * width + inset) * 4 + 3, end = (y * width + width - inset) * 4; i < end; i += 4)
                if (pixels[i] != 255) return false;
        return true;
    }
}

/// <summary>
/// Paints each sprite name the first time it is drawn (SkiaSharp, premultiplied RGBA, with mipmaps so
/// scaled-down sprites stay smooth) and puts the small ones on shared atlas pages, so most of a frame
/// draws from one or two textures. The renderers name what a frame will draw before drawing it; those
/// pictures are painted together on worker threads, mipmaps included, and the main thread only places
/// and uploads them. A name without a painter, or one whose painter fails, gets a neutral rounded
/// placeholder and one log line.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>A few painters at once: each holds a canvas and its pixels, and more would only add to the peak memory.</summary>
    private const int PaintingThreads = 8;

    private readonly Dictionary<string, SpriteTexture> _textures = new();
    private readonly HashSet<string> _wanted = new();
    private readonly List<AtlasPage> _pages = new();
    private SpriteTexture? _placeholder;

    /// <summary>Pictures painted off the frame (the map's large backgrounds); each goes to the card when first drawn.</summary>
    public static ConcurrentDictionary<string, PaintedPixels> Prepainted { get; } = new();

    /// <summary>
    /// Lets go of every picture whose art was registered again since the last frame (a friend's picture
    /// that arrived after its placeholder was drawn), so the coming frame paints and uploads the new pixels.
    /// </summary>
    public void ForgetReplaced()
    {
        foreach (var name in ArtRegistry.TakeReplaced())
            if (_textures.ContainsKey(name)) Release(name);
    }

    /// <summary>Notes a picture the coming frame draws, for <see cref="PaintWanted"/>.</summary>
    public void Want(string name)
    {
        if (!_textures.ContainsKey(name) && !Prepainted.ContainsKey(name)) _wanted.Add(name);
    }

    /// <summary>Paints every wanted picture at once on worker threads and places them, the tallest first to fill the shelves well.</summary>
    public void PaintWanted()
    {
        if (_wanted.Count == 0) return;
        var names = _wanted.ToArray();
        _wanted.Clear();
        var painted = new PaintedPixels?[names.Length];
        Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = PaintingThreads }, i => painted[i] = Paint(names[i]));
        foreach (int i in Enumerable.Range(0, names.Length).OrderByDescending(i => painted[i]?.Height ?? 0))
            _textures[names[i]] = painted[i] is { } p ? Place(p) : Placeholder();
    }

    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        t = Prepainted.TryRemove(name, out var painted) ? Place(painted) : Paint(name) is { } p ? Place(p) : Placeholder();
        _textures[name] = t;
        return t;
    }

    public bool Contains(string name) => _textures.ContainsKey(name);

    /// <summary>Counts the pictures let go, so a copy made of one can tell that a texture of the same id is another picture.</summary>
    public int Generation { get; private set; }

    /// <summary>Frees a picture nothing draws any more; it is painted again if it is drawn later. (Room on an atlas page is kept.)</summary>
    public void Release(string name)
    {
        Generation++;
        Prepainted.TryRemove(name, out _);
        if (_textures.Remove(name, out var t) && t.Page is null && !_textures.ContainsValue(t) && t != _placeholder) Raylib.UnloadTexture(t.Own);
    }

    /// <summary>Paints a picture with its mipmaps; touches no graphics state, so it runs on a worker.</summary>
    private static PaintedPixels? Paint(string name)
    {
        if (!ArtRegistry.TryGet(name, out var art))
        {
            Log.Warning($"No art for sprite \"{name}\"; drawing a placeholder");
            return null;
        }
        try
        {
            return MipChain.Build(PaintPixels(art));
        }
        catch (Exception e)
        {
            Log.Error($"Painting sprite \"{name}\" failed; drawing a placeholder: {e}");
            return null;
        }
    }

    private SpriteTexture Placeholder() => _placeholder ??= Place(MipChain.Build(PaintPixels(new SpriteArt(64, 64, (canvas, w, h) =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xBE, 0xC8) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0x8A, 0x92, 0x9E), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        var r = new SKRect(3, 3, w - 3, h - 3);
        canvas.DrawRoundRect(r, 14, 14, fill);
        canvas.DrawRoundRect(r, 14, 14, edge);
    }))));

    /// <summary>A small picture goes on the newest atlas page (a new page when it is full), a large one gets its own texture.</summary>
    private SpriteTexture Place(PaintedPixels painted)
    {
        if (!AtlasPage.Fits(painted.Width, painted.Height)) return Upload(painted);
        if (_pages.Count == 0 || _pages[^1].Place(painted) is not { } at)
        {
            _pages.Add(new AtlasPage());
            at = _pages[^1].Place(painted)!.Value;
        }
        return new SpriteTexture(default, painted.Width, painted.Height, _pages[^1], at.X, at.Y, painted.Opaque, painted.OpaqueInset);
    }

    /// <summary>Paints a picture into memory; touches no graphics state, so it may run on any thread.</summary>
    public static unsafe PaintedPixels PaintPixels(SpriteArt art)
    {
        int w = Math.Max(1, art.Width), h = Math.Max(1, art.Height);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no {w}x{h} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        art.Paint(surface.Canvas, w, h);
        surface.Canvas.Flush();
        var pixels = new byte[w * h * 4];
        fixed (byte* p = pixels)
        {
            if (!surface.ReadPixels(info, (IntPtr)p, w * 4, 0, 0)) throw new InvalidOperationException("pixels could not be read");
        }
        bool opaque = PaintedPixels.AllOpaque(pixels, w * h);
        return new PaintedPixels(pixels, w, h, Opaque: opaque, OpaqueInset: opaque ? 0 : PaintedPixels.CoreInset(pixels, w, h));
    }

    private static unsafe SpriteTexture Upload(PaintedPixels painted)
    {
        int w = painted.Width, h = painted.Height;
        fixed (byte* p = painted.Pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = painted.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            DrawCalls.Filter(texture, TextureFilter.Trilinear);
            return new SpriteTexture(texture, w, h, Opaque: painted.Opaque, OpaqueInset: painted.OpaqueInset);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values.Where(t => t.Page is null).Distinct()) Raylib.UnloadTexture(t.Own);
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _textures.Clear();
    }
}
