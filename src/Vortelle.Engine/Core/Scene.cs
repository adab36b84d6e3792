namespace Vortelle.Engine;

/// <summary>A named scene: the objects created while it was being built or was the active one.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;
}
