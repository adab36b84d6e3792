/*
 * Holds one 32-bit mask per layer, where Set writes both layers of a pair so that IsIgnored needs
 * to read only one.
 */
namespace Vortelle.Engine;

/// <summary>Which layers touch which: by default every layer touches every other.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = new int[LayerMask.LayerCount];

    public LayerCollisionMatrix() => Array.Fill(_collidesWith, ~0);

    public int CollidesWith(int layer) => _collidesWith[Check(layer)];

    /// <summary>
    /// For layers 3 and 5 this tests bit 5 of entry 3.
    /// </summary>
    public bool IsIgnored(int a, int b) => (_collidesWith[Check(a)] & (1 << Check(b))) == 0;

    /// <summary>Sets the pair both ways; true when something changed.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        // IsIgnored throws on a bad layer before anything is written, so the code below uses a and
        // b unchecked.
        if (IsIgnored(a, b) == ignore) return false;
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
        return true;
    }

    /// <summary>
    /// Without this check a shift by 32 would wrap round to bit 0 and silently mean layer 0.
    /// </summary>
    private static int Check(int layer) =>
        layer is >= 0 and < LayerMask.LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
}
