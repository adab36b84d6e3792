using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Small builders of interface objects for the scenes: a canvas, a placed rectangle, a picture, a label.</summary>
public static class UiParts
{
    public static readonly Color Ink = new(0.30f, 0.16f, 0.05f);

    /// <summary>
    /// A screen canvas laid out for a 540 × 960 portrait screen, fitted inside the window: it follows the
    /// width of a window narrower than 9:16 and the height of any other, as the level's world does.
    /// </summary>
    public static GameObject PortraitCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent(new Canvas { referenceResolution = new Vector2(540, 960), matchWidthOrHeight = 0, sortingOrder = sortingOrder });
        go.AddComponent(new DynamicCanvasScale { m_canvasMode = DynamicCanvasScale.CanvasMode.FittedCanvas });
        return go;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, anchored at a point.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static GameObject Picture(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size);
        go.AddComponent(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });
        return go;
    }

    /// <summary>A text in its own rectangle; white text gets a dark outline so it reads on any picture.</summary>
    public static GameObject Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size);
        go.AddComponent(new Text { text = text, fontSize = fontSize, color = color, outlineColor = color == Color.white ? Ink : null });
        return go;
    }
}
