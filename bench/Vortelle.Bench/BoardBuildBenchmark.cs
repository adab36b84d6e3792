using System.Diagnostics;
using System.Text;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// Times loading and building the largest board a level can have (70 full rows, 770 balls) without a
/// window: the scene is built, the first frame runs the board creator (level file, 781 cells, 770
/// balls, the occupancy pass), and the frames after it show what a full board costs to run.
/// </summary>
public static class BoardBuildBenchmark
{
    private const int Level = 1;
    private const float Frame = 1f / 60f;

    public static void Run(int builds)
    {
        Resources.SetText(LevelData.ResourceName(Level), FullBoardLevel());
        GameOptions.StartLevel = Level;
        const int warmUp = 3;
        var buildTimes = new List<double>();
        var frameTimes = new List<double>();
        for (int i = 0; i < warmUp + builds; i++)
        {
            var (build, frame) = BuildOnce();
            if (i < warmUp) continue;
            buildTimes.Add(build);
            frameTimes.Add(frame);
        }
        Console.WriteLine($"board build (770 balls), {builds} builds: {Summary(buildTimes)}");
        Console.WriteLine($"headless frame with that board: {Summary(frameTimes)}");
    }

    private static (double buildMs, double frameMs) BuildOnce()
    {
        GameStatics.ResetAll();
        var loop = new EngineLoop();
        SceneCatalog.RegisterAll(loop.Scenes);
        GC.Collect();
        var watch = Stopwatch.StartNew();
        loop.Scenes.LoadSceneNow(SceneNames.Game);
        loop.Step(Frame);
        double build = watch.Elapsed.TotalMilliseconds;
        if (creatorBall.Instance is not { } board || board.squares.Count(sq => sq.Busy != null) != LevelData.MapCapacity)
            throw new InvalidOperationException("the board was not built in full");

        const int frames = 60;
        watch.Restart();
        for (int f = 0; f < frames; f++) loop.Step(Frame);
        double frame = watch.Elapsed.TotalMilliseconds / frames;
        loop.Shutdown();
        return (build, frame);
    }

    // Seventy rows of eleven plain balls in bands of the six colours.
    private static string FullBoardLevel()
    {
        var text = new StringBuilder("MODE 3\nSIZE 11/70\nLIMIT 0/30\nSTARS 1000/2000/3000\n");
        for (int r = 0; r < creatorBall.rows; r++)
            text.AppendLine(string.Join(" ", Enumerable.Range(0, creatorBall.columns).Select(c => 1 + (r / 2 + c / 3) % 6)));
        return text.ToString();
    }

    internal static string Summary(List<double> ms)
    {
        var sorted = ms.Order().ToList();
        return $"median {sorted[sorted.Count / 2]:F2} ms, min {sorted[0]:F2} ms, max {sorted[^1]:F2} ms";
    }
}
