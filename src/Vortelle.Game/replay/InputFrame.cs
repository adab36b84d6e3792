using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// A copy of what a frame's <see cref="InputState"/> held when it was handed to the loop: the pointer, the
/// buttons, keys and stick held, and what was typed or pressed since the frame before.
/// </summary>
public sealed record InputFrame
{
    public Vector2 Pointer { get; init; }
    public bool PrimaryHeld { get; init; }
    public bool PrimaryPressed { get; init; }
    public bool PrimaryReleased { get; init; }
    public float Wheel { get; init; }
    public Vector2 LeftStick { get; init; }
    public IReadOnlyList<Key> KeysHeld { get; init; } = [];
    public IReadOnlyList<Key> KeysPressed { get; init; } = [];
    public IReadOnlyList<PadButton> PadHeld { get; init; } = [];
    public string Typed { get; init; } = "";
    public IReadOnlyList<EditKey> EditKeys { get; init; } = [];
    public IReadOnlyList<TextEvent> TextEvents { get; init; } = [];

    public static readonly InputFrame None = new();

    // Every level is recorded, and most frames hold no keys or text: those share one empty list rather than make their own.
    public static InputFrame Of(InputState state) => new()
    {
        Pointer = state.Pointer,
        PrimaryHeld = state.PrimaryHeld,
        PrimaryPressed = state.PrimaryPressed,
        PrimaryReleased = state.PrimaryReleased,
        Wheel = state.Wheel,
        LeftStick = state.LeftStick,
        KeysHeld = state.KeysHeld.Count == 0 ? [] : [.. state.KeysHeld.Order()],
        KeysPressed = state.KeysPressed.Count == 0 ? [] : [.. state.KeysPressed.Order()],
        PadHeld = state.PadHeld.Count == 0 ? [] : [.. state.PadHeld.Order()],
        Typed = state.Typed.Length == 0 ? "" : state.Typed.ToString(),
        EditKeys = state.EditKeys.Count == 0 ? [] : [.. state.EditKeys],
        TextEvents = state.TextEvents.Count == 0 ? [] : [.. state.TextEvents],
    };

    /// <summary>Makes <paramref name="state"/> hold exactly this frame's input.</summary>
    public void ApplyTo(InputState state)
    {
        state.Pointer = Pointer;
        state.PrimaryHeld = PrimaryHeld;
        state.PrimaryPressed = PrimaryPressed;
        state.PrimaryReleased = PrimaryReleased;
        state.Wheel = Wheel;
        state.LeftStick = LeftStick;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(KeysHeld);
        state.KeysPressed.Clear();
        state.KeysPressed.UnionWith(KeysPressed);
        state.PadHeld.Clear();
        state.PadHeld.UnionWith(PadHeld);
        state.Typed.Clear().Append(Typed);
        state.EditKeys.Clear();
        state.EditKeys.AddRange(EditKeys);
        state.TextEvents.Clear();
        state.TextEvents.AddRange(TextEvents);
    }

    public bool Equals(InputFrame? other) =>
        other is not null && Pointer == other.Pointer && PrimaryHeld == other.PrimaryHeld && PrimaryPressed == other.PrimaryPressed
        && PrimaryReleased == other.PrimaryReleased && Wheel.Equals(other.Wheel) && LeftStick == other.LeftStick
        && KeysHeld.SequenceEqual(other.KeysHeld) && KeysPressed.SequenceEqual(other.KeysPressed) && PadHeld.SequenceEqual(other.PadHeld)
        && Typed == other.Typed && EditKeys.SequenceEqual(other.EditKeys) && TextEvents.SequenceEqual(other.TextEvents);

    public override int GetHashCode() => HashCode.Combine(Pointer, PrimaryHeld, Wheel, LeftStick, KeysHeld.Count, PadHeld.Count, Typed, EditKeys.Count);
}
