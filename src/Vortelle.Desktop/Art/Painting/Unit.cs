using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Builds pictures whose painters draw in unit space: x runs from 0 to 1 across the picture and y from
/// 0 to height / width, so a design keeps its look at whatever pixel size it is painted.
/// </summary>
internal static class Unit
{
    public static SpriteArt Square(int size, Action<SKCanvas> paint) => Sized(size, size, paint);

    public static SpriteArt Sized(int width, int height, Action<SKCanvas> paint) =>
        new(width, height, (canvas, w, _) =>
        {
            canvas.Save();
            canvas.Scale(w);
            paint(canvas);
            canvas.Restore();
        });

    /// <summary>Runs <paramref name="paint"/> with the canvas turned by <paramref name="degrees"/> about a point.</summary>
    public static void Turned(this SKCanvas canvas, float degrees, SKPoint about, Action paint)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, about.X, about.Y);
        paint();
        canvas.Restore();
    }

    /// <summary>Runs <paramref name="paint"/> moved to <paramref name="at"/> and scaled by <paramref name="scale"/>.</summary>
    public static void Placed(this SKCanvas canvas, SKPoint at, float scale, Action paint)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.Scale(scale);
        paint();
        canvas.Restore();
    }
}
