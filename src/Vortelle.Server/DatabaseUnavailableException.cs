namespace Vortelle.Server;

/// <summary>The server could not start: its database cannot be reached or opened. The message says which and why, on one line.</summary>
public sealed class DatabaseUnavailableException(string message, Exception inner) : Exception(message, inner);
