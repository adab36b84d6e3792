using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Finds the UI element under the pointer each frame (the top-most drawn one that takes the pointer)
/// and turns press and release over a button into a click.
/// </summary>
public static class EventSystem
{
    private static Button? s_pressed;
    private static readonly List<Graphic> s_graphics = new();
    private static readonly List<Button> s_buttons = new();
    private static readonly List<Canvas> s_topCanvases = new();

    /// <summary>The top-most graphic under the pointer this frame, if any.</summary>
    public static Graphic? Hovered { get; private set; }

    public static bool IsPointerOverUI() => Hovered is not null;

    /// <summary>Graphics in drawing order: canvases by sorting order, then depth first through the hierarchy.</summary>
    public static List<Graphic> DrawOrder()
    {
        var list = new List<Graphic>();
        DrawOrder(list);
        return list;
    }

    /// <summary>Fills <paramref name="graphics"/> (cleared first) in drawing order, so a caller drawing every frame can keep one list.</summary>
    public static void DrawOrder(List<Graphic> graphics)
    {
        graphics.Clear();
        Collect(graphics, null);
    }

    /// <summary>One walk over the top-level canvases gives the graphics in drawing order and, when asked, the buttons.</summary>
    private static void Collect(List<Graphic> graphics, List<Button>? buttons)
    {
        var canvases = s_topCanvases;
        canvases.Clear();
        var live = EngineLoop.Current.Canvases;
        // An insertion sort: a handful of canvases, already nearly in order, and stable as the order needs.
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            int at = canvases.Count;
            while (at > 0 && ComesAfter(canvases[at - 1], c)) at--;
            canvases.Insert(at, c);
        }
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform, graphics, buttons);
    }

    private static bool ComesAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.CreationIndex > b.CreationIndex;

    private static void Collect(Transform t, List<Graphic> graphics, List<Button>? buttons)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp.IsDestroyed) continue;
            if (comp is Graphic { Enabled: true } g) graphics.Add(g);
            else if (buttons is not null && comp is Button { Enabled: true } b) buttons.Add(b);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], graphics, buttons);
    }

    internal static void Process()
    {
        var pointer = Input.mousePosition;
        var order = s_graphics;
        var buttons = s_buttons;
        order.Clear();
        buttons.Clear();
        Collect(order, buttons);
        Hovered = TopmostAt(order, pointer);
        var hoveredButton = Hovered?.GetComponentInParent<Button>();
        if (Input.GetMouseButtonDown(0)) s_pressed = hoveredButton;
        foreach (var b in buttons)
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

    /// <summary>The graphic a press at <paramref name="point"/> would land on, if any.</summary>
    public static Graphic? RaycastAt(Vector2 point) => TopmostAt(DrawOrder(), point);

    private static Graphic? TopmostAt(List<Graphic> order, Vector2 point)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (g.raycastTarget && BlocksRaycasts(g) && g.RectTransform.ScreenRect.Contains(point)) return g;
        }
        return null;
    }

    private static bool BlocksRaycasts(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, blocksRaycasts: false }) return false;
        return true;
    }

    /// <summary>No canvas group above the button refuses clicks.</summary>
    public static bool Interactable(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, interactable: false }) return false;
        return true;
    }

    internal static void Reset()
    {
        s_pressed = null;
        Hovered = null;
        // The scratch lists would otherwise hold the last loop's objects until the next frame's walk.
        s_graphics.Clear();
        s_buttons.Clear();
        s_topCanvases.Clear();
        TextField.Reset();
    }

    /// <summary>Pointer position for tests that aim at an element.</summary>
    public static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.center;
}
