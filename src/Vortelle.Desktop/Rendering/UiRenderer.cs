using Vortelle.Engine;
using Image = Vortelle.Engine.Image;
using Text = Vortelle.Engine.Text;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world, in the event system's drawing order. Buttons answer the pointer:
/// a hovered one brightens, a pressed one darkens and shrinks a little with everything on it.
/// </summary>
public sealed class UiRenderer(ImageDrawer images, TextDrawer text, TextureCache textures)
{
    private const float PressedScale = 0.94f;

    /// <summary>
    /// The world is drawn around a covered box in up to four bands, each going over the world's sprites
    /// again: worth it for a panel's body, not for a picture smaller than this share of the screen.
    /// </summary>
    private const int CoverShare = 8;

    private readonly List<Graphic> _order = new();

    /// <summary>Finds the graphics the frame draws and names their pictures to the texture cache.</summary>
    public void Prepare()
    {
        EventSystem.DrawOrder(_order);
        foreach (var g in _order)
            if (g is Image { sprite: { } sprite } && g.IsVisible) textures.Want(sprite);
    }

    public void Draw()
    {
        foreach (var g in _order)
        {
            if (!g.IsVisible) continue;
            var (rect, scale, color) = Placement(g);
            switch (g)
            {
                case Image img:
                    images.Draw(img.sprite, rect, Tint.Of(color), img.sliceBorder * scale, img.sliceBorder,
                        img.fillAmount, img.fillMethod, img.preserveAspect);
                    break;
                case Text t:
                    // The outline fades with the text (canvas groups, a disabled button).
                    float fade = t.color.a > 0 ? color.a / t.color.a : 0;
                    var outline = t.outlineColor is { } o ? Tint.Of(o with { a = o.a * fade }) : (Raylib_cs.Color?)null;
                    text.Draw(t.text, rect, t.fontSize * scale, t.alignment, Tint.Of(color), outline, t.outlineWidth * scale);
                    break;
            }
        }
    }

    /// <summary>
    /// The largest part of the screen that an opaque picture of the canvases (an open panel's body) is
    /// sure to cover, empty for none: the world is drawn under every canvas, so whatever of it lies
    /// there would only be painted over. Call it once the frame's pictures are painted.
    /// </summary>
    public PixelBox Cover()
    {
        PixelBox largest = default;
        foreach (var g in _order)
        {
            if (g is not Image { sprite: { } sprite } img || !g.IsVisible || img.fillAmount < 1) continue;
            var (rect, scale, color) = Placement(g);
            if (Tint.Of(color).A != 255) continue;
            var core = ImageDrawer.SureCover(textures.Get(sprite), rect, img.sliceBorder * scale, img.sliceBorder, img.preserveAspect);
            if (core.Area > largest.Area) largest = core;
        }
        return largest.Area * CoverShare >= (long)Screen.width * Screen.height ? largest : default;
    }

    /// <summary>Where and how a graphic is drawn: a hovered button brightens, a pressed one darkens and shrinks with everything on it.</summary>
    private static (Rect Rect, float Scale, Color Color) Placement(Graphic g)
    {
        var rt = g.RectTransform;
        var rect = rt.ScreenRect;
        float scale = rt.PixelScale;
        var color = g.EffectiveColor;
        if (g.GetComponentInParent<Button>() is { } button)
        {
            if (button.GameObject == g.GameObject) color = Feedback(color, button.State);
            if (button.State == ButtonState.Pressed)
            {
                rect = Shrink(rect, button.GameObject.GetComponent<RectTransform>()?.ScreenRect.center ?? rect.center);
                scale *= PressedScale;
            }
        }
        return (rect, scale, color);
    }

    private static Color Feedback(Color c, ButtonState state) => state switch
    {
        ButtonState.Highlighted => Tint.Brighten(c, 0.14f),
        ButtonState.Pressed => Tint.Darken(c, 0.8f),
        ButtonState.Disabled => Tint.Disable(c),
        _ => c,
    };

    private static Rect Shrink(Rect r, System.Numerics.Vector2 about)
    {
        float x = about.X + (r.x - about.X) * PressedScale;
        float y = about.Y + (r.y - about.Y) * PressedScale;
        return new Rect(x, y, r.width * PressedScale, r.height * PressedScale);
    }
}
