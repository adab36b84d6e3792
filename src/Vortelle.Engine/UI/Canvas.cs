using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// A screen canvas. Its units are those of <see cref="referenceResolution"/>, scaled to the screen by
/// blending the width and height ratios (in log space) by <see cref="matchWidthOrHeight"/>: 0 follows
/// the width, 1 the height. Canvas units have their origin at the bottom left, y up.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(540, 960);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            float lw = MathF.Log2(Screen.width / referenceResolution.X);
            float lh = MathF.Log2(Screen.height / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 size => new(Screen.width / scaleFactor, Screen.height / scaleFactor);

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    // The loop keeps its live canvases so the pointer pass each frame need not search every component.
    protected internal override void OnEnable() => GameObject.Loop.Canvases.Add(this);

    protected internal override void OnDisable() => GameObject.Loop.Canvases.Remove(this);
}
