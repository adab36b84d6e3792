using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button as the window system reports it. raylib keeps only
/// whether the button is down when a frame starts, so a press and release that both fall between two
/// frames (a touchpad tap, a fast click) would be lost; this listens beside raylib's own handler, which
/// it still calls, through the window library raylib carries inside it.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback", Anchor = "InitWindow";
    private const int Left = 0, Release = 0, Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylib;
    private static bool s_pressed, s_released;

    /// <summary>Starts listening on the open window; false (and one log line) where the library cannot be reached.</summary>
    public static bool Listen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, Anchor, out var anchor) || LibraryPath(anchor) is not { } path)
            return Unavailable("raylib's library was not found");
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [Anchor, SetCallback]);
        if (!symbols.TryGetValue(Anchor, out var anchorAt) || !symbols.TryGetValue(SetCallback, out var setAt))
            return Unavailable("raylib's library does not name its window functions");
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(anchor - (nint)anchorAt + (nint)setAt);
        s_raylib = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        return true;
    }

    /// <summary>Whether the button went down and up since the last call.</summary>
    public static (bool pressed, bool released) Take()
    {
        var taken = (s_pressed, s_released);
        s_pressed = s_released = false;
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == Left && action == Press) s_pressed = true;
        if (button == Left && action == Release) s_released = true;
        if (s_raylib != null) s_raylib(window, button, action, mods);
    }

    private static bool Unavailable(string why)
    {
        Log.Warning($"Quick clicks between two frames may be missed: {why}");
        return false;
    }

    // The file the address was loaded from, by the process's own memory map.
    private static string? LibraryPath(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            if (range.Length == 2 && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end) && at >= start && at < end)
                return parts[5].Trim();
        }
        return null;
    }
}
