using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// One texture holding many small pictures, so a frame's sprites draw in long batches without a texture
/// switch per ball. Pictures sit in shelves on a grid of <see cref="Align"/> pixels with a clear gutter
/// around each, and bring their own mipmap levels: the first <see cref="CleanLevels"/> levels of the page
/// are the pictures' own, shrunk without a neighbour bleeding in; the levels below are halved from those.
/// The whole chain lives in memory and goes to the card in one upload when pictures were added; once the
/// page is full and on the card, nothing is added to it again and the memory copy is let go.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    public const int Size = 1024;
    public const int CleanLevels = 4;
    public const int Align = 1 << CleanLevels;

    private readonly List<(int Offset, int Size)> _levels = new();
    private byte[]? _chain;
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _dirty, _full;
    private Texture2D _texture;

    public AtlasPage()
    {
        int offset = 0;
        for (int size = Size; size >= 1; size /= 2)
        {
            _levels.Add((offset, size));
            offset += size * size * 4;
        }
        _chain = new byte[offset];
    }

    /// <summary>The page's texture, brought up to date with every picture placed so far.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_dirty) Upload();
            return _texture;
        }
    }

    /// <summary>Whether a picture of this size may go in a page at all (larger ones get a texture of their own).</summary>
    public static bool Fits(int width, int height) => Cell(width) <= Size / 2 && Cell(height) <= Size / 2;

    /// <summary>Places a picture (with its own mipmap chain) and says where its full-size pixels are; null once the page is full.</summary>
    public (int X, int Y)? Place(PaintedPixels picture)
    {
        if (_full) return null;
        int w = Cell(picture.Width), h = Cell(picture.Height);
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > Size)
        {
            _full = true;
            return null;
        }
        int x = _shelfX, y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        Copy(picture, x, y);
        _dirty = true;
        return (x, y);
    }

    // The picture and a clear gutter of at least one grid step to its right and below, so its corner
    // stays on the grid and every clean level keeps a clear texel between neighbours.
    private static int Cell(int size) => (size + Align + Align - 1) / Align * Align;

    private void Copy(PaintedPixels picture, int x, int y)
    {
        var chain = _chain!;
        int w = picture.Width, h = picture.Height, from = 0;
        for (int level = 0; level <= CleanLevels; level++)
        {
            var (offset, size) = _levels[level];
            for (int row = 0; row < h; row++)
                Buffer.BlockCopy(picture.Pixels, from + row * w * 4, chain, offset + (((y >> level) + row) * size + (x >> level)) * 4, w * 4);
            // A tiny picture's chain ends early: its last pixel stands for it further down.
            if (level + 1 >= picture.Mipmaps) continue;
            from += w * h * 4;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        for (int level = CleanLevels + 1; level < _levels.Count; level++)
        {
            var (above, aboveSize) = _levels[level - 1];
            MipChain.Halve(chain.AsSpan(above, aboveSize * aboveSize * 4), aboveSize, aboveSize, chain.AsSpan(_levels[level].Offset));
        }
    }

    /// <summary>One level of the page as it will go to the card, RGBA rows of <c>Size &gt;&gt; level</c> pixels (empty once a full page is on the card).</summary>
    public ReadOnlySpan<byte> Level(int level) => _chain.AsSpan(_levels[level].Offset, _levels[level].Size * _levels[level].Size * 4);

    private unsafe void Upload()
    {
        // Draws still waiting in the batch name the old texture: send them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        fixed (byte* p = _chain)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = _levels.Count, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        DrawCalls.Filter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _dirty = false;
        if (_full) _chain = null;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
