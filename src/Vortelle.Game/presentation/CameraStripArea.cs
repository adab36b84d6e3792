using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Keeps a screen-canvas area over the part of the window the camera draws: the whole window in
/// portrait, the centred 3:4 strip in landscape, so what sits in it stays over the picture and off
/// the empty side bars.
/// </summary>
public sealed class CameraStripArea : MonoBehaviour
{
    private ScreenSize m_fittedFor;
    private RectTransform? m_rect;

    protected override void Awake()
    {
        m_rect = GetComponent<RectTransform>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (m_rect is null || !m_fittedFor.Changed()) return;
        float b = ScreenSize.IsLandscape ? CameraBackgroundAspect.StripMargin(Screen.width, Screen.height) : 0f;
        m_rect.anchorMin = new Vector2(b, 0);
        m_rect.anchorMax = new Vector2(1 - b, 1);
        m_rect.anchoredPosition = Vector2.Zero;
        m_rect.sizeDelta = Vector2.Zero;
    }
}
