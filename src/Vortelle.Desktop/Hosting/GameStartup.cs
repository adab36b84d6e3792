using Vortelle.Desktop.CommandLine;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Hosting;

/// <summary>What every host does the same way: hand the options to the game, build the loop and its first scene, and close it.</summary>
public static class GameStartup
{
    public static void ApplyOptions(RunOptions options)
    {
        GameOptions.StartLevel = options.Level;
        GameOptions.Autoplay = options.Autoplay;
        GameOptions.Demo = options.Demo;
        if (options.Seed is { } seed) Rng.Seed(seed);
        // The sounds are synthesised on worker threads while the window opens and the first scene builds.
        SoundBank.Preload();
    }

    /// <summary>A new loop on a screen of the given size, with the scenes registered and the first one built.</summary>
    public static EngineLoop CreateLoop(int width, int height)
    {
        var loop = new EngineLoop();
        Screen.width = width;
        Screen.height = height;
        SceneCatalog.RegisterAll(loop.Scenes);
        string first = SceneCatalog.FirstScene();
        if (!loop.Scenes.IsRegistered(first))
        {
            Log.Warning($"Scene \"{first}\" is not available; opening the demo scene");
            first = SceneCatalog.Demo;
        }
        Log.Info($"Opening scene \"{first}\"");
        loop.Scenes.LoadSceneNow(first);
        return loop;
    }

    /// <summary>Lets every component finish (they save on quit and disable), then writes the settings.</summary>
    public static void Stop(EngineLoop loop)
    {
        loop.Shutdown();
        SettingsStore.Current.Save();
    }
}
