namespace Vortelle.Engine;

/// <summary>A value picked afresh for each particle, evenly between <see cref="min"/> and <see cref="max"/>.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public ParticleRange(float value) : this(value, value) { }

    public float Sample() => min == max ? min : Rng.Range(min, max);

    public static implicit operator ParticleRange(float value) => new(value);
}
