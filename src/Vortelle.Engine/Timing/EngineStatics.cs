namespace Vortelle.Engine;

/// <summary>
/// The engine's per-run statics, all put back to their start values by one call, made by every new
/// <see cref="EngineLoop"/>: the clocks, the application and screen values, input and the pointer's
/// press. What the host chooses before it builds a loop is kept: the content root and level overrides
/// (<see cref="Resources"/>), the random seed, the settings store, the log sinks, the registered
/// templates and the layer and drawing layer names.
/// </summary>
public static class EngineStatics
{
    public static void Reset()
    {
        Time.Reset();
        Application.Reset();
        Screen.Reset();
        Input.Reset();
        EventSystem.Reset();
        ParticleSystem.density = 1f;
    }
}
