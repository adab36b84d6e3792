using System.Numerics;

namespace Vortelle.Engine;

/// <summary>One particle as the host draws it: world position, current size (world units) and colour.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float NormalizedAge => lifetime <= 0 ? 1f : age / lifetime;
}
