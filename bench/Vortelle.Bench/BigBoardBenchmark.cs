using System.Globalization;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// The worst frames of a shot on the tallest board a level can have (70 rows, 770 balls), without a
/// window: a shot that bursts the spine holding the whole lower board, so some 680 balls fall, and a
/// shot that only snaps under the board. Prints one figure a line, "name: value unit", for scripts.
/// </summary>
public static class BigBoardBenchmark
{
    private const int Rows = 70;

    public static void Run(int shots)
    {
        var drop = Shots(shots, () => ShotBenchmark.ShootOnce(ShotBenchmark.SpineLevel(Rows, Rows), Colour(ItemColor.BLUE), Rows - 1, expectBurst: true));
        var snap = Shots(shots, () => ShotBenchmark.ShootOnce(ShotBenchmark.SpineLevel(Rows, Rows), Colour(ItemColor.RED), Rows - 1, expectBurst: false));
        Report("bigboard-drop", drop);
        Console.WriteLine($"bigboard-drop-fallen: {drop[^1].Fallen} balls");
        Report("bigboard-snap", snap);
    }

    private static Action<Ball> Colour(ItemColor colour) => front => front.GetComponent<ColorManager>()!.SetColor(colour);

    private static List<ShotRecord> Shots(int shots, Func<ShotRecord> shoot)
    {
        const int warmUp = 2;
        var records = new List<ShotRecord>();
        for (int i = 0; i < warmUp + shots; i++)
        {
            var record = shoot();
            if (i >= warmUp) records.Add(record);
        }
        return records;
    }

    // The median over the shots of each shot's worst frame (the worst of all beside it), and the bytes a shot allocated.
    private static void Report(string name, List<ShotRecord> records)
    {
        var worst = records.Select(r => r.Frames.Max()).Order().ToList();
        var bytes = records.Select(r => r.Allocated).Order().ToList();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{name}-worst-frame: {worst[worst.Count / 2]:F2} ms"));
        Console.WriteLine(string.Create(c, $"{name}-worst-frame-max: {worst[^1]:F2} ms"));
        Console.WriteLine(string.Create(c, $"{name}-allocated-per-shot: {bytes[bytes.Count / 2] / 1024.0:F0} KB"));
    }
}
