namespace Vortelle.Engine;

/// <summary>
/// The frame. <see cref="Step"/> runs, in order: fixed steps (FixedUpdate, routines waiting for the
/// physics step, the physics step, contact callbacks) for each 0.02 s of accumulated time; the input
/// snapshot; Update; routines waiting for the next frame, seconds or a condition; LateUpdate; the draw
/// (host); routines waiting for the end of the frame; pending destroys and scene loads.
/// </summary>
public sealed class EngineLoop
{
    private static EngineLoop? s_current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startPending = new();
    private readonly List<(EngineObject obj, double at)> _delayedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<Action> _endOfFrameActions = new();
    private long _creationCounter;
    private float _accumulator;
    private bool _componentsDirty;

    public EngineLoop()
    {
        s_current = this;
        EngineStatics.Reset();
        Physics = new PhysicsWorld();
        Scenes = new SceneManager(this);
    }

    /// <summary>The loop the game runs in: the last one made. Tests make a new one per case.</summary>
    public static EngineLoop Current =>
        s_current ?? throw new InvalidOperationException("No engine loop exists: make one (new EngineLoop()) before building objects or scenes.");

    public static bool HasCurrent => s_current is not null;

    internal RoutineScheduler Routines { get; } = new();
    public TweenRunner Tweens { get; } = new();

    /// <summary>Cameras and drawn components, for the host's drawing and the main camera.</summary>
    public DrawLists Drawn { get; } = new();

    /// <summary>The enabled canvases on active objects, in the order they came on.</summary>
    internal List<Canvas> Canvases { get; } = new();
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Called between LateUpdate and the end-of-frame routines; the host draws here.</summary>
    public Action? Draw { get; set; }

    /// <summary>Input the host (or a test) wants the next frame to see.</summary>
    public InputState PendingInput { get; set; } = new();

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt > Time.maximumDeltaTime) dt = Time.maximumDeltaTime;
        if (dt < 0) dt = 0;
        Time.frameCount++;
        Time.FrameDelta = dt;
        Time.FrameTime += dt;

        RunFixedSteps(dt);

        Input.Apply(PendingInput);
        EventSystem.Process();

        RunStarts();
        ForEach(_updaters, static c => c.Update());
        Tweens.Advance(dt);
        Routines.Resume(WaitKind.NextFrame);
        ForEach(_lateUpdaters, static c => c.LateUpdate());

        Draw?.Invoke();

        Routines.Resume(WaitKind.EndOfFrame);
        RunEndOfFrame();
    }

    /// <summary>Steps <paramref name="seconds"/> of game time in frames of <paramref name="dt"/>.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        double end = Time.FrameTime + maxSeconds;
        while (!condition())
        {
            if (Time.FrameTime >= end) return false;
            Step(dt);
        }
        return true;
    }

    private void RunFixedSteps(float dt)
    {
        _accumulator += dt;
        float step = Time.fixedDeltaTime;
        while (_accumulator >= step - 1e-6f)
        {
            _accumulator -= step;
            Time.InFixedStep = true;
            Time.FixedTimeValue += step;
            RunStarts();
            ForEach(_fixedUpdaters, static c => c.FixedUpdate());
            Routines.Resume(WaitKind.FixedUpdate);
            Physics.Step(step);
            Time.InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        if (_startPending.Count == 0) return;
        using var batch = new Snapshot<Component>(_startPending);
        _startPending.Clear();
        foreach (var c in batch.Items)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static x => x.Start());
        }
    }

    private void ForEach(List<Component> phase, Action<Component> call)
    {
        // Components added during the phase wait for the next one; removed ones are skipped.
        int n = phase.Count;
        for (int i = 0; i < n && i < phase.Count; i++)
        {
            var c = phase[i];
            if (c.Started && c.IsActiveAndEnabled) Guard(c, call);
        }
        if (_componentsDirty)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            Drawn.RemoveDestroyed();
            _componentsDirty = false;
        }
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on {c.GameObject.Name} failed: {e}");
        }
    }

    /// <summary>Runs <paramref name="action"/> at the end of this frame, with the destroys.</summary>
    public void AtEndOfFrame(Action action) => _endOfFrameActions.Add(action);

    private void RunEndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (!Time.Reached(_delayedDestroys[i].at)) continue;
                _destroyQueue.Add(_delayedDestroys[i].obj);
                _delayedDestroys.RemoveAt(i);
            }
        }
        for (int guard = 0; guard < 8 && (_destroyQueue.Count > 0 || _endOfFrameActions.Count > 0); guard++)
        {
            using (var destroys = new Snapshot<EngineObject>(_destroyQueue))
            {
                _destroyQueue.Clear();
                foreach (var o in destroys.Items) DestroyNow(o);
            }
            using var actions = new Snapshot<Action>(_endOfFrameActions);
            _endOfFrameActions.Clear();
            foreach (var a in actions.Items) a();
        }
        Scenes.ApplyPendingLoad();
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0) _delayedDestroys.Add((obj, Time.Now + delay));
        else if (obj is GameObject go)
        {
            if (go.DestroyPending) return;
            go.DestroyPending = true;
            _destroyQueue.Add(obj);
        }
        else _destroyQueue.Add(obj);
    }

    /// <summary>Removes an object (and its children) or a component now, calling OnDisable and OnDestroy.</summary>
    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                go.Transform.DetachFromParent();
                break;
            case Transform:
                throw new InvalidOperationException("a transform cannot be destroyed on its own");
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        using (var children = new Snapshot<Transform>(go.Transform.Children))
            foreach (var child in children.Items) DestroyObject(child.GameObject);
        bool active = go.ActiveInHierarchy;
        using (var components = new Snapshot<Component>(go.Components))
            foreach (var c in components.Items)
                if (active && c.EnabledCalled) { c.EnabledCalled = false; Guard(c, static x => x.OnDisable()); }
        RoutineScheduler.StopAllOf(go);
        using var remaining = new Snapshot<Component>(go.Components);
        foreach (var c in remaining.Items)
        {
            if (c.Awoken) Guard(c, static x => x.OnDestroy());
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        _objects.Remove(go);
        _componentsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.EnabledCalled) { c.EnabledCalled = false; Guard(c, static x => x.OnDisable()); }
        if (c is Behaviour b) b.EndRoutines();
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        _componentsDirty = true;
    }

    internal void RegisterObject(GameObject go)
    {
        go.CreationIndex = _creationCounter++;
        _objects.Add(go);
        go.Scene = Scenes.ActiveScene;
    }

    internal void RegisterComponent(Component c)
    {
        c.CreationIndex = _creationCounter++;
        if (c is Transform) return;
        _components.Add(c);
        Drawn.Add(c);
        var (update, fixedUpdate, late) = FramePhases.Of(c.GetType());
        if (update) _updaters.Add(c);
        if (fixedUpdate) _fixedUpdaters.Add(c);
        if (late) _lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.OnEnable());
        }
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startPending.Add(c); }
    }

    internal void HierarchyActivationChanged(GameObject go, bool active)
    {
        if (active)
        {
            using (var components = new Snapshot<Component>(go.Components))
                foreach (var c in components.Items)
                    if (c is not Transform && !c.IsDestroyed) Wake(c);
            using var children = new Snapshot<Transform>(go.Transform.Children);
            foreach (var child in children.Items)
                if (child.GameObject.ActiveSelf) HierarchyActivationChanged(child.GameObject, true);
        }
        else
        {
            using (var children = new Snapshot<Transform>(go.Transform.Children))
                foreach (var child in children.Items)
                    if (child.GameObject.ActiveSelf) HierarchyActivationChanged(child.GameObject, false);
            RoutineScheduler.StopAllOf(go);
            using var components = new Snapshot<Component>(go.Components);
            foreach (var c in components.Items)
                if (c.EnabledCalled) { c.EnabledCalled = false; Guard(c, static x => x.OnDisable()); }
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled) Wake(b);
        else if (b.EnabledCalled) { b.EnabledCalled = false; Guard(b, static x => x.OnDisable()); }
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    internal List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>
    /// An active object by name. With a path "a/b/c" it is a "c" under a "b" under an "a" that may sit
    /// anywhere; a leading "/" ties "a" to the top of the hierarchy.
    /// </summary>
    internal GameObject? FindObject(string name)
    {
        bool rooted = name.StartsWith('/');
        // Split by hand: a plain name, as a ball's score looks for its canvas, costs no garbage.
        var path = name.AsSpan().TrimStart('/');
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        string? rest = slash < 0 ? null : path[(slash + 1)..].ToString();
        foreach (var go in _objects)
        {
            if (!first.SequenceEqual(go.Name) || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (rooted && go.Transform.Parent is not null) continue;
            if (rest is null) return go;
            var t = go.Transform.Find(rest);
            if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    internal List<GameObject> FindObjectsWithTag(string tag)
    {
        // Counted first, so a board's hundreds of balls fill one array of the right size, not a row of doubling ones.
        int count = 0;
        foreach (var go in _objects)
            if (go.Tag == tag && !go.IsDestroyed && go.ActiveInHierarchy) count++;
        var list = new List<GameObject>(count);
        foreach (var go in _objects)
            if (go.Tag == tag && !go.IsDestroyed && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>Tells every component that the application was paused or resumed (the host calls this on focus changes).</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.IsDestroyed) Guard(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Called by the host when the game closes: OnApplicationQuit, then every object is disabled and destroyed.</summary>
    public void Shutdown()
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.IsDestroyed) Guard(c, static x => x.OnApplicationQuit());
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent is null && !go.IsDestroyed) DestroyNow(go);
        Routines.Clear();
    }

    internal void DestroyScene(Func<GameObject, bool> isInScene)
    {
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent is null && !go.IsDestroyed && isInScene(go)) DestroyNow(go);
        _delayedDestroys.RemoveAll(d => d.obj.IsDestroyed);
    }
}
