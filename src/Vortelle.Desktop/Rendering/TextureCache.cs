using System.Collections.Concurrent;
using Raylib_cs;
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Engine;
using Image = Raylib_cs.Image;

namespace Vortelle.Desktop.Rendering;

/// <summary>A painted picture on the graphics card, with the size its painter gave it.</summary>
public readonly record struct SpriteTexture(Texture2D Texture, int Width, int Height);

/// <summary>
/// A picture painted into memory (premultiplied RGBA), not yet on the graphics card; with more than one
/// mipmap level the smaller levels follow the full picture in <see cref="Pixels"/>.
/// </summary>
public sealed record PaintedPixels(byte[] Pixels, int Width, int Height, int Mipmaps = 1);

/// <summary>
/// Paints each sprite name the first time it is drawn (SkiaSharp, premultiplied RGBA, mipmapped so
/// scaled-down sprites stay smooth). A name without a painter, or one whose painter fails, gets a
/// neutral rounded placeholder and one log line.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _textures = new();
    private SpriteTexture? _placeholder;

    /// <summary>Pictures painted off the frame (the map's large backgrounds); each goes to the card when first drawn.</summary>
    public static ConcurrentDictionary<string, PaintedPixels> Prepainted { get; } = new();

    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        t = Prepainted.TryRemove(name, out var painted) ? Upload(painted) : Paint(name) ?? Placeholder();
        _textures[name] = t;
        return t;
    }

    public bool Contains(string name) => _textures.ContainsKey(name);

    /// <summary>Frees a picture nothing draws any more; it is painted again if it is drawn later.</summary>
    public void Release(string name)
    {
        Prepainted.TryRemove(name, out _);
        if (_textures.Remove(name, out var t) && !_textures.ContainsValue(t) && t != _placeholder) Raylib.UnloadTexture(t.Texture);
    }

    private static SpriteTexture? Paint(string name)
    {
        if (!ArtRegistry.TryGet(name, out var art))
        {
            Log.Warning($"No art for sprite \"{name}\"; drawing a placeholder");
            return null;
        }
        try
        {
            return Upload(art);
        }
        catch (Exception e)
        {
            Log.Error($"Painting sprite \"{name}\" failed; drawing a placeholder: {e}");
            return null;
        }
    }

    private SpriteTexture Placeholder() => _placeholder ??= Upload(new SpriteArt(64, 64, (canvas, w, h) =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xBE, 0xC8) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0x8A, 0x92, 0x9E), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        var r = new SKRect(3, 3, w - 3, h - 3);
        canvas.DrawRoundRect(r, 14, 14, fill);
        canvas.DrawRoundRect(r, 14, 14, edge);
    }));

    private static SpriteTexture Upload(SpriteArt art) => Upload(PaintPixels(art));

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
        return new PaintedPixels(pixels, w, h);
    }

    private static unsafe SpriteTexture Upload(PaintedPixels painted)
    {
        int w = painted.Width, h = painted.Height;
        fixed (byte* p = painted.Pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = painted.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (painted.Mipmaps == 1) Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return new SpriteTexture(texture, w, h);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values.Distinct()) Raylib.UnloadTexture(t.Texture);
        if (_placeholder is { } p && !_textures.ContainsValue(p)) Raylib.UnloadTexture(p.Texture);
        _textures.Clear();
    }
}
