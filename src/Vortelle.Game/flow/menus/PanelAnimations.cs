using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The clips every panel plays: it pops open (its window grows past full size and settles while the
/// panel fades in) and shrinks away as it fades out ("Menu_Off").
/// </summary>
public static class PanelAnimations
{
    public const string Open = "Menu_On";
    public const string Close = "Menu_Off";
    public const float OpenLength = 0.3f;
    public const float CloseLength = 0.2f;

    /// <summary>The animator of a panel whose moving part is its child named "Window".</summary>
    public static Animator AddTo(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimationClip(Open, OpenLength, (go, t) => Pose(go, OpenScale(Quick(t) / OpenLength), MathF.Min(1f, Quick(t) / (OpenLength * 0.5f))))
        {
            OnEnd = go => go.GetComponent<AnimationManager>()?.OnFinished(),
        });
        animator.AddState(new AnimationClip(Close, CloseLength, (go, t) =>
        {
            float f = Math.Min(1f, Quick(t) / CloseLength);
            Pose(go, 1f - 0.2f * f * f, 1f - f);
        }));
        return animator;
    }

    /// <summary>How long a closing panel takes to go: a third as long with calm motion.</summary>
    public static float CloseSeconds => DisplayOptions.ReducedMotion ? CloseLength / CalmSpeed : CloseLength;

    private const float CalmSpeed = 3f;

    // With calm motion the clips run three times as fast and then rest at their end.
    private static float Quick(float t) => DisplayOptions.ReducedMotion ? t * CalmSpeed : t;

    // Ease out with a little overshoot: 0.75 → about 1.05 → 1.
    private static float OpenScale(float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        const float s = 1.9f;
        float g = f - 1f;
        return 0.75f + 0.25f * (1f + g * g * ((s + 1f) * g + s));
    }

    private static void Pose(GameObject panel, float scale, float alpha)
    {
        scale *= PanelFit.Scale(panel);
        if (panel.Transform.Find("Window") is { } window) window.LocalScale = new Vector3(scale, scale, 1f);
        if (panel.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
    }
}
