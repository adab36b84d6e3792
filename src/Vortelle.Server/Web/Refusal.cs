namespace Vortelle.Server.Web;

/// <summary>
/// Thrown by a rule that turns a request down; the server answers it with its status and message and logs
/// one line. Messages are fixed texts, never the caller's input, so the log holds nothing a caller sent.
/// </summary>
public sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
