namespace Vortelle.Game;

/// <summary>
/// The portrait layout every screen of the game is drawn for: 540 × 960 canvas units, with the level's
/// world 14.8 units tall in it. A window of any shape shows the layout scaled to fit inside it, the
/// shorter way decides, so the top bar, the buttons and the board keep their sizes to one another.
/// </summary>
public static class PlayLayout
{
    public const float Width = 540f, Height = 960f;

    /// <summary>The widest strip the world is drawn in, as a fraction of the window's height (3:4).</summary>
    public const float StripAspect = 0.75f;

    /// <summary>Screen pixels per canvas unit: the layout fitted inside the window.</summary>
    public static float Scale(int width, int height) => MathF.Min(width / Width, height / Height);

    /// <summary>True when the window's width, not its height, limits the layout (a window narrower than 9:16).</summary>
    public static bool WidthLimits(int width, int height) => width / Width <= height / Height;

    /// <summary>The width in pixels of the strip the world is drawn in: the whole window, or a centred 3:4 strip of a wider one.</summary>
    public static float StripWidth(int width, int height) => MathF.Min(width, StripAspect * height);
}
