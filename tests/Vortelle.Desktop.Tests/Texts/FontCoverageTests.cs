using Vortelle.Desktop.Rendering;
using Vortelle.Tests;

namespace Vortelle.Desktop.Tests.Texts;

/// <summary>The shipped fonts draw every character of every text in every language, and the names of all the languages.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Languages => new(Vortelle.Game.Texts.Languages.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_is_drawn(string language)
    {
        var characters = Vortelle.Game.Texts.Characters(language).ToList();
        using var fonts = new FontSet(System.IO.Path.Combine(Repository.Root, "content"), characters);

        var missing = characters.Where(c => !fonts.Draws(c)).Select(c => $"{char.ConvertFromUtf32(c)} (U+{c:X4})").ToList();

        Assert.True(missing.Count == 0, $"the fonts lack {string.Join(", ", missing)}");
    }
}
