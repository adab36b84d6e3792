/*
 * Guards the translations: one test walks the whole catalogue for missing words and mismatched
 * blanks, the other fills in chosen texts and checks how each language writes numbers.
 */
using System.Text.RegularExpressions;

namespace Vortelle.Game.Tests.Texts;

/// <summary>The catalogue of texts: every English text has its words in every language, with the same blanks to fill.</summary>
public sealed partial class CatalogueTests
{
    [Fact]
    public void Every_text_has_every_language_with_the_same_blanks()
    {
        // Collected rather than asserted one by one, so a single run names all the faulty texts.
        var problems = new List<string>();
        foreach (var (english, byLanguage) in Vortelle.Game.Texts.Catalogue())
            foreach (var (language, text) in byLanguage)
            {
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{language} lacks \"{english}\"");
                else if (!Blanks(text).SequenceEqual(Blanks(english))) problems.Add($"{language} \"{text}\" fills other blanks than \"{english}\"");
            }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// The expected texts pin the grouping mark: a comma in English, a point in German, a narrow
    /// no-break space (U+202F) in French and a no-break space (U+00A0) in Russian.
    /// </summary>
    [Theory]
    [InlineData("ru", "Level {0}", 12, "Уровень 12")]
    [InlineData("ja", "Level {0}", 12, "レベル12")]
    [InlineData("en", "Best score {0}", 12345, "Best score 12,345")]
    [InlineData("de", "Best score {0}", 12345, "Bestwert 12.345")]
    [InlineData("fr", "Best score {0}", 12345, "Meilleur score : 12\u202F345")]
    [InlineData("ru", "Best score {0}", 12345, "Рекорд: 12\u00A0345")]
    public void A_text_is_filled_in_with_the_language_s_own_numbers(string language, string english, int number, string expected)
    {
        Vortelle.Game.Texts.Choose(language);
        try
        {
            Assert.Equal(expected, Vortelle.Game.Texts.Format(english, Vortelle.Game.Texts.Number(number)));
        }
        finally
        {
            // The chosen language is static, so it is dropped even when the assertion fails;
            // otherwise it would leak into later tests.
            Vortelle.Game.Texts.Choose(null);
        }
    }

    /// <summary>
    /// Sorted, so a translation may put {1} before {0}; repeats still count, so {0} used twice does
    /// not match {0} used once.
    /// </summary>
    private static List<string> Blanks(string text) => BlankPattern().Matches(text).Select(m => m.Value).Order().ToList();

    /// <summary>
    /// Takes in a format part as well, so {0:N0} and {0} count as different blanks.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex BlankPattern();
}
