namespace Vortelle.Game;

/// <summary>The level a map event is about.</summary>
public sealed class LevelReachedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}
