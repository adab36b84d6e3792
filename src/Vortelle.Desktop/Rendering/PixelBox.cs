using Vortelle.Engine;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// A rectangle of whole screen pixels, from (<see cref="X0"/>, <see cref="Y0"/>) up to but not including
/// (<see cref="X1"/>, <see cref="Y1"/>), origin top left: the part of the screen a camera still has to
/// draw, or the part an opaque picture is sure to cover.
/// </summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels a screen rectangle touches at all (its edges rounded outwards).</summary>
    public static PixelBox Around(Rect r) =>
        new((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));

    /// <summary>The pixels lying wholly inside a screen rectangle shrunk by <paramref name="inset"/> on every side.</summary>
    public static PixelBox Within(Rect r, float inset = 0) =>
        new((int)MathF.Ceiling(r.x + inset), (int)MathF.Ceiling(r.y + inset), (int)MathF.Floor(r.xMax - inset), (int)MathF.Floor(r.yMax - inset));

    public PixelBox Intersect(PixelBox o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public bool Contains(PixelBox o) => o.IsEmpty || (o.X0 >= X0 && o.Y0 >= Y0 && o.X1 <= X1 && o.Y1 <= Y1);

    public bool Overlaps(PixelBox o) => !Intersect(o).IsEmpty;

    /// <summary>
    /// Takes <paramref name="hole"/> out of a region kept as boxes that do not overlap: each box it cuts
    /// is replaced by the up to four pieces around the cut (full-width bands above and below, then the
    /// two sides), so the region stays a short list of separate boxes.
    /// </summary>
    public static void Subtract(List<PixelBox> region, PixelBox hole)
    {
        if (hole.IsEmpty) return;
        for (int i = region.Count - 1; i >= 0; i--)
        {
            var b = region[i];
            var cut = b.Intersect(hole);
            if (cut.IsEmpty) continue;
            region.RemoveAt(i);
            AddPiece(region, new PixelBox(b.X0, b.Y0, b.X1, cut.Y0));
            AddPiece(region, new PixelBox(b.X0, cut.Y1, b.X1, b.Y1));
            AddPiece(region, new PixelBox(b.X0, cut.Y0, cut.X0, cut.Y1));
            AddPiece(region, new PixelBox(cut.X1, cut.Y0, b.X1, cut.Y1));
        }
    }

    private static void AddPiece(List<PixelBox> region, PixelBox piece)
    {
        if (!piece.IsEmpty) region.Add(piece);
    }
}
