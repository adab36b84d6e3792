using System.Globalization;
using System.Resources;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Every text the player reads, in the chosen language. A text is looked up by its English wording,
/// which is also what shows when a language lacks it; numbers are written in the language's own form.
/// The language is the one the host asks for (<see cref="Choose"/>), else the one stored in the
/// settings, else the system's, else English.
/// </summary>
public static class Texts
{
    public const string English = "en";

    public static readonly IReadOnlyList<Language> Languages =
    [
        new(English, "English"),
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("it", "Italiano"),
        new("pt-BR", "Português"),
        new("ru", "Русский"),
        new("ja", "日本語"),
    ];

    private static readonly ResourceManager s_catalogue = new(typeof(Texts));

    // Chosen by the host for this run (--language); kept across resets, as the host's other choices are.
    private static string? s_chosen;

    /// <summary>The language code in use.</summary>
    public static string Language => s_chosen ?? Stored() ?? Match(CultureInfo.CurrentUICulture) ?? English;

    /// <summary>The culture numbers and dates are written in.</summary>
    public static CultureInfo Culture => CultureInfo.GetCultureInfo(Language);

    /// <summary>The language of <paramref name="code"/>, or null when the game has none by that code.</summary>
    public static Language? Find(string code) =>
        Languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Uses <paramref name="code"/> for this run, whatever the settings say; null goes back to them.</summary>
    public static void Choose(string? code) => s_chosen = code is null ? null : Find(code)?.Code ?? English;

    /// <summary>The player's choice: stored, and used from now on.</summary>
    public static void Store(string code)
    {
        s_chosen = null;
        SettingsStore.Current.SetString(StoredKeys.Language, Find(code)?.Code ?? English);
        SettingsStore.Current.Save();
    }

    /// <summary><paramref name="english"/> in the language in use.</summary>
    public static string Get(string english) => In(Language, english);

    /// <summary><paramref name="english"/> in the language <paramref name="code"/>, or in English when it has none.</summary>
    public static string In(string code, string english) =>
        english.Length == 0 ? english : s_catalogue.GetString(english, CultureInfo.GetCultureInfo(code)) ?? english;

    /// <summary>The text <paramref name="english"/>, a composite format, filled in with the language's numbers.</summary>
    public static string Format(string english, params object?[] args) => string.Format(Culture, Get(english), args);

    /// <summary>A count in the language's own form, with its group separators.</summary>
    public static string Number(long value) => value.ToString("N0", Culture);

    /// <summary>Every English text of the catalogue with what each language makes of it (null where one lacks it).</summary>
    public static IEnumerable<(string english, IReadOnlyDictionary<string, string?> byLanguage)> Catalogue()
    {
        var neutral = s_catalogue.GetResourceSet(CultureInfo.InvariantCulture, true, false)!;
        var sets = Languages.Where(l => l.Code != English)
            .ToDictionary(l => l.Code, l => s_catalogue.GetResourceSet(CultureInfo.GetCultureInfo(l.Code), true, false));
        foreach (System.Collections.DictionaryEntry entry in neutral)
        {
            string english = (string)entry.Key;
            yield return (english, sets.ToDictionary(s => s.Key, s => s.Value?.GetString(english)));
        }
    }

    /// <summary>Every character the catalogue and the numbers write in <paramref name="code"/>, for the fonts to have them ready.</summary>
    public static IEnumerable<int> Characters(string code)
    {
        var set = new HashSet<int>();
        foreach (System.Collections.DictionaryEntry entry in s_catalogue.GetResourceSet(CultureInfo.InvariantCulture, true, false)!)
            foreach (var rune in In(code, (string)entry.Key).EnumerateRunes()) set.Add(rune.Value);
        foreach (var language in Languages)
            foreach (var rune in language.Name.EnumerateRunes()) set.Add(rune.Value);
        // Numbers as the language writes them: its group separator (a narrow space in French) and its percent.
        var culture = CultureInfo.GetCultureInfo(code);
        foreach (var rune in (1234567.5.ToString("N1", culture) + 1.25.ToString("P0", culture)).EnumerateRunes()) set.Add(rune.Value);
        // Dates as the language writes them (the daily challenge's day): every month's and weekday's name.
        var dates = Enumerable.Range(0, 7).Select(d => new DateTime(2027, 1, 1 + d)).Concat(Enumerable.Range(2, 11).Select(m => new DateTime(2027, m, 1)));
        foreach (var date in dates)
            foreach (var rune in date.ToString("D", culture).EnumerateRunes()) set.Add(rune.Value);
        return set;
    }

    private static string? Stored()
    {
        string code = SettingsStore.Current.GetString(StoredKeys.Language);
        return code.Length > 0 ? Find(code)?.Code : null;
    }

    // The system's language: its own culture when the game has it (pt-BR), else its language (de-AT is de).
    private static string? Match(CultureInfo culture) =>
        Find(culture.Name)?.Code ?? Languages.FirstOrDefault(l => l.Code.Split('-')[0] == culture.TwoLetterISOLanguageName)?.Code;
}
