using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A floating score: it pops up a little larger than its size, rises, slowing down, and fades out over
/// the last part of its life.
/// </summary>
public sealed class ScorePopup : MonoBehaviour
{
    /// <summary>Seconds until it has faded out (the object is removed then by whoever made it).</summary>
    public float life = 1f;
    public float rise = 1.1f;

    private TextRenderer? m_text;
    private Vector3 m_from;
    private float m_alpha = 1f, m_age;

    protected override void Start()
    {
        m_text = GetComponent<TextRenderer>();
        m_alpha = m_text?.color.a ?? 1f;
        m_from = Transform.Position;
        Show();
    }

    protected override void Update()
    {
        m_age += Time.deltaTime;
        Show();
    }

    private void Show()
    {
        float k = Math.Clamp(m_age / life, 0f, 1f);
        Transform.Position = m_from + new Vector3(0, rise * (1f - (1f - k) * (1f - k)), 0);
        // Pops in at 125 % and settles to its size in the first tenth of a second.
        float s = m_age < 0.1f ? 0.7f + 5.5f * m_age : MathF.Max(1f, 1.25f - 2.5f * (m_age - 0.1f));
        Transform.LocalScale = new Vector3(s, s, 1);
        if (m_text is null) return;
        float fade = Math.Clamp((1f - k) / 0.4f, 0f, 1f);
        m_text.color = m_text.color.WithAlpha(m_alpha * fade);
        m_text.outlineColor = m_text.outlineColor.WithAlpha(fade);
    }
}
