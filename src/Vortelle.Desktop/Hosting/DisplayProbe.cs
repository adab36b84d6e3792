using System.Runtime.InteropServices;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// Looks for an X display the window can open on before raylib tries: raylib cannot report a missing
/// display and crashes when it has none.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// What stands in the way of a window, or null when one can be opened. The probe's own connection
    /// is handed back in <paramref name="held"/>, to be closed once raylib has opened its window: an X
    /// server whose last client leaves resets itself and refuses connections meanwhile, so on a virtual
    /// X server with no other client raylib would find no display, and crash.
    /// </summary>
    public static string? Problem(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set, so there is no X display to open it on (start the game from a desktop, or run it with --headless)";
        try
        {
            // A null name opens the display DISPLAY names, as raylib would.
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display \"{name}\" cannot be reached (is the X server running, and may this user use it?)";
            held = new Connection(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
