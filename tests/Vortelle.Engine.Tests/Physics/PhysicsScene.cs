/*
 * Builds named objects carrying one box or circle collider, gives them a rigid body on request,
 * and reduces query results to names that are easy to compare. A collider from Box or Circle stays
 * static until it is passed to Body. Tests construct an EngineLoop before calling the builders,
 * because scene objects need one to exist.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests run in.</summary>
internal static class PhysicsScene
{
    // The board's layers, as a game names them.
    public const int BorderLayer = 8, BallLayer = 9, MeshLayer = 10, FallingLayer = 13, NewBallLayer = 17;

    /// <summary>
    /// Needed only before layers are looked up by name; the builders and masks work with the
    /// numbers alone.
    /// </summary>
    public static void NameLayers()
    {
        LayerMask.SetLayerName(BorderLayer, "Border");
        LayerMask.SetLayerName(BallLayer, "Ball");
        LayerMask.SetLayerName(MeshLayer, "Mesh");
        LayerMask.SetLayerName(FallingLayer, "FallingBall");
        LayerMask.SetLayerName(NewBallLayer, "NewBall");
    }

    /// <summary>
    /// The size is in the object's own units, so a scaled parent enlarges the box in the world.
    /// </summary>
    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return circle;
    }

    /// <summary>
    /// Turns a static collider into a moving one. Pass a gravity scale of 0 when a test needs
    /// constant velocity or a body that stays put.
    /// </summary>
    public static Rigidbody2D Body(Collider2D collider, float gravityScale = 1f)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody2D>();
        rb.gravityScale = gravityScale;
        return rb;
    }

    public static string[] Names(IEnumerable<Collider2D> colliders) => colliders.Select(c => c.Name).ToArray();

    /// <summary>
    /// Expects real hits: one without a collider would throw here.
    /// </summary>
    public static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => h.collider!.Name).ToArray();
}
