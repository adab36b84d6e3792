namespace Vortelle.Engine;

/// <summary>Process-wide values the host reads (frame rate) and sets (quit request, focus).</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;

    // Set from the frame loop, or from the thread that hears the system ask the game to stop.
    private static volatile bool s_quitRequested;

    /// <summary>Set when the game asks to close; the host ends its loop after the frame.</summary>
    public static bool QuitRequested => s_quitRequested;

    public static void Quit() => s_quitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = 60;
        s_quitRequested = false;
    }
}
