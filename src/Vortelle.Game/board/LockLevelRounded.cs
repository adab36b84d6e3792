using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The turning board of a rotating level: each settled shot turns it a little, and it eases towards the new angle.</summary>
public sealed class LockLevelRounded : MonoBehaviour
{
    /// <summary>The rotation (degrees about z) the board is turning towards.</summary>
    public float newRot;

    protected override void Awake() => newRot = Transform.Rotation;

    /// <summary>Turns the board by a quarter of the angle between the shot's line and the line from the board's centre to where it settled.</summary>
    public void Rotate(Vector3 dir, Vector3 ballPos)
    {
        _ = dir; // the shot's direction plays no part
        var launcher = GameObject.Find("boxCatapult");
        if (launcher is null) return;
        var ball = new Vector2(ballPos.X, ballPos.Y);
        var fromLauncher = launcher.Transform.Position2 - ball;
        var fromCentre = ball - Transform.Position2;
        float angle = UnsignedAngle(fromLauncher, fromCentre) * 0.25f;
        if (Transform.Position.X < ballPos.X) angle = -angle;
        // A turn about the axis pointing away from the viewer is clockwise: z rotation goes down.
        newRot = Transform.Rotation - angle;
    }

    protected override void Update()
    {
        float current = Transform.LocalRotation;
        if (current == newRot) return;
        // The easing never quite arrives; a hundredth of a degree counts as there.
        float next = current + (newRot - current) * Math.Clamp(Time.deltaTime, 0f, 1f);
        Transform.LocalRotation = MathF.Abs(newRot - next) < 0.01f ? newRot : next;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
