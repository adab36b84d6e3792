using System.Diagnostics;
using System.Numerics;
using System.Text;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// Times one shot on a nearly full board without a window: the ball flies, snaps under a blue spine
/// that holds the whole lower board, bursts the spine with the row it hangs from, and the rest of the
/// board falls. Every frame from the press until the fallen balls have left is timed.
/// </summary>
public static class ShotBenchmark
{
    private const int Level = 1;
    private const int Rows = 14;
    private const float Frame = 1f / 60f;

    public static void Run(int shots) =>
        Measure($"shot on a {Rows}-row board", SpineLevel(), front => front.GetComponent<ColorManager>()!.SetColor(ItemColor.BLUE), Rows - 1, shots);

    /// <summary>
    /// Times <paramref name="shots"/> shots (after two to warm up) on <paramref name="level"/>: the front
    /// ball, prepared by <paramref name="prepare"/>, is fired at column 5 of <paramref name="aimRow"/>.
    /// </summary>
    public static void Measure(string name, string level, Action<Ball> prepare, int aimRow, int shots)
    {
        const int warmUp = 2;
        var frames = new List<double>();
        int burst = 0, fallen = 0;
        for (int i = 0; i < warmUp + shots; i++)
        {
            var shot = ShootOnce(level, prepare, aimRow, expectBurst: true);
            if (i < warmUp) continue;
            frames.AddRange(shot.Frames);
            (burst, fallen) = (shot.Burst, shot.Fallen);
        }
        frames.Sort();
        Console.WriteLine($"{name} ({burst} burst, {fallen} fallen), {shots} shots, {frames.Count} frames: " +
            $"mean {frames.Average():F3} ms, median {frames[frames.Count / 2]:F3} ms, p99 {frames[(int)(frames.Count * 0.99)]:F3} ms, max {frames[^1]:F3} ms");
    }

    /// <summary>
    /// Opens <paramref name="level"/> and fires its front ball, prepared by <paramref name="prepare"/>, at
    /// column 5 of <paramref name="aimRow"/>; times every frame from the press until play is back and the
    /// fallen balls have left, and counts the bytes each frame allocated (and samples them into
    /// <paramref name="sampler"/> when one is given).
    /// </summary>
    public static ShotRecord ShootOnce(string level, Action<Ball> prepare, int aimRow, bool expectBurst, AllocationSampler? sampler = null)
    {
        var loop = OpenPlayable(level);
        int before = GameObject.FindGameObjectsWithTag(Ball.BallTag).Count;
        prepare(mainscript.Instance!.lauchingBall!);
        var aim = creatorBall.Instance!.GetSquare(aimRow, 5).Transform.Position2;
        var camera = Camera.main!;
        loop.PendingInput.Pointer = camera.WorldToScreenPoint(new Vector3(aim, 0));

        GC.Collect();
        int collections = GC.CollectionCount(0);
        var times = new List<double>(1024);
        var bytes = new List<long>(1024);
        var watch = new Stopwatch();
        // Only the frames count: the benchmark's own look for falling balls between them is left out.
        void Step()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sampler?.Begin();
            watch.Restart();
            loop.Step(Frame);
            times.Add(watch.Elapsed.TotalMilliseconds);
            sampler?.End();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        loop.PendingInput.PrimaryHeld = true;
        Step();
        Step();
        loop.PendingInput.PrimaryHeld = false;
        Step();
        int score = 0;
        for (int i = 0; i < 900 && (!Ready() || i < 180 || AnyFalling()); i++)
        {
            Step();
            score = mainscript.Score;
        }
        if (!Ready())
            throw new InvalidOperationException($"the board did not settle after the shot (state {GameEvent.Instance!.gameStatus}, running routines {mainscript.Instance!.m_coroutineCount}, falling balls {EngineObject.FindObjectsOfType<Ball>().Count(b => b.falling)})");
        int left = GameObject.FindGameObjectsWithTag(Ball.BallTag).Count;
        int burst = (int)Math.Round((-3 + Math.Sqrt(9 + 4 * score / 5.0)) / 2);
        if (expectBurst && burst < 10) throw new InvalidOperationException($"the shot did not burst the spine (score {score})");
        if (!expectBurst && score != 0) throw new InvalidOperationException($"the shot was to snap only, yet it scored {score}");
        loop.Shutdown();
        if (Environment.GetEnvironmentVariable("SHOT_BENCH_TRACE") is not null)
            Console.WriteLine(string.Join(" ", times.Select((t, i) => (t, i)).Where(x => x.t > 1.0).Select(x => $"{x.i}:{x.t:F1}")));
        return new ShotRecord(times, bytes, burst, before - burst - left, GC.CollectionCount(0) - collections);
    }

    /// <summary>Opens <paramref name="level"/> without a window and steps it until the player may shoot.</summary>
    public static EngineLoop OpenPlayable(string level)
    {
        GameStatics.ResetAll();
        Resources.SetText(LevelData.ResourceName(Level), level);
        GameOptions.StartLevel = Level;
        SettingsStore.Current = new SettingsStore(null);
        // Neither the arcade tutorial nor the level's hint page stands in front of the board.
        SettingsStore.Current.SetInt(StoredKeys.TutorialArcade, 1);
        SettingsStore.Current.SetInt(StoredKeys.HintSeen(Level), 1);
        var loop = new EngineLoop();
        SceneCatalog.RegisterAll(loop.Scenes);
        loop.Scenes.LoadSceneNow(SceneNames.Game);
        if (!loop.RunUntil(Ready, 10, Frame)) throw new InvalidOperationException("the level never became playable");
        return loop;
    }

    private static bool Ready() =>
        GameEvent.Instance is { gameStatus: GameState.Playing } && Ball.CanLaunchBall() && mainscript.Instance?.lauchingBall is { newBall: true };

    private static bool AnyFalling() => EngineObject.FindObjectsOfType<Ball>().Any(b => b.falling && b);

    /// <summary>
    /// A red top row; below it a blue row and a blue spine down column 5 that hold every other ball:
    /// <paramref name="rows"/> rows of balls in a level <paramref name="size"/> rows tall.
    /// </summary>
    public static string SpineLevel(int rows = Rows, int size = Rows + 4)
    {
        var text = new StringBuilder($"MODE 3\nSIZE 11/{size}\nLIMIT 0/30\nSTARS 100/200/300\n");
        int[] others = [2, 4, 5, 6];
        for (int r = 0; r < rows; r++)
        {
            var row = Enumerable.Range(0, 11).Select(c => r == 0 ? 3 : r == 1 || c == 5 ? 1 : others[(r + c) % others.Length]);
            text.AppendLine(string.Join(" ", row));
        }
        return text.ToString();
    }
}

/// <summary>One timed shot: the time (ms) and the bytes allocated of each frame, the balls burst and fallen, the collections it caused.</summary>
public sealed record ShotRecord(List<double> Frames, List<long> FrameBytes, int Burst, int Fallen, int Collections)
{
    public long Allocated => FrameBytes.Sum();

    /// <summary>The slowest frame: its index, time and bytes.</summary>
    public (int Index, double Ms, long Bytes) Worst
    {
        get
        {
            int i = Frames.IndexOf(Frames.Max());
            return (i, Frames[i], FrameBytes[i]);
        }
    }
}
