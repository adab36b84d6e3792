/*
 * Gives the base collider its box geometry: the base measures a scaled half size through Extent,
 * then passes it back for world bounds, circle queries and building the library's polygon.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vortelle.Engine;

/// <summary>A rectangle of <see cref="size"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // The physics library cannot build a polygon without area.
    private const float MinHalfSize = 0.0005f;

    private Vector2 _size = Vector2.One;

    public Vector2 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override Vector2 Extent(Vector2 absScale) => new(_size.X * absScale.X / 2f, _size.Y * absScale.Y / 2f);

    internal override Vector2 WorldHalfSize(Vector2 extent, float angle)
    {
        // Absolute values make every quadrant widen the box: half size (2, 1) turned 90° gives (1,
        // 2).
        float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        return new Vector2(c * extent.X + s * extent.Y, s * extent.X + c * extent.Y);
    }

    internal override bool OverlapsCircleLocal(Vector2 local, float radius, Vector2 extent)
    {
        // A circle centre inside the box is its own nearest point, at distance zero; exact
        // touching counts as overlap.
        var nearest = Vector2.Clamp(local, -extent, extent);
        return Vector2.DistanceSquared(local, nearest) <= radius * radius;
    }

    internal override Shape CreateShape(ShapeKey key)
    {
        // Centre and angle are relative to the body, so the vertices carry both.
        var vertices = PolygonTools.CreateRectangle(
            MathF.Max(key.Extent.X, MinHalfSize), MathF.Max(key.Extent.Y, MinHalfSize), key.Center.ToAether(), key.Angle);
        return new PolygonShape(vertices, 1f);
    }
}
