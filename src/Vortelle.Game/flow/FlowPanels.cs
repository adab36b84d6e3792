using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level's interface root "Canvas"; the level's menus and banners are built on it (<see cref="GameMenus"/>).</summary>
public sealed class FlowPanels : MonoBehaviour
{
    public static FlowPanels Build(mainscript controller)
    {
        _ = controller;
        var canvasObject = new GameObject(Panels.CanvasName);
        // Scaled as the top bar is, so a landscape window shows the buttons and panels at the strip's size.
        canvasObject.AddComponent(new Canvas { referenceResolution = new Vector2(540, 960), matchWidthOrHeight = 0, sortingOrder = 10 });
        canvasObject.AddComponent(new DynamicCanvasScale { m_canvasMode = DynamicCanvasScale.CanvasMode.PortraitCanvas });
        var flow = canvasObject.AddComponent<FlowPanels>();
        GameMenus.Build(canvasObject);
        return flow;
    }
}
