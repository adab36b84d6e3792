using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The guide arrows by the swap button: they fade in half a second into the level and fade out at the first release.</summary>
public partial class mainscript
{
    public GameObject? m_arrows, m_arrowsButton;
    public bool m_showArrows;
    public float m_showArrowsTime;
    public SpriteRenderer? m_arrowsImage;
    public float m_arrowsAlpha = -1;

    public void ShowArrows(bool aDisplayFlag)
    {
        if (aDisplayFlag == m_showArrows) return;
        m_showArrows = aDisplayFlag;
        m_showArrowsTime = 0;
        m_arrowsButton?.SetActive(aDisplayFlag);
        if (m_arrowsImage is null && m_arrows?.GetComponent<SpriteRenderer>() is { } image)
        {
            m_arrowsImage = image;
            image.color = Color.white.WithAlpha(0);
        }
    }

    public void UpdateArrows()
    {
        m_showArrowsTime += Time.deltaTime;
        float a = m_showArrows
            ? Math.Clamp(m_showArrowsTime - 0.5f, 0f, 0.25f) * 4f
            : 1f - Math.Clamp(m_showArrowsTime, 0f, 0.25f) * 4f;
        if (a == m_arrowsAlpha) return;
        m_arrowsAlpha = a;
        if (m_arrowsImage is not null) m_arrowsImage.color = Color.white.WithAlpha(a);
    }
}
