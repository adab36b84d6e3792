using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A panel's close button shows only while its panel is the top one: with a panel opened over it, the
/// one close button on screen is that panel's, so a tap cannot close the panel underneath by mistake.
/// </summary>
public sealed class CloseOnTop : MonoBehaviour
{
    /// <summary>The panel root the button closes: a child of the canvas, drawn over the siblings before it.</summary>
    public Transform? panel;

    private CanvasGroup? m_group;

    protected override void Awake() => m_group = GetComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (panel?.Parent is not { } canvas || m_group is null) return;
        bool top = true;
        for (int i = panel.GetSiblingIndex() + 1; i < canvas.ChildCount && top; i++)
        {
            var above = canvas.GetChild(i);
            top = !(above.GameObject.ActiveSelf && above.Find("Window") is not null);
        }
        m_group.alpha = top ? 1f : 0f;
        m_group.blocksRaycasts = m_group.interactable = top;
    }
}
