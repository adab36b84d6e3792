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

    /// <summary>The events of the step that just ran, in a fixed order: exits of departed colliders, enters and stays, then exits.</summary>
    public List<ContactEvent> Collect(World world)
    {
        var events = new List<ContactEvent>(_pendingExits);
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

/// <summary>One contact event; for solid contacts it carries what each side is told.</summary>
internal readonly record struct ContactEvent(Collider2D A, Collider2D B, ContactPhase Phase, bool Trigger, Collision2D? ToA, Collision2D? ToB)
{
    public static ContactEvent ForTrigger(ContactTracker.Pair pair, ContactPhase phase) => new(pair.A, pair.B, phase, true, null, null);

    public static ContactEvent ForExit(ContactTracker.Pair pair) =>
        pair.Trigger
            ? new(pair.A, pair.B, ContactPhase.Exit, true, null, null)
            : new(pair.A, pair.B, ContactPhase.Exit, false,
                new Collision2D(pair.B, pair.A, Vector2.Zero, []), new Collision2D(pair.A, pair.B, Vector2.Zero, []));

    public static ContactEvent ForCollision(ContactTracker.Pair pair, ContactPhase phase, Contact contact)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        int count = contact.Manifold.PointCount;
        // The library's normal points from its fixture A to its fixture B.
        bool pairAIsFixtureA = ReferenceEquals(contact.FixtureA.Tag, pair.A);
        var towardsB = pairAIsFixtureA ? normal.ToEngine() : -normal.ToEngine();
        var toA = new ContactPoint2D[count];
        var toB = new ContactPoint2D[count];
        for (int i = 0; i < count; i++)
        {
            var p = points[i].ToEngine();
            toA[i] = new ContactPoint2D(p, -towardsB);
            toB[i] = new ContactPoint2D(p, towardsB);
        }
        var va = Velocity(pair.A);
        var vb = Velocity(pair.B);
        return new ContactEvent(pair.A, pair.B, phase, false,
            new Collision2D(pair.B, pair.A, vb - va, toA), new Collision2D(pair.A, pair.B, va - vb, toB));
    }

    private static Vector2 Velocity(Collider2D c) => c.attachedRigidbody?.VelocityBeforeStep ?? Vector2.Zero;
}
