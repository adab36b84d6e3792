using System.Numerics;

namespace Vortelle.Game;

/// <summary>A uniform Catmull-Rom segment: from the second of its four points (t = 0) to the third (t = 1).</summary>
public sealed class SplineCurve
{
    private readonly Vector2[] _points = new Vector2[4];

    public void ApplyPoints(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        _points[0] = p1;
        _points[1] = p2;
        _points[2] = p3;
        _points[3] = p4;
    }

    public Vector2 GetPoint(float t) => GetPoint(_points[0], _points[1], _points[2], _points[3], t);

    public static Vector2 GetPoint(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (-a + 3f * b - 3f * c + d) * t3);
    }
}
