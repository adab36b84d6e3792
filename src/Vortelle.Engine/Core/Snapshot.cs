using System.Buffers;

namespace Vortelle.Engine;

/// <summary>
/// A copy of a list, taken before calling game code that may change the list (a component added, an
/// object destroyed from an OnDisable), held in an array lent by the shared pool: a big drop takes
/// hundreds of objects apart in one frame, and a fresh copy for each would all be garbage. Dispose it
/// to give the array back.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public Snapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public void Dispose()
    {
        if (Count == 0) return;
        // Only what was copied in needs clearing, so the pool keeps no object alive.
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
