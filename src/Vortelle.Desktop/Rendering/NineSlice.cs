using Vortelle.Engine;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// The nine pieces of a picture drawn as nine slices: the corners keep their size on screen, the edges
/// stretch one way and the middle both ways.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Source (picture pixels) and destination (screen pixels) rectangles of every piece worth drawing,
    /// or null when the picture is too small to slice and should be stretched whole.
    /// </summary>
    /// <param name="sourceBorder">Corner size in the picture's pixels.</param>
    /// <param name="border">Corner size on screen in pixels.</param>
    public static List<(Rect source, Rect dest)>? Pieces(int width, int height, float sourceBorder, Rect dest, float border)
    {
        // A picture smaller than the asked-for corners still keeps a middle band to stretch; its
        // corners are then magnified to the corner size on screen.
        float sb = MathF.Min(sourceBorder, (MathF.Min(width, height) - 2f) / 2f);
        if (sb <= 0) return null;
        float b = MathF.Min(border, MathF.Min(dest.width, dest.height) / 2f);
        float[] sx = [0, sb, width - sb, width];
        float[] sy = [0, sb, height - sb, height];
        float[] dx = [dest.x, dest.x + b, dest.xMax - b, dest.xMax];
        float[] dy = [dest.y, dest.y + b, dest.yMax - b, dest.yMax];
        var pieces = new List<(Rect, Rect)>(9);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var s = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var d = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (d.width > 0 && d.height > 0) pieces.Add((s, d));
            }
        return pieces;
    }
}
