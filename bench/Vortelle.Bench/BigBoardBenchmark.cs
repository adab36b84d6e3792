using System.Globalization;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// The worst frames of a shot on the tallest board a level can have (70 rows, 770 balls), without a
/// window: a shot that bursts the spine holding the whole lower board, so some 670 balls fall, and a
/// shot that only snaps under the board. Prints one figure a line, "name: value unit", for scripts:
/// medians over the shots after two to warm up, and the first shot of the process on its own (it pays
/// for compiling the code the shot runs). With <c>BENCH_ALLOC_TYPES</c> set it also lists the types the
/// runtime's allocation samples name most over the timed drops.
/// </summary>
public static class BigBoardBenchmark
{
    private const int Rows = 70;

    public static void Run(int shots)
    {
        var drop = Shots(shots, sampler => ShotBenchmark.ShootOnce(ShotBenchmark.SpineLevel(Rows, Rows), Colour(ItemColor.BLUE), Rows - 1, expectBurst: true, sampler),
            Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") is not null);
        var snap = Shots(shots, _ => ShotBenchmark.ShootOnce(ShotBenchmark.SpineLevel(Rows, Rows), Colour(ItemColor.RED), Rows - 1, expectBurst: false));
        Report("bigboard-drop", drop);
        Console.WriteLine($"bigboard-drop-fallen: {drop[^1].Fallen} balls");
        Report("bigboard-snap", snap);
    }

    private static Action<Ball> Colour(ItemColor colour) => front => front.GetComponent<ColorManager>()!.SetColor(colour);

    // The first record is the process's first shot of its kind; the timed ones follow the warm-up, long
    // enough for the runtime to have compiled the shot's code fully optimised (after two shots a drop
    // still ran partly unoptimised, and the worst frames of the next few shots came out 10-40 % slower).
    private static List<ShotRecord> Shots(int shots, Func<AllocationSampler?, ShotRecord> shoot, bool sample = false)
    {
        const int warmUp = 8;
        var records = new List<ShotRecord>();
        AllocationSampler? sampler = null;
        for (int i = 0; i < warmUp + shots; i++)
        {
            if (i == warmUp && sample) sampler = new AllocationSampler();
            var record = shoot(sampler);
            if (i == 0 || i >= warmUp) records.Add(record);
        }
        sampler?.Print();
        sampler?.Dispose();
        return records;
    }

    private static void Report(string name, List<ShotRecord> records)
    {
        var c = CultureInfo.InvariantCulture;
        var first = records[0];
        var timed = records.Skip(1).ToList();
        var worst = timed.Select(r => r.Worst).OrderBy(w => w.Ms).ToList();
        var worstBytes = timed.Select(r => r.Worst.Bytes).Order().ToList();
        var mostBytes = timed.Select(r => r.FrameBytes.Max()).Order().ToList();
        var shotBytes = timed.Select(r => r.Allocated).Order().ToList();
        Console.WriteLine(string.Create(c, $"{name}-worst-frame: {worst[worst.Count / 2].Ms:F2} ms (min {worst[0].Ms:F2}, max {worst[^1].Ms:F2}; frame {worst[worst.Count / 2].Index} of the shot)"));
        Console.WriteLine(string.Create(c, $"{name}-worst-frame-allocated: {Median(worstBytes) / 1024.0:F0} KB"));
        Console.WriteLine(string.Create(c, $"{name}-most-allocated-in-a-frame: {Median(mostBytes) / 1024.0:F0} KB"));
        Console.WriteLine(string.Create(c, $"{name}-allocated-per-shot: {Median(shotBytes) / 1024.0:F0} KB"));
        Console.WriteLine($"{name}-collections-per-shot: {timed.Select(r => r.Collections).Order().ElementAt(timed.Count / 2)} gen0");
        Console.WriteLine(string.Create(c, $"{name}-first-shot-worst-frame: {first.Worst.Ms:F2} ms (frame {first.Worst.Index}; {first.Worst.Bytes / 1024.0:F0} KB)"));
    }

    private static long Median(List<long> sorted) => sorted[sorted.Count / 2];
}
