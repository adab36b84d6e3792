namespace Vortelle.Engine;

/// <summary>A solid contact between two colliders, as told to each side.</summary>
public sealed class Collision2D(Collider2D collider, Collider2D otherCollider)
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; } = collider;

    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; } = otherCollider;

    public GameObject gameObject => collider.GameObject;
}
