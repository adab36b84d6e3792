using System.Numerics;

namespace Vortelle.Engine;

/// <summary>A solid contact between two colliders, as told to one side of it.</summary>
public sealed class Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; } = collider;

    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; } = otherCollider;

    public GameObject gameObject => collider.GameObject;
    public Transform transform => collider.Transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other side's velocity minus this side's, at the step that reported the contact.</summary>
    public Vector2 relativeVelocity { get; } = relativeVelocity;

    /// <summary>The touching points; each normal points from the other collider towards this one. Empty on exit.</summary>
    public ContactPoint2D[] contacts { get; } = contacts;
    public int contactCount => contacts.Length;
}

/// <summary>One point of a solid contact.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);
