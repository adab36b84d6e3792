using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level's interface root "Canvas"; the level's menus and banners are built on it (<see cref="GameMenus"/>).</summary>
public sealed class FlowPanels : MonoBehaviour
{
    public static FlowPanels Build(mainscript controller)
    {
        _ = controller;
        var canvasObject = new GameObject(Panels.CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var flow = canvasObject.AddComponent<FlowPanels>();
        GameMenus.Build(canvasObject);
        return flow;
    }
}
