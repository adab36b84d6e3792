namespace Vortelle.Engine;

/// <summary>Writes each line as "[info] …", "[warn] …" or "[error] …", to standard error unless told otherwise.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The console's log sink: the one place the log reaches standard error.")]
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
