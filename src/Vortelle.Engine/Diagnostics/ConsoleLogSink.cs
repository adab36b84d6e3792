namespace Vortelle.Engine;

/// <summary>Writes each line as "[info] …", "[warn] …" or "[error] …", to standard error unless told otherwise.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink
{
    private readonly TextWriter _output = output ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        lock (_output)
        {
            try
            {
                _output.WriteLine($"[{Log.Tag(level)}] {message}");
            }
            catch (IOException)
            {
                // A closed terminal must not stop the game.
            }
        }
    }
}
