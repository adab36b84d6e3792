/*
 * Builds a synthetic board in a fresh engine loop for each run and prints the mean cost of several
 * operations on it, from whole frames down to single overlap queries and line casts. Measure sets
 * up the objects and times one phase after another on a shared stopwatch, and Report turns the
 * elapsed time and operation count into microseconds. The phases of a run share one world, so each
 * starts from the state the previous one left.
 */
using System.Diagnostics;
using System.Numerics;
using Vortelle.Engine;

// Times the physics of a full board: 781 cell boxes (triggers on "Mesh") and 770 ball boxes on "Ball",
// with a flying ball and a few falling ones. Run with: dotnet run -c Release --project bench/PhysicsBench
const int Rows = 71, Columns = 11;
const float CellWidth = 0.67f, RowHeight = 0.58f;
// The game's layer numbers.
const int MeshLayer = 10, BallLayer = 9, FallingLayer = 13, NewBallLayer = 17;

// Runs with its output discarded so that much of the JIT work is done before the printed runs.
Measure("warm-up", allCellsOn: false, quiet: true);
Measure("top row of cells on (usual)", allCellsOn: false);
Measure("every cell on (rotating board)", allCellsOn: true);

static void Measure(string title, bool allCellsOn, bool quiet = false)
{
    var output = Console.Out;
    // Report writes straight to Console, so a quiet run swaps the writer here and the last
    // statement of the method restores it.
    if (quiet) Console.SetOut(TextWriter.Null);
    var loop = new EngineLoop();
    var board = new GameObject("board");
    var meshes = new GameObject("-Meshes", board.Transform);
    var balls = new GameObject("-Balls", board.Transform);
    int mesh = MeshLayer, ball = BallLayer;
    for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            // Odd rows shift right by half a cell: row 1, column 0 lands at x = -3.165, y = 4.42.
            var at = new Vector3(c * CellWidth + (r % 2) * CellWidth / 2f - 3.5f, 5f - r * RowHeight, 0f);
            var cell = new GameObject("cell", meshes.Transform) { Layer = mesh };
            cell.Transform.LocalPosition = at;
            var box = cell.AddComponent<BoxCollider2D>();
            box.size = new Vector2(CellWidth, RowHeight);
            box.isTrigger = true;
            box.Enabled = allCellsOn || r == 0;
            // 71 × 11 gives 781 cells, so index 770 onwards, the whole of row 70, gets a cell but
            // no ball.
            if (r * Columns + c >= 770) continue;
            var b = new GameObject("ball", balls.Transform) { Layer = ball };
            b.Transform.LocalPosition = at;
            b.AddComponent<BoxCollider2D>().size = new Vector2(0.65f, 0.65f);
        }

    var flying = new GameObject("flying") { Layer = NewBallLayer };
    flying.Transform.Position = new Vector3(0, -45, 0);
    var circle = flying.AddComponent<CircleCollider2D>();
    circle.radius = 0.3f;
    circle.isTrigger = true;
    var rb = flying.AddComponent<Rigidbody2D>();
    rb.gravityScale = 0f;
    for (int i = 0; i < 3; i++)
    {
        var f = new GameObject("falling") { Layer = FallingLayer };
        f.Transform.Position = new Vector3(i, -50, 0); // below the board
        f.AddComponent<CircleCollider2D>().radius = 0.3f;
        f.AddComponent<Rigidbody2D>().gravityScale = 0.1f;
    }

    // Steps once before the clock starts, keeping the first-frame work for the new objects out of
    // the figures.
    loop.Step(0.02f);
    Console.WriteLine($"{title}: {loop.Physics.ColliderCount} colliders in the world");

    rb.velocity = new Vector2(0, 15);
    const int Frames = 2000;
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++)
    {
        // At speed 15, 400 steps of 0.02 s carry an undisturbed ball 120 units, from y = -45 past
        // the board's top at 5, so it is put back every 400 frames.
        if (i % 400 == 0) { flying.Transform.Position = new Vector3(0, -45, 0); rb.velocity = new Vector2(0.5f, 15); }
        loop.Step(0.02f);
    }
    Report("  frame with one fixed step, ball flying into the board", sw, Frames);

    sw.Restart();
    for (int i = 0; i < Frames; i++)
    {
        if (i % 400 == 0) { flying.Transform.Position = new Vector3(0, -45, 0); rb.velocity = new Vector2(0.5f, 15); }
        loop.Physics.Step(0.02f);
    }
    Report("  physics step alone, ball flying into the board", sw, Frames);

    sw.Restart();
    for (int i = 0; i < Frames; i++) loop.Physics.SyncColliders();
    Report("  looking for changed colliders (nothing changed)", sw, Frames);

    sw.Restart();
    const int Moves = 200;
    for (int i = 0; i < Moves; i++)
    {
        // Lowering the parent shifts the world position of every cell and ball under it; the drift
        // totals only 0.199 units.
        board.Transform.Position = new Vector3(0, -0.001f * i, 0);
        loop.Step(0.02f);
    }
    Report("  frame while the board container moves", sw, Moves);

    int mask = 1 << BallLayer;
    var ballObjects = balls.Transform.Children.Select(t => t.Position2).ToArray();
    sw.Restart();
    int found = 0;
    foreach (var p in ballObjects) found += Physics2D.OverlapCircleAll(p, 0.55f, mask).Length;
    Report($"  overlap circle 0.55 at every ball ({found / ballObjects.Length} found each)", sw, ballObjects.Length);

    sw.Restart();
    // Calls the query object directly; found goes on growing but is not printed again.
    for (int k = 0; k < 10; k++) foreach (var p in ballObjects) found += loop.Physics.Queries.OverlapCircle(p, 0.55f, mask).Count;
    Report("  (overlap circle without the look for changes)", sw, ballObjects.Length * 10);

    // The complement of one layer bit selects every layer except the cells'.
    int notMesh = ~(1 << MeshLayer);
    sw.Restart();
    const int Casts = 2000;
    // The sine spreads the end points between x = -10 and 10, so the casts follow different lines.
    for (int i = 0; i < Casts; i++) Physics2D.LinecastAll(new Vector2(0, -40), new Vector2(MathF.Sin(i) * 10, 60), notMesh);
    Report("  aiming segment cast of 100 units", sw, Casts);
    Console.SetOut(output);
}

// The stopwatch is still running when it is read here, so call this right after the timed loop.
// For example, 50 ms over 2000 operations prints 25.0.
static void Report(string what, Stopwatch sw, int count) =>
    Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / count:F1} µs each");
