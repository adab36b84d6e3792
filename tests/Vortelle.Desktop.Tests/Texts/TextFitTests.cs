/*
 * Opens the game's panels through ShownTexts, takes the box and pixel size of the texts found
 * there, and asks TextFit whether the words fit when measured with the real fonts. One test
 * measures what the panels show as they open; the other takes a label's box and tries in it the
 * texts the label may show later. Both collect problems instead of stopping at the first, so one
 * run reports a language's whole list. Building a scene changes process-wide state, which is why
 * the class belongs to a collection that does not run in parallel.
 */
using Vortelle.Desktop.Rendering;
using Vortelle.Game;
using Vortelle.Tests;

namespace Vortelle.Desktop.Tests.Texts;

/// <summary>
/// Another class that builds scenes needs this collection name too; otherwise it could run beside
/// these tests, and the two would overwrite each other's screen size, language and game options.
/// </summary>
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
public sealed partial class TextFitTests
{
    private static readonly string s_content = System.IO.Path.Combine(Repository.Root, "content");

    public static TheoryData<string> Languages => new(Vortelle.Game.Texts.Languages.Select(l => l.Code));

    /// <summary>
    /// Runs once for each language. The game is built anew for every pair of window shape and
    /// scene, while the fonts are loaded once and serve them all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_panel_fits_its_box_at_every_text_size_and_window_shape(string language)
    {
        using var fonts = new FontSet(s_content, Vortelle.Game.Texts.Characters(language));
        var problems = new List<string>();
        foreach (var shape in ShownTexts.Shapes)
            foreach (var scene in ShownTexts.Scenes)
            {
                var texts = ShownTexts.Of(language, scene, shape);
                string where = $"{scene.Name} in {shape.width}x{shape.height}";
                // An empty list means the panel did not open in time. It has to be reported here,
                // since the loop below would find nothing to measure and the scene would pass.
                if (texts.Count == 0) problems.Add($"{where} never opened");
                // Labels still waiting for their words are listed with empty text; there is
                // nothing to measure in them here.
                foreach (var shown in texts.Where(t => t.Text.Trim().Length > 0))
                {
                    foreach (int percent in TextSize.Percents)
                    {
                        // Box and size are both in screen pixels, so the window shape is already
                        // accounted for. The percentage becomes a factor, 150 giving 1.5, and only
                        // the measured width is passed on, as TextFit works out the height from
                        // the lines.
                        var fitted = TextFit.Fit(shown.Text, shown.Box.width, shown.Box.height, shown.PixelSize, percent / 100f, true,
                            (s, size) => fonts.Measure(s, size).X);
                        if (!fitted.Fits)
                            problems.Add($"{where} at {percent} %: {shown.Where} \"{shown.Text}\" needs {Needs(fitted, fonts)} in {shown.Box.width:0}x{shown.Box.height:0}");
                    }
                    // If looking up the shown words gives different ones, the label was showing
                    // the English. Words spelled alike in both languages pass. A text the
                    // catalogue does not know comes back unchanged, so for Japanese the second
                    // check looks for Latin words instead.
                    if (language != Vortelle.Game.Texts.English && Vortelle.Game.Texts.In(language, shown.Text) != shown.Text)
                        problems.Add($"{where}: {shown.Where} shows \"{shown.Text}\" in English");
                    else if (language == "ja" && LooksEnglish(shown.Text))
                        problems.Add($"{where}: {shown.Where} shows \"{shown.Text}\", which the catalogue lacks");
                }
            }
        Assert.True(problems.Count == 0, $"{problems.Count} texts in {language}:\n" + string.Join('\n', problems.Distinct()));
    }

    /// <summary>
    /// Fills the "{0}" of the texts below and the names on the daily board.
    /// </summary>
    private const string LongName = ShownTexts.LongName;

    /// <summary>Labels that show one of several texts as the game goes on: the scene that opens them, the label's path, and the texts.</summary>
    public static TheoryData<string, string, string[]> Labels => new()
    {
        { LoginPanel.PanelName, LoginPanel.PanelName + "/Window/Message",
            [
                "Creating your account…", "Logging in…", "Please type your name.", "A name has up to 24 letters, digits, spaces, dots, dashes or underscores.",
                "Please type your password.", "A password needs at least 6 characters.", "A password has at most 128 characters.",
                SocialAccounts.Unreachable, SocialAccounts.WrongPassword, SocialAccounts.LoginExpired, "That name is taken; please choose another.",
                "Too many tries; please wait a minute and try again.", "The server has a problem; please try again later.", "The server refused that.",
                "The server's answer could not be read.",
            ] },
        { LoginPanel.PanelName, LoginPanel.PanelName + "/Window/Ribbon/Title", ["New player", "Log in"] },
        { LoginPanel.PanelName, LoginPanel.PanelName + "/Window/Submit/Text", ["Create account", "Log in"] },
        { LoginPanel.PanelName, LoginPanel.PanelName + "/Window/Switch/Text", ["I have an account", "New player?"] },
        { GameEvent.MenuTutorialPanel, GameEvent.MenuTutorialPanel + "/Window/Label", TutorialHints.Labels },
        { "MenuBoostShop", "MenuBoostShop/Window/Ribbon/Title", ShopContent.BoostTitles },
        { "MenuBoostShop", "MenuBoostShop/Window/Description", ShopContent.BoostDescriptions },
        { "MenuPurchased", "MenuPurchased/Window/Text", ShopContent.PurchasedTexts },
        { "RewardPopup", "RewardPopup/Window/Text", RewardRules.PopupTexts },
        { ReelAdsSdk.ReelName, ReelAdsSdk.ReelName + "/Back/Window/Title", ReelTips.Pages.Select(p => p.title).ToArray() },
        { ReelAdsSdk.ReelName, ReelAdsSdk.ReelName + "/Back/Window/Text", ReelTips.Pages.Select(p => p.text).ToArray() },
        { DailyPanel.PanelName, DailyPanel.PanelName + "/Window/Offline/Text",
            [DailyServer.NeedsServer, DailyServer.NeedsLogin, DailyServer.Unreadable, DailyServer.DayOver, SocialAccounts.LoginExpired,
                "The server has a problem; please try again later."] },
        { RequestsPanel.PanelName, RequestsPanel.PanelName + "/Window/Request1/Text",
            ["{0} sent you a life!", "{0} invites you to play.", "You sent {0} a life.", "{0} asks for your help."] },
    };

    /// <summary>
    /// Opens the scene once per language in the first window shape and uses only the label's box;
    /// the candidate texts are measured in it without being shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Labels))]
    public void Every_text_a_label_may_show_fits_it_in_every_language(string panel, string label, string[] english)
    {
        // First throws when no scene opens the panel, so a panel named in Labels must also be
        // among ShownTexts.Scenes.
        var scene = ShownTexts.Scenes.First(s => s.Panel == panel);
        var problems = new List<string>();
        foreach (var language in Vortelle.Game.Texts.Languages.Select(l => l.Code))
        {
            using var fonts = new FontSet(s_content, Vortelle.Game.Texts.Characters(language));
            // The label may be empty at this moment and is still found, because ShownTexts.Of
            // lists visible labels whatever they say.
            var box = ShownTexts.Of(language, scene).FirstOrDefault(t => t.Where.EndsWith(label, StringComparison.Ordinal));
            if (box is null)
            {
                problems.Add($"{language}: {label} does not show");
                continue;
            }
            // The text is translated before the name goes in, since the catalogue knows it with
            // its "{0}": "{0} sent you a life!" is looked up first and then gets the long name.
            // Texts without a placeholder pass through unchanged, but a stray brace in a
            // translation would make Format throw.
            foreach (var text in english.Select(e => string.Format(Vortelle.Game.Texts.Culture, Vortelle.Game.Texts.In(language, e), LongName)))
                foreach (int percent in TextSize.Percents)
                {
                    var fitted = TextFit.Fit(text, box.Box.width, box.Box.height, box.PixelSize, percent / 100f, true, (s, size) => fonts.Measure(s, size).X);
                    if (!fitted.Fits) problems.Add($"{language} at {percent} %: \"{text}\" needs {Needs(fitted, fonts)} in {box.Box.width:0}x{box.Box.height:0}");
                }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    // Japanese writes no Latin words of its own, so one on a Japanese screen is a text left out of the
    // catalogue: all but the game's name, the language names, the text size button and the example friends.
    private static readonly string[] s_latinInJapanese = ["Vortelle", "Aa ", "OK", "Ann", "Bob", "Cy", "Alexandra", "http"];

    /// <summary>
    /// A language name must be the whole text to be excused, while an allowed word excuses any text
    /// that contains it. A short new entry in the list therefore exempts many texts at once.
    /// </summary>
    private static bool LooksEnglish(string text) =>
        LatinWord().IsMatch(text) && !Vortelle.Game.Texts.Languages.Any(l => l.Name == text)
        && !s_latinInJapanese.Any(allowed => text.Contains(allowed, StringComparison.Ordinal));

    /// <summary>
    /// Two letters in a row make a word, so "x2" does not count as English but "Play" does.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("[A-Za-z]{2,}")]
    private static partial System.Text.RegularExpressions.Regex LatinWord();

    /// <summary>
    /// Gives the widest line by the height of all lines, at the size Fit ended with. With letters
    /// as wide as their size, "Continue" stopped at size 7 needs 8 x 7 = 56 across, too much for a
    /// box of 40. Max throws on an empty sequence, so there must be at least one line.
    /// </summary>
    private static string Needs(FittedText fitted, FontSet fonts) =>
        $"{fitted.Lines.Max(l => fonts.Measure(l, fitted.Size).X):0}x{TextFit.BlockHeight(fitted.Lines.Count, fitted.Size):0}";
}
