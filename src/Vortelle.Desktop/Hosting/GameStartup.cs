using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Demo;
using Vortelle.Desktop.Online;
using Vortelle.Engine;
using Vortelle.Game;
using Vortelle.Game.Autoplay;

namespace Vortelle.Desktop.Hosting;

/// <summary>What every host does the same way: hand the options to the game, build the loop and its first scene, and close it.</summary>
public static class GameStartup
{
    public static void ApplyOptions(RunOptions options)
    {
        GameOptions.StartLevel = options.Level;
        GameOptions.Autoplay = options.Autoplay;
        AutoplayOptions.Skill = options.Skill;
        AutoplayOptions.Seed = options.Seed ?? 0;
        GameOptions.Panel = options.Panel;
        Texts.Choose(options.Language);
        if (options.Seed is { } seed) Rng.Seed(seed);
        GameOptions.Editor = options.Editor;
        EditorSession.Choose(options.EditorLevel ?? 0);
        // The player's own levels come before the shipped ones, and a directory given for the run before both.
        if (PlayerLevels.Directory is { } own) PlayerLevels.ReadFrom(own);
        if (options.LevelsDir is { } levels) PlayerLevels.ReadFrom(levels);
        // The sounds are synthesised on worker threads while the window opens and the first scene builds.
        SoundBank.Preload();
    }

    /// <summary>
    /// A new loop on a screen of the given size, with the game's scenes and the engine demo registered and
    /// the first one built: the demo when <paramref name="demo"/> asks for it, else the game's.
    /// </summary>
    public static EngineLoop CreateLoop(int width, int height, bool demo)
    {
        var loop = new EngineLoop();
        Screen.width = width;
        Screen.height = height;
        SceneCatalog.RegisterAll(loop.Scenes);
        loop.Scenes.Register(DemoScene.Name, DemoScene.Build);
        string first = demo ? DemoScene.Name : SceneCatalog.FirstScene();
        if (!loop.Scenes.IsRegistered(first))
        {
            Log.Warning($"Scene \"{first}\" is not available; opening the demo scene");
            first = DemoScene.Name;
        }
        Log.Info($"Opening scene \"{first}\"");
        loop.Scenes.LoadSceneNow(first);
        return loop;
    }

    /// <summary>A recorder for the run's sound when <c>--record-audio</c> asks for one.</summary>
    public static AudioRecorder? StartRecording(RunOptions options) =>
        options.RecordAudioPath is null ? null : new AudioRecorder(Time.unscaledTime);

    /// <summary>Writes the recording; a path that cannot be written is an error of the run.</summary>
    public static bool SaveRecording(AudioRecorder? recorder, RunOptions options)
    {
        if (recorder is null || options.RecordAudioPath is not { } path) return true;
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            recorder.Save(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sound could not be recorded to {full}: {e.Message}");
            return false;
        }
        Log.Info($"Sound recorded to {full}");
        return true;
    }

    /// <summary>
    /// Lets every component finish (they save on quit and disable), gives the requests they sent on the
    /// way out a short while to be answered, then writes the settings.
    /// </summary>
    public static void Stop(EngineLoop loop, OnlineSetup online)
    {
        loop.Shutdown();
        online.Finish();
        SettingsStore.Current.Save();
    }
}
