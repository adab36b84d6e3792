/*
 * Builds the powerup effects in code from pictures, particles and small animation components.
 * RegisterAll files five builders in Templates under string names, and the board routines later
 * instantiate them by name, so it has to run before those lookups. Sweep, Flash and Sparkle skip
 * the templates and place their objects directly at a position. Blasts, flashes and sparkles carry
 * a one-second removal timer, while leaves and waves have none and are destroyed by the routine
 * that placed them.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The effects of the powerups and props, painted pictures driven by code: blasts, leaves, waves, flashes and sparkles.</summary>
public static class PowerupTemplates
{
    public const string FireBlast = "Particles/FireBlast";
    public const string TripleBlast = "Particles/TripleBlast";
    public const string Leaf = "Prefabs/Leaf";
    public const string Wave = "Prefabs/Wave";
    public const string FireTrail = "Prefabs/FireTrail";

    /// <summary>
    /// The second colour of each pair has alpha 0, so a particle fades out as it shifts from start
    /// to end colour.
    /// </summary>
    private static readonly Color Flame = new(1f, 0.55f, 0.12f), Ember = new(0.9f, 0.15f, 0.05f, 0f);
    private static readonly Color Gold = new(1f, 0.92f, 0.45f), WhiteGlow = new(1f, 1f, 0.9f, 0f);
    private static readonly Color Water = new(0.55f, 0.85f, 1f), Foam = new(0.9f, 0.97f, 1f, 0f);

    /// <summary>
    /// Callers check Templates.Exists first, so a name left out here raises no error there. A blast
    /// or wave then loses only its look and still destroys balls, but GrowEffect stops at its first
    /// cell and takes no ball above.
    /// </summary>
    public static void RegisterAll()
    {
        Templates.Register(FireBlast, () => Blast("FireBlast", Flame, Ember, 1.1f, 10, flames: true));
        Templates.Register(TripleBlast, () => Blast("TripleBlast", Gold, WhiteGlow, 0.9f, 7, flames: false));
        Templates.Register(Leaf, BuildLeaf);
        Templates.Register(Wave, BuildWave);
        Templates.Register(FireTrail, BuildFireTrail);
    }

    // A ring that opens and fades, sparks thrown all round and, for fire, flames licking upwards.
    private static GameObject Blast(string name, Color colour, Color fade, float size, int sparks, bool flames)
    {
        var go = new GameObject(name);
        var ring = WorldSprites.Picture(go, Sprites.Burst, size, GameLayers.Sorting.Effects, 60);
        ring.color = colour;
        // With the pulse's defaults of 0.3 and 0.35 seconds, the ring is at 0.3 + 0.9 × 0.75 =
        // 0.975 halfway through, with 75% of its alpha left.
        go.AddComponent<EffectPulse>().to = 1.2f;
        Particles(go, Sprites.Spark, sparks, colour, fade, speed: new ParticleRange(1.5f, 3.2f), size: (0.28f, 0.05f), life: 0.45f);
        if (flames)
        {
            var p = Particles(go, Sprites.Flame, 3, Color.white, Color.white.WithAlpha(0), speed: new ParticleRange(0.6f, 1.4f), size: (0.45f, 0.15f), life: 0.5f);
            p.coneAngle = 70;
            // Positive Y pulls the flames up instead of down.
            p.gravity = new Vector2(0, 2f);
        }
        // One second outlasts the 0.35-second ring and the particles, which live at most 0.5
        // seconds.
        EngineObject.Destroy(go, 1f);
        return go;
    }

    // A leaf that springs up in its cell, sways once and reports that it has grown.
    private static GameObject BuildLeaf()
    {
        var go = new GameObject("Leaf");
        WorldSprites.Picture(go, Sprites.Leaf, 0.75f, GameLayers.Sorting.Effects, 30);
        // GrowEffect waits on this component before moving to the next cell, so the clip's end
        // must report to it or the column would stall and its callback never run.
        var grown = go.AddComponent<BeginLeafAnimation>();
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimationClip("grow", 0.14f, (o, t) =>
        {
            float k = t / 0.14f;
            // Overshoots, then settles: scale climbs from 0 to 1.15 at k = 0.7 and returns to 1 at
            // k = 1. At t = 0.07, k is 0.5 and s is about 0.82.
            float s = k < 0.7f ? k / 0.7f * 1.15f : 1.15f - (k - 0.7f) / 0.3f * 0.15f;
            Unscaled(o, s, s);
            o.Transform.LocalRotation = 25f * (1 - k);
        })
        { OnEnd = _ => grown.OnFinishedAnimation() });
        anim.Play("grow");
        return go;
    }

    // A curl of water that bobs while it covers its cell.
    private static GameObject BuildWave()
    {
        var go = new GameObject("Wave");
        var picture = WorldSprites.Picture(go, Sprites.Wave, 0.9f, GameLayers.Sorting.Effects, 30);
        picture.size = new Vector2(0.95f, 0.6f);
        var anim = go.AddComponent<Animator>();
        // Width and height swing in opposition: a quarter through the loop, at t = 0.1, they are
        // 1.08 and 0.92.
        anim.AddState(new AnimationClip("roll", 0.4f, (o, t) =>
        {
            float k = t / 0.4f * MathF.PI * 2;
            Unscaled(o, 1f + 0.08f * MathF.Sin(k), 1f - 0.08f * MathF.Sin(k));
        }, loop: true));
        anim.Play("roll");
        Particles(go, Sprites.Spark, 4, Water, Foam, speed: new ParticleRange(0.5f, 1.5f), size: (0.18f, 0.05f), life: 0.35f);
        return go;
    }

    // The flame behind a flying fire ball: a decoration whose child turns to trail the flight.
    private static GameObject BuildFireTrail()
    {
        var go = new GameObject("FireTrail");
        // The fire component climbs from this child through the decoration and the ball's picture
        // to reach the ball, so this extra level must stay.
        var flame = new GameObject("flame", go.Transform);
        flame.Transform.LocalPosition = new Vector3(0, -0.32f, 0);
        // Starts hidden; fire shows the picture only while the ball is moving fast enough.
        WorldSprites.Picture(flame, Sprites.Flame, new Vector2(0.5f, 0.75f), GameLayers.Sorting.Balls).Enabled = false;
        flame.AddComponent<fire>();
        return go;
    }

    /// <summary>A spray of water across the board's row at <paramref name="position"/>: the look of a washed line.</summary>
    public static void Sweep(Vector3 position)
    {
        var go = new GameObject("WaterSweep");
        // Only the height of position is used; the sweep starts at a fixed x whichever ball was
        // hit.
        go.Transform.Position = new Vector3(-3.8f, position.Y, 0);
        var picture = WorldSprites.Picture(go, Sprites.Wave, 1.1f, GameLayers.Sorting.Effects, 80);
        picture.size = new Vector2(1.2f, 0.75f);
        var spray = Particles(go, Sprites.Spark, 0, Water, Foam, speed: new ParticleRange(0.4f, 1.6f), size: (0.22f, 0.05f), life: 0.4f);
        // Particles sets a single 0.1-second burst, so a lasting spray needs both looping and a
        // rate.
        spray.loop = true;
        spray.rateOverTime = 60;
        spray.direction = 180;
        spray.coneAngle = 120;
        go.AddComponent<SweepMove>();
    }

    /// <summary>The flash of a light ball going off.</summary>
    public static void Flash(Vector3 position)
    {
        var go = new GameObject("LightFlash");
        go.Transform.Position = position;
        var glow = WorldSprites.Picture(go, Sprites.Burst, 1.6f, GameLayers.Sorting.Effects, 90);
        glow.color = Gold;
        var pulse = go.AddComponent<EffectPulse>();
        (pulse.from, pulse.to, pulse.seconds) = (0.4f, 1.6f, 0.45f);
        Particles(go, Sprites.Spark, 12, Gold, WhiteGlow, speed: new ParticleRange(2f, 4f), size: (0.3f, 0.05f), life: 0.5f);
        EngineObject.Destroy(go, 1f);
    }

    /// <summary>The rainbow sparkle of a cloud ball taking a colour.</summary>
    public static void Sparkle(Vector3 position)
    {
        var go = new GameObject("CloudSparkle");
        go.Transform.Position = position + new Vector3(0, 0.1f, 0);
        var rainbow = WorldSprites.Picture(go, Sprites.Rainbow, 0.9f, GameLayers.Sorting.Effects, 90);
        rainbow.size = new Vector2(0.9f, 0.45f);
        var pulse = go.AddComponent<EffectPulse>();
        (pulse.from, pulse.to, pulse.seconds) = (0.5f, 1.3f, 0.6f);
        Particles(go, Sprites.Spark, 8, Color.white, new Color(0.8f, 0.7f, 1f, 0f), speed: new ParticleRange(0.6f, 1.8f), size: (0.22f, 0.04f), life: 0.5f);
        EngineObject.Destroy(go, 1f);
    }

    // Leaves and waves sit in cells, which are scaled to the grid pitch; they keep their own proportions.
    private static void Unscaled(GameObject o, float x, float y)
    {
        // Dividing by the parent's world scale cancels it: under a parent scaled 0.5, x = 1 gives
        // a local scale of 2. The parent's X and Y scale must not be zero.
        var parent = o.Transform.Parent?.LossyScale ?? Vector3.One;
        o.Transform.LocalScale = new Vector3(x / parent.X, y / parent.Y, 1);
    }

    /// <summary>
    /// Emits one burst all round from a child object and returns the system, so callers can change
    /// direction, gravity or rate afterwards.
    /// </summary>
    internal static ParticleSystem Particles(GameObject go, string sprite, int burst, Color start, Color end, ParticleRange speed, (float start, float end) size, float life)
    {
        var holder = new GameObject(sprite, go.Transform);
        var p = holder.AddComponent<ParticleSystem>();
        p.sprite = sprite;
        p.burstCount = burst;
        p.rateOverTime = 0;
        p.duration = 0.1f;
        p.coneAngle = 360;
        p.startSpeed = speed;
        // Lifetimes spread over the top 30%, so a life of 0.5 gives 0.35 to 0.5 seconds and the
        // sparks do not vanish together.
        p.startLifetime = new ParticleRange(life * 0.7f, life);
        p.startSize = size.start;
        p.endSize = size.end;
        p.startColor = start;
        p.endColor = end;
        p.sortingLayerName = GameLayers.Sorting.Effects;
        p.sortingOrder = 70;
        return p;
    }
}
