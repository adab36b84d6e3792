namespace Vortelle.Engine;

/// <summary>The physics world of a loop.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineLoop _loop;

    internal PhysicsWorld(EngineLoop loop) => _loop = loop;

    internal void Step(float dt)
    {
        _ = _loop;
        _ = dt;
    }
}
