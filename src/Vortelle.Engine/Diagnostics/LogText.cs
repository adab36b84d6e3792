namespace Vortelle.Engine;

/// <summary>Helpers for putting outside text (a file's contents, a stored value) into a log line.</summary>
public static class LogText
{
    /// <summary>
    /// The text cut to at most <paramref name="max"/> characters (marked with "…" when cut) and its control
    /// characters shown as "?", so one stored value stays short and on one line.
    /// </summary>
    public static string Short(string text, int max = 40)
    {
        var cut = text.Length > max ? text[..max] : text;
        var shown = string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
        return cut.Length < text.Length ? shown + "…" : shown;
    }
}
