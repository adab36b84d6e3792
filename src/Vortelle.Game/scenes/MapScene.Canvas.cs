/*
 * Builds the map's screen interface: a single portrait canvas with the lives and gems plates, the
 * menus, the daily and duel panels and the login. BuildCanvas fixes the order, which matters
 * twice: siblings added later draw over earlier ones, and the daily panels need an area that the
 * menus make. BuildPurse lays out the plates through the two small builders Ui and Label, and
 * leaves counting, timing and rewards to the components it attaches.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The screen canvas of the map: the purse at the top and the map's menus.
public static partial class MapScene
{
    private static readonly Color Ink = new(0.30f, 0.16f, 0.05f);

    private static void BuildCanvas()
    {
        var canvasGo = UiKit.PortraitCanvas("Canvas");
        // Goes in first, so that the menus and panels added after it draw over the plates.
        BuildPurse(canvasGo.Transform);
        MapMenus.Build(canvasGo);
        // Finds by name an area under the canvas that MapMenus.Build must have made by now; the !
        // only quiets the compiler, so with the two calls swapped a null would be passed on.
        DailyPanels.Build(canvasGo.Transform, canvasGo.Transform.Find(MapMenus.SettingsAreaName)!, new Vector2(252, 60));
        // A friend's challenge and a duel's result come over the map's own panels.
        DuelPanels.Build(canvasGo.Transform);
        // The login may be asked for from the daily challenge's panel too: it stays over every panel.
        canvasGo.Transform.Find(LoginPanel.PanelName)?.SetAsLastSibling();
    }

    private static void BuildPurse(Transform canvas)
    {
        // The plates stay over the map, off the side bars of a landscape window.
        var purse = Ui(canvas, "Purse", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        purse.GetComponent<RectTransform>()!.Stretch();
        purse.AddComponent<CameraStripArea>();

        // Anchor and pivot are both the top left corner, which makes (16, -16) the margin from it;
        // the gems bar mirrors this at the top right.
        var lives = Ui(purse.Transform, "LifesBar", new Vector2(0, 1), new Vector2(16, -16), new Vector2(230, 70), new Vector2(0, 1));
        lives.AddComponent(new Image { sprite = MapSprites.HudPlate, sliceBorder = 34 });
        var heart = Ui(lives.Transform, "Heart", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(78, 72));
        heart.AddComponent(new Image { sprite = Sprites.IconHeart, preserveAspect = true, raycastTarget = false });
        Label(heart.Transform, "Lifes", "5", 34, Color.white).AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Lifes });
        var timer = Label(lives.Transform, "LifesTimer", LIFESAddCounter.FullText, 30, Ink);
        // Overrides the stretch Label has just set, which would spread the time over the whole
        // plate, heart included.
        timer.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(150, 60));
        timer.AddComponent<LIFESAddCounter>();

        var gems = Ui(purse.Transform, "GemsBar", new Vector2(1, 1), new Vector2(-16, -16), new Vector2(170, 70), new Vector2(1, 1));
        gems.AddComponent(new Image { sprite = MapSprites.HudPlate, sliceBorder = 34 });
        var gem = Ui(gems.Transform, "Gem", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(66, 66));
        gem.AddComponent(new Image { sprite = Sprites.IconGem, preserveAspect = true, raycastTarget = false });
        var count = Label(gems.Transform, "Gems", "0", 34, Ink);
        count.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(100, 60));
        count.AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Gems });

        // Beside the gems: a video for a few more.
        var video = Ui(purse.Transform, "GemsVideo", new Vector2(1, 1), new Vector2(-250, -51), new Vector2(64, 64));
        var button = UiKit.IconButton(video.Transform, "Button", Sprites.IconVideo, UiKit.Tone.Blue, Vector2.Zero, 64);
        var reward = video.AddComponent(new RewardedVideo { button = button.GameObject });
        // The click only asks for the video. Gems are granted from the watched event, whose
        // argument is ignored: the amount is RewardRules.VideoGems.
        button.onClick += reward.ShowRewardedAds;
        reward.videoWatchedEvent.AddListener(_ => reward.GetCoins(RewardRules.VideoGems));
    }

    private static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    /// <summary>
    /// Fills its parent with the text; a caller that wants a smaller box calls Place on the result
    /// afterwards. White text, such as the count on the heart, gets an Ink outline, and other
    /// colours get none.
    /// </summary>
    private static GameObject Label(Transform parent, string name, string text, float fontSize, Color color)
    {
        var go = Ui(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        go.GetComponent<RectTransform>()!.Stretch();
        go.AddComponent(new Text { text = text, fontSize = fontSize, color = color, outlineColor = color == Color.white ? Ink : null });
        return go;
    }
}
