namespace Vortelle.Engine;

/// <summary>Surface values shared by the colliders that use it; a change reaches them at the next physics step.</summary>
public sealed class PhysicsMaterial2D
{
    private float _bounciness;
    private float _friction = 0.4f;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") => Name = name;

    public string Name { get; set; }

    /// <summary>0 keeps no speed after a bounce, 1 keeps all of it.</summary>
    public float bounciness { get => _bounciness; set { _bounciness = value; Changed(); } }

    public float friction { get => _friction; set { _friction = value; Changed(); } }

    internal int Version { get; private set; }

    private void Changed()
    {
        Version++;
        if (EngineLoop.HasCurrent) EngineLoop.Current.Physics.MarkChanged();
    }
}
