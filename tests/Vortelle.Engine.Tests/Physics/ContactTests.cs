/*
 * Checks which contact callbacks reach components when 2D colliders touch, rest, separate or
 * vanish. Each test creates its own EngineLoop before any scene object, builds bodies by hand or
 * with the Box, Circle and Body helpers, attaches listeners, and only then steps the loop.
 * ContactRecorder turns callbacks into strings such as "TriggerEnter:box", so order and counts can
 * be compared, while CollisionProbe hands over the Collision2D itself where normals and velocities
 * matter. With one fixed step per frame, run times convert directly to steps: 0.1 s is five.
 */
using System.Numerics;
using Vortelle.Engine;
using static Vortelle.Engine.Tests.Physics.PhysicsScene;

namespace Vortelle.Engine.Tests.Physics;

public class ContactTests
{
    private const float Frame = 0.02f; // one fixed step per frame

    /// <summary>
    /// The ball covers 0.2 units per step and overlaps the box while its centre is between y 1.45
    /// and 2.55 (half-height 0.3 plus radius 0.25), so contact lasts about five steps. A trigger on
    /// either side is enough to turn the pair into trigger callbacks.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // a flying ball's trigger circle against a solid board box
    [InlineData(false, true)] // a solid ball passing a trigger cell box
    public void A_ball_passing_a_static_box_enters_stays_and_exits(bool ballTrigger, bool boxTrigger)
    {
        var loop = new EngineLoop();
        var box = Box("box", new Vector2(0, 2), new Vector2(0.6f), trigger: boxTrigger);
        var ball = Circle("ball", Vector2.Zero, 0.25f, trigger: ballTrigger);
        // Without gravity the speed stays at 10, so a loss seen at the end could only come from
        // the contact.
        var rb = Body(ball, gravityScale: 0f);
        rb.velocity = new Vector2(0, 10);
        var ballEar = ball.GameObject.AddComponent<ContactRecorder>();
        var boxEar = box.GameObject.AddComponent<ContactRecorder>();

        loop.Run(0.6f, Frame); // 6 units: well past the box

        var passing = ballEar.Folded();
        Assert.Equal(3, passing.Length);
        Assert.Equal("TriggerEnter:box", passing[0]);
        // Folded writes "×" only for runs of two or more, so this also demands at least two stays.
        Assert.StartsWith("TriggerStay:box×", passing[1], StringComparison.Ordinal);
        Assert.Equal("TriggerExit:box", passing[2]);
        // Swapping only the name keeps the count, so the box must hear exactly as many stays as
        // the ball did.
        Assert.Equal(new[] { "TriggerEnter:ball", passing[1].Replace("box", "ball"), "TriggerExit:ball" }, boxEar.Folded());
        Assert.True(rb.velocity.Y > 9.99f, "a trigger does not slow the ball");
        Assert.True(ball.Transform.Position.Y > 5f, "the body moved its transform");
    }

    /// <summary>
    /// The centre falls 2.7 units to its resting height of 0.3. If the full 0.8 of the speed is
    /// returned, the rebound reaches 0.64 of the drop, a peak near 0.3 + 1.73 = 2.03, inside the
    /// accepted range.
    /// </summary>
    [Fact]
    public void A_falling_ball_bounces_off_a_static_floor_with_its_material()
    {
        var loop = new EngineLoop();
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        floor.sharedMaterial = new PhysicsMaterial2D { bounciness = 0.8f };
        var ball = Circle("ball", new Vector2(0, 3), 0.3f);
        var rb = Body(ball);
        var ear = ball.GameObject.AddComponent<ContactRecorder>();

        float lowest = float.MaxValue, peakAfterBounce = float.MinValue;
        bool bounced = false;
        for (int i = 0; i < 150; i++)
        {
            loop.Step(Frame);
            float y = ball.Transform.Position.Y;
            // This latches at the first upward velocity: heights before it feed lowest, later ones
            // feed the peak. The comparison is strict so that a ball with zero velocity does not
            // count as bounced.
            if (!bounced && rb.velocity.Y > 0) bounced = true;
            if (!bounced) lowest = MathF.Min(lowest, y);
            else peakAfterBounce = MathF.Max(peakAfterBounce, y);
        }

        Assert.True(bounced);
        Assert.InRange(lowest, 0.2f, 0.4f); // rests on the surface, does not sink through
        Assert.InRange(peakAfterBounce, 1.2f, 2.9f); // goes back up, but less high than it fell from
        Assert.Equal("CollisionEnter:floor", ear.Heard[0]);
        Assert.Contains("CollisionExit:floor", ear.Heard);
    }

    [Fact]
    public void Solid_contacts_tell_both_sides_with_normals_facing_each_side()
    {
        var loop = new EngineLoop();
        var floor = Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Circle("ball", new Vector2(0, 0.5f), 0.3f);
        Body(ball);
        Collision2D? toBall = null, toFloor = null;
        // The ??= keeps the first contact, so a later enter cannot replace the one being examined.
        ball.GameObject.AddComponent(new CollisionProbe(c => toBall ??= c));
        floor.GameObject.AddComponent(new CollisionProbe(c => toFloor ??= c));

        loop.RunUntil(() => toBall is not null, 1f, Frame);

        // The run ends once the ball has heard its contact, so the floor must have been told by
        // then too.
        Assert.NotNull(toFloor);
        // From the listener's view, collider is the other party and otherCollider its own, so the
        // two sides see them swapped.
        Assert.Same(floor, toBall!.collider);
        Assert.Same(ball, toBall.otherCollider);
        Assert.Same(ball, toFloor!.collider);
        Assert.True(toBall.contactCount > 0);
        Assert.True(toBall.contacts[0].normal.Y > 0.99f, "pushes the ball up");
        Assert.True(toFloor.contacts[0].normal.Y < -0.99f, "pushes the floor down");
        // The value is the other side's velocity minus the listener's: zero minus a downward speed
        // is positive.
        Assert.True(toBall.relativeVelocity.Y > 0f, "the floor comes up at the falling ball");
    }

    /// <summary>
    /// The circle sits on a child without a body and is carried by the parent's. At 0.1 units per
    /// step it meets the cell's lower edge (y 0.7) when its centre is at 0.5, about halfway through
    /// the ten steps.
    /// </summary>
    [Fact]
    public void Contacts_reach_the_object_owning_the_rigid_body()
    {
        var loop = new EngineLoop();
        Box("cell", new Vector2(0, 1), new Vector2(0.6f), trigger: true);
        var owner = new GameObject("owner");
        var rb = owner.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        var child = new GameObject("part", owner.Transform);
        child.AddComponent<CircleCollider2D>().radius = 0.2f;
        var ownerEar = owner.AddComponent<ContactRecorder>();
        var childEar = child.AddComponent<ContactRecorder>();

        rb.velocity = new Vector2(0, 5);
        loop.Run(0.2f, Frame);

        Assert.Equal("TriggerEnter:cell", ownerEar.Heard.FirstOrDefault());
        Assert.Equal("TriggerEnter:cell", childEar.Heard.FirstOrDefault());
    }

    /// <summary>
    /// The ball rests at the centre of a larger trigger, so nothing but the removal can end the
    /// contact.
    /// </summary>
    [Theory]
    [InlineData("destroy ball")]
    [InlineData("destroy box")]
    [InlineData("disable box")]
    [InlineData("deactivate ball")]
    public void Removing_a_touching_collider_ends_the_contact_without_trouble(string removal)
    {
        var loop = new EngineLoop();
        var box = Box("box", new Vector2(0, 0), new Vector2(2f), trigger: true);
        var ball = Circle("ball", Vector2.Zero, 0.25f);
        Body(ball, gravityScale: 0f);
        var ballEar = ball.GameObject.AddComponent<ContactRecorder>();
        var boxEar = box.GameObject.AddComponent<ContactRecorder>();
        // Three steps establish the contact first; without it the later exit checks would have
        // nothing to end.
        loop.Run(0.06f, Frame);
        Assert.Equal(1, ballEar.Count("TriggerEnter:box"));

        switch (removal)
        {
            case "destroy ball": EngineObject.Destroy(ball.GameObject); break;
            case "destroy box": EngineObject.Destroy(box.GameObject); break;
            case "disable box": box.Enabled = false; break;
            default: ball.GameObject.SetActive(false); break;
        }
        loop.Run(0.1f, Frame);

        // The case text ends with the name of the removed side, so the recorder on the opposite
        // object is the one to question.
        var survivor = removal.EndsWith("box", StringComparison.Ordinal) ? ballEar : boxEar;
        var goneName = removal.EndsWith("box", StringComparison.Ordinal) ? "box" : "ball";
        Assert.Equal(1, survivor.Heard.Count(h => h.StartsWith("TriggerExit", StringComparison.Ordinal)));
        // Skips to the first exit and counts stays from there on: once ended, the contact must not
        // be reported again.
        Assert.Equal(0, survivor.Heard.SkipWhile(h => !h.StartsWith("TriggerExit", StringComparison.Ordinal)).Count(h => h.StartsWith("TriggerStay", StringComparison.Ordinal)));
        // Both spellings are accepted because ContactRecorder writes "gone" when the exit arrives
        // with a null collider.
        Assert.Contains(survivor.Heard, h => h == $"TriggerExit:{goneName}" || h == "TriggerExit:gone");
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f).Count(c => c.Name == goneName));
    }

    [Fact]
    public void Ignored_layer_pairs_make_no_contacts_and_queries_still_see_them()
    {
        var loop = new EngineLoop();
        int falling = FallingLayer, border = BorderLayer;
        // The pair is set in one order and read back below in the other, so the rule has to be
        // symmetric.
        Physics2D.IgnoreLayerCollision(falling, border);
        Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1), border);
        var ball = Circle("ball", new Vector2(0, 1), 0.3f, falling);
        Body(ball);
        var ear = ball.GameObject.AddComponent<ContactRecorder>();

        loop.Run(1f, Frame);

        Assert.True(Physics2D.GetIgnoreLayerCollision(border, falling));
        Assert.Empty(ear.Heard);
        Assert.True(ball.Transform.Position.Y < -1f, "fell through the floor");
        // The mask selects the border layer alone, which shows that ignoring a pair affects
        // contacts but not lookups.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, -0.5f), 1 << BorderLayer));
    }

    [Fact]
    public void A_listener_of_one_solid_phase_hears_every_contact_of_that_phase()
    {
        var loop = new EngineLoop();
        Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Circle("ball", new Vector2(0, 0.5f), 0.3f);
        var rb = Body(ball);
        var all = ball.GameObject.AddComponent<ContactRecorder>();
        var enter = ball.GameObject.AddComponent<EnterListener>();
        var stay = ball.GameObject.AddComponent<StayListener>();
        var exit = ball.GameObject.AddComponent<ExitListener>();

        loop.Run(0.4f, Frame); // lands and rests
        // Gravity and velocity are cleared before the lift so that the ball hangs at y 3 and
        // cannot land again, which would add a second enter.
        rb.gravityScale = 0f;
        rb.velocity = Vector2.Zero;
        rb.position = new Vector2(0, 3f); // lifted clear of the floor
        loop.Run(0.1f, Frame);

        // The stay count comes from the single-phase listener, so this fails if it heard a
        // different number than the recorder. It also proves one unbroken contact, since a gap
        // would split the run of stays.
        Assert.Equal(["CollisionEnter:floor", $"CollisionStay:floor×{stay.Heard.Count}", "CollisionExit:floor"], all.Folded());
        Assert.True(stay.Heard.Count > 5, "rests for several steps");
        foreach (var (listener, kind) in new (OnePhaseListener, string)[] { (enter, "CollisionEnter"), (stay, "CollisionStay"), (exit, "CollisionExit") })
            Assert.Equal(all.Heard.Where(h => h.StartsWith(kind, StringComparison.Ordinal)), listener.Heard);
    }

    // Each overrides the callback of one solid phase only, as the game's balls hear only the first touch.
    private abstract class OnePhaseListener : MonoBehaviour
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// The format must match ContactRecorder's "Kind:other", because the two lists are compared
        /// entry by entry.
        /// </summary>
        protected void Add(string kind, Collision2D collision) => Heard.Add($"{kind}:{collision.collider.Name}");
    }

    private sealed class EnterListener : OnePhaseListener
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Add("CollisionEnter", collision);
    }

    private sealed class StayListener : OnePhaseListener
    {
        protected internal override void OnCollisionStay2D(Collision2D collision) => Add("CollisionStay", collision);
    }

    private sealed class ExitListener : OnePhaseListener
    {
        protected internal override void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit", collision);
    }

    /// <summary>
    /// Passes each enter on unchanged; callers that want only the first must filter it themselves.
    /// </summary>
    private sealed class CollisionProbe(Action<Collision2D> onEnter) : MonoBehaviour
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => onEnter(collision);
    }
}
