namespace Vortelle.Engine;

/// <summary>Helpers for putting outside text (a file's contents, a stored value) into a log line.</summary>
public static class LogText
{
    /// <summary>The text cut to at most <paramref name="max"/> characters, marked with "…" when cut, so a line stays a line.</summary>
    public static string Short(string text, int max = 40) => text.Length > max ? text[..max] + "…" : text;
}
