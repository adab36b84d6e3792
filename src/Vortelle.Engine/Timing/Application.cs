namespace Vortelle.Engine;

/// <summary>Process-wide values the host reads (frame rate) and sets (quit request, focus).</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Set when the game asks to close; the host ends its loop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = 60;
        QuitRequested = false;
    }
}
