namespace Vortelle.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Kept up to date as objects are switched and moved: every frame asks it of every behaviour and sprite,
    // and a board ball's answer would otherwise climb through its container and the board each time.
    private bool _activeInHierarchy = true;
    private string _name;
    private int _layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        _name = name;
        // The transform goes in first, so it is entry 0 of the list. Loop must be set before
        // SetParent runs, because moving a transform reaches the physics through it.
        Transform = new Transform(this);
        _components.Add(Transform);
        Loop = EngineLoop.Current;
        Loop.RegisterObject(this);
        // With false the local values keep their defaults, so the object starts at the parent's
        // origin.
        if (parent is not null) Transform.SetParent(parent, false);
    }

    internal EngineLoop Loop { get; }
    public override string Name { get => _name; set => _name = value; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Loop.Physics.MarkChanged();
        }
    }

    public Transform Transform { get; }
    /// <summary>
    /// DontDestroyOnLoad sets this on the root, not on the object passed in; a scene load leaves
    /// objects with the flag out of its destroy filter.
    /// </summary>
    internal bool Persistent { get; set; }

    /// <summary>The scene that was active when the object was made.</summary>
    public Scene Scene { get; internal set; } = null!;
    internal bool DestroyPending { get; set; }
    internal long CreationIndex { get; set; }

    public GameObject Root => Transform.Root.GameObject;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Switches the object on or off; components get OnEnable/OnDisable and routines stop when it goes off.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActive();
        bool after = ActiveInHierarchy;
        if (before != after) Loop.HierarchyActivationChanged(this, after);
    }

    /// <summary>Works out again whether this object and those below it are active, after it was switched or moved.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool active = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor values).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        // The owner comes first: until Bind has run, reading the component's GameObject or
        // IsActiveAndEnabled throws.
        c.Bind(this);
        _components.Add(c);
        Loop.RegisterComponent(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or any descendant (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level; an inactive object ends its whole branch, since nothing
        // below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class =>
        VisitInChildren<T, List<T>>(list, static (t, l) => l.Add(t), includeInactive);

    /// <summary>
    /// Calls <paramref name="visit"/> for each T on this object and its descendants, in the order
    /// <see cref="GetComponentsInChildren{T}"/> lists them, without making the list: a body made for
    /// each of hundreds of falling balls looks for its colliders this way.
    /// </summary>
    internal void VisitInChildren<T, TState>(TState state, Action<T, TState> visit, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) visit(t, state);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.VisitInChildren(state, visit, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own match wins over an ancestor's; unlike the child
        // lookups, inactive objects count too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>An active object with this name in any loaded scene; a path "a/b" finds a "b" under an "a", "/a/b" one under a top-level "a".</summary>
    public static GameObject? Find(string name) => EngineLoop.Current.FindObject(name);

    /// <summary>
    /// Gathers the full list and takes its first entry, so it saves no work over the list version;
    /// null when nothing matches.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => EngineLoop.Current.FindObjectsWithTag(tag).FirstOrDefault();

    public static List<GameObject> FindGameObjectsWithTag(string tag) => EngineLoop.Current.FindObjectsWithTag(tag);
}
