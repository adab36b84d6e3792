namespace Vortelle.Game;

/// <summary>One axis of a rectangle of cells: from start to end inclusive, stepping +1 or −1 towards the end.</summary>
public readonly struct GetSquaresParameters(int start, int end)
{
    public int start { get; } = start;
    public int end { get; } = end;
    public int step { get; } = start <= end ? 1 : -1;

    /// <summary>Whether <paramref name="a1"/> has not yet passed <paramref name="a2"/> in the direction of the step.</summary>
    public bool GetEnd(int a1, int a2) => step > 0 ? a1 <= a2 : a1 >= a2;
}
