using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The settings' two text choices: the language (a button named in the language in use, opening the
/// list of languages, each written in its own) and the text size (a button that steps through 100, 125
/// and 150 %). A new language rebuilds the map in it and opens the settings again.
/// </summary>
public static class TextChoices
{
    public const string LanguagePanelName = "MenuLanguage";
    public const string LanguageButtonName = "Language";
    public const string TextSizeButtonName = "TextSize";

    /// <summary>The two buttons side by side, centred on <paramref name="at"/> of the settings window, and the language list over the canvas.</summary>
    public static void Build(Transform settings, Transform canvas, Vector2 at, Vector2 size)
    {
        var half = new Vector2((size.X - 10) / 2f, size.Y);
        var current = Texts.Find(Texts.Language)!;
        var language = UiKit.TextButton(settings, LanguageButtonName, current.Name, UiKit.Tone.Blue, at - new Vector2((half.X + 10) / 2f, 0), half);
        language.onClick += () =>
        {
            MenuSounds.Forward();
            Panels.Show(LanguagePanelName, true);
        };
        var textSize = UiKit.TextButton(settings, TextSizeButtonName, SizeLabel(), UiKit.Tone.Blue, at + new Vector2((half.X + 10) / 2f, 0), half);
        var label = textSize.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        textSize.onClick += () =>
        {
            MenuSounds.Forward();
            int next = (TextSize.Percents.ToList().IndexOf(TextSize.Percent) + 1) % TextSize.Percents.Count;
            TextSize.Percent = TextSize.Percents[next];
            label.text = SizeLabel();
        };
        LanguageList(canvas);
    }

    // "Aa 125 %", with the percentage as the language writes it.
    private static string SizeLabel() => "Aa " + (TextSize.Percent / 100.0).ToString("P0", Texts.Culture);

    private static void LanguageList(Transform canvas)
    {
        var languages = Texts.Languages;
        int rows = (languages.Count + 1) / 2;
        var panel = MenuWindow.Create(canvas, LanguagePanelName, "Language", new Vector2(440, 180 + rows * 96));
        var button = new Vector2(190, 80);
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var at = new Vector2(i % 2 == 0 ? -100 : 100, (rows - 1) * 48 - i / 2 * 96 - 30);
            var tone = language.Code == Texts.Language ? UiKit.Tone.Green : UiKit.Tone.Blue;
            // Each name as its own speakers write it, whatever the language in use.
            var choice = UiKit.TextButton(panel.Window, "Language_" + language.Code, "", tone, at, button);
            choice.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.text = language.Name;
            choice.onClick += () => Choose(language.Code);
        }
    }

    private static void Choose(string code)
    {
        MenuSounds.Forward();
        Texts.Store(code);
        // Every text is written when its panel is built: the map is built again, and the settings open on it.
        GameOptions.Panel = "MenuSettings";
        SceneManager.Current.LoadScene(SceneNames.Map);
    }
}
