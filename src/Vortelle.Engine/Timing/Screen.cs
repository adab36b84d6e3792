namespace Vortelle.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host (or a test) before the frame.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;

    internal static void Reset()
    {
        width = 540;
        height = 960;
    }
}
