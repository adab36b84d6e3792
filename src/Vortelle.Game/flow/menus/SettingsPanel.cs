/*
 * Build makes a window, puts a SettingsPages component on a fill node inside it, and has AddPage
 * register four tab and page pairs there, each page's content coming from its own fill method. A
 * tab press goes to SettingsPages.Show, which turns one page on and the others off. Login and quit
 * hang on the window itself, outside the pages, so changing tabs leaves them in place. Controls
 * read and write DisplayOptions through delegates or hand the work to small components, so this
 * class keeps no settings of its own.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The map's settings panel: tabs over four pages (sound, display, colours and the rest), with logging in
/// and quitting always at the bottom.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// TextChoices.Choose repeats this value as a literal to reopen the panel after a language
    /// change, so the two must change together.
    /// </summary>
    public const string Name = "MenuSettings";
    public const string PagesName = "Pages";

    private static readonly Vector2 s_wide = new(330, 76);

    public static GameObject Build(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, Name, SettingsTexts.Title, new Vector2(470, 820));
        var w = panel.Window;
        var pages = UiKit.Fill(w, PagesName).AddComponent<SettingsPages>();
        // The order of these calls fixes each page's index, 0 to 3, and SettingsPages remembers
        // the open page by that index alone.
        AddPage(pages, "Sound", SettingsTexts.SoundTab, page => Sound(page, panel.Manager));
        AddPage(pages, "Display", SettingsTexts.DisplayTab, page => Display(page, canvas));
        AddPage(pages, "Colours", SettingsTexts.ColoursTab, Colours);
        AddPage(pages, "More", SettingsTexts.MoreTab, More);
        var half = new Vector2(200, 80);
        OnlinePanels.LoginButtons(w, new Vector2(-108, -335), half, panel.Manager);
        UiKit.TextButton(w, "Quit", SettingsTexts.Quit, UiKit.Tone.Red, new Vector2(108, -335), half).onClick += panel.Manager.Quit;
        return panel.Root;
    }

    // Each page and its tab are named for the game, whatever their title says.
    private static void AddPage(SettingsPages pages, string name, string title, Action<Transform> fill)
    {
        // The count before adding is this page's index: it places the tab, is captured by the
        // click handler and must match the page's position in the list. Indexes 0 to 3 give x =
        // -165, -55, 55 and 165; a fifth tab would be centred at 275, outside the 470-wide window.
        int index = pages.pages.Count;
        var tab = UiKit.TextButton(pages.Transform, name + "Tab", title, UiKit.Tone.Blue, new Vector2(-165 + index * 110, 300), new Vector2(104, 62));
        tab.onClick += () =>
        {
            MenuSounds.Forward();
            pages.Show(index);
        };
        var page = UiKit.Fill(pages.Transform, name);
        fill(page.Transform);
        pages.pages.Add((page, tab.GetComponent<Image>()!));
        // Only visibility is set here; the tab was made blue and turns green when
        // SettingsPages.Show runs.
        page.SetActive(index == pages.Shown);
    }

    private static void Sound(Transform page, AnimationManager manager)
    {
        VolumeSlider.Build(page, "Music", SettingsTexts.Music, music: true, new Vector2(0, 165), manager);
        VolumeSlider.Build(page, "Sound", SettingsTexts.Effects, music: false, new Vector2(0, -5), manager);
        UiKit.Label(page, "MuteHint", SettingsTexts.MuteHint, 24, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, -130), new Vector2(380, 36));
    }

    /// <summary>
    /// The canvas is needed because the language list is a window of its own, built over the canvas
    /// and not inside this page.
    /// </summary>
    private static void Display(Transform page, Transform canvas)
    {
        OptionSwitch.Build(page, "Fullscreen", SettingsTexts.Fullscreen, () => DisplayOptions.Fullscreen, on => DisplayOptions.Fullscreen = on, new Vector2(0, 200), s_wide);
        UiKit.Label(page, "FullscreenHint", SettingsTexts.FullscreenHint, 22, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, 145), new Vector2(380, 32));
        OptionSwitch.Build(page, "ReducedMotion", SettingsTexts.ReducedMotion, () => DisplayOptions.ReducedMotion, on => DisplayOptions.ReducedMotion = on, new Vector2(0, 80), s_wide);
        // The size equals s_wide, written out again: TextChoices splits 330 into two 160-wide
        // buttons with a gap of 10, so their outer edges line up with the switches above.
        TextChoices.Build(page, canvas, new Vector2(0, -20), new Vector2(330, 76));
    }

    private static void Colours(Transform page)
    {
        OptionSwitch.Build(page, "BoldEmblems", SettingsTexts.BoldEmblems, () => DisplayOptions.BoldEmblems, on => DisplayOptions.BoldEmblems = on, new Vector2(0, 200), s_wide);
        var palette = UiKit.TextButton(page, "Palette", "", UiKit.Tone.Blue, new Vector2(0, 110), s_wide);
        // The palette steps through its choices; the label names the one in use.
        palette.onClick += palette.GameObject.AddComponent(new PaletteChooser { label = palette.Transform.Find("Text")!.GameObject.GetComponent<Text>() }).Next;
        // Previews cover ItemColor values 1 to 6, skipping 0, and each value's name picks its ball
        // sprite. Centres run from -150 to 150.
        for (int i = 0; i < 6; i++)
            UiKit.Picture(page, "Preview" + (i + 1), Sprites.Ball(((ItemColor)(i + 1)).ToString()), new Vector2(-150 + i * 60, 15), new Vector2(56, 56));
        UiKit.Label(page, "PaletteHint", SettingsTexts.PaletteHint, 22, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, -50), new Vector2(380, 60));
    }

    private static void More(Transform page)
    {
        UiKit.TextButton(page, "Controls", SettingsTexts.Controls, UiKit.Tone.Blue, new Vector2(0, 200), s_wide).onClick += () => Panels.Show(ControlsPage.PanelName, true);
        var videos = UiKit.TextButton(page, "Videos", "", UiKit.Tone.Blue, new Vector2(0, 110), s_wide, Sprites.IconVideo);
        videos.onClick += videos.GameObject.AddComponent(new VideoSwitch { label = videos.Transform.Find("Text")!.GameObject.GetComponent<Text>() }).Toggle;
        var store = UiKit.TextButton(page, "MoreGames", SettingsTexts.MoreGames, UiKit.Tone.Blue, new Vector2(0, 20), s_wide);
        store.onClick += store.GameObject.AddComponent<StoreLink>().OnPress;
        UiKit.TextButton(page, "Editor", SettingsTexts.MakeLevels, UiKit.Tone.Blue, new Vector2(0, -70), s_wide).onClick += OpenEditor;
    }

    // The editor starts on a new level after the last one.
    private static void OpenEditor()
    {
        MenuSounds.Forward();
        // The choice is made before the load is requested, so it is already in place when the
        // editor scene starts.
        EditorSession.Choose(0);
        SceneManager.Current.LoadScene(SceneNames.Editor);
    }
}
