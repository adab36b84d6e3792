/*
 * Tests walking a GameObject along a path of map waypoints, and the curve maths behind the bent
 * version of that path. Road builds a small map in memory with five levels, and Walk drives the
 * mover through the engine loop at 60 frames a second, noting the position after each frame. The
 * walking tests then compare those positions, or the final one, with the known corners. The last
 * two tests need no loop: they ask the path and the curve directly for indexes and points.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Map;

public sealed class WaypointsMoverTests : GameTest
{
    private static readonly Vector2[] s_corners = [new(0, 0), new(1, 0), new(1, 3), new(4, 3), new(4, 5)];

    private static (WaypointsMover walker, List<GameObject> points) Road(bool curved, float speed = 1.7f)
    {
        var map = new GameObject("Map");
        for (int i = 0; i < s_corners.Length; i++)
        {
            var level = new GameObject("Level " + (i + 1), map.Transform);
            level.Transform.LocalPosition = new Vector3(s_corners[i], 0);
            level.AddComponent(new MapLevel { m_sectionIndex = i + 1, PathPivot = new GameObject("PathPivot", level.Transform) });
        }
        var path = new GameObject("Path", map.Transform).AddComponent(new Path { IsCurved = curved });
        var walker = new GameObject("Avatar").AddComponent(new WaypointsMover { Path = path, Speed = speed });
        // LevelsMap joins once the levels and the path are under the map, and Waypoints is read
        // after that, so keep this order.
        map.AddComponent<LevelsMap>();
        return (walker, path.Waypoints);
    }

    private List<Vector2> Walk(WaypointsMover walker, GameObject from, GameObject to, Action done)
    {
        var seen = new List<Vector2>();
        walker.Move(from, to, null, done);
        // The cap of 2000 frames, about 33 simulated seconds, keeps a walk that never finishes
        // from hanging the test run. Positions are noted after the step, so seen[0] is already one
        // frame away from the start.
        for (int frame = 0; frame < 2000 && walker.IsRunning; frame++)
        {
            Loop.Step(1f / 60f);
            seen.Add(Path.Plane(walker.GameObject));
        }
        return seen;
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(3, 1)]
    public void A_straight_walk_lands_exactly_on_every_waypoint_in_order(int from, int to)
    {
        var (walker, points) = Road(curved: false);
        int calls = 0;

        var seen = Walk(walker, points[from], points[to], () => calls++);

        int step = from < to ? 1 : -1;
        // IndexOf needs exact equality, so frames between corners give -1 and drop out. Distinct
        // keeps first-seen order, so a corner seen in several frames counts once. From 3 to 1 the
        // step is -1 and the expected list is 2, 1; the starting waypoint is not in it.
        var visits = seen.Select(p => Array.IndexOf(s_corners, p)).Where(i => i >= 0).Distinct().ToList();
        var expected = new List<int>();
        for (int i = from + step; i != to + step; i += step) expected.Add(i);
        Assert.Equal(expected, visits);
        Assert.Equal(s_corners[to], seen[^1]);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_curved_walk_ends_on_its_target_and_each_segment_starts_on_the_waypoint_left()
    {
        var (walker, points) = Road(curved: true, speed: 3f);

        var seen = Walk(walker, points[0], points[3], () => { });

        Assert.Equal(s_corners[3], seen[^1]);
        // At speed 3 one frame covers 3/60 = 0.05, so 0.06 leaves a little room for the bend of
        // the curve.
        Assert.True(Vector2.Distance(seen[0], s_corners[0]) < 0.06f);
        // Each segment's first frame is one frame's walk from the waypoint it leaves.
        Assert.All(new[] { 1, 2 }, i => Assert.Contains(seen, p => Vector2.Distance(p, s_corners[i]) < 3f / 60f * 1.5f));
    }

    [Fact]
    public void A_walk_to_where_the_walker_stands_calls_back_at_once()
    {
        var (walker, points) = Road(curved: true);
        int calls = 0;

        walker.Move(points[2], points[2], null, () => calls++);

        Assert.Equal(1, calls);
        Assert.False(walker.IsRunning);
        Assert.Equal(s_corners[2], Path.Plane(walker.GameObject));
    }

    [Fact]
    public void A_second_walk_asked_for_during_a_walk_is_dropped()
    {
        var (walker, points) = Road(curved: false);
        int first = 0, second = 0;

        walker.Move(points[0], points[2], null, () => first++);
        Loop.Step(1f / 60f);
        // The second walk has its own callback and a different target, so both the counts and the
        // final position would show it if it had started or been queued.
        walker.Move(points[4], points[3], null, () => second++);
        Loop.RunUntil(() => !walker.IsRunning, 10f);

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(s_corners[2], Path.Plane(walker.GameObject));
    }

    [Theory]
    [InlineData(0, true, new[] { 0, 0, 1, 2 })]
    [InlineData(3, true, new[] { 2, 3, 4, 4 })]
    [InlineData(4, false, new[] { 4, 4, 3, 2 })]
    [InlineData(1, false, new[] { 2, 1, 0, 0 })]
    public void Curve_neighbours_repeat_the_end_waypoint_at_the_ends_of_the_path(int baseInd, bool forward, int[] expected)
    {
        // Forward from 0 the plain neighbours would be -1, 0, 1, 2, and the missing -1 becomes 0.
        // Backward from 4 they would be 5, 4, 3, 2, and 5 becomes 4.
        var (walker, _) = Road(curved: true);

        Assert.Equal(expected, walker.Path!.GetSplinePointIndexes(baseInd, forward));
    }

    [Fact]
    public void A_curve_segment_runs_from_its_second_point_to_its_third()
    {
        var curve = new SplineCurve();
        Vector2 a = new(-1, 2), b = new(0, 0), c = new(3, 1), d = new(5, 5);
        curve.ApplyPoints(a, b, c, d);

        // The start must match exactly, while the end gets a small tolerance for float rounding in
        // the curve's sums.
        Assert.Equal(b, curve.GetPoint(0));
        Assert.True(Vector2.Distance(c, curve.GetPoint(1)) < 1e-5f);
        Assert.Equal(SplineCurve.GetPoint(a, b, c, d, 0.5f), curve.GetPoint(0.5f));
    }
}
