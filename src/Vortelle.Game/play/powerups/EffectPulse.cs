using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A flash of an effect: its picture grows from one size to another and fades out (the object's own timer removes it).</summary>
public sealed class EffectPulse : MonoBehaviour
{
    public float from = 0.3f, to = 1f, seconds = 0.35f;

    /// <summary>Turns per second, for a spinning sparkle.</summary>
    public float spin;

    private SpriteRenderer? m_picture;
    private float m_began, m_alpha;

    protected override void Start()
    {
        m_picture = GetComponent<SpriteRenderer>();
        m_alpha = m_picture?.color.a ?? 1f;
        m_began = Time.time;
        Apply(0);
    }

    protected override void Update()
    {
        float k = Math.Clamp((Time.time - m_began) / seconds, 0f, 1f);
        Apply(k);
        if (k < 1f) return;
        if (m_picture is not null) m_picture.Enabled = false;
        Enabled = false;
    }

    private void Apply(float k)
    {
        // Eases out: quick to open, slow to settle.
        float eased = 1f - (1f - k) * (1f - k);
        float s = from + (to - from) * eased;
        Transform.LocalScale = new Vector3(s, s, 1);
        Transform.LocalRotation += spin * 360f * Time.deltaTime;
        if (m_picture is not null) m_picture.color = m_picture.color.WithAlpha(m_alpha * (1f - k * k));
    }
}
