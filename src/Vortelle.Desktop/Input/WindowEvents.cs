using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, and every character and editing key typed, as the
/// window system reports them, in order. raylib keeps only whether the button is down when a frame
/// starts, and its typed characters apart from its keys: a press and release that both fall between two
/// frames (a touchpad tap, a fast click) would be lost, and a Tab typed between two letters could not be
/// told from one typed after them. This listens beside raylib's own handlers, which it still calls,
/// through the window library raylib carries inside it.
/// </summary>
public static unsafe class WindowEvents
{
    private const string Anchor = "InitWindow", SetMouseButton = "glfwSetMouseButtonCallback", SetKey = "glfwSetKeyCallback", SetChar = "glfwSetCharCallback";
    private const int Left = 0, Release = 0, Press = 1, Repeat = 2;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> s_raylibChar;
    private static bool s_pressed, s_released;
    private static readonly List<TextEvent> s_typed = new();
    private static Func<int, EditKey?> s_editKeyOf = _ => null;

    /// <summary>Typing is heard here, in order, rather than from raylib's separate queues.</summary>
    public static bool HearsTyping { get; private set; }

    /// <summary>Starts listening on the open window; false (and one log line) where the library cannot be reached.</summary>
    public static bool Listen(Func<int, EditKey?> editKeyOf)
    {
        s_editKeyOf = editKeyOf;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, Anchor, out var anchor) || LibraryPath(anchor) is not { } path)
            return Unavailable("raylib's library was not found");
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [Anchor, SetMouseButton, SetKey, SetChar]);
        if (symbols.Count < 4) return Unavailable("raylib's library does not name its window functions");
        nint At(string name) => anchor - (nint)symbols[Anchor] + (nint)symbols[name];
        var window = (nint)Raylib.GetWindowHandle();
        s_raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)((delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetMouseButton))(
            window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        s_raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)((delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetKey))(
            window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        s_raylibChar = (delegate* unmanaged[Cdecl]<nint, uint, void>)((delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetChar))(
            window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
        HearsTyping = true;
        return true;
    }

    /// <summary>Whether the button went down and up since the last call.</summary>
    public static (bool pressed, bool released) TakeClicks()
    {
        var taken = (s_pressed, s_released);
        s_pressed = s_released = false;
        return taken;
    }

    /// <summary>What was typed since the last call, in order.</summary>
    public static void TakeTyping(List<TextEvent> into)
    {
        into.AddRange(s_typed);
        s_typed.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == Left && action == Press) s_pressed = true;
        if (button == Left && action == Release) s_released = true;
        if (s_raylibButton != null) s_raylibButton(window, button, action, mods);
    }

    // raylib's key numbers are the window library's own.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Repeat && s_editKeyOf(key) is { } edit) s_typed.Add(TextEvent.Of(edit));
        if (s_raylibKey != null) s_raylibKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnChar(nint window, uint codepoint)
    {
        if (codepoint <= 0x10FFFF && !(codepoint is >= 0xD800 and <= 0xDFFF)) s_typed.Add(TextEvent.Of(char.ConvertFromUtf32((int)codepoint)));
        if (s_raylibChar != null) s_raylibChar(window, codepoint);
    }

    private static bool Unavailable(string why)
    {
        Log.Warning($"Quick clicks and fast typing between two frames may be missed: {why}");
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
