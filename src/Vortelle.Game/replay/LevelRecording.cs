using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// Every level played is recorded from its first frame, in memory: its shots' standings race against
/// friends, and a won run with a new best score goes to the server as the player's best run. A level
/// started from the map draws its own seed as it is built (as random as the source it replaces), so its
/// record replays like one started from the command line.
/// </summary>
public static class LevelRecording
{
    private static RunRecorder? s_prepared;
    private static bool s_skipNext;
    private static int s_bestBefore;

    /// <summary>The recorder of the level in play; null while a record plays back.</summary>
    public static RunRecorder? Current { get; private set; }

    /// <summary>Heard as a level is won with a score above the best it started with: the level's record up to its end.</summary>
    public static event Action<RunRecord>? NewBest;

    /// <summary>The recorder the host made for the level it opens: the next level built takes it, rather than drawing a seed.</summary>
    public static void Prepare(RunRecorder recorder)
    {
        s_prepared = recorder;
        s_skipNext = false;
    }

    /// <summary>The next level built plays a record back: nothing of it is recorded.</summary>
    public static void SkipNext()
    {
        s_prepared = null;
        s_skipNext = true;
    }

    /// <summary>Called as a level's scene begins to be built, before anything in it draws a random number or reads the stored values.</summary>
    internal static void LevelStarting(int level)
    {
        Current = null;
        LevelRun.OnEnded -= Ended;
        LevelRun.OnEnded += Ended;
        if (s_skipNext)
        {
            s_skipNext = false;
            return;
        }
        s_bestBefore = SettingsStore.Current.GetInt(StoredKeys.Score(level));
        if (s_prepared is { } prepared)
        {
            Current = prepared;
            s_prepared = null;
            return;
        }
        int seed = Rng.Range(int.MinValue, int.MaxValue);
        Rng.Seed(seed);
        Current = new RunRecorder(level, seed);
    }

    /// <summary>The frame about to be stepped, as <see cref="RunRecorder.Capture"/> takes it.</summary>
    public static void Capture(InputState input, float dt) => Current?.Capture(input, dt);

    // The frame the level ended in is the last one captured.
    private static void Ended()
    {
        // A run off the map (the daily challenge's, with its fewer moves and a boost given) is not the level's own best.
        if (Current is { } recorder && LevelRun.Won && !LevelRun.OffTheMap && mainscript.Score > s_bestBefore) NewBest?.Invoke(recorder.UpToTheEnd());
    }

    internal static void ResetStatics()
    {
        s_prepared = null;
        s_skipNext = false;
        Current = null;
        NewBest = null;
        LevelRun.OnEnded -= Ended;
    }
}
