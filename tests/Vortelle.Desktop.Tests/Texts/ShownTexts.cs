using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Texts;

/// <summary>A text on the screen: where it stands in the scene, what it says, its box in pixels and the size it was laid out at.</summary>
internal sealed record ShownText(string Where, string Text, Rect Box, float PixelSize);

/// <summary>
/// Builds the game headless on a screen of a given shape in one language, opens one panel the way
/// <c>--panel</c> does (or the level editor), lets it settle and lists every text that shows, and every
/// label waiting empty for its words.
/// </summary>
internal static class ShownTexts
{
    /// <summary>The phone shape the interface is laid out for, and a landscape window that fits it to its height.</summary>
    public static readonly IReadOnlyList<(int width, int height)> Shapes = [(540, 960), (1280, 720)];

    /// <summary>Every panel <c>--panel</c> opens (the map's without a level, the level's with level 1), and the level editor.</summary>
    public static IEnumerable<Shown> Scenes =>
        PanelPreview.MapPanels.Select(p => new Shown(p, p, null))
            .Concat(PanelPreview.GamePanels.Select(p => new Shown(p, p, 1)))
            .Append(new Shown("the level editor", null, null, Editor: true))
            .Append(new Shown("MenuPlay offering a race", "MenuPlay", null, Race: true))
            .Append(new Shown("MenuComplete of a race", "MenuComplete", 1, Race: true))
            .Append(new Shown("MenuGameOver of a race", "MenuGameOver", 1, Race: true));

    /// <summary>A scene as <c>--panel</c>, <c>--level</c> and <c>--editor</c> open it; a race's against a friend of the longest name.</summary>
    public sealed record Shown(string Name, string? Panel, int? Level, bool Editor = false, bool Race = false);

    /// <summary>
    /// The texts on the screen once the scene's panel is open; none when it never opens. <paramref name="online"/>
    /// puts the game online (its web requests, login and servers) before the scene is built.
    /// </summary>
    public static List<ShownText> Of(string language, Shown scene, (int width, int height)? shape = null, Action? online = null)
    {
        var (width, height) = shape ?? Shapes[0];
        var (_, panel, level, editor, race) = scene;
        var loop = new EngineLoop();
        var ghosts = race ? Directory.CreateTempSubdirectory("vortelle-shown-ghosts-").FullName : null;
        try
        {
            GameStatics.ResetAll();
            SettingsStore.Current = new SettingsStore(null);
            // Level 1's hint page is seen, so the level's own panels open; the reel and the login are the desktop game's.
            SettingsStore.Current.SetInt(StoredKeys.HintSeen(1), 1);
            AdsSdk.Current = new ReelAdsSdk();
            var accounts = new SocialAccounts("http://127.0.0.1:9", WebRequests.Current);
            SocialSdk.Current = new ServerSocialSdk(accounts, WebRequests.Current, new MemoryTokenStore(), new GameLoginDialog(), null, new GameSocialDialogs());
            Rng.Seed(1);
            Screen.width = width;
            Screen.height = height;
            Vortelle.Game.Texts.Choose(language);
            GameOptions.StartLevel = level;
            // A level opened by number is recorded, so its result offers the replay.
            ReplayOffer.Available = level is not null;
            GameOptions.Panel = panel;
            GameOptions.Editor = editor;
            online?.Invoke();
            if (ghosts is not null) RaceOffered(ghosts, level is not null);
            SceneCatalog.RegisterAll(loop.Scenes);
            loop.Scenes.LoadSceneNow(SceneCatalog.FirstScene());
            // Until the panel is open (a level's once play begins; the whole win for its result menu), then as long as its opening takes.
            if (panel is not null && !loop.RunUntil(() => IsOpen(panel), 30f)) return [];
            loop.Run(1f);
            return EngineObject.FindObjectsOfType<Text>()
                .Where(t => t.IsVisible && t.RectTransform is not null)
                .Select(t => new ShownText(PathOf(t.GameObject), t.text, t.RectTransform!.ScreenRect, t.fontSize * t.RectTransform.PixelScale))
                .ToList();
        }
        finally
        {
            loop.Shutdown();
            GameOptions.StartLevel = null;
            GameOptions.Panel = null;
            GameOptions.Editor = false;
            Vortelle.Game.Texts.Choose(null);
            GameStatics.ResetAll();
            GhostCache.Directory = null;
            if (ghosts is not null) Directory.Delete(ghosts, recursive: true);
        }
    }

    /// <summary>A name as long as the game allows, in letters as wide as most.</summary>
    public const string LongName = "Alexandra Konstantinova";

    // A friend's won run of level 1 kept on this machine: the map's start panel offers it, and a level built next races it when chosen.
    private static void RaceOffered(string ghosts, bool chosen)
    {
        var record = new Vortelle.Game.Replay.RunRecord(1, Vortelle.Game.Replay.LevelFileHash.Of(1)!, 1, new Vortelle.Game.Replay.SettingsSnapshot(),
            [new Vortelle.Game.Replay.RecordedFrame(1f, 540, 960, Vortelle.Game.Replay.InputFrame.None)],
            "level 1: won, stars 3, score 123456, moves left 10, shots 8", [new(0, 123456, 10, 6, 6)]);
        using var packed = new MemoryStream();
        Vortelle.Game.Replay.RunRecordText.Write(record, packed);
        GhostCache.Directory = ghosts;
        GhostCache.Store(1, [new System.Text.Json.Nodes.JsonObject { ["id"] = "7", ["name"] = LongName, ["score"] = 123456, ["run"] = Convert.ToBase64String(packed.ToArray()) }]);
        if (!chosen) return;
        GhostRace.OfferFor(1);
        GhostRace.Choose();
    }

    private static bool IsOpen(string panel) =>
        Vortelle.Game.Panels.IsShown(panel) || GameObject.Find(panel) is { ActiveInHierarchy: true };

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
