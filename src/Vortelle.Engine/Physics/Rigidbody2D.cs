using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vortelle.Engine;

/// <summary>
/// A physics body. The colliders on its object and below it move with it. A dynamic body is moved by
/// the physics step and writes its place back to the transform after each step; a kinematic body
/// follows its transform (and its velocity). Moving the transform of any body places it there.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private int _syncedVersion = -1;
    private Vector2? _moveTarget;
    private Vector2 _velocityBeforeMove;

    /// <summary>The body in the physics world while this component is active.</summary>
    internal AetherBody? Body { get; private set; }

    internal int LiveIndex { get; set; } = -1;

    /// <summary>The velocity going into the last step: what a contact reports, before the bounce changed it.</summary>
    internal Vector2 VelocityBeforeStep { get; private set; }

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => Body?.LinearVelocity.ToEngine() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Body is null ? _angularVelocity : AetherConvert.ToDegrees(Body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = AetherConvert.ToRadians(value);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (0 for a ball in flight).</summary>
    public float gravityScale { get; set; } = 1f;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 0.0001f);
            ApplyMass();
        }
    }

    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body is not null) Body.LinearDamping = value;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body is not null) Body.AngularDamping = value;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    /// <summary>A body that is not simulated neither moves nor touches anything, and its colliders are not found by queries.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Body is not null) Body.Enabled = value;
        }
    }

    public RigidbodyInterpolation2D interpolation { get; set; }

    /// <summary>The body's place in the world.</summary>
    public Vector2 position
    {
        get => Body?.Position.ToEngine() ?? Transform.Position2;
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            SyncFromTransform();
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation
    {
        get => Body is null ? Transform.Rotation : AetherConvert.ToDegrees(Body.Rotation);
        set
        {
            Transform.Rotation = value;
            SyncFromTransform();
        }
    }

    /// <summary>Pushes the body. A force acts over the next physics step only; an impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether());
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step, touching what lies on the way.</summary>
    public void MovePosition(Vector2 target) => _moveTarget = target;

    protected internal override void OnEnable()
    {
        var world = GameObject.Loop.Physics;
        var t = Transform;
        Body = world.Aether.CreateBody(t.Position2.ToAether(), AetherConvert.ToRadians(t.Rotation), ToAether(_bodyType));
        Body.Tag = this;
        Body.SleepingAllowed = false; // a resting body must still notice static shapes moved onto it
        Body.IgnoreGravity = true; // gravity is added per body, scaled
        Body.LinearVelocity = _velocity.ToAether();
        Body.AngularVelocity = AetherConvert.ToRadians(_angularVelocity);
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.Enabled = _simulated;
        _syncedVersion = t.Version;
        world.AddBody(this);
        GameObject.VisitInChildren<Collider2D, Rigidbody2D>(this, static (c, _) => c.MarkDirty(), includeInactive: false);
    }

    protected internal override void OnDisable()
    {
        if (Body is null) return;
        var world = GameObject.Loop.Physics;
        _velocity = Body.LinearVelocity.ToEngine();
        _angularVelocity = AetherConvert.ToDegrees(Body.AngularVelocity);
        GameObject.VisitInChildren<Collider2D, Rigidbody2D>(this, static (c, body) => c.HostLeaving(body), includeInactive: true);
        world.RemoveBody(this);
        world.Aether.Remove(Body);
        Body = null;
        _moveTarget = null;
    }

    /// <summary>Places the body where its transform is, if the transform moved since the body last wrote it.</summary>
    internal void SyncFromTransform()
    {
        if (Body is null) return;
        var t = Transform;
        if (t.Version == _syncedVersion) return;
        Body.SetTransform(t.Position2.ToAether(), AetherConvert.ToRadians(t.Rotation));
        _syncedVersion = t.Version;
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        if (Body is null || !Body.Enabled) return;
        VelocityBeforeStep = Body.LinearVelocity.ToEngine();
        if (_bodyType == RigidbodyType2D.Dynamic && gravityScale != 0f)
            Body.ApplyForce((gravity * (gravityScale * _mass)).ToAether());
        if (_moveTarget is { } target && dt > 0f)
        {
            _velocityBeforeMove = Body.LinearVelocity.ToEngine();
            Body.LinearVelocity = ((target - Body.Position.ToEngine()) / dt).ToAether();
        }
    }

    /// <summary>Writes a moving body's place back to its transform.</summary>
    internal void AfterStep()
    {
        if (Body is null || !Body.Enabled || _bodyType == RigidbodyType2D.Static) return;
        if (_moveTarget is not null)
        {
            Body.LinearVelocity = _velocityBeforeMove.ToAether();
            _moveTarget = null;
        }
        var t = Transform;
        var p = Body.Position.ToEngine();
        if (p != t.Position2) t.Position = new Vector3(p, t.Position.Z);
        if (!_freezeRotation)
        {
            float r = AetherConvert.ToDegrees(Body.Rotation);
            if (MathF.Abs(r - t.Rotation) > 1e-4f) t.Rotation = r;
        }
        _syncedVersion = t.Version;
    }

    /// <summary>Keeps the set mass whatever the colliders' areas (the library derives mass from them).</summary>
    internal void ApplyMass()
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        float derived = Body.Mass;
        float inertia = Body.Inertia;
        Body.Mass = _mass;
        if (derived > 0f && inertia > 0f) Body.Inertia = inertia * _mass / derived;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
