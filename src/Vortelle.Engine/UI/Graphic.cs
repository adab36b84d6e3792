namespace Vortelle.Engine;

/// <summary>Something a canvas draws: it may take the pointer (<see cref="raycastTarget"/>).</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour with every canvas group's alpha above it applied.</summary>
    public Color EffectiveColor
    {
        get
        {
            float a = color.a;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g) a *= g.alpha;
            return color.WithAlpha(a);
        }
    }

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && EffectiveColor.a > 0.001f;
}
