using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Finds the UI element under the pointer each frame (the top-most drawn one that takes the pointer)
/// and turns press and release over a button into a click.
/// </summary>
public static class EventSystem
{
    private static Button? s_pressed;

    /// <summary>The top-most graphic under the pointer this frame, if any.</summary>
    public static Graphic? Hovered { get; private set; }

    public static bool IsPointerOverUI() => Hovered is not null;

    /// <summary>Graphics in drawing order: canvases by sorting order, then depth first through the hierarchy.</summary>
    public static List<Graphic> DrawOrder()
    {
        var list = new List<Graphic>();
        var canvases = EngineLoop.Current.FindComponents<Canvas>()
            .Where(c => c.Enabled && c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
            .OrderBy(c => c.sortingOrder).ThenBy(c => c.CreationIndex);
        foreach (var c in canvases) Collect(c.Transform, list);
        return list;
    }

    private static void Collect(Transform t, List<Graphic> list)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var comp in t.GameObject.Components)
            if (comp is Graphic g && g.Enabled && !g.IsDestroyed) list.Add(g);
        foreach (var child in t.Children) Collect(child, list);
    }

    internal static void Process()
    {
        var pointer = Input.mousePosition;
        Hovered = null;
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (!g.raycastTarget || !BlocksRaycasts(g)) continue;
            if (g.RectTransform.ScreenRect.Contains(pointer)) { Hovered = g; break; }
        }
        var hoveredButton = Hovered?.GetComponentInParent<Button>();
        if (Input.GetMouseButtonDown(0)) s_pressed = hoveredButton;
        foreach (var b in EngineLoop.Current.FindComponents<Button>())
            b.State = !b.interactable ? ButtonState.Disabled
                : b == hoveredButton ? (Input.GetMouseButton(0) && b == s_pressed ? ButtonState.Pressed : ButtonState.Highlighted)
                : ButtonState.Normal;
        if (Input.GetMouseButtonUp(0))
        {
            var pressed = s_pressed;
            s_pressed = null;
            if (pressed is not null && pressed == hoveredButton && Interactable(pressed)) pressed.Click();
        }
    }

    private static bool BlocksRaycasts(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, blocksRaycasts: false }) return false;
        return true;
    }

    private static bool Interactable(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, interactable: false }) return false;
        return true;
    }

    internal static void Reset()
    {
        s_pressed = null;
        Hovered = null;
    }

    /// <summary>Pointer position for tests that aim at an element.</summary>
    public static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.center;
}
