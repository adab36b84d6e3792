using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vortelle.Engine;

/// <summary>
/// Overlap and ray queries on the physics world. The library has no circle query and reports ray hits
/// in tree order, so the circle's box gives candidates that are tested one by one, and hits are
/// collected and sorted. The library skips shapes that contain a ray's start; those are added at distance 0.
/// </summary>
internal sealed class WorldQueries
{
    // An endless ray is cast this far; the board is a few tens of units wide.
    private const float EndlessCast = 100_000f;
    private const float PointProbe = 0.0001f;

    private readonly World _world;
    private readonly List<Collider2D> _found = new();
    private readonly List<RaycastHit2D> _hits = new();
    private readonly QueryReportFixtureDelegate _circleCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private Vector2 _circleCentre;
    private float _circleRadius;
    private AVector2 _point;
    private int _mask;
    private Vector2 _rayOrigin;
    private Vector2 _rayDirection;
    private float _rayLength;
    private int _containing;

    public WorldQueries(World world)
    {
        _world = world;
        _circleCallback = ReportCircle;
        _pointCallback = ReportPoint;
        _rayCallback = ReportRay;
    }

    public bool HitTriggers { get; set; } = true;
    public bool StartInColliders { get; set; } = true;

    /// <summary>Colliders overlapping the circle, in the order they were created.</summary>
    public List<Collider2D> OverlapCircle(Vector2 centre, float radius, int mask)
    {
        _found.Clear();
        _mask = mask;
        _circleCentre = centre;
        _circleRadius = MathF.Max(radius, 0f);
        var r = new Vector2(_circleRadius);
        var box = new AABB((centre - r).ToAether(), (centre + r).ToAether());
        _world.QueryAABB(_circleCallback, ref box);
        SortByCreation(_found);
        return _found;
    }

    /// <summary>Colliders containing the point, in the order they were created.</summary>
    public List<Collider2D> OverlapPoint(Vector2 point, int mask)
    {
        _found.Clear();
        CollectContaining(point, mask);
        SortByCreation(_found);
        return _found;
    }

    /// <summary>Every collider the ray meets within <paramref name="distance"/>, nearest first.</summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        _hits.Clear();
        float length = direction.Length();
        if (length < 1e-9f || float.IsNaN(distance) || distance < 0f) return _hits;
        _rayDirection = direction / length;
        _rayOrigin = origin;
        _rayLength = float.IsPositiveInfinity(distance) ? EndlessCast : distance;
        _mask = mask;

        if (StartInColliders)
        {
            _found.Clear();
            CollectContaining(origin, mask);
            foreach (var c in _found) _hits.Add(new RaycastHit2D(c, origin, -_rayDirection, 0f, 0f));
        }
        _containing = _hits.Count;
        if (_rayLength > 0f) _world.RayCast(_rayCallback, origin.ToAether(), (origin + _rayDirection * _rayLength).ToAether());
        _hits.Sort(static (a, b) =>
        {
            int byDistance = a.distance.CompareTo(b.distance);
            return byDistance != 0 ? byDistance : a.collider!.CreationIndex.CompareTo(b.collider!.CreationIndex);
        });
        return _hits;
    }

    private void CollectContaining(Vector2 point, int mask)
    {
        _mask = mask;
        _point = point.ToAether();
        var box = new AABB(new AVector2(point.X - PointProbe, point.Y - PointProbe), new AVector2(point.X + PointProbe, point.Y + PointProbe));
        _world.QueryAABB(_pointCallback, ref box);
    }

    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = (Collider2D)f.Tag;
        return (_mask & (1 << collider.SyncedLayer)) != 0 && (HitTriggers || !f.IsSensor);
    }

    private bool ReportCircle(Fixture f)
    {
        if (Accepts(f, out var c) && c.OverlapsCircle(_circleCentre, _circleRadius)) _found.Add(c);
        return true;
    }

    private bool ReportPoint(Fixture f)
    {
        if (Accepts(f, out var c) && f.TestPoint(ref _point)) _found.Add(c);
        return true;
    }

    private float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        for (int i = 0; i < _containing; i++)
            if (ReferenceEquals(_hits[i].collider, c)) return 1f; // already found containing the start
        float distance = fraction * _rayLength;
        _hits.Add(new RaycastHit2D(c, point.ToEngine(), normal.ToEngine(), distance, fraction));
        return 1f;
    }

    private static void SortByCreation(List<Collider2D> list)
    {
        if (list.Count > 1) list.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
    }
}
