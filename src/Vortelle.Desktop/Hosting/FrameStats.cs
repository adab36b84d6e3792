using System.Diagnostics;
using Vortelle.Engine;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// Counts frames and their wall-clock time, for the line a run ends with: the mean time from one frame
/// to the next, and the mean busy part of a frame (stepping and drawing, without waiting for the display).
/// </summary>
public sealed class FrameStats
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _frameStart, _firstFrame;
    private double _busyMs;

    public int Frames { get; private set; }

    public void BeginFrame()
    {
        _frameStart = _clock.Elapsed;
        if (Frames == 0) _firstFrame = _frameStart;
    }

    public void EndFrame()
    {
        _busyMs += (_clock.Elapsed - _frameStart).TotalMilliseconds;
        Frames++;
    }

    public double MeanBusyMs => Frames == 0 ? 0 : _busyMs / Frames;

    public double MeanFrameMs => Frames == 0 ? 0 : (_clock.Elapsed - _firstFrame).TotalMilliseconds / Frames;

    public static double SinceProcessStartMs() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public void LogSummary(string host) =>
        Log.Info($"{host}: {Frames} frames, mean frame time {MeanFrameMs:0.000} ms (busy {MeanBusyMs:0.000} ms)");
}
