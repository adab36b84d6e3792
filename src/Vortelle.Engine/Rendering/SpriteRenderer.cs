using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Draws the picture named <see cref="sprite"/> centred on its object, <see cref="size"/> world units
/// large before the object's scale, tinted by <see cref="color"/>. Pictures are painted by the host.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public string? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public Vector2 size { get; set; } = Vector2.One;
    public string sortingLayerName { get; set; } = SortingLayers.Default;
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }

    /// <summary>Fraction of the picture shown from the bottom up (gauges); 1 shows all of it.</summary>
    public float fillAmount { get; set; } = 1f;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && sprite is not null && color.a > 0;
}
