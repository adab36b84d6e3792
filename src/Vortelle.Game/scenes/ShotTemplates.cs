using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The pieces of the shot that are built more than once or drawn by code: the aiming dot, the burst, the floating score, the thrower.</summary>
public static class ShotTemplates
{
    public const string PopupScore = "Prefabs/PopupScore";
    public const string PotSplash = "Particles/PotSplash";
    private const int Droplets = 9;

    public static void RegisterAll()
    {
        Templates.Register(PopupScore, BuildPopupScore);
        Templates.Register(Ball.BurstEffect, () => EffectPool.Take(Ball.BurstEffect, BuildBurst));
        Templates.Register(PotSplash, () => EffectPool.Take(PotSplash, BuildSplash));
    }

    // A ball dropping into a pot: a few droplets of its colour thrown up out of the pot's mouth.
    private static GameObject BuildSplash()
    {
        var go = new GameObject("PotSplash");
        var splash = go.AddComponent<BubbleExplosion>();
        splash.fan = 110f;
        splash.droplets = Enumerable.Range(0, 6).Select(i => Effect(go, "droplet", Sprites.Droplet, i % 2 == 0 ? 0.17f : 0.12f, 42)).ToArray();
        return go;
    }

    // The pop of a burst ball: its flash, its ring and its droplets, over the balls and under the score.
    private static GameObject BuildBurst()
    {
        var go = new GameObject("BubbleExplosion");
        var burst = go.AddComponent<BubbleExplosion>();
        burst.flash = Effect(go, "flash", Sprites.Circle, 0.75f, 40);
        burst.ring = Effect(go, "ring", Sprites.Burst, 0.95f, 41);
        burst.droplets = Enumerable.Range(0, Droplets).Select(i => Effect(go, "droplet", Sprites.Droplet, i % 3 == 0 ? 0.24f : 0.17f, 42)).ToArray();
        return go;
    }

    private static SpriteRenderer Effect(GameObject burst, string name, string sprite, float size, int order)
    {
        var go = new GameObject(name, burst.Transform);
        return go.AddComponent(new SpriteRenderer { sprite = sprite, size = new Vector2(size, size), sortingLayerName = GameLayers.Sorting.Effects, sortingOrder = order });
    }

    /// <summary>One dot of the aiming line, with its glow for the aim boost.</summary>
    public static GameObject AimDot()
    {
        var go = new GameObject("point");
        WorldSprites.Picture(go, Sprites.AimDot, 0.2f, GameLayers.Sorting.Effects).Enabled = false;
        var glow = new GameObject("light", go.Transform);
        WorldSprites.Picture(glow, Sprites.Circle, 0.38f, GameLayers.Sorting.Effects, tint: new Color(1f, 1f, 0.8f, 0.35f));
        glow.SetActive(false);
        go.AddComponent<LinePoint>().light = glow;
        return go;
    }

    // The points a burst ball earned, in its colour with a dark rim, popping up, rising and fading.
    private static GameObject BuildPopupScore()
    {
        var go = new GameObject("PopupScore");
        go.AddComponent(new TextRenderer
        {
            height = 0.42f,
            outlineColor = new Color(0.18f, 0.08f, 0.02f),
            outlineWidth = 0.045f,
            sortingLayerName = GameLayers.Sorting.Effects,
            sortingOrder = 100,
        });
        go.AddComponent<ScorePopup>();
        return go;
    }

    /// <summary>The penguin beside the launcher: throws at every shot, cheers a win, sulks at a loss.</summary>
    public static GameObject Thrower(Vector3 position)
    {
        var go = new GameObject("Thrower");
        go.Transform.Position = position;
        WorldSprites.Picture(go, Sprites.Thrower, new Vector2(1.0f, 1.2f), GameLayers.Sorting.Board);
        var anim = go.AddComponent<Animator>();
        anim.AddState(Pose("Idle", Sprites.Thrower, 1.6f, loop: true, bob: 0.03f))
            .AddState(Pose("Throw", Sprites.Thrower + "_throw", 0.25f, next: "Idle"))
            .AddState(Pose("Win", Sprites.Thrower + "_cheer", 0.5f, loop: true, bob: 0.12f))
            .AddState(Pose("Lose", Sprites.Thrower + "_sulk", 1f, loop: true, bob: 0.01f));
        anim.DefaultState = "Idle";
        anim.OnTrigger("Throw", "Throw").OnTrigger("Win", "Win").OnTrigger("Lose", "Lose").OnBool("Idle", true, "Idle", "Lose");
        go.AddComponent<CharAnim>();
        return go;
    }

    private static AnimationClip Pose(string name, string sprite, float length, bool loop = false, float bob = 0f, string? next = null)
    {
        return new AnimationClip(name, length, (o, t) =>
        {
            if (o.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
            float s = 1f + bob * MathF.Sin(t / length * MathF.PI * 2f);
            o.Transform.LocalScale = new Vector3(2f - s, s, 1f);
        }, loop)
        { Next = next };
    }
}
