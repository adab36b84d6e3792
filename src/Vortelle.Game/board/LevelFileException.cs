using System.Globalization;
using System.Text;

namespace Vortelle.Game;

/// <summary>A level text that cannot be read: the line (counted from 1; 0 for the file as a whole) and what is wrong with it.</summary>
public sealed class LevelFileException(int line, string problem) : Exception(line > 0 ? $"line {line}: {problem}" : problem)
{
    /// <summary>Most characters of a value that a message shows; a longer value is cut and ends in "…".</summary>
    public const int ShownLength = 40;

    public int Line { get; } = line;
    public string Problem { get; } = problem;

    /// <summary>
    /// A value from a level file as a message shows it: in quotes, with characters that cannot be seen
    /// written out (a carriage return as \r, a tab as \t, others as \uXXXX) and cut to <see cref="ShownLength"/>.
    /// </summary>
    public static string Shown(string value)
    {
        var shown = new StringBuilder("\"");
        foreach (var rune in value.EnumerateRunes())
        {
            string part = rune.Value switch
            {
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                '\\' => "\\\\",
                _ when IsInvisible(rune) => "\\u" + rune.Value.ToString("X4", CultureInfo.InvariantCulture),
                _ => rune.ToString(),
            };
            if (shown.Length - 1 + part.Length > ShownLength) return shown.Append("…\"").ToString();
            shown.Append(part);
        }
        return shown.Append('"').ToString();
    }

    // A space is seen between other characters; other blanks, controls and format marks are not.
    private static bool IsInvisible(Rune rune) => rune.Value != ' ' && (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) ||
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format);
}
