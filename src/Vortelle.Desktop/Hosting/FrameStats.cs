using System.Diagnostics;
using Vortelle.Engine;

namespace Vortelle.Desktop.Hosting;

/// <summary>Counts frames and their wall-clock time, for the line a run ends with.</summary>
public sealed class FrameStats
{
    private readonly Stopwatch _clock = new();
    private double _busyMs;

    public int Frames { get; private set; }

    public void BeginFrame() => _clock.Restart();

    /// <summary>Ends the frame's busy part (everything but waiting for the display).</summary>
    public void EndFrame()
    {
        _busyMs += _clock.Elapsed.TotalMilliseconds;
        Frames++;
    }

    public double MeanBusyMs => Frames == 0 ? 0 : _busyMs / Frames;

    public static double SinceProcessStartMs() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public void LogSummary(string host) =>
        Log.Info($"{host}: {Frames} frames, mean frame time {MeanBusyMs:0.000} ms");
}
