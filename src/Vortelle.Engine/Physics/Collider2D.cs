using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Vortelle.Engine;

/// <summary>
/// A collision shape on an object. Without a <see cref="Rigidbody2D"/> on the object or above it, the
/// collider is a static shape that follows its transform (position, rotation, scale). It takes part
/// in the world while it is enabled and its object active. Changes to its shape, its object's layer or
/// its transform are picked up before the next query or physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    // Kept at hand: the world looks at every live collider before each query.
    private Transform _transform = null!;
    private GameObject _owner = null!;
    private Fixture? _fixture;
    private AetherBody? _ownBody;
    private Rigidbody2D? _host;
    private ShapeKey _key;
    private bool _dirty = true;
    private int _syncedVersion;
    private int _materialVersion;

    /// <summary>Where this collider sits in the world's list of live colliders, or −1.</summary>
    internal int LiveIndex { get; set; } = -1;

    /// <summary>The object's layer as last given to the physics world.</summary>
    internal int SyncedLayer { get; private set; } = -1;

    /// <summary>A trigger reports overlaps (OnTrigger*) and is passed through; a solid one is bounced off.</summary>
    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; MarkDirty(); } }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 offset { get => _offset; set { _offset = value; MarkDirty(); } }

    public PhysicsMaterial2D? sharedMaterial { get => _material; set { _material = value; MarkDirty(); } }

    /// <summary>The nearest rigid body on this object or above it, if any.</summary>
    public Rigidbody2D? attachedRigidbody => FindRigidbody(requireLive: false);

    /// <summary>The shape's axis-aligned box in the world (also for a collider that is switched off).</summary>
    public Bounds bounds
    {
        get
        {
            var t = Transform;
            var centre = t.TransformPoint(new Vector3(_offset, 0f));
            var extent = Extent(Abs(t.LossyScale));
            var half = WorldHalfSize(extent, AetherConvert.ToRadians(t.Rotation));
            return new Bounds(new Vector2(centre.X, centre.Y), half * 2f);
        }
    }

    /// <summary>Whether the world point lies inside this collider (false while it is switched off).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var world = GameObject.Loop.Physics;
        world.SyncColliders();
        if (_fixture is null || !_fixture.Body.Enabled) return false;
        var p = point.ToAether();
        return _fixture.TestPoint(ref p);
    }

    /// <summary>The scaled half size (or radius in X) for the given absolute lossy scale.</summary>
    internal abstract Vector2 Extent(Vector2 absScale);

    /// <summary>The half size of the world box around the shape turned by <paramref name="angle"/>.</summary>
    internal abstract Vector2 WorldHalfSize(Vector2 extent, float angle);

    internal abstract AetherShape CreateShape(ShapeKey key);

    /// <summary>Whether a circle at <paramref name="local"/> (in the shape's own frame) overlaps the shape of this extent.</summary>
    internal abstract bool OverlapsCircleLocal(Vector2 local, float radius, Vector2 extent);

    /// <summary>
    /// Whether the placed shape overlaps a world circle. Worked out from the shape's own geometry: exact,
    /// and much cheaper than the library's general distance test, which matters for a burst of queries.
    /// </summary>
    internal bool OverlapsCircle(Vector2 centre, float radius)
    {
        if (_fixture is null) return false;
        _fixture.Body.GetTransform(out var xf);
        float bc = xf.q.R, bs = xf.q.i;
        var k = _key.Center;
        var shapeCentre = new Vector2(xf.p.X + bc * k.X - bs * k.Y, xf.p.Y + bs * k.X + bc * k.Y);
        float kc = MathF.Cos(_key.Angle), ks = MathF.Sin(_key.Angle);
        float c = bc * kc - bs * ks, s = bs * kc + bc * ks;
        var d = centre - shapeCentre;
        return OverlapsCircleLocal(new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c), radius, _key.Extent);
    }

    /// <summary>Marks the shape for rebuilding before the next query or step.</summary>
    protected void ShapeChanged() => MarkDirty();

    internal void MarkDirty()
    {
        _dirty = true;
        if (LiveIndex >= 0) _owner.Loop.Physics.MarkChanged();
    }

    internal bool NeedsSync =>
        _dirty || _transform.Version != _syncedVersion || _owner.Layer != SyncedLayer
        || (_material is not null && _material.Version != _materialVersion);

    internal override void Bind(GameObject owner)
    {
        base.Bind(owner);
        _owner = owner;
        _transform = owner.Transform;
    }

    protected internal override void OnEnable() => GameObject.Loop.Physics.AddCollider(this);

    protected internal override void OnDisable() => GameObject.Loop.Physics.RemoveCollider(this);

    // The body a static shape kept while switched off goes with the collider.
    protected internal override void OnDestroy()
    {
        if (_ownBody is null) return;
        _ownBody.World?.Remove(_ownBody);
        _ownBody = null;
        _fixture = null;
    }

    /// <summary>Brings the fixture in line with the transform, shape values, layer and material.</summary>
    internal void Sync(PhysicsWorld world)
    {
        var host = FindRigidbody(requireLive: true);
        if (host != _host)
        {
            DetachFixture(world);
            _host = host;
        }

        var t = Transform;
        var hostTransform = host?.Transform ?? t;
        var bodyPos = hostTransform.Position2;
        float bodyAngle = AetherConvert.ToRadians(hostTransform.Rotation);
        AetherBody body;
        if (host is null)
        {
            if (_ownBody is null)
            {
                _ownBody = world.Aether.CreateBody(bodyPos.ToAether(), bodyAngle, BodyType.Static);
            }
            else
            {
                if (!_ownBody.Enabled) _ownBody.Enabled = true;
                if (_ownBody.Position.ToEngine() != bodyPos || _ownBody.Rotation != bodyAngle) _ownBody.SetTransform(bodyPos.ToAether(), bodyAngle);
            }
            body = _ownBody;
        }
        else
        {
            body = host.Body!;
        }

        var key = Measure(t, bodyPos, bodyAngle);
        bool rebuilt = false;
        if (_fixture is null || key != _key)
        {
            if (_fixture is not null) _fixture.Body.Remove(_fixture);
            _fixture = Attach(body, CreateShape(key), world);
            _key = key;
            host?.ApplyMass();
            rebuilt = true;
        }

        if (_fixture.IsSensor != _isTrigger) _fixture.IsSensor = _isTrigger;
        int layer = GameObject.Layer;
        if (rebuilt || layer != SyncedLayer)
        {
            _fixture.CollisionCategories = (Category)(1 << layer);
            _fixture.CollidesWith = (Category)world.Matrix.CollidesWith(layer);
        }
        _fixture.Friction = _material?.friction ?? 0.4f;
        _fixture.Restitution = _material?.bounciness ?? 0f;

        _dirty = false;
        _syncedVersion = t.Version;
        SyncedLayer = layer;
        _materialVersion = _material?.Version ?? 0;
    }

    /// <summary>
    /// A new fixture on <paramref name="body"/>, filtered by its layer. Its body's only fixture (a static
    /// shape's own body, a ball's new rigid body) gets its layer before it enters the broad phase: given
    /// after, each of the two filter values lists it once more among the shapes that moved, and the first
    /// step after a big drop looked for the pairs of every falling ball three times over. The pairs found
    /// are the same either way.
    /// </summary>
    private Fixture Attach(AetherBody body, AetherShape shape, PhysicsWorld world)
    {
        var fixture = new Fixture(shape) { Tag = this };
        bool alone = body.Enabled && body.FixtureList.Count == 0;
        if (alone) body.Enabled = false;
        body.Add(fixture);
        int layer = GameObject.Layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)world.Matrix.CollidesWith(layer);
        if (alone) body.Enabled = true;
        return fixture;
    }

    /// <summary>
    /// Takes the shape out of the world (the collider was switched off or its body went away). A static
    /// shape keeps its own body, switched off: taking a body out of the library's world searches all of
    /// them, and a board switches hundreds of boxes off in one frame when its lower half falls.
    /// </summary>
    internal void Leave(PhysicsWorld world)
    {
        if (_host is null && _ownBody is not null) _ownBody.Enabled = false;
        else DetachFixture(world);
        _host = null;
        _dirty = true;
        SyncedLayer = -1;
    }

    /// <summary>Forgets a fixture whose rigid body is leaving the world; the next sync finds a new home.</summary>
    internal void HostLeaving(Rigidbody2D host)
    {
        if (_host != host) return;
        if (_fixture is not null) host.Body?.Remove(_fixture);
        _fixture = null;
        _host = null;
        MarkDirty();
    }

    internal bool IsHostedBy(Rigidbody2D rb) => _host == rb;

    /// <summary>Forces the layer filter to be given again (the collision matrix changed).</summary>
    internal void LayerFilterChanged() => SyncedLayer = -1;

    private void DetachFixture(PhysicsWorld world)
    {
        if (_fixture is not null && _host is not null)
        {
            _host.Body?.Remove(_fixture);
            _host.ApplyMass();
        }
        _fixture = null;
        if (_ownBody is not null)
        {
            world.Aether.Remove(_ownBody);
            _ownBody = null;
        }
    }

    private ShapeKey Measure(Transform t, Vector2 bodyPos, float bodyAngle)
    {
        var centre = t.TransformPoint(new Vector3(_offset, 0f));
        var d = new Vector2(centre.X, centre.Y) - bodyPos;
        float c = MathF.Cos(-bodyAngle), s = MathF.Sin(-bodyAngle);
        var local = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        float angle = AetherConvert.ToRadians(t.Rotation) - bodyAngle;
        return new ShapeKey(local, angle, Extent(Abs(t.LossyScale)));
    }

    private Rigidbody2D? FindRigidbody(bool requireLive)
    {
        // Indexed, not enumerated: every collider of a moved board asks, and an enumerator of the list would be boxed.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D rb && !rb.IsDestroyed && (!requireLive || rb.Body is not null)) return rb;
        }
        return null;
    }

    private static Vector2 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
