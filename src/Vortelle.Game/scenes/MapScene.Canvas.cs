using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The screen canvas of the map: the purse at the top and the level-start panel.
public static partial class MapScene
{
    private static readonly Color Ink = new(0.30f, 0.16f, 0.05f);

    private static void BuildCanvas()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new Canvas { referenceResolution = new Vector2(540, 960), matchWidthOrHeight = 0 });
        canvasGo.AddComponent(new DynamicCanvasScale { m_canvasMode = DynamicCanvasScale.CanvasMode.PortraitCanvas });
        BuildPurse(canvasGo.Transform);
        BuildStartPanel(canvasGo.Transform);
    }

    private static void BuildPurse(Transform canvas)
    {
        var lives = Ui(canvas, "LifesBar", new Vector2(0, 1), new Vector2(16, -16), new Vector2(230, 70), new Vector2(0, 1));
        lives.AddComponent(new Image { sprite = MapSprites.HudPlate, sliceBorder = 34 });
        var heart = Ui(lives.Transform, "Heart", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(78, 72));
        heart.AddComponent(new Image { sprite = Sprites.IconHeart, preserveAspect = true, raycastTarget = false });
        Label(heart.Transform, "Lifes", "5", 34, Color.white).AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Lifes });
        var timer = Label(lives.Transform, "LifesTimer", LIFESAddCounter.FullText, 30, Ink);
        timer.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(150, 60));
        timer.AddComponent<LIFESAddCounter>();

        var gems = Ui(canvas, "GemsBar", new Vector2(1, 1), new Vector2(-16, -16), new Vector2(170, 70), new Vector2(1, 1));
        gems.AddComponent(new Image { sprite = MapSprites.HudPlate, sliceBorder = 34 });
        var gem = Ui(gems.Transform, "Gem", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(66, 66));
        gem.AddComponent(new Image { sprite = Sprites.IconGem, preserveAspect = true, raycastTarget = false });
        var count = Label(gems.Transform, "Gems", "0", 34, Ink);
        count.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(100, 60));
        count.AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Gems });
    }

    private static void BuildStartPanel(Transform canvas)
    {
        var menu = Ui(canvas, "MenuPlay", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        menu.GetComponent<RectTransform>()!.Stretch();
        menu.AddComponent(new Image { sprite = Sprites.White, color = new Color(0, 0, 0, 0.55f) });

        var panel = Ui(menu.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(450, 440));
        panel.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 40 });
        var title = Label(panel.Transform, "Title", "Level 1", 54, Ink);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(400, 80));

        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 104, i == 1 ? 38 : 22);
            var slot = Ui(panel.Transform, "StarSlot" + (i + 1), new Vector2(0.5f, 0.5f), at, new Vector2(96, 96));
            slot.AddComponent(new Image { sprite = Sprites.StarEmpty, preserveAspect = true, raycastTarget = false });
            stars[i] = Ui(slot.Transform, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
            stars[i].AddComponent(new Image { sprite = Sprites.Star, preserveAspect = true, raycastTarget = false });
        }

        var play = Ui(panel.Transform, "Play", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(260, 96));
        play.AddComponent(new Image { sprite = Sprites.ButtonGreen, sliceBorder = 36 });
        var playButton = play.AddComponent<Button>();
        Label(play.Transform, "Text", "Play", 46, Color.white);

        var close = Ui(panel.Transform, "Close", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(76, 76));
        close.AddComponent(new Image { sprite = Sprites.ButtonRed, sliceBorder = 30 });
        var closeButton = close.AddComponent<Button>();
        var cross = Ui(close.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        cross.AddComponent(new Image { sprite = Sprites.IconClose, preserveAspect = true, raycastTarget = false });

        menu.AddComponent(new LevelStartPanel { Title = title.GetComponent<Text>(), Stars = stars, PlayButton = playButton, CloseButton = closeButton });
        menu.SetActive(false);
    }

    private static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    private static GameObject Label(Transform parent, string name, string text, float fontSize, Color color)
    {
        var go = Ui(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        go.GetComponent<RectTransform>()!.Stretch();
        go.AddComponent(new Text { text = text, fontSize = fontSize, color = color, outlineColor = color == Color.white ? Ink : null });
        return go;
    }
}
