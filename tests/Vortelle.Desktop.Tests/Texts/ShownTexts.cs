using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Texts;

/// <summary>A text on the screen: where it stands in the scene, what it says, its box in pixels and the size it was laid out at.</summary>
internal sealed record ShownText(string Where, string Text, Rect Box, float PixelSize);

/// <summary>
/// Builds the game headless on a 540 × 960 screen in one language, opens one panel the way
/// <c>--panel</c> does, lets it settle and lists every text that shows.
/// </summary>
internal static class ShownTexts
{
    public const int Width = 540, Height = 960;

    /// <summary>Every panel <c>--panel</c> opens: the map's without a level, the level's with level 1.</summary>
    public static IEnumerable<(string panel, int? level)> Panels =>
        PanelPreview.MapPanels.Select(p => (p, (int?)null)).Concat(PanelPreview.GamePanels.Select(p => (p, (int?)1)));

    public static List<ShownText> Of(string language, string panel, int? level)
    {
        var loop = new EngineLoop();
        try
        {
            GameStatics.ResetAll();
            SettingsStore.Current = new SettingsStore(null);
            Rng.Seed(1);
            Screen.width = Width;
            Screen.height = Height;
            Vortelle.Game.Texts.Choose(language);
            GameOptions.StartLevel = level;
            GameOptions.Panel = panel;
            SceneCatalog.RegisterAll(loop.Scenes);
            loop.Scenes.LoadSceneNow(SceneCatalog.FirstScene());
            // Long enough for a level to begin and for the whole win to reach its result menu.
            loop.Run(level is null ? 3f : 14f);
            return EngineObject.FindObjectsOfType<Text>()
                .Where(t => t.IsVisible && t.text.Trim().Length > 0 && t.RectTransform is not null)
                .Select(t => new ShownText(PathOf(t.GameObject), t.text, t.RectTransform!.ScreenRect, t.fontSize * t.RectTransform.PixelScale))
                .ToList();
        }
        finally
        {
            loop.Shutdown();
            GameOptions.StartLevel = null;
            GameOptions.Panel = null;
            Vortelle.Game.Texts.Choose(null);
            GameStatics.ResetAll();
        }
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
