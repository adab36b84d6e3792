using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Vortelle.Engine;

/// <summary>
/// Turns the library's touching contacts into enter / stay / exit events per pair of colliders. It reads
/// the contact list after the step instead of using the library's callbacks, which run while the world
/// is locked. A collider that leaves the world ends its contacts; their exits go out with the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Pair> _previous = new();
    private readonly HashSet<Pair> _previousSet = new();
    private readonly List<Pair> _current = new();
    private readonly HashSet<Pair> _currentSet = new();
    private readonly List<ContactEvent> _pendingExits = new();
    private readonly List<ContactEvent> _events = new();

    /// <summary>
    /// The events of the step that just ran, in a fixed order: exits of departed colliders, enters and
    /// stays, then exits. The list is the tracker's own and is refilled by the next step.
    /// </summary>
    public List<ContactEvent> Collect(World world)
    {
        var events = _events;
        events.Clear();
        events.AddRange(_pendingExits);
        _pendingExits.Clear();
        _current.Clear();
        _currentSet.Clear();

        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            var pair = new Pair(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
            if (!_currentSet.Add(pair)) continue;
            _current.Add(pair);
            var phase = _previousSet.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter;
            events.Add(pair.Trigger ? ContactEvent.ForTrigger(pair, phase) : ContactEvent.ForCollision(pair, phase, contact));
        }

        foreach (var pair in _previous)
            if (!_currentSet.Contains(pair)) events.Add(ContactEvent.ForExit(pair));

        _previous.Clear();
        _previous.AddRange(_current);
        _previousSet.Clear();
        _previousSet.UnionWith(_currentSet);
        return events;
    }

    /// <summary>Ends every contact of a collider that left the world.</summary>
    public void Forget(Collider2D collider)
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (!ReferenceEquals(pair.A, collider) && !ReferenceEquals(pair.B, collider)) continue;
            _pendingExits.Add(ContactEvent.ForExit(pair));
            _previousSet.Remove(pair);
            _previous.RemoveAt(i--);
        }
    }

    /// <summary>Two colliders, the one made first as A, so a pair is the same whichever fixture the library lists first.</summary>
    internal readonly record struct Pair
    {
        public Pair(Collider2D a, Collider2D b, bool trigger)
        {
            bool swap = b.CreationIndex < a.CreationIndex;
            A = swap ? b : a;
            B = swap ? a : b;
            Trigger = trigger;
        }

        public Collider2D A { get; }
        public Collider2D B { get; }
        public bool Trigger { get; }

        public bool Equals(Pair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

        public override int GetHashCode() => HashCode.Combine(A.CreationIndex, B.CreationIndex);
    }
}

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>
/// One contact event. A solid one keeps the touching points and velocities of its step and makes what
/// each side is told only when a component there listens for solid contacts, so a step's many resting
/// contacts leave no garbage.
/// </summary>
internal readonly record struct ContactEvent(
    Collider2D A, Collider2D B, ContactPhase Phase, bool Trigger,
    Vector2 TowardsB = default, int PointCount = 0, Vector2 Point0 = default, Vector2 Point1 = default,
    Vector2 VelocityA = default, Vector2 VelocityB = default)
{
    public static ContactEvent ForTrigger(ContactTracker.Pair pair, ContactPhase phase) => new(pair.A, pair.B, phase, true);

    public static ContactEvent ForExit(ContactTracker.Pair pair) => new(pair.A, pair.B, ContactPhase.Exit, pair.Trigger);

    public static ContactEvent ForCollision(ContactTracker.Pair pair, ContactPhase phase, Contact contact)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        // The library's normal points from its fixture A to its fixture B.
        bool pairAIsFixtureA = ReferenceEquals(contact.FixtureA.Tag, pair.A);
        var towardsB = pairAIsFixtureA ? normal.ToEngine() : -normal.ToEngine();
        return new ContactEvent(pair.A, pair.B, phase, false, towardsB, contact.Manifold.PointCount,
            points[0].ToEngine(), points[1].ToEngine(), Velocity(pair.A), Velocity(pair.B));
    }

    /// <summary>What side A is told: B's collider, with normals pointing from B towards A. Exits carry no points.</summary>
    public Collision2D ToA() => new(B, A, Phase == ContactPhase.Exit ? Vector2.Zero : VelocityB - VelocityA, Points(-TowardsB));

    /// <summary>What side B is told: A's collider, with normals pointing from A towards B.</summary>
    public Collision2D ToB() => new(A, B, Phase == ContactPhase.Exit ? Vector2.Zero : VelocityA - VelocityB, Points(TowardsB));

    private ContactPoint2D[] Points(Vector2 normal)
    {
        if (Phase == ContactPhase.Exit || PointCount == 0) return [];
        var points = new ContactPoint2D[PointCount];
        points[0] = new ContactPoint2D(Point0, normal);
        if (PointCount > 1) points[1] = new ContactPoint2D(Point1, normal);
        return points;
    }

    private static Vector2 Velocity(Collider2D c) => c.attachedRigidbody?.VelocityBeforeStep ?? Vector2.Zero;
}
