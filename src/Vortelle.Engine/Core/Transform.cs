using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object relative to its parent, and the
/// ordered list of its children. World values are derived on demand from the parent chain.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // The world position, worked out once until this transform or one above it moves: a frame reads it
    // for every sprite and query, and a board ball's comes through its container and the board.
    private Vector3 _position;
    private bool _positionKnown;

    // The world scale, kept the same way: the frame's drawing asks it of every sprite, a tall board's too.
    private Vector3 _lossyScale;
    private bool _scaleKnown;

    // Where this transform last stood among its parent's children: a hundreds-strong board drops its
    // balls from their container in one frame, and a search that starts here finds each one at once.
    private int _siblingHint;

    internal Transform(GameObject owner) => Bind(owner);

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever this transform or one above it moves; colliders use it to know when to follow.</summary>
    internal int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            if (!_positionKnown)
            {
                _position = Parent.TransformPoint(_localPosition);
                _positionKnown = true;
            }
            return _position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return _localScale;
            if (!_scaleKnown)
            {
                var p = Parent.LossyScale;
                _lossyScale = new Vector3(p.X * _localScale.X, p.Y * _localScale.Y, p.Z * _localScale.Z);
                _scaleKnown = true;
            }
            return _lossyScale;
        }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>The unit vector this object points along (its local x axis in the world).</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        var p = local;
        while (t is not null)
        {
            p = t.LocalApply(p);
            t = t.Parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        float r = -_localRotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var rotated = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        return new Vector3(
            _localScale.X == 0 ? 0 : rotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : rotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : rotated.Z / _localScale.Z);
    }

    private Vector3 LocalApply(Vector3 p)
    {
        var scaled = new Vector3(p.X * _localScale.X, p.Y * _localScale.Y, p.Z * _localScale.Z);
        if (_localRotation != 0f)
        {
            float r = _localRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            scaled = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, scaled.Z);
        }
        return scaled + _localPosition;
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Moves this transform under <paramref name="parent"/>; with worldPositionStays it keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("an object cannot be its own parent");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be parented under its own child");
        bool wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        float worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.RemoveChild(this);
        Parent = parent;
        if (parent is not null)
        {
            _siblingHint = parent._children.Count;
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        GameObject.RefreshActive();
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) GameObject.Loop.HierarchyActivationChanged(GameObject, nowActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => Parent?.IndexOfChild(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.RemoveChild(this);
        _siblingHint = Parent._children.Count;
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent.RemoveChild(this);
        _siblingHint = 0;
        Parent._children.Insert(0, this);
    }

    /// <summary>A descendant by name; "a/b" walks down one level per segment.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
        GameObject.RefreshActive();
    }

    private void RemoveChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    // Removals before a child only move it towards the front, so the search goes back from its hint first.
    private int IndexOfChild(Transform child)
    {
        int start = Math.Min(child._siblingHint, _children.Count - 1);
        for (int i = start; i >= 0; i--)
            if (ReferenceEquals(_children[i], child)) return child._siblingHint = i;
        for (int i = start + 1; i < _children.Count; i++)
            if (ReferenceEquals(_children[i], child)) return child._siblingHint = i;
        return -1;
    }

    private void Touch()
    {
        Version++;
        _positionKnown = false;
        _scaleKnown = false;
        GameObject.Loop.Physics.MarkChanged();
        foreach (var c in _children) c.Touch();
    }
}
