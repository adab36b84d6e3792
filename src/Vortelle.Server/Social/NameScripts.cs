namespace Vortelle.Server.Social;

/// <summary>
/// The writing system of each letter of a name, so a name that mixes them ("сarol" with a Cyrillic с) is
/// refused: it would show as another player's. Japanese, Chinese and Korean names mix scripts by nature,
/// and may do so with Latin letters; no other mix is allowed. Letters of a script not listed here are
/// told apart by their block of 128 characters.
/// </summary>
internal static class NameScripts
{
    private static readonly (char From, char To, string Script)[] s_ranges =
    [
        ('A', 'Z', "Latin"), ('a', 'z', "Latin"), ('\u00C0', '\u02AF', "Latin"), ('\u1E00', '\u1EFF', "Latin"),
        ('\u2C60', '\u2C7F', "Latin"), ('\uA720', '\uA7FF', "Latin"), ('\uAB30', '\uAB6F', "Latin"),
        ('\u0370', '\u03FF', "Greek"), ('\u1F00', '\u1FFF', "Greek"),
        ('\u0400', '\u052F', "Cyrillic"), ('\u1C80', '\u1C8F', "Cyrillic"), ('\u2DE0', '\u2DFF', "Cyrillic"), ('\uA640', '\uA69F', "Cyrillic"),
        ('\u0530', '\u058F', "Armenian"), ('\u0590', '\u05FF', "Hebrew"),
        ('\u0600', '\u06FF', "Arabic"), ('\u0750', '\u077F', "Arabic"), ('\u08A0', '\u08FF', "Arabic"),
        ('\uFB50', '\uFDFF', "Arabic"), ('\uFE70', '\uFEFF', "Arabic"),
        ('\u10A0', '\u10FF', "Georgian"), ('\u2D00', '\u2D2F', "Georgian"),
        ('\u1100', '\u11FF', "Hangul"), ('\u3130', '\u318F', "Hangul"), ('\uA960', '\uA97F', "Hangul"),
        ('\uAC00', '\uD7FF', "Hangul"), ('\uFFA0', '\uFFDF', "Hangul"),
        ('\u3040', '\u309F', "Hiragana"), ('\u30A0', '\u30FF', "Katakana"), ('\u31F0', '\u31FF', "Katakana"), ('\uFF66', '\uFF9F', "Katakana"),
        ('\u3100', '\u312F', "Bopomofo"), ('\u31A0', '\u31BF', "Bopomofo"),
        ('\u3005', '\u3007', "Han"), ('\u3400', '\u4DBF', "Han"), ('\u4E00', '\u9FFF', "Han"), ('\uF900', '\uFAFF', "Han"),
    ];

    // The mixes of scripts one language writes in.
    private static readonly string[][] s_mixes =
    [
        ["Latin", "Han", "Hiragana", "Katakana"],
        ["Latin", "Han", "Bopomofo"],
        ["Latin", "Han", "Hangul"],
    ];

    /// <summary>The script of a letter or digit; null for the characters every script shares (ASCII digits, punctuation).</summary>
    public static string? Of(char c)
    {
        if (!char.IsLetterOrDigit(c) || char.IsAsciiDigit(c)) return null;
        foreach (var (from, to, script) in s_ranges)
            if (c >= from && c <= to) return script;
        return "block " + (c >> 7);
    }

    /// <summary>True when every letter of <paramref name="name"/> is of one script, or of one language's mix.</summary>
    public static bool AreOne(string name)
    {
        var scripts = name.Select(Of).OfType<string>().ToHashSet();
        return scripts.Count <= 1 || Array.Exists(s_mixes, mix => scripts.IsSubsetOf(mix));
    }
}
