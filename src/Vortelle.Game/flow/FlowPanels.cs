using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level's interface root "Canvas"; the level's menus and banners are built on it (<see cref="GameMenus"/>).</summary>
public sealed class FlowPanels : MonoBehaviour
{
    public static FlowPanels Build(mainscript controller)
    {
        _ = controller;
        // Scaled as the top bar is, so a landscape window shows the buttons and panels at the strip's size.
        var canvasObject = UiKit.PortraitCanvas(Panels.CanvasName, sortingOrder: 10);
        var flow = canvasObject.AddComponent<FlowPanels>();
        GameMenus.Build(canvasObject);
        return flow;
    }
}
