/*
 * Builds outlines as paths around (0, 0), with y pointing down, for pictures to scale, colour and
 * stroke as they like. Each public method returns a new path that the caller owns and should
 * dispose. Polygons that need soft corners pass through Rounded, which consumes the path it is
 * given, and the crescent and the gear are made by subtracting one shape from another.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Outlines shared by several pictures, each centred on (0, 0) and about 1 unit in radius,
/// to be drawn with <see cref="Unit.Placed"/> at the size a picture needs.
/// </summary>
internal static class Shapes
{
    public static SKPath Star(int points = 5, float inner = 0.48f, float roundness = 0f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? 1f : inner;
            // Corners alternate between radius 1 and inner, starting straight up at -90 degrees.
            // With five points each step is 36 degrees: the first corner is (0, -1) and the
            // second, at inner 0.48, is about (0.28, -0.39).
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var point = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(point); else path.LineTo(point);
        }
        path.Close();
        // Without roundness the plain path itself is returned; otherwise Rounded disposes it and
        // returns a new one.
        return roundness > 0 ? Rounded(path, roundness) : path;
    }

    public static SKPath Heart()
    {
        var path = new SKPath();
        path.MoveTo(0, 0.95f);
        // The curves climb the left side to the notch at (0, -0.6) and come back down the right
        // with the same points in reverse order and x negated. Change both sides together to keep
        // the heart even.
        path.CubicTo(-0.35f, 0.65f, -1f, 0.25f, -1f, -0.3f);
        path.CubicTo(-1f, -0.75f, -0.55f, -0.98f, -0.28f, -0.9f);
        path.CubicTo(-0.12f, -0.85f, -0.03f, -0.75f, 0, -0.6f);
        path.CubicTo(0.03f, -0.75f, 0.12f, -0.85f, 0.28f, -0.9f);
        path.CubicTo(0.55f, -0.98f, 1f, -0.75f, 1f, -0.3f);
        path.CubicTo(1f, 0.25f, 0.35f, 0.65f, 0, 0.95f);
        path.Close();
        return path;
    }

    /// <summary>A drop of water, point up.</summary>
    public static SKPath Droplet()
    {
        var path = new SKPath();
        path.MoveTo(0, -1f);
        path.CubicTo(0.25f, -0.55f, 0.72f, -0.1f, 0.72f, 0.3f);
        // The arc belongs to a circle of radius 0.72 around (0, 0.3). It starts exactly where the
        // curve above ends, (0.72, 0.3), and sweeps clockwise through the bottom to (-0.72, 0.3),
        // so the outline continues without a break.
        path.ArcTo(new SKRect(-0.72f, -0.42f, 0.72f, 1.02f), 0, 180, false);
        path.CubicTo(-0.72f, -0.1f, -0.25f, -0.55f, 0, -1f);
        path.Close();
        return path;
    }

    /// <summary>A leaf pointing up, its stalk at the bottom.</summary>
    public static SKPath Leaf()
    {
        var path = new SKPath();
        path.MoveTo(0, 1f);
        path.CubicTo(-0.75f, 0.55f, -0.7f, -0.45f, 0, -1f);
        path.CubicTo(0.7f, -0.45f, 0.75f, 0.55f, 0, 1f);
        path.Close();
        return path;
    }

    /// <summary>A flame with a curling tip, its base on y = 1.</summary>
    public static SKPath Flame(float lean = 0.15f)
    {
        var path = new SKPath();
        // lean shifts just the tip sideways; the last curve must end at the same point for the
        // flame to close smoothly.
        path.MoveTo(lean, -1f);
        path.CubicTo(0.9f, -0.35f, 0.75f, 0.35f, 0.55f, 0.7f);
        path.CubicTo(0.35f, 1.02f, -0.35f, 1.02f, -0.55f, 0.7f);
        path.CubicTo(-0.8f, 0.3f, -0.6f, -0.2f, -0.25f, -0.45f);
        path.CubicTo(-0.25f, -0.2f, -0.1f, -0.05f, 0.05f, -0.05f);
        path.CubicTo(0.05f, -0.4f, -0.05f, -0.7f, lean, -1f);
        path.Close();
        return path;
    }

    public static SKPath Crescent()
    {
        using var disc = Circle(0, 0, 0.9f);
        using var bite = Circle(0.42f, -0.28f, 0.72f);
        // The bite lies up and to the right and reaches past the disc's edge, so the crescent
        // opens that way and is thickest at the lower left. The result is a separate path, which
        // is why both circles can be disposed.
        return disc.Op(bite, SKPathOp.Difference);
    }

    public static SKPath Diamond()
    {
        var path = new SKPath();
        path.MoveTo(0, -1);
        path.LineTo(0.78f, 0);
        path.LineTo(0, 1);
        path.LineTo(-0.78f, 0);
        path.Close();
        // Rounded takes over the path and disposes it, so it has no using here.
        return Rounded(path, 0.12f);
    }

    /// <summary>A puffy cloud made of overlapping discs, flat along y = 0.5.</summary>
    public static SKPath Cloud()
    {
        var path = new SKPath();
        path.AddCircle(-0.5f, 0.12f, 0.4f);
        path.AddCircle(-0.08f, -0.18f, 0.52f);
        path.AddCircle(0.45f, 0.02f, 0.45f);
        path.AddRoundRect(new SKRect(-0.85f, 0f, 0.85f, 0.5f), 0.25f, 0.25f);
        // Merges the overlapping parts into a single outline, so that a stroke does not show the
        // discs' inner edges. If Simplify gives null, the unmerged path is returned, which still
        // fills as one solid cloud.
        return path.Simplify() ?? path;
    }

    /// <summary>A jagged lightning bolt from top right to bottom left.</summary>
    public static SKPath Bolt()
    {
        var path = new SKPath();
        path.MoveTo(0.25f, -1f);
        path.LineTo(-0.5f, 0.12f);
        path.LineTo(-0.02f, 0.12f);
        path.LineTo(-0.3f, 1f);
        path.LineTo(0.55f, -0.22f);
        path.LineTo(0.05f, -0.22f);
        path.LineTo(0.4f, -1f);
        path.Close();
        return path;
    }

    /// <summary>A toothed wheel with a hole in the middle.</summary>
    public static SKPath Gear(int teeth, float inner = 0.78f, float hole = 0.3f)
    {
        var path = new SKPath();
        var step = MathF.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            // Each tooth takes 0.66 of a step and the gap the rest. With 8 teeth a step is 45
            // degrees: the flank rises to the rim at 8.1, the top runs to 21.6, the other flank is
            // down at 29.7, and a straight line leads to the next tooth.
            var a = i * step;
            AddPolar(path, i == 0, inner, a);
            AddPolar(path, false, 1f, a + step * 0.18f);
            AddPolar(path, false, 1f, a + step * 0.48f);
            AddPolar(path, false, inner, a + step * 0.66f);
        }
        path.Close();
        // Corners are rounded before the hole is cut, so the hole remains a true circle. hole
        // should stay well below inner, or no wheel is left between them.
        var wheel = Rounded(path, 0.05f);
        using var middle = Circle(0, 0, hole);
        return wheel.Op(middle, SKPathOp.Difference);
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    /// <summary>Rounds the corners of a polygon.</summary>
    private static SKPath Rounded(SKPath path, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        // Writes the rounded outline into a path of its own, so the rounding scales with the shape
        // and can be combined with others, as Gear does. The radius is in the shape's units.
        paint.GetFillPath(path, rounded);
        // The input belongs to this method from the call on; callers must use just the returned
        // path.
        path.Dispose();
        return rounded;
    }

    private static void AddPolar(SKPath path, bool first, float radius, float angle)
    {
        var point = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        // The first point has to open the contour with MoveTo; the rest extend it, so that Close
        // joins the last tooth to the first.
        if (first) path.MoveTo(point); else path.LineTo(point);
    }
}
