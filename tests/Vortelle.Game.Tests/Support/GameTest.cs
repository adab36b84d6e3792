using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests;

/// <summary>
/// Base of the game's tests: a fresh frame loop, every game static back at its start value, a fixed
/// random source, inline level texts cleared, and the log captured.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Loop = new EngineLoop();
        GameStatics.ResetAll();
        GameOptions.StartLevel = null;
        SettingsStore.Current = new SettingsStore(null);
        Resources.ClearOverrides();
        Rng.Seed(7);
        Log.AddSink(Logged);
    }

    protected EngineLoop Loop { get; }

    protected TestLog Logged { get; } = new();

    /// <summary>Makes <paramref name="text"/> the level file of level <paramref name="level"/>.</summary>
    protected static void SetLevel(int level, string text) => Resources.SetText(LevelData.ResourceName(level), text);

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Loop.Shutdown();
        Resources.ClearOverrides();
        GameOptions.StartLevel = null;
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
