/*
 * Plays an automatic run of level 1 to its end, then shuts the loop down, builds a new one in the
 * same process and lets the replay drive it, comparing summary, frame count and stored settings.
 * Both passes go through PlayUntilEnded, where replay.BeforeStep supplies what each step is given.
 * The level, options, random numbers and current settings store are process-wide, so they are set
 * before the loop is created, and Dispose puts the options and statics back.
 */
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Hosting;
using Vortelle.Desktop.Tests.Texts;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Hosting;

/// <summary>"Watch replay" builds the level again in the same process and plays the run into it: it must end as the run did, and leave the player's values as they were.</summary>
[Collection(GameScenes.Name)]
public sealed class WatchReplayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Ten minutes of play at 60 frames a second; a run that gets stuck stops here and fails the
    /// Ended check instead of hanging.
    /// </summary>
    private const int MaxFrames = 60 * 600;

    public void Dispose()
    {
        GameOptions.StartLevel = null;
        GameOptions.Autoplay = false;
        GameStatics.ResetAll();
    }

    [Fact]
    public void A_watched_run_ends_as_it_was_played_and_the_player_s_values_stay_theirs()
    {
        GameStatics.ResetAll();
        var player = new SettingsStore(null);
        player.SetInt(StoredKeys.Gems, 25);
        SettingsStore.Current = player;
        var options = new RunOptions { Level = 1, Seed = 3, Autoplay = true };
        GameOptions.StartLevel = options.Level;
        GameOptions.Autoplay = true;
        Rng.Seed(3);
        var replay = RunReplay.Start(options, null);
        var loop = GameStartup.CreateLoop(540, 960, demo: false);
        int runFrames = PlayUntilEnded(loop, replay);
        Assert.True(LevelRun.Ended, "the automatic run did not end");
        string played = LevelRun.Summary();
        for (int i = 0; i < 120; i++) loop.Step(replay.BeforeStep(loop, Frame));

        ReplayOffer.Request();
        Assert.True(RunReplay.WatchRequested);
        // The level's way out (as at a quit) is the player's own.
        loop.Shutdown();
        // Taken after the shutdown, so anything that writes to the player's store on the way out
        // is already in it.
        var afterRun = SettingsSnapshotOf(player);
        replay.BeginWatching();
        loop = GameStartup.CreateLoop(540, 960, demo: false);
        Assert.NotSame(player, SettingsStore.Current);
        Assert.False(LevelRun.Ended);
        int watchFrames = PlayUntilEnded(loop, replay);

        Assert.Equal((played, runFrames), (LevelRun.Summary(), watchFrames));
        while (replay.Playing) loop.Step(replay.BeforeStep(loop, Frame));
        // One more step after Playing turns false; the player's own store is expected back by the
        // end of it.
        loop.Step(replay.BeforeStep(loop, Frame));
        Assert.Same(player, SettingsStore.Current);
        Assert.True(GameOptions.Autoplay);
        Assert.Equal(afterRun, SettingsSnapshotOf(player));
        Assert.True(replay.Finish());
        loop.Shutdown();
    }

    // The frames it took the level to end.
    private static int PlayUntilEnded(EngineLoop loop, RunReplay replay)
    {
        int frames = 0;
        for (; frames < MaxFrames && !LevelRun.Ended; frames++) loop.Step(replay.BeforeStep(loop, Frame));
        return frames;
    }

    /// <summary>
    /// Keys are sorted ordinally, so two snapshots differ only when a key or value does.
    /// </summary>
    private static string SettingsSnapshotOf(SettingsStore store) =>
        string.Join(";", store.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={store.GetValue(k)}"));
}
