/*
 * Ties one piece of behaviour or data to its owning game object and declares the callbacks the
 * frame loop can make on it. Attaching goes through Bind, which stores the owner; the name, tag,
 * transform and component lookups forward to that owner, so they throw until Bind has run. The
 * lifecycle flags only hold state here, and the hooks are empty, so a subclass overrides just what
 * it needs without calling these bodies.
 */
namespace Vortelle.Engine;

/// <summary>A piece of behaviour or data attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// The ?? test checks the bare reference, not the overloaded ==, so a destroyed owner is still
    /// returned and only a component that was never bound throws.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    internal bool IsAttached => _gameObject is not null;
    public Transform Transform => GameObject.Transform;
    /// <summary>
    /// Renaming a component renames its object, and with it what the other components there report.
    /// </summary>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long CreationIndex { get; set; }

    /// <summary>
    /// Transform calls this from its own constructor; other components get it from
    /// GameObject.AttachComponent, before they are registered with the loop.
    /// </summary>
    internal virtual void Bind(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Whether this component takes part in the frame: a disabled behaviour, or one on an inactive object, gets no callbacks.</summary>
    internal virtual bool IsActiveAndEnabled => !IsDestroyed && GameObject.ActiveInHierarchy;

    // Lifecycle hooks. Only the ones a type overrides are called by the loop.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
}
