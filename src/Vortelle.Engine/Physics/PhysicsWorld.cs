using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Vortelle.Engine;

/// <summary>
/// The physics world of a loop: the live colliders and bodies, the layer matrix, the fixed step and
/// the contact events that follow it. Colliders are brought up to date lazily, before each step and
/// each query, so a query right after moving an object sees it in its new place.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly ContactTracker _contacts = new();
    // Set by any move, layer change or material change, so a burst of queries with nothing moved between them skips its look.
    private bool _changed = true;

    internal PhysicsWorld()
    {
        Aether = new World(nkast.Aether.Physics2D.Common.Vector2.Zero);
        Queries = new WorldQueries(Aether);
    }

    /// <summary>The library's world. Gravity there stays zero: each body adds its own, scaled.</summary>
    internal World Aether { get; }

    internal WorldQueries Queries { get; }

    internal LayerCollisionMatrix Matrix { get; } = new();

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Colliders taking part in the world now (enabled and on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    internal void AddCollider(Collider2D c)
    {
        if (c.LiveIndex >= 0) return;
        c.LiveIndex = _colliders.Count;
        _colliders.Add(c);
        c.MarkDirty();
        _changed = true;
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.LiveIndex < 0) return;
        SwapRemove(_colliders, c.LiveIndex, static (x, i) => x.LiveIndex = i);
        c.LiveIndex = -1;
        c.Leave(this);
        _contacts.Forget(c);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.LiveIndex >= 0) return;
        rb.LiveIndex = _bodies.Count;
        _bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.LiveIndex < 0) return;
        SwapRemove(_bodies, rb.LiveIndex, static (x, i) => x.LiveIndex = i);
        rb.LiveIndex = -1;
    }

    internal void SetIgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (!Matrix.Set(a, b, ignore)) return;
        foreach (var c in _colliders) c.LayerFilterChanged();
        _changed = true;
    }

    /// <summary>A collider's shape values or its rigid body changed, an object moved or changed layer, or a material changed: the next look must not be skipped.</summary>
    internal void MarkChanged() => _changed = true;

    /// <summary>Moves bodies and shapes to where their transforms now are and applies changed shape values and layers.</summary>
    internal void SyncColliders()
    {
        // Queries come in bursts (one per board ball); nothing moved between them is the usual case.
        if (!_changed) return;
        foreach (var rb in _bodies) rb.SyncFromTransform();
        foreach (var c in _colliders)
            if (c.NeedsSync) c.Sync(this);
        _changed = false;
    }

    internal void Step(float dt)
    {
        SyncColliders();
        foreach (var rb in _bodies) rb.BeforeStep(dt, Gravity);
        Aether.Step(dt);
        foreach (var rb in _bodies) rb.AfterStep();
        Deliver(_contacts.Collect(Aether));
    }

    private static void Deliver(List<ContactEvent> events)
    {
        foreach (var e in events)
        {
            Tell(e.A, e.B, e, sideA: true);
            Tell(e.B, e.A, e, sideA: false);
        }
    }

    /// <summary>
    /// Tells the components of a collider's object (and of the object owning its rigid body) about a
    /// contact. As in common engines, disabled behaviours hear it too, so a handler can switch itself back on.
    /// </summary>
    private static void Tell(Collider2D self, Collider2D other, in ContactEvent e, bool sideA)
    {
        var own = self.GameObject;
        Collision2D? told = null;
        Send(own, other, e, sideA, ref told);
        var rb = self.attachedRigidbody;
        if (rb is not null && rb.GameObject != own) Send(rb.GameObject, other, e, sideA, ref told);
    }

    private static void Send(GameObject target, Collider2D other, in ContactEvent e, bool sideA, ref Collision2D? told)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed || !c.Awoken) continue;
            if (!e.Trigger && !FramePhases.HearsCollision(c.GetType(), e.Phase)) continue;
            try
            {
                if (e.Trigger) TellTrigger(c, other, e.Phase);
                else TellCollision(c, told ??= sideA ? e.ToA() : e.ToB(), e.Phase);
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name} on {c.GameObject.Name} failed: {ex}");
            }
        }
    }

    private static void TellTrigger(Component c, Collider2D other, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter: c.OnTriggerEnter2D(other); break;
            case ContactPhase.Stay: c.OnTriggerStay2D(other); break;
            default: c.OnTriggerExit2D(other); break;
        }
    }

    private static void TellCollision(Component c, Collision2D collision, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter: c.OnCollisionEnter2D(collision); break;
            case ContactPhase.Stay: c.OnCollisionStay2D(collision); break;
            default: c.OnCollisionExit2D(collision); break;
        }
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
