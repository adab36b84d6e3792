/*
 * Checks how rigid bodies move under gravity, forces, direct placement and MovePosition, and how
 * adding, removing or parking a body changes its collider. Tests create the loop, build bodies
 * with the PhysicsScene helpers, run it in 0.02 s frames and compare velocities and positions with
 * hand-worked values. Body and transform are kept in step both ways: the simulation moves the
 * transform, and writing the transform places the body.
 */
using System.Numerics;
using Vortelle.Engine;
using static Vortelle.Engine.Tests.Physics.PhysicsScene;

namespace Vortelle.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Gravity_pulls_by_the_gravity_scale()
    {
        var loop = new EngineLoop();
        var full = Body(Circle("full", Vector2.Zero, 0.1f));
        var half = Body(Circle("half", new Vector2(5, 0), 0.1f), gravityScale: 0.5f);
        var none = Body(Circle("none", new Vector2(10, 0), 0.1f), gravityScale: 0f);

        loop.Run(1f, Step);

        // One second at 9.81 units/s² gives this speed; the gravity scale of 0.5 halves it.
        Assert.Equal(-9.81f, full.velocity.Y, 2);
        Assert.Equal(-4.905f, half.velocity.Y, 2);
        Assert.Equal(Vector2.Zero, none.velocity);
        Assert.Equal(new Vector3(10, 0, 0), none.Transform.Position);
        // Half the gravity gives half the drop, so the full body should be about twice as low;
        // 0.01 absorbs rounding.
        Assert.True(full.Transform.Position.Y < 2 * half.Transform.Position.Y + 0.01f);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once()
    {
        var loop = new EngineLoop();
        var pushed = Body(Circle("pushed", Vector2.Zero, 0.1f), gravityScale: 0f);
        var kicked = Body(Circle("kicked", new Vector2(0, 5), 0.1f), gravityScale: 0f);
        kicked.mass = 2f;

        // The run lasts about five steps. A force that stayed on would reach a speed near 10, not
        // 100 × 0.02 = 2.
        pushed.AddForce(new Vector2(100, 0));
        kicked.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        loop.Run(0.1f, Step);

        Assert.Equal(100 * Step, pushed.velocity.X, 3); // Δv = F / m · dt, once
        Assert.Equal(2f, kicked.velocity.X, 3);          // Δv = J / m
    }

    [Fact]
    public void Moving_the_transform_places_the_body_and_kinematic_bodies_stay_where_put()
    {
        var loop = new EngineLoop();
        var ball = Circle("ball", Vector2.Zero, 0.2f);
        var rb = Body(ball, gravityScale: 0f);
        rb.velocity = new Vector2(1, 0);
        loop.Step(Step);
        // Placing the transform moves the body but keeps its velocity, so the next step still adds
        // 1 × 0.02 to x.
        ball.Transform.Position = new Vector3(0, 4, 0);
        loop.Step(Step);
        Assert.Equal(0.02f, ball.Transform.Position.X, 4); // placed at x 0, then one step at 1 unit/s
        Assert.Equal(4f, ball.Transform.Position.Y, 4);
        Assert.Equal(4f, rb.position.Y, 4);

        rb.isKinematic = true;
        // A kinematic body still moves by its velocity, so the old 1 unit/s must be cleared for it
        // to stay put.
        rb.velocity = Vector2.Zero;
        ball.Transform.Position = new Vector3(2, 2, 0);
        loop.Run(0.5f, Step);
        Assert.Equal(new Vector3(2, 2, 0), ball.Transform.Position);
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(2, 2))?.Name);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_through_the_step_and_stops_there()
    {
        var loop = new EngineLoop();
        var sensor = Box("sensor", new Vector2(1, 0), new Vector2(0.2f, 2f), trigger: true);
        var ear = sensor.GameObject.AddComponent<ContactRecorder>();
        var mover = Circle("mover", Vector2.Zero, 0.1f);
        var rb = Body(mover);
        // Body left the gravity scale at 1, but a kinematic body is not pulled, so y must stay 0.
        rb.bodyType = RigidbodyType2D.Kinematic;

        rb.MovePosition(new Vector2(1, 0));
        loop.Step(Step);
        // The first step carries the body to the target; the second shows that it does not
        // overshoot.
        loop.Step(Step);

        Assert.Equal(new Vector2(1, 0), Round(rb.position));
        Assert.Equal(Vector2.Zero, rb.velocity);
        Assert.Empty(ear.Heard); // kinematic against static makes no contact, as in the library
    }

    [Fact]
    public void Adding_and_removing_a_rigid_body_moves_the_collider_between_static_and_moving()
    {
        var loop = new EngineLoop();
        var ball = Circle("ball", new Vector2(0, 5), 0.3f);
        loop.Step(Step);
        Assert.Equal(5f, ball.Transform.Position.Y); // static: no gravity

        var rb = Body(ball);
        Assert.Same(rb, ball.attachedRigidbody);
        // Half a second of falling covers about 1.2 units, taking the ball from y 5 to below 4.
        loop.Run(0.5f, Step);
        Assert.True(ball.Transform.Position.Y < 4f);
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(0, ball.Transform.Position.Y))?.Name);

        EngineObject.Destroy(rb); // at the end of the next frame
        loop.Step(Step);
        // The body can still move the ball in the frame that removes it, so the resting height is
        // read only afterwards.
        float fallen = ball.Transform.Position.Y;
        loop.Run(0.5f, Step);
        Assert.Null(ball.attachedRigidbody);
        Assert.Equal(fallen, ball.Transform.Position.Y, 3);
        // Static again, the collider must follow its transform without a step, as it did before it
        // had a body.
        ball.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(3, 0))?.Name);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_transform_upright_and_simulated_off_parks_the_body()
    {
        var loop = new EngineLoop();
        var floor = Box("slope", Vector2.Zero, new Vector2(10, 1));
        // On a 20° slope the ball would start to roll, so a rotation of exactly 0 shows that the
        // freeze works.
        floor.Transform.Rotation = 20f;
        var ball = Circle("ball", new Vector2(0, 1.2f), 0.3f);
        var rb = Body(ball);
        rb.freezeRotation = true;
        loop.Run(1f, Step);
        Assert.Equal(0f, ball.Transform.Rotation);

        // Switching simulation off stops the motion and also hides the collider from queries, as
        // the last assertion requires.
        rb.simulated = false;
        var parked = ball.Transform.Position;
        loop.Run(0.5f, Step);
        Assert.Equal(parked, ball.Transform.Position);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(parked.X, parked.Y)));
    }

    /// <summary>
    /// Rounds away small float errors so that the position can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
