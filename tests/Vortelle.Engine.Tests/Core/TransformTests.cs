/*
 * Checks how a transform derives its world position, rotation, scale and active state from its own
 * values and those of its parents, and how the child list behaves as children move. Parent builds
 * a root with chosen values, and Near compares positions with a small tolerance. The two tests
 * driven by Moves and Switches change one small tree per case, then work the expected result out
 * again by walking the parents, so a stale kept value shows up as a difference. The remaining
 * tests compare with results worked out by hand.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Rotation goes through sines and cosines, so a right angle rarely gives whole numbers. A
    /// distance below 0.0001 counts as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Makes a root object. Rotation is in degrees, counter-clockwise, and the z scale stays 1 so
    /// the tests work in the plane.
    /// </summary>
    private static Transform Parent(float x, float y, float rotation, float sx, float sy)
    {
        var t = new GameObject("parent").Transform;
        t.LocalPosition = new Vector3(x, y, 0);
        t.LocalRotation = rotation;
        t.LocalScale = new Vector3(sx, sy, 1);
        return t;
    }

    /// <summary>
    /// Each row holds the parent's position, rotation and scale, then the child's local point and
    /// the expected world point. In the last row (1, 1) scales to (2, 3) and turns by 90 degrees to
    /// (-3, 2); turning first would give (-2, 3), so the row pins the order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 1, 0, 1, 0)]
    [InlineData(1, 2, 0, 1, 1, 1, 0, 2, 2)]
    [InlineData(1, 2, 90, 1, 1, 1, 0, 1, 3)]
    [InlineData(1, 2, 90, 2, 2, 1, 0, 1, 4)]
    [InlineData(0, 0, 180, 1, 1, 1, 1, -1, -1)]
    [InlineData(0, 0, 0, 2, 3, 1, 1, 2, 3)]
    [InlineData(0, 0, 90, 2, 3, 1, 1, -3, 2)]
    public void A_child_is_placed_by_its_parent_scale_then_rotation_then_position(
        float px, float py, float rot, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        var parent = Parent(px, py, rot, sx, sy);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(lx, ly, 0);
        Near(new Vector3(wx, wy, 0), child.Position);

        // Setting the world position has to run the same steps backwards into LocalPosition. For
        // the last row, (5, -7) turns back to (-7, -5) and divides by (2, 3) to about (-3.5,
        // -1.67).
        child.Position = new Vector3(5, -7, 0);
        Near(new Vector3(5, -7, 0), child.Position);
        Near(new Vector3(5, -7, 0), parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void Rotation_adds_and_scale_multiplies_down_the_chain()
    {
        // The chain is a, b, c: rotations 30 + 15 + 0 give 45, and scales (2, 2) and (0.5, 3)
        // multiply per axis to (1, 6).
        var a = Parent(0, 0, 30, 2, 2);
        var b = new GameObject("b", a).Transform;
        b.LocalRotation = 15;
        b.LocalScale = new Vector3(0.5f, 3, 1);
        var c = new GameObject("c", b).Transform;
        Assert.Equal(45, c.Rotation, 4);
        Assert.Equal(new Vector3(1, 6, 1), c.LossyScale);
        // The setter takes a world angle, so the 45 degrees inherited from a and b are taken off:
        // 90 - 45 leaves 45 as the local value.
        c.Rotation = 90;
        Assert.Equal(45, c.LocalRotation, 4);
        Near(new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0), new Vector3(b.Right, 0));
        Near(new Vector3(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0), new Vector3(b.Up, 0));
    }

    [Fact]
    public void Set_parent_keeps_the_world_place_or_the_local_values_as_asked()
    {
        var parent = Parent(3, 1, 90, 2, 2);
        var stays = new GameObject("stays").Transform;
        stays.LocalPosition = new Vector3(1, 1, 0);
        stays.LocalRotation = 10;
        // With true the world values stay and the local ones are recomputed: under a parent scaled
        // by 2, a world scale of 1 needs a local scale of 0.5.
        stays.SetParent(parent, true);
        Near(new Vector3(1, 1, 0), stays.Position);
        Assert.Equal(10, stays.Rotation, 4);
        Assert.Equal(Vector3.One, stays.LossyScale);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), stays.LocalScale);

        var moves = new GameObject("moves").Transform;
        moves.LocalPosition = new Vector3(1, 0, 0);
        // With false the local values stay and the object jumps: (1, 0) scales to (2, 0), turns to
        // (0, 2) and lands at (3, 3).
        moves.SetParent(parent, false);
        Assert.Equal(new Vector3(1, 0, 0), moves.LocalPosition);
        Near(new Vector3(3, 3, 0), moves.Position);

        // Leaving the parent with the world place kept has to undo the halved local scale, and the
        // parent's list must then hold just the other child.
        stays.SetParent(null, true);
        Near(new Vector3(1, 1, 0), stays.Position);
        Assert.Equal(Vector3.One, stays.LocalScale);
        Assert.Equal([moves], parent.Children);
    }

    // A world position and scale once read are kept; each change anywhere above them must show in the next read.
    public static TheoryData<string> Moves() => ["own", "own scaled", "parent", "parent scaled", "grandparent turned", "grandparent scaled", "new parent", "new parent, local kept", "unparented"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_world_position_and_scale_read_once_follow_every_later_move_up_the_chain(string move)
    {
        var grand = Parent(1, 2, 0, 1, 1);
        var parent = new GameObject("parent", grand).Transform;
        parent.LocalPosition = new Vector3(3, 0, 0);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        var other = Parent(-4, 5, 90, 2, 2);
        // These reads have to come before the change: they make the transform work out its world
        // values once, so that a missed update would leave an old value to be found below. The
        // position is (1, 2) + (3, 0) + (0, 1) = (4, 3).
        Near(new Vector3(4, 3, 0), child.Position);
        Assert.Equal(Vector3.One, child.LossyScale);

        switch (move)
        {
            case "own": child.LocalPosition = new Vector3(2, 2, 0); break;
            case "own scaled": child.LocalScale = new Vector3(0.5f, 2, 1); break;
            case "parent": parent.LocalPosition = new Vector3(-1, -1, 0); break;
            case "parent scaled": parent.LocalScale = new Vector3(4, 4, 1); break;
            case "grandparent turned": grand.LocalRotation = 90; break;
            case "grandparent scaled": grand.LocalScale = new Vector3(3, 3, 1); break;
            case "new parent": child.SetParent(other, true); break;
            case "new parent, local kept": child.SetParent(other, false); break;
            case "unparented": child.SetParent(null, false); break;
        }

        var fromScratch = child.Parent is null ? child.LocalPosition : child.Parent.TransformPoint(child.LocalPosition);
        Assert.Equal(fromScratch, child.Position);
        // Guards against a case that changes nothing, which would pass the comparison above. Two
        // cases rightly leave the child at (4, 3): a new parent with the world place kept, and the
        // child's own scale, which does not move its own origin.
        if (move is not ("new parent" or "own scaled")) Assert.NotEqual(new Vector3(4, 3, 0), child.Position);
        var scale = child.LocalScale;
        for (var t = child.Parent; t is not null; t = t.Parent) scale *= t.LocalScale;
        Assert.Equal(scale, child.LossyScale);
    }

    // Whether an object is active is kept as objects are switched and moved; after each change every object
    // of a small tree must say what its own switch and its parents' switches make it.
    public static TheoryData<string> Switches() =>
    [
        "grandparent off", "grandparent off and on", "parent off, grandparent off and on", "child off",
        "under an inactive object", "out from an inactive object", "unparented from an inactive object",
        "made under an inactive object", "inactive parent's subtree moved under an active one",
    ];

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_object_is_active_in_the_hierarchy_exactly_when_it_and_every_parent_are_on(string change)
    {
        var grand = new GameObject("grand");
        var parent = new GameObject("parent", grand.Transform);
        var child = new GameObject("child", parent.Transform);
        var leaf = new GameObject("leaf", child.Transform);
        var off = new GameObject("off");
        off.SetActive(false);
        var all = new List<GameObject> { grand, parent, child, leaf, off };

        switch (change)
        {
            case "grandparent off": grand.SetActive(false); break;
            case "grandparent off and on": grand.SetActive(false); grand.SetActive(true); break;
            // The parent's own switch is still off when the grandparent comes back on, so parent,
            // child and leaf must stay inactive.
            case "parent off, grandparent off and on": parent.SetActive(false); grand.SetActive(false); grand.SetActive(true); break;
            case "child off": child.SetActive(false); break;
            case "under an inactive object": child.Transform.SetParent(off.Transform); break;
            case "out from an inactive object": child.Transform.SetParent(off.Transform); child.Transform.SetParent(grand.Transform); break;
            case "unparented from an inactive object": child.Transform.SetParent(off.Transform); child.Transform.SetParent(null); break;
            // The new object joins the list so that the loop below checks it too.
            case "made under an inactive object": all.Add(new GameObject("new", off.Transform)); break;
            // Takes the last name in Switches. The subtree goes under an inactive object that is
            // then switched on, leaves it for the root, and is switched on there, so every object
            // ends active.
            default: parent.SetActive(false); parent.Transform.SetParent(off.Transform); off.SetActive(true); parent.Transform.SetParent(null); parent.SetActive(true); break;
        }

        foreach (var go in all)
        {
            // The expected state is the object's own switch combined with those of all its
            // parents, up to the root.
            bool fromScratch = true;
            for (var t = go.Transform; t is not null; t = t.Parent) fromScratch &= t.GameObject.ActiveSelf;
            Assert.True(fromScratch == go.ActiveInHierarchy, $"{go.Name} after \"{change}\"");
        }
    }

    /// <summary>
    /// A loop in the tree would keep any walk up the parents, such as those in the tests above,
    /// from ever ending. Both the direct case and the one through a child must throw.
    /// </summary>
    [Fact]
    public void An_object_cannot_go_under_itself_or_its_own_child()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_moves()
    {
        var p = new GameObject("p").Transform;
        var one = new GameObject("1", p).Transform;
        var two = new GameObject("2", p).Transform;
        var three = new GameObject("3", p).Transform;
        // The order goes from 1, 2, 3 to 3, 1, 2 and then, with 1 moved last, to 3, 2, 1.
        three.SetAsFirstSibling();
        one.SetAsLastSibling();
        Assert.Equal(["3", "2", "1"], p.Children.Select(c => c.GameObject.Name));
        Assert.Equal(1, two.GetSiblingIndex());
    }

    [Fact]
    public void Children_leaving_in_any_order_keep_the_rest_in_order_with_their_sibling_indices()
    {
        var p = new GameObject("p").Transform;
        var children = Enumerable.Range(0, 12).Select(i => new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), p).Transform).ToList();
        // Moving 11 to the front makes names and sibling indices differ, so 0 now has index 1. The
        // removals then take children from the middle and the end, and each one shifts the indices
        // of those behind it.
        children[11].SetAsFirstSibling();
        foreach (int i in new[] { 3, 10, 0, 7, 4 }) children[i].SetParent(null);

        Assert.Equal(["11", "1", "2", "5", "6", "8", "9"], p.Children.Select(c => c.GameObject.Name));
        // The index a child reports must match its place in the list after the gaps have closed.
        for (int i = 0; i < p.ChildCount; i++) Assert.Equal(i, p.GetChild(i).GetSiblingIndex());
        Assert.Null(children[7].Parent);
    }
}
