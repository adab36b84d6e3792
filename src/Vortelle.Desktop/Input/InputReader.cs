using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Input;

/// <summary>Reads the mouse and the keys the game knows from raylib into the loop's pending input.</summary>
public static class InputReader
{
    private static readonly (KeyboardKey raylib, Key game)[] s_keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    public static void Read(InputState state)
    {
        state.Pointer = Raylib.GetMousePosition();
        state.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Wheel += Raylib.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (raylib, game) in s_keys)
            if (Raylib.IsKeyDown(raylib)) state.KeysHeld.Add(game);
    }
}
