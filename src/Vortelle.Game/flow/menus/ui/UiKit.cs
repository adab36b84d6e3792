using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The game's interface building blocks, all drawn from the painted interface pictures: rectangles,
/// labels, pictures, glossy buttons with a label and an icon, round icon buttons and counters. Sizes
/// and positions are canvas units (540 across); the map and the level use the same pieces.
/// </summary>
public static class UiKit
{
    /// <summary>Brown ink for text on the cream panels.</summary>
    public static readonly Color Ink = new(0.30f, 0.16f, 0.05f);

    /// <summary>The dark outline of white text on buttons, ribbons and banners.</summary>
    public static readonly Color Outline = new(0.12f, 0.10f, 0.22f, 0.85f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public enum Tone
    {
        Green,
        Blue,
        Red,
    }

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

    /// <summary>An empty rectangle placed at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static GameObject Fill(Transform parent, string name, float inset = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go;
    }

    /// <summary>A text in the language in use (an English text of the catalogue is shown translated).</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var go = Node(parent, name, anchor ?? Centre, position, size);
        return go.AddComponent(new Text { text = Texts.Get(text), fontSize = fontSize, color = color, alignment = alignment });
    }

    /// <summary>White text with a dark outline, for ribbons, buttons and banners.</summary>
    public static Text Headline(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var label = Label(parent, name, text, fontSize, Color.white, position, size, TextAnchor.MiddleCenter, anchor);
        label.outlineColor = Outline;
        label.outlineWidth = 3f;
        return label;
    }

    /// <summary>A picture that keeps its proportions and lets the pointer through.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = Node(parent, name, anchor ?? Centre, position, size);
        return go.AddComponent(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });
    }

    public static string ButtonSprite(Tone tone) => tone switch
    {
        Tone.Green => Sprites.ButtonGreen,
        Tone.Blue => Sprites.ButtonBlue,
        _ => Sprites.ButtonRed,
    };

    /// <summary>A glossy pill button with a label and, when given, an icon before it.</summary>
    public static Button TextButton(Transform parent, string name, string label, Tone tone, Vector2 position, Vector2 size,
        string? icon = null, Vector2? anchor = null)
    {
        var go = Node(parent, name, anchor ?? Centre, position, size);
        go.AddComponent(new Image { sprite = ButtonSprite(tone), sliceBorder = 36 });
        var button = go.AddComponent<Button>();
        float fontSize = MathF.Min(44f, size.Y * 0.42f);
        if (icon is null)
        {
            Headline(go.Transform, "Text", label, fontSize, new Vector2(0, 3), new Vector2(size.X - 24, size.Y - 10));
            return button;
        }
        float iconSize = size.Y * 0.58f;
        float textWidth = size.X - iconSize - 44;
        float left = -(iconSize + 8 + textWidth) / 2f;
        Picture(go.Transform, "Icon", icon, new Vector2(left + iconSize / 2f, 3), new Vector2(iconSize, iconSize));
        Headline(go.Transform, "Text", label, fontSize, new Vector2(left + iconSize + 8 + textWidth / 2f, 3), new Vector2(textWidth, size.Y - 10));
        return button;
    }

    /// <summary>A square glossy button carrying one white symbol.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Tone tone, Vector2 position, float size, Vector2? anchor = null)
    {
        var go = Node(parent, name, anchor ?? Centre, position, new Vector2(size, size));
        go.AddComponent(new Image { sprite = ButtonSprite(tone), sliceBorder = size * 0.4f });
        var button = go.AddComponent<Button>();
        Picture(go.Transform, "Icon", icon, new Vector2(0, 2), new Vector2(size * 0.62f, size * 0.62f));
        return button;
    }

    /// <summary>A rounded bar with an icon on its left and a value (the returned text) beside it.</summary>
    public static Text Counter(Transform parent, string name, string icon, string value, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = Node(parent, name, anchor ?? Centre, position, size);
        go.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 20, raycastTarget = false });
        float iconSize = size.Y * 1.1f;
        Picture(go.Transform, "Icon", icon, new Vector2(iconSize * 0.35f, 0), new Vector2(iconSize, iconSize), new Vector2(0, 0.5f));
        return Label(go.Transform, "Value", value, size.Y * 0.62f, Ink, new Vector2(iconSize * 0.42f, 0), new Vector2(size.X - iconSize, size.Y));
    }

    /// <summary>
    /// A buy button: its words, then the price (the returned text, named <paramref name="priceName"/>)
    /// and a gem.
    /// </summary>
    public static (Button button, Text price) PriceButton(Transform parent, string name, string label, string priceName, Vector2 position, Vector2 size)
    {
        var go = Node(parent, name, Centre, position, size);
        go.AddComponent(new Image { sprite = ButtonSprite(Tone.Green), sliceBorder = 36 });
        var button = go.AddComponent<Button>();
        float fontSize = MathF.Min(42f, size.Y * 0.42f);
        float gem = size.Y * 0.6f;
        Headline(go.Transform, "Text", label, fontSize, new Vector2(-size.X * 0.16f, 3), new Vector2(size.X * 0.6f, size.Y - 10));
        var price = Headline(go.Transform, priceName, "0", fontSize, new Vector2(size.X * 0.5f - gem - 24 - size.X * 0.11f, 3), new Vector2(size.X * 0.22f, size.Y - 10));
        price.alignment = TextAnchor.MiddleRight;
        Picture(go.Transform, "Gem", Sprites.IconGem, new Vector2(size.X * 0.5f - gem * 0.5f - 16, 3), new Vector2(gem, gem));
        return (button, price);
    }
}
