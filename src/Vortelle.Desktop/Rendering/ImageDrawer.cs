using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws a UI picture into a screen rectangle: stretched, or as nine slices (corners keep their size,
/// edges and middle stretch), shown whole or filled in part (from the left, from the bottom, or round
/// clockwise from the top).
/// </summary>
public sealed class ImageDrawer(TextureCache textures)
{
    /// <param name="border">Corner size on screen in pixels; 0 stretches the whole picture.</param>
    /// <param name="sourceBorder">Corner size in the picture's own pixels.</param>
    public void Draw(string? sprite, Rect rect, RlColor tint, float border, float sourceBorder, float fill, FillMethod method, bool preserveAspect)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0 || rect.width <= 0 || rect.height <= 0) return;
        if (sprite is null)
        {
            DrawFilled(rect, fill, method, r => DrawCalls.Rectangle(ToRl(r), tint), null, tint);
            return;
        }
        var tex = textures.Get(sprite);
        if (preserveAspect) rect = Fit(rect, tex.Width / (float)tex.Height);
        if (border > 0 && sourceBorder > 0)
            DrawFilled(rect, fill, method, r => Sliced(tex, r, tint, border, sourceBorder), tex, tint);
        else
            DrawFilled(rect, fill, method, r => Stretch(tex, r, tint), tex, tint);
    }

    /// <summary>
    /// The screen pixels a picture drawn whole into <paramref name="rect"/> (as <see cref="Draw"/> would) is
    /// sure to cover: its opaque core, empty when it has none, when it is small, or when it is shrunk past
    /// its first mipmap, where the rim would blend further in.
    /// </summary>
    public static PixelBox SureCover(SpriteTexture tex, Rect rect, float border, float sourceBorder, bool preserveAspect)
    {
        if (tex.OpaqueInset < 0) return default;
        if (preserveAspect) rect = Fit(rect, tex.Width / (float)tex.Height);
        if (rect.width < PaintedPixels.LargePicture || rect.height < PaintedPixels.LargePicture || 2 * rect.width < tex.Width || 2 * rect.height < tex.Height) return default;
        float insetX, insetY, texel;
        if (border > 0 && sourceBorder > 0 && NineSlice.Pieces(tex.Width, tex.Height, sourceBorder, rect, border) is not null)
        {
            // The rim lies in the corners and edges, which keep the corners' scale across it.
            float sb = MathF.Min(sourceBorder, (MathF.Min(tex.Width, tex.Height) - 2f) / 2f);
            float b = MathF.Min(border, MathF.Min(rect.width, rect.height) / 2f);
            if (tex.OpaqueInset > sb) return default;
            insetX = insetY = tex.OpaqueInset * b / sb;
            texel = b / sb;
        }
        else
        {
            insetX = tex.OpaqueInset * rect.width / tex.Width;
            insetY = tex.OpaqueInset * rect.height / tex.Height;
            texel = MathF.Max(rect.width / tex.Width, rect.height / tex.Height);
        }
        // Filtering reaches past the rim into the core, and an atlas neighbour's gutter may bleed into a
        // picture's outer texels: a margin of a few pixels, or two texels where the picture is enlarged.
        var core = new Rect(rect.x + insetX, rect.y + insetY, rect.width - 2 * insetX, rect.height - 2 * insetY);
        return PixelBox.Within(core, MathF.Max(4, 2 * texel));
    }

    private static void DrawFilled(Rect rect, float fill, FillMethod method, Action<Rect> draw, SpriteTexture? tex, RlColor tint)
    {
        if (fill >= 1f)
        {
            draw(rect);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                Clip(new Rect(rect.x, rect.y, rect.width * fill, rect.height), () => draw(rect));
                break;
            case FillMethod.Vertical:
                float h = rect.height * fill;
                Clip(new Rect(rect.x, rect.yMax - h, rect.width, h), () => draw(rect));
                break;
            case FillMethod.Radial360:
                Radial(tex, rect, fill, tint);
                break;
        }
    }

    private static void Clip(Rect r, Action draw)
    {
        DrawCalls.Scissor((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        draw();
        DrawCalls.EndScissor();
    }

    private static void Stretch(SpriteTexture tex, Rect r, RlColor tint) =>
        DrawCalls.Texture(tex.Texture, tex.Whole, ToRl(r), Vector2.Zero, 0, tint);

    private static void Sliced(SpriteTexture tex, Rect r, RlColor tint, float border, float sourceBorder)
    {
        if (NineSlice.Pieces(tex.Width, tex.Height, sourceBorder, r, border) is not { } pieces)
        {
            Stretch(tex, r, tint);
            return;
        }
        foreach (var (source, dest) in pieces)
            DrawCalls.Texture(tex.Texture, tex.Source(source.x, source.y, source.width, source.height), ToRl(dest), Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// A fan of triangles from the centre, clockwise from twelve o'clock, over the part of the turn shown.
    /// The rectangle's edge is straight between its corners, so the fan needs only the corners it passes.
    /// </summary>
    private static void Radial(SpriteTexture? tex, Rect r, float fill, RlColor tint)
    {
        float corner = MathF.Atan2(r.width, r.height) / MathF.Tau;
        var turns = new List<float> { 0f };
        foreach (float c in (float[])[corner, 0.5f - corner, 0.5f + corner, 1f - corner])
            if (c < fill) turns.Add(c);
        turns.Add(fill);
        var corners = new List<(Vector2, Vector2)>();
        for (int i = 0; i + 1 < turns.Count; i++)
        {
            // Counter-clockwise on screen, as raylib's culling wants.
            corners.Add(Vertex(tex, r, r.center));
            corners.Add(Vertex(tex, r, Edge(r, turns[i + 1])));
            corners.Add(Vertex(tex, r, Edge(r, turns[i])));
        }
        DrawCalls.Triangles(tex?.Texture.Id ?? 0, tint, corners);
    }

    /// <summary>Where a ray from the centre at a fraction of the turn (0 = up, clockwise) leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, float turn)
    {
        float angle = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : r.width / 2f / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : r.height / 2f / MathF.Abs(dir.Y);
        return r.center + dir * MathF.Min(tx, ty);
    }

    private static (Vector2 Uv, Vector2 At) Vertex(SpriteTexture? tex, Rect r, Vector2 p)
    {
        float fx = (p.X - r.x) / r.width, fy = (p.Y - r.y) / r.height;
        return (tex?.Uv(fx, fy) ?? new Vector2(fx, fy), p);
    }

    private static Rect Fit(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    private static Rectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);
}
