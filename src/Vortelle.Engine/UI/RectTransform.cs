using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors (fractions of the parent), a pivot
/// (fraction of its own size), the pivot's offset from the anchors and the size beyond the anchors.
/// The object's local scale scales it about its pivot. Canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets anchors to a point and the size directly.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The size in canvas units (before scale).</summary>
    public Vector2 RectSize => LocalRect(ParentSize()).size;

    /// <summary>The element's rectangle on screen in pixels, origin top left, with every scale above it applied.</summary>
    public Rect ScreenRect
    {
        get
        {
            var m = Mapping();
            var r = m.local;
            var a = m.ToScreen(new Vector2(r.x, r.y));
            var b = m.ToScreen(new Vector2(r.xMax, r.yMax));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>Screen pixels per canvas unit for this element, scales included (for text and borders).</summary>
    public float PixelScale => Mapping().sy;

    private Vector2 ParentSize()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null || GetComponent<Canvas>() is not null) return CanvasSize();
        return parent.RectSize;
    }

    private Vector2 CanvasSize() => Canvas?.size ?? new Vector2(Screen.width, Screen.height);

    private (Rect local, Vector2 size) LocalRect(Vector2 parentSize)
    {
        if (GetComponent<Canvas>() is { } canvas) return (new Rect(0, 0, canvas.size.X, canvas.size.Y), canvas.size);
        var aMin = anchorMin * parentSize;
        var aMax = anchorMax * parentSize;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var min = pivotPos - pivot * size;
        return (new Rect(min.X, min.Y, size.X, size.Y), size);
    }

    private Map Mapping()
    {
        var canvas = GetComponent<Canvas>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        Map pm;
        Vector2 parentSize;
        if (canvas is not null || parent is null)
        {
            float f = canvas?.scaleFactor ?? Canvas?.scaleFactor ?? 1f;
            pm = new Map(new Rect(0, 0, 0, 0), 0, Screen.height, f, f);
            parentSize = CanvasSize();
            if (canvas is not null) return pm with { local = LocalRect(parentSize).local };
        }
        else
        {
            pm = parent.Mapping();
            parentSize = new Vector2(pm.local.width, pm.local.height);
            // The parent's rectangle is the origin of this element's anchors.
            pm = pm with { ox = pm.ox + pm.local.x * pm.sx, oy = pm.oy - pm.local.y * pm.sy };
        }
        var (local, _) = LocalRect(parentSize);
        var s = Transform.LocalScale;
        if (s.X == 1f && s.Y == 1f) return pm with { local = local };
        var pv = new Vector2(local.x + pivot.X * local.width, local.y + pivot.Y * local.height);
        // Scale about the pivot: screen = o + (pv + (p - pv) * s) * scale.
        return new Map(local, pm.ox + pv.X * (1 - s.X) * pm.sx, pm.oy - pv.Y * (1 - s.Y) * pm.sy, pm.sx * s.X, pm.sy * s.Y);
    }

    private readonly record struct Map(Rect local, float ox, float oy, float sx, float sy)
    {
        public Vector2 ToScreen(Vector2 p) => new(ox + p.X * sx, oy - p.Y * sy);
    }
}
