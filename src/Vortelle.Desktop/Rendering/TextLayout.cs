using System.Text;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width: at spaces, and between the characters of Japanese, which
/// has none (never before a closing mark such as 。 or 」, nor after an opening one); explicit line
/// breaks are kept.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> as measured by
    /// <paramref name="width"/>. A single word wider than the line stands on a line of its own;
    /// a width of 0 or less only splits at line breaks.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0)
            {
                lines.Add(paragraph);
                continue;
            }
            string line = "";
            foreach (var (word, spaced) in Words(paragraph))
            {
                string candidate = line.Length == 0 ? word : line + (spaced ? " " : "") + word;
                if (line.Length > 0 && width(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The pieces a line may break between, each with whether a space stood before it.</summary>
    private static List<(string word, bool spaced)> Words(string paragraph)
    {
        var words = new List<(string, bool)>();
        var word = new StringBuilder();
        bool spaced = false, glueNext = false;
        void End()
        {
            words.Add((word.ToString(), spaced));
            word.Clear();
            spaced = false;
        }
        foreach (var rune in paragraph.EnumerateRunes())
        {
            if (rune.Value == ' ')
            {
                End();
                spaced = true;
                glueNext = false;
                continue;
            }
            // A character of a text without spaces stands alone, unless it may not start a line or the one before may not end it.
            if (IsUnspaced(rune.Value) && word.Length > 0 && !glueNext && !IsClosing(rune.Value)) End();
            else if (word.Length > 0 && !IsUnspaced(rune.Value) && IsUnspaced(LastRune(word)) && !glueNext && !IsClosing(rune.Value)) End();
            word.Append(rune.ToString());
            glueNext = IsOpening(rune.Value);
        }
        End();
        return words;
    }

    private static int LastRune(StringBuilder word)
    {
        var s = word.ToString();
        return Rune.GetRuneAt(s, s.Length - (char.IsLowSurrogate(s[^1]) ? 2 : 1)).Value;
    }

    // Kana, CJK ideographs and punctuation, and full-width forms.
    private static bool IsUnspaced(int c) =>
        c is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static bool IsClosing(int c) =>
        c is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】' or 'ー' or '・' or '…' or '：' or '!' or '?' or ')' or '.' or ','
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    private static bool IsOpening(int c) => c is '「' or '『' or '（' or '【' or '＋' or '－';
}
