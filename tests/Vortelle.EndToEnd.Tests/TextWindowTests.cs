/*
 * Starts the built game on the group's X display with text logging on and judges it by the "text:"
 * lines it prints. Settled boils a run's log down to one line per wording, and the tests check
 * those wordings or the fit written at the end of their lines. Two tests let the game run for a
 * set number of frames; the third plays along through WindowDriver, then starts a second run on
 * the same data directory to see what was kept.
 */
using System.Text.RegularExpressions;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// Texts in the real window, as <c>--log-text</c> reports them: every text of a panel opened with
/// <c>--panel</c> fits its box in other languages at the largest text size and in every window shape;
/// the language follows <c>--language</c>, else the system's; and the settings' buttons change the
/// language and the text size, which the next start keeps.
/// </summary>
[Collection(PanelsDisplay.Name)]
public sealed partial class TextWindowTests(XDisplay display)
{
    private const string MapFrames = "120", LevelFrames = "420";

    /// <summary>
    /// Each row gives language, English wording, width, height and the arguments that open the
    /// panel. The wording is looked up in the row's language before it is sought in the log, so it
    /// must be one that Texts knows. Rows with --level run for 420 frames, the map's for 120.
    /// </summary>
    public static TheoryData<string, string, int, int, string[]> Panels => new()
    {
        { "ru", "Settings", 540, 960, ["--panel", "MenuSettings", "--frames", MapFrames] },
        { "ja", "Settings", 960, 540, ["--panel", "MenuSettings", "--frames", MapFrames] },
        { "ru", "Play", 600, 800, ["--panel", "MenuPlay", "--frames", MapFrames] },
        { "de", "Language", 540, 960, ["--panel", TextChoices.LanguagePanelName, "--frames", MapFrames] },
        { "ja", "Out of lives? Fill them all up and keep playing!", 720, 1280, ["--panel", "MenuLifeShop", "--frames", MapFrames] },
        { "fr", "Paused", 540, 960, ["--level", "1", "--panel", "MenuPause", "--frames", LevelFrames] },
        { "ru", "Out of moves!", 960, 540, ["--level", "1", "--panel", "PreFailedBanner", "--frames", LevelFrames] },
        { "pt-BR", "Level complete!", 540, 960, ["--level", "1", "--panel", "MenuComplete", "--frames", LevelFrames] },
    };

    [WindowTheory]
    [MemberData(nameof(Panels))]
    public void Every_text_of_a_panel_fits_its_box_at_the_largest_text_size(string language, string english, int width, int height, string[] args)
    {
        using var dir = new TempDir();
        // Written before the start, into the folder passed as --data-dir, so the run begins at
        // 150% text. Doubled braces come out as single ones in the JSON.
        File.WriteAllText(dir.File("settings.json"), $"{{\"ints\":{{\"{StoredKeys.TextSize}\":150,\"Lauched\":1,\"Lifes\":5}}}}");

        var run = GameProcess.Run([.. args, "--language", language, "--log-text", "--size", $"{width}x{height}", "--data-dir", dir.Path, "--seed", "1"], display.Name);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        var texts = Settled(run.Errors);
        // Shows that the panel really opened: with no text logged, the overflow check below would
        // pass on an empty list.
        Assert.Contains(Vortelle.Game.Texts.In(language, english), texts.Keys);
        var overflowing = texts.Where(t => !t.Value.EndsWith(" fits", StringComparison.Ordinal)).Select(t => t.Value).ToList();
        Assert.True(overflowing.Count == 0, $"texts outside their boxes in {language}:\n" + string.Join('\n', overflowing));
    }

    [WindowFact]
    public void The_system_s_language_is_used_unless_the_command_line_names_another()
    {
        using var dir = new TempDir();
        string[] args = ["--panel", "MenuSettings", "--frames", MapFrames, "--log-text", "--data-dir", dir.Path];
        // Both runs get the same LANG, so only --language can make the second one Russian.
        var japanese = new Dictionary<string, string> { ["LANG"] = "ja_JP.UTF-8" };

        var system = GameProcess.Run(args, display.Name, japanese);
        var chosen = GameProcess.Run([.. args, "--language", "ru"], display.Name, japanese);

        Assert.Contains("設定", Settled(system.Errors).Keys);
        Assert.Contains("Настройки", Settled(chosen.Errors).Keys);
    }

    [PlayAlongFact]
    public void The_settings_change_the_language_and_the_text_size_and_the_next_start_keeps_them()
    {
        using var dir = new TempDir();
        // No --frames here: the game runs until the Quit press at the end closes it.
        var d = new WindowDriver(GameProcess.Start(["--log-buttons", "--log-text", "--data-dir", dir.Path, "--language", "en"], display.Name), display.Name!);
        var run = PlayAlong.Run(d, d =>
        {
            d.Press("button \"SettingsArea/SettingsButton\"");
            d.WaitForLog("text: \"Aa 100%\"");
            d.Press($"button \"MenuSettings/Window/{TextChoices.TextSizeButtonName}\"");
            d.WaitForLog("text: \"Aa 125%\"");
            d.Press($"button \"MenuSettings/Window/{TextChoices.LanguageButtonName}\"");
            d.Press($"button \"{TextChoices.LanguagePanelName}/Window/Language_ja\"");
            // The map is built again in Japanese, with the settings open on it.
            int rebuilt = d.Mark;
            // Counting from the mark keeps the Quit press from using a position logged before the
            // rebuild.
            d.WaitForLog("text: \"設定\"", rebuilt);
            d.Press("button \"MenuSettings/Window/Quit\"", rebuilt);
        }, TimeSpan.FromMinutes(3));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");

        // Without --language, so the command line cannot be what brings the Japanese title.
        var next = GameProcess.Run(["--panel", "MenuSettings", "--frames", MapFrames, "--log-text", "--data-dir", dir.Path], display.Name);

        var texts = Settled(next.Errors);
        Assert.Contains("設定", texts.Keys);
        Assert.Contains(texts, t => t.Key == "Aa 125%" && t.Value.Contains("drawn", StringComparison.Ordinal));
    }

    // The last line logged for each wording: where it stood once its panel had settled.
    private static Dictionary<string, string> Settled(string log)
    {
        var last = new Dictionary<string, string>();
        // Later lines overwrite earlier ones: a text logged first while overflowing and later as
        // fitting counts as fitting. TrimEnd drops a trailing carriage return, which would defeat
        // the " fits" check.
        foreach (Match m in TextLine().Matches(log)) last[m.Groups[1].Value] = m.Groups[0].Value.TrimEnd();
        return last;
    }

    [GeneratedRegex(@"text: ""(.*?)"" box [^\n]*")]
    private static partial Regex TextLine();
}
