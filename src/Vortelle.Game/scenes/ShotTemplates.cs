using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The pieces of the shot that are built more than once or drawn by code: the aiming dot, the floating score, the thrower.</summary>
public static class ShotTemplates
{
    public const string PopupScore = "Prefabs/PopupScore";

    public static void RegisterAll() => Templates.Register(PopupScore, BuildPopupScore);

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

    // The points a burst ball earned, rising and gone after a second.
    private static GameObject BuildPopupScore()
    {
        var go = new GameObject("PopupScore");
        var text = go.AddComponent<TextRenderer>();
        text.height = 0.4f;
        text.sortingLayerName = GameLayers.Sorting.Effects;
        go.AddComponent<Rising>();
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

    /// <summary>Floats a score text upwards.</summary>
    private sealed class Rising : MonoBehaviour
    {
        protected override void Update() => Transform.Position += new Vector3(0, 1.2f * Time.deltaTime, 0);
    }
}
