using Vortelle.Desktop.Audio;
using Vortelle.Desktop.CommandLine;
using Vortelle.Engine;

namespace Vortelle.Desktop.Hosting;

/// <summary>Runs the game without a window: fixed 1/60 s frames as fast as the machine goes, nothing drawn, nothing heard.</summary>
public sealed class HeadlessHost(RunOptions options)
{
    public const float FrameTime = 1f / 60f;

    public int Run()
    {
        var loop = GameStartup.CreateLoop(options.Width, options.Height);
        var audio = AudioMirror.Silent();
        var stats = new FrameStats();
        while (!Application.QuitRequested && (options.Frames is not { } limit || stats.Frames < limit))
        {
            stats.BeginFrame();
            loop.Step(FrameTime);
            audio.Update();
            stats.EndFrame();
            if (stats.Frames == 1) Log.Info($"ready in {FrameStats.SinceProcessStartMs():0} ms");
        }
        GameStartup.Stop(loop);
        stats.LogSummary("headless");
        return 0;
    }
}
