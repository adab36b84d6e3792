using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Where a ray or segment met a collider. <see cref="fraction"/> is the share of the cast length at the
/// hit; a cast that met nothing gives a hit with no collider, which tests false.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Transform? transform => collider?.Transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
