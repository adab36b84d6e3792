using System.Diagnostics;
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;
using Vortelle.Game.Replay;

namespace Vortelle.Bench;

/// <summary>
/// What recording every level and racing a friend cost: capturing an hour of frames (time a frame, bytes
/// allocated a frame, what the record holds), laying a friend's hour-long run out in play time, asking it
/// for its standing once a frame, and packing the run to send.
/// </summary>
public static class RaceBenchmark
{
    private const int FramesAnHour = 60 * 60 * 60;

    public static void Run(int rounds)
    {
        SettingsStore.Current = new SettingsStore(null);
        Screen.width = 540;
        Screen.height = 960;
        var captures = new List<double>();
        RunRecord? record = null;
        long allocated = 0, held = 0;
        for (int round = 0; round < rounds; round++)
        {
            var input = new InputState();
            var recorder = new RunRecorder(1, 1);
            GC.Collect();
            long before = GC.GetTotalMemory(true), allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int frame = 0; frame < FramesAnHour; frame++)
            {
                // A person aims for a second and a half, then lets go: the pointer moves every frame it is held.
                bool held_ = frame % 90 < 60;
                input.PrimaryHeld = held_;
                if (held_) input.Pointer = new Vector2(200 + frame % 90, 700);
                recorder.Capture(input, 1f / 60f);
            }
            captures.Add(watch.Elapsed.TotalMilliseconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            held = GC.GetTotalMemory(true) - before;
            record = recorder.Record() with { Shots = [.. Enumerable.Range(0, 400).Select(i => new ShotStanding(i * 540, i * 120, 400 - i, i / 40, 10))] };
            GC.KeepAlive(recorder);
        }
        double perFrame = captures.Order().ToList()[captures.Count / 2] * 1e6 / FramesAnHour;
        Console.WriteLine($"recording, an hour of aiming ({FramesAnHour} frames), {rounds} rounds: {BoardBuildBenchmark.Summary(captures)}; "
            + $"{perFrame:F0} ns and {allocated / FramesAnHour} bytes allocated a frame, {held / 1024} KiB held");

        var builds = new List<double>();
        var asks = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            var timeline = new GhostTimeline(record!);
            builds.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            for (int frame = 0; frame < FramesAnHour; frame++) _ = timeline.StandingAt(frame / 60f);
            asks.Add(watch.Elapsed.TotalMilliseconds * 1e6 / FramesAnHour);
        }
        Console.WriteLine($"a friend's hour-long run of 400 shots laid out in play time: {BoardBuildBenchmark.Summary(builds)}; "
            + $"its standing asked once a frame: median {asks.Order().ToList()[asks.Count / 2]:F0} ns");

        var packs = new List<double>();
        long bytes = 0;
        for (int round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            using var packed = new MemoryStream();
            RunRecordText.Write(record!, packed);
            bytes = packed.Length;
            packs.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"packing that run to send: {BoardBuildBenchmark.Summary(packs)}, {bytes / 1024.0:F1} KiB packed");
    }
}
