using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

/// <summary>
/// A fresh loop per test, a fixed random seed, and a log capture that fails the test when anything
/// logged an error (a test that expects one checks it and calls <c>Logs.Clear()</c>).
/// Build scene objects in the constructor, not in field initialisers: those run before the loop exists.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected EngineTest()
    {
        Logs = new LogCapture();
        Loop = new EngineLoop();
        Rng.Seed(1234);
        Resources.ClearOverrides();
        SettingsStore.Current = new SettingsStore(null);
    }

    protected EngineLoop Loop { get; }
    protected LogCapture Logs { get; }

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.Step(Frame);
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Logs.ThrowIfErrors();
        GC.SuppressFinalize(this);
    }
}
