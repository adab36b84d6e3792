using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The level's interface root "Canvas" with the score and moves display; the level's menus and
/// banners are built on it (<see cref="GameMenus"/>).
/// </summary>
public sealed class FlowPanels : MonoBehaviour
{
    private Text? _hud;

    public static FlowPanels Build(mainscript controller)
    {
        _ = controller;
        var canvasObject = new GameObject(Panels.CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var flow = canvasObject.AddComponent<FlowPanels>();
        flow._hud = Label(canvasObject.Transform, "Hud", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 60), 30);

        GameMenus.Build(canvasObject);
        return flow;
    }

    protected override void Update()
    {
        if (_hud is null) return;
        _hud.text = string.Create(CultureInfo.InvariantCulture,
            $"Score {mainscript.Score}   Moves {(int)LevelData.LimitAmount}   Stars {mainscript.Instance?.stars ?? 0}");
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.outlineColor = new Color(0.1f, 0.12f, 0.25f);
        return text;
    }
}
