/*
 * Slides an object in x at constant speed, timed from Start and keeping its y and z, then shuts it
 * down in stages.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Carries an effect across the board from one side to the other, then lets it go.</summary>
public sealed class SweepMove : MonoBehaviour
{
    public float fromX = -3.8f, toX = 4.1f, seconds = 0.4f;

    private float m_began;

    protected override void Start() => m_began = Time.time;

    protected override void Update()
    {
        float k = Math.Clamp((Time.time - m_began) / seconds, 0f, 1f);
        var p = Transform.Position;
        // With the defaults, 0.2 s gives k = 0.5 and x = -3.8 + 7.9 * 0.5 = 0.15.
        Transform.Position = new Vector3(fromX + (toX - fromX) * k, p.Y, p.Z);
        if (k < 1f) return;
        foreach (var particles in GameObject.GetComponentsInChildren<ParticleSystem>()) particles.Stop();
        if (GetComponent<SpriteRenderer>() is { } picture) picture.Enabled = false;
        // The delay lets particles already emitted fade out after the picture is hidden.
        Destroy(GameObject, 0.6f);
        // Stops Update, so this ending runs once.
        Enabled = false;
    }
}
