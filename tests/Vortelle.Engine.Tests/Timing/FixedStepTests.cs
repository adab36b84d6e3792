/*
 * Checks how frames of varying length are cut into fixed steps of 0.02 s. StepCounter records the
 * time and delta seen in each FixedUpdate, and the tests compare those records with the frames
 * they ran.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class FixedStepTests : EngineTest
{
    private readonly StepCounter _counter;

    public FixedStepTests() => _counter = new GameObject("counter").AddComponent<StepCounter>();

    /// <summary>
    /// Leftover time carries over: one frame of 1/60 s is too short for a step, two make 0.033 s
    /// and one step, three make 0.05 s and two.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 0)]
    [InlineData(1f / 60f, 2, 1)]
    [InlineData(1f / 60f, 3, 2)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 3, 5)]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.02f, 100, 100)]
    [InlineData(0.05f, 2, 5)]
    public void Fixed_steps_of_two_hundredths_come_from_the_accumulated_time(float dt, int frames, int steps)
    {
        for (int i = 0; i < frames; i++) Loop.Step(dt);
        Assert.Equal(steps, _counter.Steps);
    }

    [Fact]
    public void A_long_stall_is_simulated_as_the_longest_accepted_frame()
    {
        Loop.Step(5f);
        // The frame is capped at 1/3 s, and 0.333 / 0.02 gives 16 whole steps.
        Assert.Equal(16, _counter.Steps);
        Assert.Equal(1f / 3f, Time.time, 5);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
    }

    [Fact]
    public void Inside_a_step_time_is_the_step_time()
    {
        // Ten frames are 0.167 s, so eight steps fit, the last at 0.16.
        Frames(10);
        Assert.All(_counter.Deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal([0.02f, 0.04f, 0.06f, 0.08f, 0.10f, 0.12f, 0.14f, 0.16f], _counter.Times.Select(t => MathF.Round(t, 4)));
        Assert.True(Time.fixedTime <= Time.time + 1e-6f);
        Assert.Equal(Frame, Time.deltaTime);
    }

    private sealed class StepCounter : MonoBehaviour
    {
        public int Steps => Times.Count;
        public List<float> Times { get; } = new();
        public List<float> Deltas { get; } = new();

        protected internal override void FixedUpdate()
        {
            Times.Add(Time.time);
            Deltas.Add(Time.deltaTime);
        }
    }
}
