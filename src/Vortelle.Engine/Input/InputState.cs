using System.Numerics;

namespace Vortelle.Engine;

/// <summary>What the pointer, keys and gamepad are doing now, as the host (or a test) reports it before a frame.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 Pointer { get; set; }
    public bool PrimaryHeld { get; set; }

    /// <summary>
    /// The primary button went down (or up) at least once since the last frame: a press and release
    /// that both fall between two frames, a quick tap, leave <see cref="PrimaryHeld"/> as it was but
    /// are a click all the same. Taken by the next frame.
    /// </summary>
    public bool PrimaryPressed { get; set; }
    public bool PrimaryReleased { get; set; }
    public float Wheel { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys pressed since the last frame, even those let go again before it; taken by the next frame.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>The first gamepad's buttons that are down.</summary>
    public HashSet<PadButton> PadHeld { get; } = new();

    /// <summary>The first gamepad's left stick, each axis −1 to 1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Characters typed (and text pasted) since the last frame, in order; taken by the next frame.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    /// <summary>Editing keys pressed since the last frame, key repeats included; taken by the next frame.</summary>
    public List<EditKey> EditKeys { get; } = new();

    /// <summary>
    /// What was typed since the last frame, text and editing keys in the order they came, when the host
    /// knows it; taken by the next frame in place of <see cref="Typed"/> and <see cref="EditKeys"/> (which
    /// are then read as the text first, then the keys). A Tab typed between two letters sends the second
    /// letter to the next box, however long the frame.
    /// </summary>
    public List<TextEvent> TextEvents { get; } = new();
}

/// <summary>The keys a text field acts on, reported once per press and once per key repeat.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
    Enter,
}

/// <summary>
/// The keyboard's keys the game reads, by their place on a US layout (named as raylib names them).
/// </summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    Tab,
    P,
    LeftShift,
    RightShift,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Zero,
    One,
    Two,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    Backspace,
    Insert,
    Delete,
    Home,
    End,
    PageUp,
    PageDown,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    Minus,
    Equal,
    Comma,
    Period,
    Slash,
    Semicolon,
    Apostrophe,
    LeftBracket,
    RightBracket,
    Backslash,
    Grave,
}
