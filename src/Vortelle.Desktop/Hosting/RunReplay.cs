using Vortelle.Desktop.CommandLine;
using Vortelle.Engine;
using Vortelle.Game.Replay;
using GameOptions = Vortelle.Game.GameOptions;
using GameStatics = Vortelle.Game.GameStatics;
using LevelRun = Vortelle.Game.LevelRun;
using ReplayOffer = Vortelle.Game.ReplayOffer;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// The run's record and its playback, as the command line asks: <c>--record</c> captures each frame's
/// input just before the loop takes it and writes the record when the run ends; <c>--replay</c> hands the
/// loop the recorded frames instead of the person's (or the automatic player's) and checks that the
/// replay ended as the run did.
/// </summary>
public sealed class RunReplay
{
    private readonly RunRecorder? _recorder;
    private readonly string? _recordPath;

    // While the player watches the level's run: their own stored values and options, back once it has played.
    private (SettingsStore store, bool autoplay)? _watcher;

    private RunReplay(RunRecorder? recorder, string? recordPath, RunPlayback? playback)
    {
        _recorder = recorder;
        _recordPath = recordPath;
        Playback = playback;
    }

    public RunPlayback? Playback { get; private set; }

    /// <summary>The recorded frames are still being played: the person's input and the window's own frame time wait.</summary>
    public bool Playing => Playback is { Done: false };

    /// <summary>
    /// Made before the level's scene is built. A level opened from the command line is always recorded in
    /// memory, for "Watch replay". A recorded run without <c>--seed</c> still needs a seed to record: it
    /// is drawn here, which is as random as the unseeded source it replaces.
    /// </summary>
    public static RunReplay Start(RunOptions options, RunPlayback? playback)
    {
        if (playback is not null)
        {
            LevelRecording.SkipNext();
            playback.Begin();
            return new RunReplay(null, null, playback);
        }
        if (options.Level is not { } level) return new RunReplay(null, null, null);
        int seed = options.Seed ?? Rng.Range(int.MinValue, int.MaxValue);
        if (options.Seed is null) Rng.Seed(seed);
        var recorder = new RunRecorder(level, seed);
        LevelRecording.Prepare(recorder);
        ReplayOffer.Available = true;
        return new RunReplay(recorder, options.RecordPath, null);
    }

    /// <summary>Reads the record named by <c>--replay</c>; null (and the reason logged) when it cannot be read.</summary>
    public static RunRecord? Read(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            using var file = File.OpenRead(full);
            return RunRecordText.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RunRecordException)
        {
            Log.Error($"The replay {full} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Called just before each step with the frame time the host would use: the time to step.</summary>
    public float BeforeStep(EngineLoop loop, float dt)
    {
        if (Playing)
        {
            var (recorded, paused) = Playback!.Next(loop.PendingInput);
            if (Playback.Mismatch is { } mismatch)
            {
                // The run it records is not the one playing: the replay stops here, saying where they parted.
                Log.Error(mismatch);
                Vortelle.Game.LevelLoadFailed.Show(Playback.Record.Level, mismatch);
            }
            if (paused is { } p) loop.SendApplicationPause(p);
            return recorded;
        }
        if (_watcher is { } watcher)
        {
            // The run has been watched: the rest is the player's again (the record itself stays as it was).
            SettingsStore.Current = watcher.store;
            GameOptions.Autoplay = watcher.autoplay;
            _watcher = null;
        }
        // Every level is recorded, the one opened from the command line by the recorder made for it.
        LevelRecording.Capture(loop.PendingInput, dt);
        return dt;
    }

    /// <summary>The player pressed "Watch replay" since the last frame.</summary>
    public static bool WatchRequested => ReplayOffer.TakeRequest();

    /// <summary>
    /// Sets the game up to play the level's run again from its start; the host then builds a new loop.
    /// The player's values are saved first and kept aside, so the replay changes none of them.
    /// </summary>
    public void BeginWatching()
    {
        // The level in play, which may be a later one than the command line opened (the player went on from it).
        if ((LevelRecording.Current ?? _recorder) is not { } recorder) return;
        SettingsStore.Current.Save();
        _watcher ??= (SettingsStore.Current, GameOptions.Autoplay);
        GameStatics.ResetPlay();
        Playback = new RunPlayback(recorder.UpToTheEnd());
        LevelRecording.SkipNext();
        Playback.Begin();
    }

    /// <summary>The host is about to tell the game it went to the background (or came back).</summary>
    public static void Pause(bool paused) => LevelRecording.Current?.Pause(paused);

    /// <summary>
    /// At the end of the run: writes the record, or checks that the replay ended as its run did. False
    /// (and the reason logged) when the record could not be written or the replay went another way.
    /// </summary>
    public bool Finish()
    {
        if (_watcher is { } watcher) SettingsStore.Current = watcher.store;
        if (Playback is { } playback && _recorder is null)
        {
            if (playback.Mismatch is not null) return false;
            // A window closed in the middle of a replay has nothing to compare.
            if (!playback.Done && !LevelRun.Ended) return true;
            if (playback.EndedAsRecorded(out var result)) return true;
            Log.Error($"The replay ended differently from its run: \"{result ?? "not ended"}\" instead of \"{playback.Record.Result ?? "not ended"}\"");
            return false;
        }
        if (_recorder is null || _recordPath is null) return true;
        var record = _recorder.Record();
        var full = Path.GetFullPath(_recordPath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var file = File.Create(full)) RunRecordText.Write(record, file);
            Log.Info($"Run recorded to {full}: {record.Frames.Count} frames, {new FileInfo(full).Length} bytes");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run could not be recorded to {full}: {e.Message}");
            return false;
        }
    }
}
