using Microsoft.Extensions.Logging;
using Log = Vortelle.Engine.Log;

namespace Vortelle.Desktop.Online;

/// <summary>The hosted server's warnings and errors go to the game's log; its routine lines stay out of it.</summary>
internal sealed class ServerLogForwarder : ILoggerProvider, ILogger
{
    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        string line = "server: " + formatter(state, exception);
        if (logLevel >= LogLevel.Error) Vortelle.Engine.Log.Error(line + (exception is null ? "" : " " + exception.Message));
        else Vortelle.Engine.Log.Warning(line);
    }

    public void Dispose() { }
}
