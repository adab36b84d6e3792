namespace Vortelle.Game;

/// <summary>A level text that cannot be read: the line (counted from 1; 0 for the file as a whole) and what is wrong with it.</summary>
public sealed class LevelFileException(int line, string problem) : Exception(line > 0 ? $"line {line}: {problem}" : problem)
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
