using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// A minute of play on a rotating level without a window, the automatic player shooting: the gen0
/// collections and the bytes allocated a frame, after a few seconds to settle in. With
/// <c>BENCH_ALLOC_TYPES</c> set it also lists the types the runtime's allocation samples name most.
/// </summary>
public static class SteadyPlayBenchmark
{
    private const int Level = 7;
    private const float Frame = 1f / 60f;

    public static void Run(int seconds)
    {
        GameStatics.ResetAll();
        SettingsStore.Current = new SettingsStore(null);
        GameOptions.StartLevel = Level;
        GameOptions.Autoplay = true;
        Rng.Seed(1);
        var loop = new EngineLoop();
        Screen.width = 540;
        Screen.height = 960;
        SceneCatalog.RegisterAll(loop.Scenes);
        loop.Scenes.LoadSceneNow(SceneNames.Game);
        loop.Run(8, Frame);

        using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") is null ? null : new AllocationSampler();
        int frames = (int)(seconds / Frame);
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames && !LevelRun.Ended; i++) loop.Step(Frame);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        loop.Shutdown();
        GameOptions.Autoplay = false;
        Console.WriteLine($"steady play on rotating level {Level}, gen0 collections in {seconds} s: {gen0} count");
        Console.WriteLine($"steady play on rotating level {Level}, allocated a frame: {bytes / 1024.0 / frames:F2} KB");
        sampler?.Print();
    }
}
