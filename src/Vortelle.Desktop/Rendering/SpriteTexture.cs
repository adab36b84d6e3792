using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// A painted picture on the graphics card, with the size its painter gave it: a texture of its own, or
/// a place on an atlas page (whose texture is read when drawing, as the page may have grown since).
/// An opaque one covers everything behind it wherever it is drawn whole and upright; one with an opaque
/// core (<see cref="OpaqueInset"/>, as <see cref="PaintedPixels"/> has it) covers what lies behind that core.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Own, int Width, int Height, AtlasPage? Page = null, int X = 0, int Y = 0, bool Opaque = false, int OpaqueInset = -1)
{
    public Texture2D Texture => Page?.Texture ?? Own;

    /// <summary>A rectangle of the picture (its own pixels, origin top left) as a rectangle of the texture; a negative size mirrors.</summary>
    public Rectangle Source(float x, float y, float width, float height) => new(X + x, Y + y, width, height);

    public Rectangle Whole => Source(0, 0, Width, Height);

    /// <summary>A point of the picture given as fractions of its size, as texture coordinates.</summary>
    public Vector2 Uv(float fx, float fy)
    {
        float w = Page is null ? Width : AtlasPage.Size, h = Page is null ? Height : AtlasPage.Size;
        return new Vector2((X + fx * Width) / w, (Y + fy * Height) / h);
    }
}
