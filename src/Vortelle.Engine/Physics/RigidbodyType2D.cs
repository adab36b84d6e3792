namespace Vortelle.Engine;

/// <summary>Dynamic bodies are moved by the physics step; kinematic ones follow their transform (or their velocity); static ones never move by themselves.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
