using System.Diagnostics;
using Vortelle.Engine;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// Counts frames and their wall-clock time, for the line a run ends with: the mean time from one frame
/// to the next, the mean busy part of a frame (stepping and drawing, without waiting for the display),
/// and the rate once the game has settled. The first frames upload every texture and so are slow; over
/// a short run they would pull the mean well under the rate a player sees, so the settled rate starts
/// counting at frame <see cref="SettleFrames"/>, or halfway through a run of a known length: a level's
/// banners have gone by then, so a benchmark's rate is the rate of play.
/// </summary>
public sealed class FrameStats(int? runFrames = null)
{
    public const int SettleFrames = 60;

    private readonly int _settleFrames = Math.Max(SettleFrames, (runFrames ?? 0) / 2);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _frameStart, _firstFrame, _settledStart, _lastFrameStart;
    private double _busyMs, _worstSettledMs;

    public int Frames { get; private set; }

    public void BeginFrame()
    {
        _lastFrameStart = _frameStart;
        _frameStart = _clock.Elapsed;
        if (Frames == 0) _firstFrame = _frameStart;
        if (Frames == _settleFrames) _settledStart = _frameStart;
        if (Frames > _settleFrames)
            _worstSettledMs = Math.Max(_worstSettledMs, (_frameStart - _lastFrameStart).TotalMilliseconds);
    }

    public void EndFrame()
    {
        double busy = (_clock.Elapsed - _frameStart).TotalMilliseconds;
        if (Frames == 0) FirstFrameMs = busy;
        _busyMs += busy;
        Frames++;
    }

    /// <summary>How long the first frame took: it builds the scene and puts its first pictures on the card.</summary>
    public double FirstFrameMs { get; private set; }

    public double MeanBusyMs => Frames == 0 ? 0 : _busyMs / Frames;

    public double MeanFrameMs => Frames == 0 ? 0 : (_clock.Elapsed - _firstFrame).TotalMilliseconds / Frames;

    /// <summary>Mean time a frame once settled; 0 on a run too short to settle.</summary>
    public double SettledFrameMs =>
        Frames <= _settleFrames ? 0 : (_clock.Elapsed - _settledStart).TotalMilliseconds / (Frames - _settleFrames);

    public static double SinceProcessStartMs() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public void LogSummary(string host)
    {
        string settled = SettledFrameMs > 0
            ? $"; settled {1000 / SettledFrameMs:0.0} fps ({SettledFrameMs:0.000} ms a frame, worst {_worstSettledMs:0.0} ms)"
            : "";
        Log.Info($"{host}: {Frames} frames, mean frame time {MeanFrameMs:0.000} ms (busy {MeanBusyMs:0.000} ms){settled}");
    }
}
