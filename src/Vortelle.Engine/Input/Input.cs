using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// The input snapshot of this frame. Button 0 is the primary (left) mouse button; "down" and "up" are
/// true only in the frame the button changed. The desktop has no touches.
/// </summary>
public static class Input
{
    private static bool s_held, s_down, s_up;
    private static readonly HashSet<Key> s_keysHeld = new();
    private static readonly HashSet<Key> s_keysDown = new();
    private static readonly List<EditKey> s_editKeys = new();

    public static Vector2 mousePosition { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static int touchCount => 0;

    public static bool GetMouseButton(int button) => button == 0 && s_held;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_up;
    public static bool GetKey(Key key) => s_keysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => s_keysDown.Contains(key);

    /// <summary>The characters typed this frame (what a focused text field takes in).</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>The editing keys pressed this frame, in order.</summary>
    public static IReadOnlyList<EditKey> editKeys => s_editKeys;

    internal static void Apply(InputState state)
    {
        mousePosition = state.Pointer;
        mouseScrollDelta = state.Wheel;
        state.Wheel = 0;
        s_down = state.PrimaryHeld && !s_held;
        s_up = !state.PrimaryHeld && s_held;
        s_held = state.PrimaryHeld;
        s_keysDown.Clear();
        foreach (var k in state.KeysHeld)
            if (!s_keysHeld.Contains(k)) s_keysDown.Add(k);
        s_keysHeld.Clear();
        s_keysHeld.UnionWith(state.KeysHeld);
        inputString = state.Typed.ToString();
        state.Typed.Clear();
        s_editKeys.Clear();
        s_editKeys.AddRange(state.EditKeys);
        state.EditKeys.Clear();
    }

    internal static void Reset()
    {
        s_held = s_down = s_up = false;
        s_keysHeld.Clear();
        s_keysDown.Clear();
        mousePosition = Vector2.Zero;
        mouseScrollDelta = 0;
        inputString = "";
        s_editKeys.Clear();
    }
}
