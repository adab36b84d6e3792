using System.Globalization;
using System.Text;

namespace Vortelle.Server.Web;

/// <summary>
/// Text from outside (a request's path, a database's message) made safe for one log line: control and
/// format characters (line breaks, escape sequences, direction overrides) are written as \xHH or \uHHHH,
/// so nothing a caller sends can forge a line or recolour the operator's terminal.
/// </summary>
internal static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Any(c => c == '\\' || NeedsEscape(c))) return text ?? "";
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (c == '\\') escaped.Append(@"\\");
            else if (!NeedsEscape(c)) escaped.Append(c);
            else if (c <= 0xFF) escaped.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return escaped.ToString();
    }

    /// <summary>A message of several lines (a database's reason) joined into one, the rest escaped.</summary>
    public static string OneLine(string text) =>
        Escape(string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
