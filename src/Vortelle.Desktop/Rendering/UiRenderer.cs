using Vortelle.Engine;
using Image = Vortelle.Engine.Image;
using Text = Vortelle.Engine.Text;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world, in the event system's drawing order. Buttons answer the pointer:
/// a hovered one brightens, a pressed one darkens and shrinks a little with everything on it. What a
/// large opaque panel drawn later hides is not drawn: the world there (<see cref="Covers"/>), and the
/// pictures under it (a dimming veil is drawn only around the panel).
/// </summary>
public sealed class UiRenderer(ImageDrawer images, TextDrawer text, TextureCache textures)
{
    private const float PressedScale = 0.94f;

    /// <summary>A panel smaller than this many pixels either way hides too little to be worth looking at.</summary>
    private const float LargePanel = 128;

    private readonly List<Graphic> _order = new();
    private readonly List<(int Index, PixelBox Box)> _covers = new();
    private readonly List<PixelBox> _boxes = new(), _region = new();

    /// <summary>The screen pixels the canvases' opaque panels cover, found by <see cref="FindCovers"/>.</summary>
    public List<PixelBox> Covers => _boxes;

    /// <summary>Finds the graphics the frame draws and names their pictures to the texture cache.</summary>
    public void Prepare()
    {
        EventSystem.DrawOrder(_order);
        foreach (var g in _order)
            if (g is Image { sprite: { } sprite } && g.IsVisible) textures.Want(sprite);
    }

    /// <summary>Finds the panels that hide what is behind them; call it once the frame's pictures are painted.</summary>
    public void FindCovers()
    {
        _covers.Clear();
        _boxes.Clear();
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i] is Image img && img.IsVisible && Core(img) is { IsEmpty: false } box)
            {
                _covers.Add((i, box));
                _boxes.Add(box);
            }
        }
    }

    /// <summary>
    /// The pixels an image is sure to cover: an upright, whole, unfaded picture's opaque middle, when its
    /// corners reach past the picture's see-through margin (by a texel, which the filter may read).
    /// </summary>
    private PixelBox Core(Image img)
    {
        var rect = img.RectTransform.ScreenRect;
        if (img.sprite is null || img.EffectiveColor.a < 1 || img.fillAmount < 1 || img.preserveAspect || rect.width < LargePanel || rect.height < LargePanel
            || img.GetComponentInParent<Button>() is not null) return default;
        var tex = textures.Get(img.sprite);
        float scale = img.RectTransform.PixelScale;
        if (tex.Opaque) return PixelBox.Within(rect, 1 + MathF.Max(rect.width / tex.Width, rect.height / tex.Height));
        if (img.sliceBorder < tex.CoreMargin + 1) return default;
        return PixelBox.Within(rect, img.sliceBorder * scale + 1);
    }

    public void Draw()
    {
        for (int i = 0; i < _order.Count; i++)
        {
            var g = _order[i];
            if (!g.IsVisible) continue;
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
            switch (g)
            {
                case Image img when Uncovered(i, rect) is { } region:
                    // Parts left around a panel are drawn each through its scissor; a part fill clips by scissor itself.
                    bool split = region.Count != 1 || region[0] != PixelBox.Around(rect);
                    if (split && img.fillAmount < 1) region = [PixelBox.Around(rect)];
                    foreach (var box in region)
                    {
                        if (split) Raylib_cs.Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
                        images.Draw(img.sprite, rect, Tint.Of(color), img.sliceBorder * scale, img.sliceBorder,
                            img.fillAmount, img.fillMethod, img.preserveAspect);
                        if (split) Raylib_cs.Raylib.EndScissorMode();
                    }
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

    /// <summary>The part of graphic <paramref name="index"/>'s rectangle no later panel covers; null when none is left.</summary>
    private List<PixelBox>? Uncovered(int index, Rect rect)
    {
        _region.Clear();
        _region.Add(PixelBox.Around(rect));
        foreach (var (at, box) in _covers)
            if (at > index) PixelBox.Subtract(_region, box);
        return _region.Count == 0 ? null : _region;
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
