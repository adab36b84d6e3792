using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The road through the map: the path points of its levels, in level order.</summary>
public sealed class Path : MonoBehaviour
{
    public bool IsCurved;
    public Color GizmosColor = Color.white;
    public float GizmosRadius = 10f;
    private List<GameObject>? m_wayPoints;

    /// <summary>The levels' path points, gathered once from the map this path belongs to.</summary>
    public List<GameObject> Waypoints
    {
        get => m_wayPoints ??= GetComponentInParent<LevelsMap>()?.GetMapLevels()
            .Select(l => l.PathPivot).OfType<GameObject>().ToList() ?? new List<GameObject>();
        set { }
    }

    /// <summary>The waypoint being left, the one ahead and their outer neighbours, clamped to the path's ends.</summary>
    public int[] GetSplinePointIndexes(int baseInd, bool isForwardDirection)
    {
        int d = isForwardDirection ? 1 : -1;
        int last = Waypoints.Count - 1;
        return [Math.Clamp(baseInd - d, 0, last), baseInd, Math.Clamp(baseInd + d, 0, last), Math.Clamp(baseInd + 2 * d, 0, last)];
    }

    /// <summary>Distance in the plane from waypoint <paramref name="startInd"/> to the next one (the last wraps to the first).</summary>
    public float GetLength(int startInd)
    {
        var points = Waypoints;
        return Vector2.Distance(Plane(points[startInd]), Plane(points[(startInd + 1) % points.Count]));
    }

    internal static Vector2 Plane(GameObject point)
    {
        var p = point.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
