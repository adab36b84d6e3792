using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The lightning of a firing lamp: it points at the launcher's front slot and goes out when its sparks are spent.</summary>
public sealed class LightContainerLamp : MonoBehaviour
{
    private Transform? m_target;
    private ParticleSystem? m_particles;

    /// <summary>The bolt picture, stretched from the lamp to the slot.</summary>
    public SpriteRenderer? bolt;

    protected override void Awake()
    {
        m_target = GameObject.Find("boxCatapult")?.Transform;
        m_particles = GetComponentInChildren<ParticleSystem>(true);
    }

    protected override void OnEnable()
    {
        // Every firing starts a fresh burst of sparks.
        m_particles?.Stop(true);
        m_particles?.Play();
    }

    protected override void Update()
    {
        if (m_target is not null)
        {
            var towards = m_target.Position2 - Transform.Position2;
            Transform.Rotation = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
            if (bolt is not null)
            {
                // The bolt is drawn upright: it is turned a further quarter and stretched along its length.
                bolt.Transform.LocalPosition = new Vector3(towards.Length() / 2, 0, 0);
                bolt.Transform.LocalRotation = -90;
                bolt.size = new Vector2(0.5f, towards.Length());
                bolt.color = bolt.color with { a = Flicker() };
            }
        }
        if (m_particles is not null && !m_particles.isPlaying) GameObject.SetActive(false);
    }

    private static float Flicker() => 0.55f + 0.45f * MathF.Abs(MathF.Sin(Time.time * 40f));
}
