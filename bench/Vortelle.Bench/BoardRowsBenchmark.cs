using System.Diagnostics;
using System.Globalization;

namespace Vortelle.Bench;

/// <summary>
/// What a frame of a board at rest costs without a window, by the board's height: 10, 30, 50 and 70 rows
/// of balls, while the player only aims. About eleven rows are on screen whatever the height, so
/// whatever grows with the rows here is work spent on balls nobody sees. Medians over rounds, each
/// round timing every height in turn.
/// </summary>
public static class BoardRowsBenchmark
{
    private const float Frame = 1f / 60f;
    private static readonly int[] s_heights = [10, 30, 50, 70];

    public static void Run(int rounds)
    {
        var perHeight = s_heights.ToDictionary(h => h, _ => new List<double>());
        for (int round = 0; round < rounds + 1; round++)
            foreach (int rows in s_heights)
            {
                double us = IdleFrame(rows);
                if (round > 0) perHeight[rows].Add(us); // the first round warms up
            }
        var c = CultureInfo.InvariantCulture;
        foreach (int rows in s_heights)
        {
            var sorted = perHeight[rows].Order().ToList();
            Console.WriteLine(string.Create(c, $"rows{rows}-idle-frame: {sorted[sorted.Count / 2]:F1} µs (min {sorted[0]:F1}, max {sorted[^1]:F1})"));
        }
    }

    // The mean time of a frame over five seconds of a board at rest with the pointer moving, as aiming does.
    private static double IdleFrame(int rows)
    {
        var loop = ShotBenchmark.OpenPlayable(ShotBenchmark.SpineLevel(rows, rows));
        const int frames = 300;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            loop.PendingInput.Pointer = new System.Numerics.Vector2(200 + i % 100, 700);
            loop.Step(Frame);
        }
        double us = watch.Elapsed.TotalMilliseconds * 1000 / frames;
        loop.Shutdown();
        return us;
    }
}
