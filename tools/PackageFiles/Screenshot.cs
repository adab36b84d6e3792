using SkiaSharp;

namespace Vortelle.PackageFiles;

/// <summary>Tells a frame the game drew from an empty window: a drawn frame has many colours.</summary>
internal static class Screenshot
{
    /// <summary>Fewer colours than this is a cleared window, perhaps with a line of text or a flat panel on it.</summary>
    public const int FewestColours = 200;

    public static bool IsBlank(SKBitmap picture)
    {
        var colours = new HashSet<SKColor>();
        foreach (var pixel in picture.Pixels)
        {
            colours.Add(pixel);
            if (colours.Count >= FewestColours) return false;
        }
        return true;
    }
}
