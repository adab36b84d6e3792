using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level props built from templates: the top-row star and the freed animal.</summary>
public static class PropTemplates
{
    public const string Cub = "Prefabs/Cub";

    /// <summary>Where freed animals land: body centres, so their feet stand on the thrower's ground line.</summary>
    public static readonly Rect CubLanding = new(1.0f, -5.95f, 1.65f, 0.35f);

    public static void RegisterAll()
    {
        Templates.Register(GameSceneTemplates.TargetStar, BuildTargetStar);
        Templates.Register(Cub, BuildCub);
    }

    // A star in a free top-row place; when it flies to the goal icon it leaves a trail of sparkles.
    private static GameObject BuildTargetStar()
    {
        var go = new GameObject("TargetStar");
        WorldSprites.Picture(go, Sprites.TargetStar, 0.5f, GameLayers.Sorting.Balls, 5);
        var trail = PowerupTemplates.Particles(go, Sprites.Spark, 0, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.8f, 0.3f, 0f),
            speed: new ParticleRange(0.1f, 0.5f), size: (0.22f, 0.04f), life: 0.35f);
        trail.loop = true;
        trail.rateOverTime = 40;
        trail.GameObject.SetActive(false);
        go.AddComponent<SmoothMove>().targetPos = GameScene.TargetIconPosition;
        return go;
    }

    // The freed animal: its body under a parachute, and the shadow it casts once it has landed.
    private static GameObject BuildCub()
    {
        var go = new GameObject("Cub");
        var body = new GameObject("body", go.Transform);
        WorldSprites.Picture(body, Sprites.CubFree, 0.75f, GameLayers.Sorting.Foreground);
        var anim = body.AddComponent<Animator>();
        anim.AddState(new AnimationClip("fall", 1.2f, (o, t) =>
                o.Transform.LocalRotation = 12f * MathF.Sin(t / 1.2f * MathF.PI * 2), loop: true))
            .AddState(new AnimationClip("idle", 1.8f, (o, t) =>
            {
                o.Transform.LocalRotation = 0;
                float s = 1f + 0.05f * MathF.Sin(t / 1.8f * MathF.PI * 2);
                o.Transform.LocalScale = new Vector3(2f - s, s, 1);
            }, loop: true));
        anim.Play("fall");
        anim.OnTrigger("idle", "idle");

        var parachute = new GameObject("parachute", go.Transform);
        parachute.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        WorldSprites.Picture(parachute, Sprites.Parachute, 0.95f, GameLayers.Sorting.Foreground);
        var shadow = new GameObject("shadow", go.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, -0.36f, 0);
        WorldSprites.Picture(shadow, Sprites.Shadow, new Vector2(0.6f, 0.18f), GameLayers.Sorting.Board);
        shadow.SetActive(false);

        // On the ground the thrower stands on, its feet on the line, left of the boost buttons.
        var cub = go.AddComponent(new Cub { landingArea = CubLanding });
        cub.parachute = parachute;
        cub.shadow = shadow;
        return go;
    }
}
