using System.Numerics;

namespace Vortelle.Engine;

/// <summary>What the pointer and keys are doing now, as the host (or a test) reports it before a frame.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 Pointer { get; set; }
    public bool PrimaryHeld { get; set; }
    public float Wheel { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();
}

public enum Key
{
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
}
