using System.Runtime.InteropServices;
using Vortelle.Desktop.Checking;
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Hosting;
using Vortelle.Desktop.Online;
using Vortelle.Engine;
using Vortelle.Game.Replay;
using GameInfo = Vortelle.Game.GameInfo;
using LevelChecker = Vortelle.Game.LevelChecker;
using LevelData = Vortelle.Game.LevelData;
using PlayerLevels = Vortelle.Game.PlayerLevels;

namespace Vortelle.Desktop;

public static class Program
{
    public const string LogFileName = "vortelle-pop-2.log";
    public const string SettingsFileName = "settings.json";
    public const string PlayerLevelsDirectory = "levels";

    /// <summary>The friends' best runs fetched for the races, kept for racing offline.</summary>
    public const string GhostsDirectory = "ghosts";

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"vortelle-pop-2: {parsed.Error}");
            Console.Error.WriteLine(CommandLineFlags.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineFlags.Help);
            return 0;
        }

        if (options.LevelsDir is { } levels && !Directory.Exists(levels))
        {
            Console.Error.WriteLine($"vortelle-pop-2: the levels directory {Path.GetFullPath(levels)} does not exist");
            return 1;
        }

        RunRecord? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            if (RunReplay.Read(replayPath) is not { } read) return 1;
            replay = read;
            // The run's own level, seed and screen: the pointer's positions are the run's screen pixels.
            options = options with { Level = read.Level, Seed = read.Seed };
            if (read.Frames.Count > 0 && read.Frames[0] is { Width: >= 64, Height: >= 64 } first) options = options with { Width = first.Width, Height = first.Height };
        }

        string dataDir = Path.GetFullPath(options.DataDir ?? SettingsStore.DefaultDirectory());
        // A headless run (a level check, a benchmark) keeps the player's saved progress out of it,
        // unless it is given a data directory of its own.
        bool keep = !options.Headless || options.DataDir is not null;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        DataDirectoryLock? held = null;
        FileLogSink? file = null;
        try
        {
            if (keep)
            {
                if (Hold(dataDir, out held, out file) is { } refusal)
                {
                    Log.Error(refusal);
                    return 1;
                }
                Log.AddSink(file!);
            }
            Log.Info(keep
                ? $"{GameInfo.Title} starting; settings and log in {dataDir}"
                : $"{GameInfo.Title} starting; settings kept in memory and the log on standard error only for this run");
            SettingsStore.Current = new SettingsStore(keep ? Path.Combine(dataDir, SettingsFileName) : null);
            PlayerLevels.Directory = keep ? Path.Combine(dataDir, PlayerLevelsDirectory) : null;
            Vortelle.Game.GhostCache.Directory = keep ? Path.Combine(dataDir, GhostsDirectory) : null;
            LevelChecker.Current = ProcessLevelChecker.ForThisProgram();
            GameStartup.ApplyOptions(options);
            if (!options.Headless)
            {
                Vortelle.Game.AddressOpener.Current = new XdgAddressOpener();
                Vortelle.Game.AdsSdk.Current = new Vortelle.Game.ReelAdsSdk();
            }
            // A level asked for by number must exist and read cleanly before a window shows a broken board.
            if (options.Level is { } level && LevelData.Validate(level) is { } problem)
            {
                Console.Error.WriteLine($"vortelle-pop-2: {problem}");
                return 1;
            }
            // A record of a level edited since is not played: headless it ends the run, in the window the
            // level opens with the reason in place of the replay.
            string? refused = replay is null ? null : RunPlayback.Problem(replay);
            if (refused is not null)
            {
                Log.Error(refused);
                if (options.Headless) return 1;
                // The level shown under the reason plays from the record's values too, so nothing of the player's changes.
                SettingsStore.Current = replay!.Settings.ToStore();
                replay = null;
            }
            // A replay plays offline from the values in its record (it swaps them in for the player's and saves nothing).
            var online = options.ReplayPath is null ? OnlineSetup.Start(options, keep ? dataDir : null) : OnlineSetup.Start(options with { Server = null }, null);
            // A request to stop (the desktop session ending, `kill`) closes the game as its window does:
            // lives, gems and stars are saved and sent on the way out.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                Application.Quit();
            });
            try
            {
                var playback = replay is null ? null : new RunPlayback(replay);
                return options.Headless ? new HeadlessHost(options, online, playback).Run() : new WindowHost(options, online, playback, refused).Run();
            }
            finally
            {
                online.Stop();
            }
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            if (file is not null) Log.RemoveSink(file);
            Log.RemoveSink(console);
            file?.Dispose();
            held?.Dispose();
        }
    }

    /// <summary>
    /// Takes the data directory for this run: its lock, then its log, which only the copy holding the
    /// directory writes, so that two runs never write one file. Says why when it cannot: another copy
    /// holds it, or the directory cannot be made or written (the game could save nothing there).
    /// </summary>
    private static string? Hold(string dataDir, out DataDirectoryLock? held, out FileLogSink? file)
    {
        held = null;
        file = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            held = DataDirectoryLock.TryTake(dataDir);
            if (held is null)
                return $"Another copy of {GameInfo.Title} is already using the data directory {dataDir}; close it first, or give this one a directory of its own with --data-dir";
            file = new FileLogSink(Path.Combine(dataDir, LogFileName));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            held = null;
            return $"The data directory {dataDir} cannot be written ({e.Message}), so no progress could be saved; make it writable, or give the game another one with --data-dir";
        }
    }
}
