using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;

namespace Vortelle.Desktop.Input;

/// <summary>Reads the mouse, the keys the game knows and the first gamepad from raylib into the loop's pending input.</summary>
public static class InputReader
{
    /// <summary>Stick travel (of 1) below which a resting stick's drift is read as centred.</summary>
    public const float StickDeadZone = 0.2f;

    // Every key the game names has raylib's name; the keypad's Enter is Enter too.
    private static readonly (KeyboardKey raylib, Key game)[] s_keys =
    [
        .. Enum.GetValues<Key>().Select(k => (Enum.Parse<KeyboardKey>(k.ToString()), k)),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    private static readonly (GamepadButton raylib, PadButton game)[] s_pad =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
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

    /// <summary>Forgets what happened since the last frame, in a frame whose input the game does not take.</summary>
    public static void Skip()
    {
        WindowEvents.TakeClicks();
        WindowEvents.TakeTyping([]);
    }

    /// <summary>Starts hearing the window's clicks and typing in order (see <see cref="WindowEvents"/>).</summary>
    public static void Listen() => WindowEvents.Listen(key => EditKeyOf((KeyboardKey)key));

    public static void Read(InputState state)
    {
        ReadText(state);
        state.Pointer = Raylib.GetMousePosition();
        state.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (pressed, released) = WindowEvents.TakeClicks();
        state.PrimaryPressed |= pressed;
        state.PrimaryReleased |= released;
        state.Wheel += Raylib.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (raylib, game) in s_keys)
            if (Raylib.IsKeyDown(raylib)) state.KeysHeld.Add(game);
        ReadPad(state);
    }

    /// <summary>
    /// Clears the pad state before looking for a pad, so unplugging one releases its buttons and
    /// centres the stick.
    /// </summary>
    private static void ReadPad(InputState state)
    {
        state.PadHeld.Clear();
        state.LeftStick = Vector2.Zero;
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (raylib, game) in s_pad)
            if (Raylib.IsGamepadButtonDown(0, raylib)) state.PadHeld.Add(game);
        // raylib's y axis points down; the game's stick points up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // The dead zone is round, measured on both axes together: (0.15, 0.10) has length 0.18 and
        // becomes zero, while (0.15, 0.15) has length 0.21 and passes unchanged, not rescaled.
        state.LeftStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    private static Key? GameKeyOf(KeyboardKey key)
    {
        foreach (var (raylib, game) in s_keys)
            if (raylib == key) return game;
        return null;
    }

    /// <summary>
    /// Null means the key edits nothing; ReadText then drops the press.
    /// </summary>
    private static EditKey? EditKeyOf(KeyboardKey key)
    {
        foreach (var (raylib, edit) in s_editKeys)
            if (raylib == key) return edit;
        return null;
    }

    // Typed characters, editing keys (with their key repeats) and a paste with Ctrl+V or Shift+Insert.
    // Heard from the window in the order typed where it can be; else from raylib's queues, text first.
    private static void ReadText(InputState state)
    {
        bool inOrder = WindowEvents.HearsTyping;
        if (inOrder) WindowEvents.TakeTyping(state.TextEvents);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!inOrder && c <= char.MaxValue) state.Typed.Append((char)c);
        // Presses come from raylib's queue, which keeps a press let go within the same frame (a quick tap).
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!inOrder && EditKeyOf(key) is { } edit) state.EditKeys.Add(edit);
            if (GameKeyOf(key) is { } game) state.KeysPressed.Add(game);
        }
        if (!inOrder)
            foreach (var (raylib, edit) in s_editKeys)
                if (Raylib.IsKeyPressedRepeat(raylib)) state.EditKeys.Add(edit);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            string pasted = Raylib.GetClipboardText_();
            if (inOrder) state.TextEvents.Add(TextEvent.Of(pasted));
            else state.Typed.Append(pasted);
        }
    }
}
