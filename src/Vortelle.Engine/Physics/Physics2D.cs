using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Queries and settings of the current loop's physics world. Queries see colliders that are enabled,
/// on active objects and on a layer in the mask; triggers are included unless
/// <see cref="queriesHitTriggers"/> is switched off. Results come in a fixed order: overlaps in the order
/// the colliders were created, casts nearest first.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineLoop.Current.Physics;

    /// <summary>Acceleration of dynamic bodies, scaled by each body's gravity scale.</summary>
    public static Vector2 gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Whether queries find trigger colliders (on by default: the board's cells are triggers).</summary>
    public static bool queriesHitTriggers { get => World.Queries.HitTriggers; set => World.Queries.HitTriggers = value; }

    /// <summary>Whether a cast that starts inside a collider reports it, at distance 0 (on by default).</summary>
    public static bool queriesStartInColliders { get => World.Queries.StartInColliders; set => World.Queries.StartInColliders = value; }

    /// <summary>Stops (or restores) contacts between two layers; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.SetIgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Matrix.IsIgnored(layer1, layer2);

    /// <summary>The first-made collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var found = Synced().OverlapCircle(point, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every collider overlapping the circle, in the order the colliders were created.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        Synced().OverlapCircle(point, radius, layerMask).ToArray();

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the circle (creation order); returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        Fill(Synced().OverlapCircle(point, radius, layerMask), results);

    /// <summary>The first-made collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var found = Synced().OverlapPoint(point, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        Synced().OverlapPoint(point, layerMask).ToArray();

    /// <summary>The nearest collider the ray meets within <paramref name="distance"/>; tests false when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = Synced().RaycastAll(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider the ray meets within <paramref name="distance"/>, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Synced().RaycastAll(origin, direction, distance, layerMask).ToArray();

    /// <summary>The collider nearest to <paramref name="start"/> on the segment; tests false when none.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        Raycast(start, end - start, Vector2.Distance(start, end), layerMask);

    /// <summary>Every collider on the segment, nearest to <paramref name="start"/> first.</summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), layerMask);

    private static WorldQueries Synced()
    {
        var world = World;
        world.SyncColliders();
        return world.Queries;
    }

    private static int Fill(List<Collider2D> found, Collider2D[] results)
    {
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        return n;
    }
}
