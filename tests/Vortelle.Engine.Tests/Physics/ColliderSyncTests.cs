/*
 * Checks that overlap, ray and line queries made straight after a change to a collider, its object
 * or its parents already reflect that change. Each test constructs an EngineLoop before any scene
 * object, builds colliders with the PhysicsScene helpers, then alternates changes with queries,
 * mostly through At. The loop is stepped only after a Destroy, so the other assertions hold with
 * no physics step between change and query.
 */
using System.Numerics;
using Vortelle.Engine;
using static Vortelle.Engine.Tests.Physics.PhysicsScene;

namespace Vortelle.Engine.Tests.Physics;

/// <summary>Queries right after a change must see it, without waiting for a physics step.</summary>
public class ColliderSyncTests
{
    /// <summary>
    /// Gives the name of a collider covering the point, or null when the mask and the current state
    /// of the world leave none.
    /// </summary>
    private static string? At(Vector2 p, int mask = Physics2D.AllLayers) => Physics2D.OverlapPoint(p, mask)?.Name;

    [Fact]
    public void A_static_collider_follows_its_moved_turned_and_scaled_parent()
    {
        _ = new EngineLoop();
        var board = new GameObject("board");
        var cell = Box("cell", new Vector2(1, 0), new Vector2(0.5f, 0.5f), trigger: true, parent: board.Transform);
        Assert.Equal("cell", At(new Vector2(1, 0)));

        // The cell sits at (1, 0) from the board, so it must now answer at (1, 3). The ray starts
        // at its old place and has to run upwards to meet it.
        board.Transform.Position = new Vector3(0, 3, 0);
        Assert.Null(At(new Vector2(1, 0)));
        Assert.Equal("cell", At(new Vector2(1, 3)));
        Assert.Equal("cell", Physics2D.Raycast(new Vector2(1, 0), Vector2.UnitY).collider?.Name);

        board.Transform.Rotation = 90f; // the cell swings to (0, 1) from the board
        Assert.Equal("cell", At(new Vector2(0, 4)));
        Assert.Null(At(new Vector2(1, 3)));

        board.Transform.LocalScale = new Vector3(2, 2, 1); // cell now at (0, 2) from the board and 1 × 1
        // With both offset and size doubled the cell spans x -0.5 to 0.5 and y 4.5 to 5.5, so this
        // corner point is inside. Had only the offset been scaled, it would lie outside.
        Assert.Equal("cell", At(new Vector2(0.45f, 5.45f)));
        Assert.Equal(new Bounds(new Vector2(0, 5), new Vector2(1, 1)), Round(cell.bounds));
    }

    [Fact]
    public void Switched_off_colliders_are_invisible_to_queries_until_switched_back_on()
    {
        _ = new EngineLoop();
        var parent = new GameObject("row");
        var box = Box("box", Vector2.Zero, Vector2.One, parent: parent.Transform);
        // The first three probes search the world, the last asks the box itself. The raycast probe
        // relies on a hit converting to bool, true when something was struck.
        var probes = new Func<bool>[]
        {
            () => At(Vector2.Zero) is not null,
            () => Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f).Length > 0,
            () => Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX),
            () => box.OverlapPoint(Vector2.Zero),
        };
        // Covers the three levels at which a collider can go dark: the component, its own object
        // and an object above it.
        var switches = new (Action off, Action on)[]
        {
            (() => box.Enabled = false, () => box.Enabled = true),
            (() => box.GameObject.SetActive(false), () => box.GameObject.SetActive(true)),
            (() => parent.SetActive(false), () => parent.SetActive(true)),
        };

        foreach (var (off, on) in switches)
        {
            // Run at the start of each pass, this also proves that the previous pass's on()
            // restored the box.
            Assert.All(probes, p => Assert.True(p()));
            off();
            Assert.All(probes, p => Assert.False(p()));
            on();
        }
        Assert.All(probes, p => Assert.True(p()));

        EngineObject.Destroy(box.GameObject);
        // Destruction takes effect during a step, so one must run before the world is queried
        // again.
        EngineLoop.Current.Step(0.01f);
        // The fourth probe is left out because it calls the destroyed box directly.
        Assert.All(probes.Take(3), p => Assert.False(p()));
    }

    [Fact]
    public void A_collider_switched_off_and_moved_comes_back_where_it_now_is_and_its_destruction_empties_the_world()
    {
        _ = new EngineLoop();
        var world = EngineLoop.Current.Physics.Aether;
        // Counted before the box exists, so the final comparison shows that nothing made for it is
        // left behind.
        int bodies = world.BodyList.Count;
        var box = Box("box", Vector2.Zero, Vector2.One);

        box.Enabled = false;
        // The move happens while the collider is off, so switching it on again has to pick up the
        // present position.
        box.Transform.Position = new Vector3(4, 0, 0);
        box.Enabled = true;
        Assert.Null(At(Vector2.Zero));
        Assert.Equal("box", At(new Vector2(4, 0)));

        // Destroys the collider while it is already off, a separate path from destroying a live
        // one.
        box.Enabled = false;
        EngineObject.Destroy(box.GameObject);
        EngineLoop.Current.Step(0.01f);
        Assert.Equal(bodies, world.BodyList.Count);
    }

    [Fact]
    public void Layer_and_shape_changes_are_seen_by_the_next_query()
    {
        _ = new EngineLoop();
        int ball = 1 << BallLayer, falling = 1 << FallingLayer;
        var circle = Circle("ball", Vector2.Zero, 0.3f, BallLayer);
        var box = circle.GameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.65f, 0.65f);
        // Both colliders share one object and so one name. The box stays off so that only the
        // circle can answer the queries until it is switched back on.
        box.Enabled = false;
        Assert.Equal("ball", At(Vector2.Zero, ball));

        circle.GameObject.Layer = FallingLayer;
        Assert.Null(At(Vector2.Zero, ball));
        Assert.Equal("ball", At(Vector2.Zero, falling));

        // The point is 0.5 from the centre: outside radius 0.3, inside 0.6, and out of reach once
        // the offset lifts the circle to y 2.
        Assert.Null(At(new Vector2(0.5f, 0), falling));
        circle.radius = 0.6f;
        Assert.NotNull(At(new Vector2(0.5f, 0), falling));
        circle.offset = new Vector2(0, 2);
        Assert.Null(At(new Vector2(0.5f, 0), falling));
        Assert.NotNull(At(new Vector2(0.5f, 2), falling));

        // The circle is now up at y 2, so only the box can answer here. Offset 0.2 and width 1
        // make it span x -0.3 to 0.7, which puts 0.65 inside and 0.75 outside.
        box.Enabled = true;
        box.offset = new Vector2(0.2f, 0);
        box.size = new Vector2(1f, 0.65f);
        Assert.NotNull(At(new Vector2(0.65f, 0), falling));
        Assert.Null(At(new Vector2(0.75f, 0), falling));
    }

    [Fact]
    public void Triggers_are_found_unless_queries_are_told_to_skip_them()
    {
        _ = new EngineLoop();
        Box("cell", Vector2.Zero, Vector2.One, MeshLayer, trigger: true);
        Assert.Equal("cell", At(Vector2.Zero));

        Physics2D.queriesHitTriggers = false;
        Assert.Null(At(Vector2.Zero));
        Assert.Empty(Physics2D.LinecastAll(new Vector2(-2, 0), new Vector2(2, 0)));
    }

    [Fact]
    public void A_cast_starting_inside_a_collider_reports_it_first_at_distance_zero()
    {
        _ = new EngineLoop();
        Circle("launcher ball", Vector2.Zero, 0.3f);
        Box("ball", new Vector2(0, 3), new Vector2(0.65f));

        // The line starts at the centre of the first circle, so that hit has no entry point: its
        // distance is 0 and its point is the start itself.
        var hits = Physics2D.LinecastAll(Vector2.Zero, new Vector2(0, 10));
        Assert.Equal(new[] { "launcher ball", "ball" }, Names(hits));
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(Vector2.Zero, hits[0].point);

        Physics2D.queriesStartInColliders = false;
        Assert.Equal(new[] { "ball" }, Names(Physics2D.LinecastAll(Vector2.Zero, new Vector2(0, 10))));
    }

    /// <summary>
    /// Rounds to three decimals, since turning and scaling leave small float errors that would
    /// break the exact comparison of bounds.
    /// </summary>
    private static Bounds Round(Bounds b) =>
        new(new Vector2(MathF.Round(b.center.X, 3), MathF.Round(b.center.Y, 3)), new Vector2(MathF.Round(b.size.X, 3), MathF.Round(b.size.Y, 3)));
}
