using Vortelle.Desktop.Rendering;
using Vortelle.Game;
using Vortelle.Tests;

namespace Vortelle.Desktop.Tests.Texts;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScenes
{
    /// <summary>Tests that build the game's scenes share its process-wide values, so they run alone.</summary>
    public const string Name = "game scenes";
}

/// <summary>
/// Every text of every panel, in every language and at every text size, measured with the game's own
/// fonts as the window draws them: it fits its box (made smaller where it must, never below the size it
/// was laid out at), and none shows in English where its language has its own words.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class TextFitTests
{
    private static readonly string s_content = System.IO.Path.Combine(Repository.Root, "content");

    public static TheoryData<string> Languages => new(Vortelle.Game.Texts.Languages.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_panel_fits_its_box_at_every_text_size(string language)
    {
        using var fonts = new FontSet(s_content, Vortelle.Game.Texts.Characters(language));
        var problems = new List<string>();
        foreach (var scene in ShownTexts.Scenes)
        {
            var texts = ShownTexts.Of(language, scene);
            if (texts.Count == 0) problems.Add($"{scene.Name} never opened");
            foreach (var shown in texts)
            {
                foreach (int percent in TextSize.Percents)
                {
                    var fitted = TextFit.Fit(shown.Text, shown.Box.width, shown.Box.height, shown.PixelSize, percent / 100f, true,
                        (s, size) => fonts.Measure(s, size).X);
                    if (!fitted.Fits)
                        problems.Add($"{scene.Name} at {percent} %: {shown.Where} \"{shown.Text}\" needs {Needs(fitted, fonts)} in {shown.Box.width:0}x{shown.Box.height:0}");
                }
                if (language != Vortelle.Game.Texts.English && Vortelle.Game.Texts.In(language, shown.Text) != shown.Text)
                    problems.Add($"{scene.Name}: {shown.Where} shows \"{shown.Text}\" in English");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} texts in {language}:\n" + string.Join('\n', problems.Distinct()));
    }

    private static string Needs(FittedText fitted, FontSet fonts) =>
        $"{fitted.Lines.Max(l => fonts.Measure(l, fitted.Size).X):0}x{TextFit.BlockHeight(fitted.Lines.Count, fitted.Size):0}";
}
