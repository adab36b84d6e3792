using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// The input snapshot of this frame. Button 0 is the primary (left) mouse button; "down" and "up" are
/// true only in the frame the button changed, for keys and gamepad buttons as for the mouse. The desktop has no touches.
/// </summary>
public static class Input
{
    private static bool s_held, s_down, s_up;
    private static readonly HashSet<Key> s_keysHeld = new();
    private static readonly HashSet<Key> s_keysDown = new();
    private static readonly HashSet<PadButton> s_padHeld = new();
    private static readonly HashSet<PadButton> s_padDown = new();
    private static readonly List<EditKey> s_editKeys = new();
    private static readonly List<TextEvent> s_textEvents = new();

    public static Vector2 mousePosition { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static int touchCount => 0;

    public static bool GetMouseButton(int button) => button == 0 && s_held;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_up;
    public static bool GetKey(Key key) => s_keysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => s_keysDown.Contains(key);
    public static bool GetPadButton(PadButton button) => s_padHeld.Contains(button);
    public static bool GetPadButtonDown(PadButton button) => s_padDown.Contains(button);

    /// <summary>The keys that went down this frame (what a key-binding page waits for).</summary>
    public static IReadOnlyCollection<Key> keysDown => s_keysDown;

    /// <summary>The gamepad buttons that went down this frame.</summary>
    public static IReadOnlyCollection<PadButton> padButtonsDown => s_padDown;

    /// <summary>The gamepad's left stick, each axis −1 to 1, y up.</summary>
    public static Vector2 leftStick { get; private set; }

    /// <summary>Any key or gamepad button went down this frame.</summary>
    public static bool anyKeyDown => s_keysDown.Count > 0 || s_padDown.Count > 0;

    /// <summary>The characters typed this frame (what a focused text field takes in).</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>The editing keys pressed this frame, in order.</summary>
    public static IReadOnlyList<EditKey> editKeys => s_editKeys;

    /// <summary>This frame's text and editing keys, in the order they were typed.</summary>
    public static IReadOnlyList<TextEvent> textEvents => s_textEvents;

    internal static void Apply(InputState state)
    {
        mousePosition = state.Pointer;
        mouseScrollDelta = state.Wheel;
        state.Wheel = 0;
        // A tap between two frames is both a press and a release in this one, so it still clicks.
        s_down = state.PrimaryPressed || (state.PrimaryHeld && !s_held);
        s_up = state.PrimaryReleased || (!state.PrimaryHeld && s_held);
        s_held = state.PrimaryHeld;
        state.PrimaryPressed = state.PrimaryReleased = false;
        s_keysDown.Clear();
        s_keysDown.UnionWith(state.KeysPressed);
        state.KeysPressed.Clear();
        foreach (var k in state.KeysHeld)
            if (!s_keysHeld.Contains(k)) s_keysDown.Add(k);
        s_keysHeld.Clear();
        s_keysHeld.UnionWith(state.KeysHeld);
        s_padDown.Clear();
        foreach (var b in state.PadHeld)
            if (!s_padHeld.Contains(b)) s_padDown.Add(b);
        s_padHeld.Clear();
        s_padHeld.UnionWith(state.PadHeld);
        leftStick = state.LeftStick;
        s_textEvents.Clear();
        if (state.TextEvents.Count > 0) s_textEvents.AddRange(state.TextEvents);
        else
        {
            if (state.Typed.Length > 0) s_textEvents.Add(TextEvent.Of(state.Typed.ToString()));
            foreach (var key in state.EditKeys) s_textEvents.Add(TextEvent.Of(key));
        }
        state.TextEvents.Clear();
        inputString = string.Concat(s_textEvents.Select(e => e.Text));
        state.Typed.Clear();
        s_editKeys.Clear();
        s_editKeys.AddRange(s_textEvents.Where(e => e.Key is not null).Select(e => e.Key!.Value));
        state.EditKeys.Clear();
    }

    internal static void Reset()
    {
        s_held = s_down = s_up = false;
        s_keysHeld.Clear();
        s_keysDown.Clear();
        s_padHeld.Clear();
        s_padDown.Clear();
        leftStick = Vector2.Zero;
        mousePosition = Vector2.Zero;
        mouseScrollDelta = 0;
        inputString = "";
        s_editKeys.Clear();
        s_textEvents.Clear();
    }
}
