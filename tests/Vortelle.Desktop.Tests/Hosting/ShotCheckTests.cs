/*
 * Plays a level automatically while recording it, then plays the record back, once as it was and
 * once with one shot altered. Recorded and Played share the game's static state (GameStatics,
 * GameOptions, LevelRun), so each resets it before it starts, and the asserts on LevelRun read
 * what the latest run left behind.
 */
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Hosting;
using Vortelle.Desktop.Tests.Texts;
using Vortelle.Engine;
using Vortelle.Game;
using Vortelle.Game.Replay;

namespace Vortelle.Desktop.Tests.Hosting;

/// <summary>A run's record keeps the standing after each shot, and its playback stops at the first shot that went another way.</summary>
[Collection(GameScenes.Name)]
public sealed class ShotCheckTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 36000 frames, ten minutes of game time at 60 a second: a run that never ends fails the test
    /// instead of hanging it.
    /// </summary>
    private const int MaxFrames = 60 * 600;

    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-shots-").FullName;

    public void Dispose()
    {
        // These statics outlive the test, so they are put back for whichever test runs next.
        GameOptions.StartLevel = null;
        GameOptions.Autoplay = false;
        GameStatics.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_recorded_run_keeps_each_shot_s_standing_and_a_record_whose_shot_differs_stops_there()
    {
        var record = Recorded(level: 1, seed: 3);
        var shots = record.Shots!;
        Assert.Equal(LevelRun.Shots, shots.Count);
        Assert.InRange(shots[^1].Score, 1, mainscript.Score);
        // Pairs each shot with the next one: frames must rise and moves left must fall, with no
        // ties.
        Assert.True(shots.Zip(shots.Skip(1)).All(p => p.First.Frame < p.Second.Frame && p.First.MovesLeft > p.Second.MovesLeft));

        // The same run played against its own record follows it to the end.
        Assert.Null(Played(record).Mismatch);

        // One shot's score changed: the playback stops as that shot settles, saying which it was.
        var changed = shots.Select((s, i) => i == 1 ? s with { Score = s.Score + 10 } : s).ToList();
        // Index 1 is the second shot, which the message calls shot 2. The playback still reaches
        // the unaltered score, and that is the number looked for in the message.
        var playback = Played(record with { Shots = changed });
        Assert.Contains("at shot 2:", playback.Mismatch);
        Assert.Contains($"score {shots[1].Score}, ", playback.Mismatch);
        Assert.True(playback.Done);
        // The playback is done although the level is not, which shows that it stopped at the shot
        // and did not run on.
        Assert.False(LevelRun.Ended);
    }

    private RunRecord Recorded(int level, int seed)
    {
        GameStatics.ResetAll();
        SettingsStore.Current = new SettingsStore(null);
        string path = System.IO.Path.Combine(_dir, "run.rec");
        var options = new RunOptions { Level = level, Seed = seed, Autoplay = true, RecordPath = path };
        GameOptions.StartLevel = level;
        GameOptions.Autoplay = true;
        // Seeded before the replay and the loop are made, so that nothing they draw comes from an
        // earlier state.
        Rng.Seed(seed);
        var replay = RunReplay.Start(options, null);
        var loop = GameStartup.CreateLoop(540, 960, demo: false);
        for (int i = 0; i < MaxFrames && !LevelRun.Ended; i++) loop.Step(replay.BeforeStep(loop, Frame));
        Assert.True(LevelRun.Ended, "the automatic run did not end");
        // The record is finished before the file is opened for reading below.
        Assert.True(replay.Finish());
        loop.Shutdown();
        using var file = File.OpenRead(path);
        return RunRecordText.Read(file);
    }

    /// <summary>
    /// Only the level is passed in the options; the rest of the run comes from the record through
    /// the playback.
    /// </summary>
    private static RunPlayback Played(RunRecord record)
    {
        GameStatics.ResetAll();
        var playback = new RunPlayback(record);
        var replay = RunReplay.Start(new RunOptions { Level = record.Level }, playback);
        var loop = GameStartup.CreateLoop(540, 960, demo: false);
        while (replay.Playing) loop.Step(replay.BeforeStep(loop, Frame));
        replay.Finish();
        loop.Shutdown();
        return playback;
    }
}
