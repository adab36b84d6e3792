namespace Vortelle.Game.Replay;

/// <summary>A run record that cannot be read, with the line of its text where it went wrong (0: the file as a whole).</summary>
public sealed class RunRecordException(int line, string problem)
    : Exception(line > 0 ? $"line {line}: {problem}" : problem)
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
