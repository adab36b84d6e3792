using System.Collections;

namespace Vortelle.Game;

/// <summary>
/// A list of balls in the order they were added that also says at once whether it holds a ball, so the
/// searches over a full board (770 balls) stay linear. It may hold a ball twice, as a match group does.
/// </summary>
public sealed class BallList : IReadOnlyList<Ball>
{
    private readonly List<Ball> _items = new();
    private readonly Dictionary<Ball, int> _copies = new(ReferenceEqualityComparer.Instance);

    public BallList()
    {
    }

    public BallList(IEnumerable<Ball> balls)
    {
        foreach (var b in balls) Add(b);
    }

    public int Count => _items.Count;

    public Ball this[int index] => _items[index];

    public bool Contains(Ball ball) => _copies.ContainsKey(ball);

    public void Add(Ball ball)
    {
        _items.Add(ball);
        _copies[ball] = _copies.GetValueOrDefault(ball) + 1;
    }

    /// <summary>Takes out the first copy of <paramref name="ball"/>; false when it is not held.</summary>
    public bool Remove(Ball ball)
    {
        if (!_copies.TryGetValue(ball, out int n)) return false;
        for (int i = 0; i < _items.Count; i++)
        {
            if (!ReferenceEquals(_items[i], ball)) continue;
            _items.RemoveAt(i);
            break;
        }
        if (n > 1) _copies[ball] = n - 1;
        else _copies.Remove(ball);
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _copies.Clear();
    }

    public List<Ball>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Ball> IEnumerable<Ball>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
