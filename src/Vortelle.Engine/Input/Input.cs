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

    public static Vector2 mousePosition { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static int touchCount => 0;

    public static bool GetMouseButton(int button) => button == 0 && s_held;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_up;
    public static bool GetKey(Key key) => s_keysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => s_keysDown.Contains(key);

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
    }

    internal static void Reset()
    {
        s_held = s_down = s_up = false;
        s_keysHeld.Clear();
        s_keysDown.Clear();
        mousePosition = Vector2.Zero;
        mouseScrollDelta = 0;
    }
}
