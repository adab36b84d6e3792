/*
 * Checks the particle system's emission, motion, ageing and end of life. Burst builds the common
 * twelve-particle effect, and a test then either steps the inherited loop with Frames or Loop.Run,
 * or calls Play and Simulate directly to control time without the loop. Settings are assigned
 * after AddComponent but before the first frame or Play, which is when emission begins. The base
 * class seeds the random generator and creates the loop, so object creation has to happen inside
 * the test.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class ParticleSystemTests : EngineTest
{
    // A bubble-burst effect: 12 particles at once, none over time, half a second of life.
    private static ParticleSystem Burst(Vector3 at, bool destroyWhenDone = false)
    {
        var go = new GameObject("BubbleExplosion");
        go.Transform.Position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.burstCount = 12;
        ps.rateOverTime = 0;
        ps.startLifetime = 0.5f;
        ps.startSpeed = new ParticleRange(2f, 3f);
        ps.coneAngle = 360;
        ps.destroyWhenDone = destroyWhenDone;
        return ps;
    }

    /// <summary>
    /// Fifteen frames make 0.25 s, so at speeds of 2 to 3 the particles are at most 0.75 away; the
    /// lower bound of 0.23 s tolerates one frame less of movement. After 31 frames the 0.5 s
    /// lifetime is over, yet the system plays on until its duration has passed too.
    /// </summary>
    [Fact]
    public void A_burst_starts_at_the_object_spreads_and_dies_with_its_lifetime()
    {
        var ps = Burst(new Vector3(1, 2, 0));
        Assert.Equal(0, ps.particleCount);
        Frames(1);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        Frames(14);
        Assert.All(ps.particles, p => Assert.InRange(Vector2.Distance(p.position, new Vector2(1, 2)), 2f * 0.23f, 3f * 0.25f));
        Frames(16);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);
        Frames(30);
        Assert.False(ps.isPlaying);
        Assert.True(ps.GameObject != null);
    }

    /// <summary>
    /// The burst of 12 is multiplied by the density and made whole: 12 × 0.2 = 2.4 gives 2
    /// particles.
    /// </summary>
    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.25f, 3)]
    [InlineData(0.2f, 2)]
    [InlineData(0f, 0)]
    public void The_density_thins_every_burst(float density, int burst)
    {
        ParticleSystem.density = density;
        var ps = Burst(Vector3.Zero);
        Frames(1);
        Assert.Equal(burst, ps.particleCount);
    }

    /// <summary>
    /// Emission ends after 0.2 s, but particles live 0.5 s. At frame 20 (0.33 s) some are still
    /// out, so the object must remain; by frame 35 (0.58 s) they are gone and so is it.
    /// </summary>
    [Fact]
    public void Destroy_when_done_removes_the_effect_once_its_last_particle_is_gone()
    {
        var ps = Burst(Vector3.Zero, destroyWhenDone: true);
        ps.duration = 0.2f;
        Frames(20);
        Assert.True(ps.GameObject != null);
        Frames(15);
        Assert.True(ps.GameObject == null);
    }

    /// <summary>
    /// Having no particles is not enough to count as done: the system must have played first.
    /// </summary>
    [Fact]
    public void A_system_that_never_played_is_not_destroyed()
    {
        var ps = Burst(Vector3.Zero, destroyWhenDone: true);
        ps.playOnAwake = false;
        Frames(60);
        Assert.True(ps.GameObject != null);
        Assert.False(ps.isPlaying);
        ps.Play();
        // Play emits the burst at once, without waiting for a frame.
        Assert.Equal(12, ps.particleCount);
    }

    /// <summary>
    /// Without looping, 20 per second over a one-second duration stops at 20. With looping, 1.5 s
    /// gives 30 from the rate plus bursts of 5 at the start of both cycles. The ten-second lifetime
    /// keeps any particle from dying and spoiling the count.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 20)]
    [InlineData(true, 1.5f, 30 + 2 * 5)]
    public void Rate_emission_fills_the_duration_and_a_loop_bursts_again_each_cycle(bool loop, float seconds, int count)
    {
        var go = new GameObject("Rainbow");
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 20;
        ps.burstCount = loop ? 5 : 0;
        ps.loop = loop;
        ps.startLifetime = 10f;
        Loop.Run(seconds, 0.05f);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(loop, ps.isEmitting);
    }

    /// <summary>
    /// Direction and object rotation add up in degrees: 90 with -90 points along +X. A zero cone
    /// and a single speed leave nothing random, so the velocity can be predicted.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 2)]
    [InlineData(90, -90, 2, 0)]
    [InlineData(0, 180, -2, 0)]
    public void Particles_leave_along_the_direction_turned_with_the_object(float direction, float rotation, float vx, float vy)
    {
        var go = new GameObject("Jet");
        go.Transform.Rotation = rotation;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        (ps.direction, ps.coneAngle, ps.startSpeed, ps.burstCount) = (direction, 0, 2f, 3);
        ps.Play();
        Assert.All(ps.particles, p => Assert.True(Vector2.Distance(new Vector2(vx, vy), p.velocity) < 1e-4f, $"{p.velocity}"));
    }

    /// <summary>
    /// The cone is a full width centred on the direction, so 60 around 90 allows 60 to 120 degrees.
    /// Asking for 300 particles also shows that maxParticles caps a burst.
    /// </summary>
    [Fact]
    public void A_cone_keeps_every_direction_inside_it()
    {
        var ps = Burst(Vector3.Zero);
        (ps.burstCount, ps.direction, ps.coneAngle, ps.maxParticles) = (300, 90, 60, 250);
        ps.Play();
        Assert.Equal(250, ps.particleCount);
        Assert.All(ps.particles, p =>
            Assert.InRange(MathF.Atan2(p.velocity.Y, p.velocity.X) * 180f / MathF.PI, 59.99f, 120.01f));
    }

    [Fact]
    public void Gravity_size_and_colour_change_over_a_particle_life()
    {
        var ps = new GameObject("Spark").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        (ps.burstCount, ps.rateOverTime, ps.coneAngle, ps.startSpeed, ps.startLifetime) = (1, 0, 0, 4f, 1f);
        ps.gravity = new Vector2(0, -10);
        (ps.startSize, ps.endSize) = (0.4f, 0f);
        (ps.startColor, ps.endColor) = (Color.white, Color.red.WithAlpha(0));
        ps.Play();
        // Five steps reach half the lifetime: velocity is 4 - 10 × 0.5 = -1, and size and colour
        // are halfway to their end values. The height depends on the order of integration (0.5 or
        // 1.0 in steps, 0.75 exactly), hence the wide range below.
        for (int i = 0; i < 5; i++) ps.Simulate(0.1f);

        var p = Assert.Single(ps.particles);
        Assert.Equal(-1f, p.velocity.Y, 4);
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(0.2f, p.size, 4);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), p.color);
        Assert.InRange(p.position.Y, 0.4f, 2f);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_what_is_out()
    {
        var ps = new GameObject("Fire").AddComponent<ParticleSystem>();
        (ps.loop, ps.rateOverTime, ps.startLifetime) = (true, 30, 2f);
        Frames(30);
        int out1 = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        Frames(30);
        // One second has passed and particles live two, so some must remain, but no new ones may
        // have been added.
        Assert.InRange(ps.particleCount, 1, out1);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector2[] Run()
        {
            // Reseeding inside the local function makes both runs draw the same random sequence.
            Rng.Seed(7);
            var ps = Burst(Vector3.Zero);
            ps.Play();
            ps.Simulate(0.2f);
            return ps.particles.Select(p => p.position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
