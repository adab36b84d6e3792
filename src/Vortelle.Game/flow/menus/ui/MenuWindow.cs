using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A panel as built: its root (named as the game knows it), its window and its button operations.</summary>
public readonly record struct MenuPanel(GameObject Root, Transform Window, AnimationManager Manager);

/// <summary>
/// Builds a titled window: a full-screen dimmer that keeps taps off the board, a rounded cream window
/// with a ribbon title and a round close button, the pop-open and shrink-away clips and the back key.
/// Panels are made hidden, so nothing in them runs until they are first shown.
/// </summary>
public static class MenuWindow
{
    public const float RibbonHeight = 96f;

    public static MenuPanel Create(Transform canvas, string name, string title, Vector2 size, bool closeButton = true)
    {
        var root = Hidden(canvas, name);
        root.AddComponent(new Image { sprite = Sprites.White, color = new Color(0.03f, 0.05f, 0.12f, 0.62f) });
        var window = UiKit.Node(root.Transform, "Window", UiKit.Centre, new Vector2(0, 10), size);
        window.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = Sprites.PanelSliceCorner });
        if (title.Length > 0) Ribbon(window.Transform, title, size.X * 0.92f);
        var manager = Finish(root);
        if (closeButton)
        {
            var close = UiKit.IconButton(window.Transform, "Close", Sprites.IconClose, UiKit.Tone.Red, new Vector2(-20, -20), 70, new Vector2(1, 1));
            close.onClick += manager.CloseMenu;
            close.GameObject.AddComponent<CanvasGroup>();
            close.GameObject.AddComponent(new CloseOnTop { panel = root.Transform });
        }
        return new MenuPanel(root, window.Transform, manager);
    }

    /// <summary>The ribbon across the top edge of a window, carrying its title.</summary>
    public static void Ribbon(Transform window, string title, float width)
    {
        var ribbon = UiKit.Node(window, "Ribbon", UiKit.Top, new Vector2(0, 6), new Vector2(width, RibbonHeight));
        ribbon.AddComponent(new Image { sprite = Sprites.Ribbon, sliceBorder = RibbonHeight / 2f, raycastTarget = false });
        UiKit.Headline(ribbon.Transform, "Title", title, 40, new Vector2(0, 8), new Vector2(width - 130, 70));
    }

    /// <summary>A hidden full-screen panel root under the canvas.</summary>
    public static GameObject Hidden(Transform canvas, string name)
    {
        var root = new GameObject(name, canvas);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>Gives a panel root its fade, its clips, its operations and the back key.</summary>
    public static AnimationManager Finish(GameObject root)
    {
        root.AddComponent<CanvasGroup>();
        var animator = PanelAnimations.AddTo(root);
        root.AddComponent<PanelFit>();
        var manager = root.AddComponent(new AnimationManager { m_closeAnimation = animator });
        root.AddComponent(new BackButton { manager = manager });
        return manager;
    }
}
