/*
 * Checks the player's language and text size at two levels. The theories write a settings file and
 * read it back through a second store, to see how odd values are resolved; the facts open the map,
 * press the buttons in the settings window and compare labels with what was stored. The chosen
 * language and the current store are static, so each test sets them before it reads, and Dispose
 * drops the language again.
 */
using System.Globalization;
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Texts;

/// <summary>
/// The language and the text size the player chooses in the settings: kept in the settings file,
/// read back as the nearest the game offers, and shown on the settings' buttons.
/// </summary>
public sealed class TextSettingsTests : MapTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder; Dispose deletes
    /// it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-text-settings-").FullName;

    /// <summary>
    /// Looked up on each use, because choosing a language builds the map again and a kept reference
    /// would point at the old canvas.
    /// </summary>
    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    private void OpenSettings()
    {
        Canvas.Find("SettingsArea/SettingsButton")!.GameObject.GetComponent<Button>()!.Click();
        Loop.Run(0.5f);
    }

    private static void Click(string path) => Canvas.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    private static string Label(string button) => Canvas.Find($"MenuSettings/Window/{button}/Text")!.GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// An offered size comes back unchanged. 130 is 5 from 125 and 20 from 150, so it reads as 125;
    /// 90 and 400 lie outside the range and go to its ends, 100 and 150.
    /// </summary>
    [Theory]
    [InlineData(150, 150)]
    [InlineData(125, 125)]
    [InlineData(130, 125)]
    [InlineData(90, 100)]
    [InlineData(400, 150)]
    public void The_text_size_comes_back_from_the_settings_file_as_the_nearest_offered(int stored, int read)
    {
        string file = System.IO.Path.Combine(_dir, "settings.json");
        var store = new SettingsStore(file);
        store.SetInt(StoredKeys.TextSize, stored);
        store.Save();

        // A new store on the same file, so the value must really have been written and read back.
        SettingsStore.Current = new SettingsStore(file);

        Assert.Equal(read, TextSize.Percent);
    }

    /// <summary>
    /// PT-br shows that case is ignored, xx that an unknown language gives way to the system's, and
    /// de-AT and pt-PT that a region not offered falls to the same language's offered form.
    /// </summary>
    [Theory]
    [InlineData("ja", "fr-FR", "ja")]
    [InlineData("PT-br", "", "pt-BR")]
    [InlineData("xx", "de-AT", "de")]
    [InlineData("", "pt-PT", "pt-BR")]
    [InlineData("", "", "en")]
    public void The_language_comes_from_the_settings_file_else_from_the_system(string stored, string system, string read)
    {
        string file = System.IO.Path.Combine(_dir, "settings.json");
        var store = new SettingsStore(file);
        store.SetString(StoredKeys.Language, stored);
        store.Save();
        // Drops any language chosen earlier, which would otherwise win over both the file and the
        // system.
        Vortelle.Game.Texts.Choose(null);
        var systemBefore = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(system);
        try
        {
            SettingsStore.Current = new SettingsStore(file);

            Assert.Equal(read, Vortelle.Game.Texts.Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = systemBefore;
        }
    }

    [Fact]
    public void The_text_size_button_steps_through_the_sizes_and_shows_each_as_the_language_writes_it()
    {
        Vortelle.Game.Texts.Choose("fr");
        OpenMap(1);
        OpenSettings();

        // The first size is read through TextSize.Percent because no button press has stored one
        // yet; the later ones come from the store.
        var seen = new List<(string label, int stored)> { (Label(TextChoices.TextSizeButtonName), TextSize.Percent) };
        // Three presses go 100, 125, 150 and back to 100, so the wrap-around is covered too.
        for (int i = 0; i < 3; i++)
        {
            Click($"MenuSettings/Window/{TextChoices.TextSizeButtonName}");
            seen.Add((Label(TextChoices.TextSizeButtonName), Store.GetInt(StoredKeys.TextSize)));
        }

        Assert.Equal([("Aa 100 %", 100), ("Aa 125 %", 125), ("Aa 150 %", 150), ("Aa 100 %", 100)], seen);
    }

    [Fact]
    public void A_language_chosen_in_the_list_is_stored_and_the_map_is_built_again_in_it_with_the_settings_open()
    {
        // Chosen before the map opens, since its labels are built in the language of that moment.
        Vortelle.Game.Texts.Choose("de");
        OpenMap(1);
        OpenSettings();
        Assert.Equal("Deutsch", Label(TextChoices.LanguageButtonName));

        Click($"MenuSettings/Window/{TextChoices.LanguageButtonName}");
        Loop.Run(0.5f);
        Click($"{TextChoices.LanguagePanelName}/Window/Language_ru");
        // Longer than the wait for a panel, as the map has to be built again and the settings
        // opened on it.
        Loop.Run(1.5f);

        Assert.Equal("ru", Store.GetString(StoredKeys.Language));
        Assert.Equal("ru", Vortelle.Game.Texts.Language);
        Assert.Equal("Русский", Label(TextChoices.LanguageButtonName));
        Assert.True(Panels.IsShown("MenuSettings"));
        Assert.Equal("Настройки", Canvas.Find("MenuSettings/Window/Ribbon/Title")!.GameObject.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// IDisposable is listed again on the class so that a call through the interface, as xUnit
    /// makes it, reaches this method and not the inherited one; without that the folder would stay
    /// behind.
    /// </summary>
    public new void Dispose()
    {
        Vortelle.Game.Texts.Choose(null);
        Directory.Delete(_dir, true);
        // Comes after the own clean-up because the base can throw when errors were logged.
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
