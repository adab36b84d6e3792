using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The pop of a burst ball, drawn over the board: a flash, a ring in the ball's colour that opens and
/// fades, and droplets of that colour thrown out and falling. It lasts <see cref="Seconds"/>, then goes
/// back to the scene's <see cref="EffectPool"/>.
/// </summary>
public sealed class BubbleExplosion : MonoBehaviour
{
    public const float Seconds = 0.45f;
    private const float RingSeconds = 0.3f, FlashSeconds = 0.1f, Gravity = 7f;

    public SpriteRenderer? ring, flash;
    public SpriteRenderer[] droplets = [];

    /// <summary>Width in degrees of the fan the droplets fly out in, centred upwards; 360 throws them all round.</summary>
    public float fan = 360f;

    private Vector2[] m_velocity = [];
    private Color m_colour = Color.white;
    private float m_age;

    /// <summary>Starts the pop in <paramref name="colour"/> at the object's place.</summary>
    public void Play(Color colour)
    {
        m_colour = colour;
        m_age = 0;
        if (m_velocity.Length != droplets.Length) m_velocity = new Vector2[droplets.Length];
        // The droplets share out the circle from a turn of their own, so neighbouring pops do not look alike.
        var p = Transform.Position;
        float turn = Spread(p.X * 12.9898f + p.Y * 78.233f) * MathF.Tau;
        float width = fan * MathF.PI / 180f, step = width / droplets.Length;
        float first = fan >= 360f ? turn : MathF.PI / 2f - width / 2f + step * (0.2f + 0.6f * turn / MathF.Tau);
        for (int i = 0; i < droplets.Length; i++)
        {
            float angle = first + i * step;
            float speed = 2.0f + 1.4f * Spread(i * 3.1f + turn);
            m_velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0, 1f);
        }
        Show(0);
    }

    protected override void Update()
    {
        m_age += Time.deltaTime;
        if (m_age >= Seconds)
        {
            EffectPool.Return(GameObject);
            return;
        }
        Show(m_age);
    }

    private void Show(float t)
    {
        if (ring is not null)
        {
            float k = Math.Clamp(t / RingSeconds, 0f, 1f);
            float open = 1f - (1f - k) * (1f - k);
            ring.Transform.LocalScale = new Vector3(0.6f + 0.9f * open, 0.6f + 0.9f * open, 1);
            // Lighter than the ball, so the ring shows over balls of its own colour.
            ring.color = Color.Lerp(m_colour, Color.white, 0.45f).WithAlpha(1f - k);
        }
        if (flash is not null) flash.color = Color.white.WithAlpha(DisplayOptions.ReducedMotion ? 0f : 0.85f * Math.Clamp(1f - t / FlashSeconds, 0f, 1f));
        float fade = Math.Clamp(1.6f * (1f - t / Seconds), 0f, 1f);
        for (int i = 0; i < droplets.Length; i++)
        {
            var v = m_velocity[i];
            droplets[i].Transform.LocalPosition = new Vector3(v.X * t, v.Y * t - Gravity * t * t / 2f, 0);
            droplets[i].color = m_colour.WithAlpha(fade);
        }
    }

    // A number in [0, 1) that jumps about with its argument.
    private static float Spread(float x)
    {
        float s = MathF.Sin(x) * 43758.547f;
        return s - MathF.Floor(s);
    }
}
