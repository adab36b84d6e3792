/*
 * Loads the demo scene into a fresh EngineLoop for each test and advances it by simulated time.
 * Input goes through PendingInput, and the balls are then found by name and followed by their
 * height.
 */
using Vortelle.Desktop.Demo;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests;

/// <summary>The demo scene, stepped without a window.</summary>
public sealed class DemoSceneTests
{
    private readonly EngineLoop _loop = new();

    public DemoSceneTests()
    {
        // Seeding comes before the scene is built, so random draws made while building repeat from
        // run to run.
        Rng.Seed(1);
        SceneCatalog.RegisterAll(_loop.Scenes);
        _loop.Scenes.Register(DemoScene.Name, DemoScene.Build);
        _loop.Scenes.LoadSceneNow(DemoScene.Name);
    }

    [Fact]
    public void The_button_drops_a_ball_that_lands_on_the_floor_and_goes_away()
    {
        _loop.Run(0.1f);
        Click(GameObject.Find("Canvas/Drop button")!.GetComponent<RectTransform>()!);

        var ball = GameObject.Find("Dropped ball");
        Assert.NotNull(ball);
        // The lowest point must lie within 0.05 of rest: higher means the ball did not land, lower
        // that it sank into the floor. It has to be gone 0.3 seconds later.
        Assert.InRange(LowestOver(ball!, 3.8f), RestingY - 0.05f, RestingY + 0.05f);
        _loop.Run(0.3f);
        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void The_bouncing_ball_falls_onto_the_floor_and_is_put_back_up()
    {
        var ball = GameObject.Find("Bouncing ball")!;
        float startY = ball.Transform.Position.Y;

        Assert.InRange(LowestOver(ball, 4.9f), RestingY - 0.05f, RestingY + 0.05f);
        _loop.Run(0.2f);
        Assert.True(ball.Transform.Position.Y > startY - 0.2f, "the ball was not put back up");
    }

    // A ball's centre when it lies on the floor: half the floor's thickness and its radius above it.
    private const float RestingY = DemoScene.FloorY + 0.12f + 0.36f;

    private float LowestOver(GameObject ball, float seconds)
    {
        float lowest = float.MaxValue;
        // The condition returns false each time, so the loop runs the full time and serves only to
        // sample the height. A destroyed ball is skipped, keeping the lowest value seen before.
        _loop.RunUntil(() =>
        {
            if (!ball.IsDestroyed) lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            return false;
        }, seconds);
        return lowest;
    }

    private void Click(RectTransform target)
    {
        // Press and release need a step each; set within one step, the press would be overwritten
        // before the engine read it.
        _loop.PendingInput.Pointer = EventSystem.CentreOf(target);
        _loop.PendingInput.PrimaryHeld = true;
        _loop.Step(1f / 60f);
        _loop.PendingInput.PrimaryHeld = false;
        _loop.Step(1f / 60f);
    }
}
