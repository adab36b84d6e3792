using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Shrinks a panel's window, ribbon and close button included, to fit a window too short or too
/// narrow for it (a landscape window, a squat one); it never grows past full size. The open and close
/// clips scale by <see cref="Scale"/> too, so the panel settles at its fitted size.
/// </summary>
public sealed class PanelFit : MonoBehaviour
{
    // What stands out of the window: the ribbon above it, the close button at its corner; and a margin.
    private const float Overhang = MenuWindow.RibbonHeight / 2f + 6f, Side = 20f, Margin = 16f;

    private Animator? m_animator;

    protected override void Awake() => m_animator = GetComponent<Animator>();

    // Between the clips the window rests at its fitted size, also after the game's window is resized.
    protected override void LateUpdate()
    {
        if (m_animator is { } a && (a.IsPlaying(PanelAnimations.Open) || a.IsPlaying(PanelAnimations.Close))) return;
        if (Transform.Find("Window") is { } window)
        {
            float s = Scale(GameObject);
            window.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The scale at which the window of <paramref name="panel"/> fits its screen; 1 when it fits as built.</summary>
    public static float Scale(GameObject panel)
    {
        if (panel.GetComponent<RectTransform>() is not { } root || panel.Transform.Find("Window")?.GameObject.GetComponent<RectTransform>() is not { } window)
            return 1f;
        var screen = root.RectSize;
        var size = window.sizeDelta;
        float tall = (screen.Y / 2f - Margin - MathF.Abs(window.anchoredPosition.Y)) / (size.Y / 2f + Overhang);
        float wide = (screen.X / 2f - Margin) / (size.X / 2f + Side);
        return Math.Clamp(MathF.Min(tall, wide), 0.1f, 1f);
    }
}
