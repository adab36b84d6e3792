namespace Vortelle.Engine;

/// <summary>A collision shape on an object. (Shapes and queries are filled in by the physics layer.)</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger { get; set; }
}
