using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// The window's size, place and fullscreen state: taken from the settings at start (<c>--size</c> wins
/// for the size, <c>--fullscreen</c> and <c>--windowed</c> for the state), followed every frame as the
/// game's fullscreen switch, F11 or Alt+Enter change it, and stored for the next start. Fullscreen is
/// borderless at the desktop's resolution; leaving it brings the window back as it was.
/// </summary>
public sealed class WindowPlacement
{
    private const int MinWidth = 240, MinHeight = 320;

    private bool _fullscreen;
    private (int w, int h) _size;
    private Vector2? _position;
    private (int w, int h)? _awaited;

    /// <summary>The size to open the window at: the one asked for, else the one it was left at (within the smallest the window allows).</summary>
    public static (int w, int h) StartSize(CommandLine.RunOptions options)
    {
        var store = SettingsStore.Current;
        if (options.SizeGiven || !store.HasKey(StoredKeys.WindowWidth) || !store.HasKey(StoredKeys.WindowHeight)) return (options.Width, options.Height);
        int w = store.GetInt(StoredKeys.WindowWidth), h = store.GetInt(StoredKeys.WindowHeight);
        return w is >= MinWidth and <= 8192 && h is >= MinHeight and <= 8192 ? (w, h) : (options.Width, options.Height);
    }

    /// <summary>Once the window is open: back to where it was left, then fullscreen if it was (or is asked to be).</summary>
    public void Open(CommandLine.RunOptions options)
    {
        var store = SettingsStore.Current;
        if (store.HasKey(StoredKeys.WindowX) && store.HasKey(StoredKeys.WindowY))
        {
            int monitor = Raylib.GetCurrentMonitor();
            int x = Math.Clamp(store.GetInt(StoredKeys.WindowX), 0, Math.Max(0, Raylib.GetMonitorWidth(monitor) - MinWidth));
            int y = Math.Clamp(store.GetInt(StoredKeys.WindowY), 0, Math.Max(0, Raylib.GetMonitorHeight(monitor) - MinHeight));
            Raylib.SetWindowPosition(x, y);
        }
        Remember();
        if (options.Fullscreen is { } asked) DisplayOptions.Fullscreen = asked;
        Follow();
    }

    /// <summary>Each frame: switches when the game's fullscreen choice changed, and notes the windowed size and place.</summary>
    public void Follow()
    {
        if (!_fullscreen) Remember();
        NoteShown();
        if (DisplayOptions.Fullscreen == _fullscreen) return;
        _fullscreen = DisplayOptions.Fullscreen;
        Raylib.ToggleBorderlessWindowed();
        // The window's own size follows only once the desktop has answered, so the log names what was asked for.
        int monitor = Raylib.GetCurrentMonitor();
        _awaited = _fullscreen ? (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) : _size;
        Log.Info($"{State} at {_awaited.Value.w}x{_awaited.Value.h}");
    }

    private string State => _fullscreen ? "Fullscreen" : "Windowed";

    // The frame the desktop has given the window the size a switch asked for, so whoever watches the
    // log knows from then on the screen is laid out at that size.
    private void NoteShown()
    {
        if (_awaited is not { } size || (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != size) return;
        _awaited = null;
        Log.Info($"{State} shown at {size.w}x{size.h}");
    }

    /// <summary>Stores the windowed size and place and whether the run ended in fullscreen.</summary>
    public void Store()
    {
        var store = SettingsStore.Current;
        store.SetInt(StoredKeys.WindowWidth, _size.w);
        store.SetInt(StoredKeys.WindowHeight, _size.h);
        if (_position is { } at)
        {
            store.SetInt(StoredKeys.WindowX, (int)at.X);
            store.SetInt(StoredKeys.WindowY, (int)at.Y);
        }
        store.SetInt(StoredKeys.Fullscreen, _fullscreen ? 1 : 0);
    }

    private void Remember()
    {
        if (Raylib.IsWindowMinimized()) return;
        _size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _position = Raylib.GetWindowPosition();
    }
}
