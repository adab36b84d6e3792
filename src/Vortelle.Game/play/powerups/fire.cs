using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The flame of a fire ball: it sits on a decoration of the ball and, while the ball flies, turns to
/// trail behind it at its distance from the ball's centre.
/// </summary>
public sealed class fire : MonoBehaviour
{
    private Rigidbody2D? m_body;
    private Transform? m_ball;
    private SpriteRenderer? m_picture;

    protected override void Start()
    {
        // Two levels up: the decoration, then the ball's picture, then the ball.
        m_ball = Transform.Parent?.Parent?.Parent ?? Transform.Parent?.Parent;
        m_body = m_ball?.GameObject.GetComponent<Rigidbody2D>();
        m_picture = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (m_ball is null) return;
        m_body ??= m_ball.GameObject.GetComponent<Rigidbody2D>();
        var v = m_body is not null && m_body ? m_body.velocity : Vector2.Zero;
        // A resting fire ball only glows; the flame shows while it flies.
        bool flying = v.LengthSquared() > 1f;
        if (m_picture is not null) m_picture.Enabled = flying;
        if (!flying) return;
        var u = new Vector2(0, 2);
        float a = MathF.Acos(Math.Clamp(Vector2.Dot(v, u) / (v.Length() * u.Length()), -1f, 1f)) * 180f / MathF.PI;
        float angle = a - 180f;
        if (v.X * u.Y - v.Y * u.X < 0) angle = -angle;
        float d = Vector2.Distance(Transform.Position2, m_ball.Position2);
        // The angles turn clockwise; the engine's turn anticlockwise.
        float r = -(angle - 90f) * MathF.PI / 180f;
        Transform.Rotation = -angle;
        Transform.Position = m_ball.Position + new Vector3(d * MathF.Cos(r), d * MathF.Sin(r), -0.01f);
    }
}
