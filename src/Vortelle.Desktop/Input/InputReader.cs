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

    private static readonly (KeyboardKey raylib, EditKey edit)[] s_editKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace),
        (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home),
        (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Tab, EditKey.Tab),
        (KeyboardKey.Enter, EditKey.Enter),
        (KeyboardKey.KpEnter, EditKey.Enter),
    ];

    public static void Read(InputState state)
    {
        ReadText(state);
        state.Pointer = Raylib.GetMousePosition();
        state.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Wheel += Raylib.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (raylib, game) in s_keys)
            if (Raylib.IsKeyDown(raylib)) state.KeysHeld.Add(game);
    }

    private static EditKey? EditKeyOf(KeyboardKey key)
    {
        foreach (var (raylib, edit) in s_editKeys)
            if (raylib == key) return edit;
        return null;
    }

    // Typed characters, editing keys (with their key repeats) and a paste with Ctrl+V or Shift+Insert.
    private static void ReadText(InputState state)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) state.Typed.Append((char)c);
        // Presses come from raylib's queue, which keeps a press let go within the same frame (a quick tap).
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (EditKeyOf(key) is { } edit) state.EditKeys.Add(edit);
        foreach (var (raylib, edit) in s_editKeys)
            if (Raylib.IsKeyPressedRepeat(raylib)) state.EditKeys.Add(edit);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
            state.Typed.Append(Raylib.GetClipboardText_());
    }
}
