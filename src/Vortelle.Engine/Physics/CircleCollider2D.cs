/*
 * Supplies circle geometry to the base collider, carrying the scaled radius in both components of
 * the extent.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vortelle.Engine;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override Vector2 Extent(Vector2 absScale)
    {
        // Radius 0.5 at scale (2, 3) gives 1.5.
        float r = _radius * MathF.Max(absScale.X, absScale.Y);
        return new Vector2(r, r);
    }

    internal override Vector2 WorldHalfSize(Vector2 extent, float angle) => extent;

    /// <summary>
    /// Compares squared distance with the squared sum of both radii, so no root is needed; touching
    /// counts.
    /// </summary>
    internal override bool OverlapsCircleLocal(Vector2 local, float radius, Vector2 extent) =>
        local.LengthSquared() <= (extent.X + radius) * (extent.X + radius);

    /// <summary>
    /// The key's angle goes unused, since turning a circle about its centre changes nothing.
    /// </summary>
    internal override Shape CreateShape(ShapeKey key) =>
        new CircleShape(MathF.Max(key.Extent.X, 0f), 1f) { Position = key.Center.ToAether() };
}
