namespace Vortelle.Game;

/// <summary>A level text that cannot be read: the line (counted from 1) and what is wrong with it.</summary>
public sealed class LevelFileException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
