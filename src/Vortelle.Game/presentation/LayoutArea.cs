using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Keeps a canvas area over the portrait layout as the window shows it (<see cref="PlayLayout"/>): centred
/// across, at the top of the window. What is placed in it keeps its place on the level's world, so a
/// button over the bottom corner of the layout covers the same world spot in every window.
/// </summary>
public sealed class LayoutArea : MonoBehaviour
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
        if (m_rect is null || !m_fittedFor.Changed() || Screen.width <= 0 || Screen.height <= 0) return;
        float k = PlayLayout.Scale(Screen.width, Screen.height);
        float side = (1f - PlayLayout.Width * k / Screen.width) / 2f;
        m_rect.anchorMin = new Vector2(side, 1f - PlayLayout.Height * k / Screen.height);
        m_rect.anchorMax = new Vector2(1f - side, 1f);
        m_rect.anchoredPosition = Vector2.Zero;
        m_rect.sizeDelta = Vector2.Zero;
    }
}
