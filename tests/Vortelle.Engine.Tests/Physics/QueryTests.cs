/*
 * Checks layer names and masks, and the order, filtering and geometry of overlap and cast queries.
 * The scenes hold only static colliders and no test steps the loop, so results depend purely on
 * how the objects were placed. Each test that queries starts with its own EngineLoop, which keeps
 * colliders from other tests out of the results.
 */
using System.Numerics;
using Vortelle.Engine;
using static Vortelle.Engine.Tests.Physics.PhysicsScene;

namespace Vortelle.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Layers_have_the_board_names_and_masks_combine_them()
    {
        NameLayers();
        // NameLayers does not set "Default", so layer 0 must carry that name already.
        Assert.Equal(new[] { 0, 8, 9, 10, 13, 17 },
            new[] { "Default", "Border", "Ball", "Mesh", "FallingBall", "NewBall" }.Select(LayerMask.NameToLayer));
        // An unknown name adds no bit to the mask, whereas looking it up by itself gives -1.
        Assert.Equal((1 << 9) | (1 << 10), LayerMask.GetMask("Ball", "Mesh", "NoSuchLayer"));
        Assert.Equal("Mesh", LayerMask.LayerToName(10));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
    }

    [Fact]
    public void Overlap_circle_keeps_creation_order_and_filters_by_layer()
    {
        _ = new EngineLoop();
        // Made right to left, so creation order differs from position order.
        Box("c", new Vector2(0.6f, 0), new Vector2(0.5f), BallLayer);
        Box("cell", new Vector2(0.3f, 0), new Vector2(0.5f), MeshLayer, trigger: true);
        Box("b", new Vector2(0, 0), new Vector2(0.5f), BallLayer);
        Box("a", new Vector2(-0.6f, 0), new Vector2(0.5f), BallLayer);
        Box("far", new Vector2(5, 0), new Vector2(0.5f), BallLayer);

        // The circle reaches x ±0.5, while "c" begins at 0.35 and "a" ends at -0.35, so both are
        // touched. "far" begins at 4.75 and is missed.
        Assert.Equal(new[] { "c", "b", "a" }, Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, 1 << BallLayer)));
        Assert.Equal(new[] { "c", "cell", "b", "a" }, Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f)));
        // The cell's top edge is at y 0.25, only 0.05 below the centre of this 0.1 circle, so the
        // edge is enough for a match.
        Assert.Equal("cell", Physics2D.OverlapCircle(new Vector2(0.3f, 0.3f), 0.1f, 1 << MeshLayer)?.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 3), 0.5f));
    }

    [Fact]
    public void Casts_report_hits_nearest_first_within_their_length_and_mask()
    {
        _ = new EngineLoop();
        // The wall is made first but lies farthest away, so creation order cannot pass for
        // distance order.
        Box("wall", new Vector2(0, 6), new Vector2(4, 0.5f), BorderLayer);
        Box("near", new Vector2(0, 2), new Vector2(0.5f), BallLayer);
        Box("cell", new Vector2(0, 3), new Vector2(0.5f), MeshLayer, trigger: true);
        Circle("mid", new Vector2(0, 4), 0.25f, BallLayer);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitY);
        Assert.Equal(new[] { "near", "cell", "mid", "wall" }, Names(all));
        // Distances run to the near edge, not the centre: 2 - 0.25 = 1.75 for "near" and 6 - 0.25
        // = 5.75 for "wall".
        Assert.Equal(new[] { 1.75f, 2.75f, 3.75f, 5.75f }, all.Select(h => MathF.Round(h.distance, 3)));

        // The direction has length 2, yet the distance must still be in world units. The fraction
        // is measured against the maximum length: 1.75 / 100 = 0.0175.
        var first = Physics2D.Raycast(Vector2.Zero, new Vector2(0, 2), 100f, ~(1 << MeshLayer));
        Assert.True(first);
        Assert.Equal("near", first.collider!.Name);
        Assert.Equal(new Vector2(0, 1.75f), first.point);
        Assert.Equal(new Vector2(0, -1), first.normal);
        Assert.Equal(0.0175f, first.fraction, 4);

        // The nearest edge is at 1.75, just beyond this length.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 1.5f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY));

        var line = Physics2D.LinecastAll(new Vector2(0, 5), new Vector2(0, -1), (1 << BallLayer) | (1 << MeshLayer));
        Assert.Equal(new[] { "mid", "cell", "near" }, Names(line));
        // Coming from y 5, the line meets the top of "mid" at 4.25, which is 0.75 along a line of
        // length 6.
        Assert.Equal(0.75f / 6f, line[0].fraction, 4);
        Assert.Equal("mid", Physics2D.Linecast(new Vector2(0, 5), new Vector2(0, -1), 1 << BallLayer).collider!.Name);
    }

    /// <summary>
    /// For (0.9, 0.3) the distance along the box is 1.2 / √2 ≈ 0.85, within its half length of 1.
    /// Across it is 0.6 / √2 ≈ 0.42, which leaves a gap of about 0.17 beyond the half width of
    /// 0.25: too far for radius 0.1, near enough for 0.3.
    /// </summary>
    [Theory]
    // A 2 × 0.5 box turned 45°: its long side runs along the diagonal y = x.
    [InlineData(0.6f, 0.6f, 0.1f, true)]
    [InlineData(1.0f, -1.0f, 0.1f, false)] // inside the unturned box's corner area, outside the turned box
    [InlineData(0.9f, 0.3f, 0.1f, false)]
    [InlineData(0.9f, 0.3f, 0.3f, true)]
    public void Overlap_circle_follows_a_turned_box_exactly(float x, float y, float radius, bool overlaps)
    {
        _ = new EngineLoop();
        var box = Box("box", Vector2.Zero, new Vector2(2f, 0.5f));
        box.Transform.Rotation = 45f;
        Assert.Equal(overlaps, Physics2D.OverlapCircle(new Vector2(x, y), radius) is not null);
    }

    [Fact]
    public void Overlap_circle_sees_circles_scaled_and_offset_with_their_parent()
    {
        _ = new EngineLoop();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var go = new GameObject("child", parent.Transform);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f; // 1.0 in the world: the larger scale counts
        circle.offset = new Vector2(1, 0); // centre 2 units right in the world, edge at 3

        // A radius of 0 makes this a point test, which pins the circle's edges to x 1 and 3; the
        // 0.2 radius below bridges the gap from 3.1.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(2.9f, 0), 0f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.1f, 0), 0f));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(3.1f, 0), 0.2f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0f));
    }
}
