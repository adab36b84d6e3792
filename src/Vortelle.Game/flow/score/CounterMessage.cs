using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The strip a counter shows its reminder in, placed in screen pixels: 5 px from the left, its top
/// 5 px above the middle of the screen, the width of the screen less 10 px, 30 px high.
/// </summary>
internal static class CounterMessage
{
    public const int Height = 30;

    public static GameObject Create(string message)
    {
        var go = new GameObject("CounterMessage");
        go.AddComponent(new Canvas { sortingOrder = 1000, matchWidthOrHeight = 0 });
        var box = new GameObject("Box", go.Transform);
        box.AddComponent<RectTransform>();
        box.AddComponent(new Image { sprite = Sprites.White, color = new Color(0, 0, 0, 0.7f), raycastTarget = false });
        var text = new GameObject("Text", box.Transform);
        text.AddComponent<RectTransform>().Stretch();
        text.AddComponent(new Text { text = Texts.Get(message), fontSize = 20, color = Color.white });
        Fit(go);
        return go;
    }

    /// <summary>Keeps one canvas unit at one pixel and the strip where it belongs on the current screen.</summary>
    public static void Fit(GameObject message)
    {
        message.GetComponent<Canvas>()!.referenceResolution = new Vector2(Screen.width, Screen.height);
        var rect = PixelRect(Screen.width, Screen.height);
        message.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!
            .Place(Vector2.Zero, new Vector2(rect.x, Screen.height - rect.y - rect.height), new Vector2(rect.width, rect.height), Vector2.Zero);
    }

    /// <summary>The strip in screen pixels, origin top left.</summary>
    public static Rect PixelRect(int width, int height) => new(5, height / 2 - 5, width - 10, Height);
}
