using Vortelle.Desktop.Audio;
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Online;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as the machine goes, nothing drawn,
/// nothing heard (though what would be heard can be recorded).
/// </summary>
public sealed class HeadlessHost(RunOptions options, OnlineSetup online)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Game time an automatic level may take before the run is given up as stuck.</summary>
    public const float AutoplayTimeLimit = 1200f;

    public int Run()
    {
        var errors = new FirstError();
        Log.AddSink(errors);
        var loop = GameStartup.CreateLoop(options.Width, options.Height, options.Demo);
        var recorder = GameStartup.StartRecording(options);
        var audio = AudioMirror.Silent(recorder);
        var stats = new FrameStats();
        bool playsLevel = options.Autoplay && options.Level is not null;
        while (!Application.QuitRequested && (options.Frames is not { } limit || stats.Frames < limit))
        {
            stats.BeginFrame();
            online.Pump();
            loop.Step(FrameTime);
            audio.Update();
            stats.EndFrame();
            if (stats.Frames == 1)
            {
                Log.Info($"ready in {FrameStats.SinceProcessStartMs():0} ms (first frame {stats.FirstFrameMs:0} ms)");
                online.AfterFirstFrame();
            }
            if (!playsLevel) continue;
            if (LevelRun.Ended || errors.Message is not null) break;
            if (Time.time > AutoplayTimeLimit) LevelRun.Fail($"the level did not end within {AutoplayTimeLimit:0} s of play");
        }
        GameStartup.Stop(loop, online);
        audio.Update();
        bool recorded = GameStartup.SaveRecording(recorder, options);
        stats.LogSummary("headless");
        Log.RemoveSink(errors);
        int code = playsLevel ? Report(errors.Message) : 0;
        return recorded ? code : Math.Max(code, 1);
    }

    // The one line a level check reads: the outcome, or why the level could not be played to its end.
    private static int Report(string? error)
    {
        if (error is not null)
        {
            Console.WriteLine($"level {GameOptions.StartLevel}: failed, {error}");
            return 1;
        }
        if (!LevelRun.Ended || LevelRun.Failure is not null)
        {
            Console.WriteLine($"level {GameOptions.StartLevel}: failed, {LevelRun.Failure ?? "the run stopped before the level ended"}");
            return 2;
        }
        Console.WriteLine(LevelRun.Summary());
        return 0;
    }

    private sealed class FirstError : ILogSink
    {
        public string? Message { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Message ??= message.Split('\n')[0];
        }
    }
}
