namespace Vortelle.Engine;

/// <summary>
/// Named states (clips), triggers and bools. A transition leaves a state (or any state, when from is
/// null) for another when its trigger is set or its bool has the wanted value; a trigger is used up
/// by the transition it fires, as in the game's animation controllers.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly List<Transition> _transitions = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new();
    private AnimationClip? _current;
    private bool _ended;

    public string? CurrentState => _current?.Name;
    public float StateTime { get; private set; }
    public float NormalizedTime => _current is null || _current.Length <= 0 ? 1f : StateTime / _current.Length;
    public string? DefaultState { get; set; }

    public Animator AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public Animator OnTrigger(string trigger, string to, string? from = null)
    {
        _transitions.Add(new Transition(from, to, trigger, null, false));
        return this;
    }

    public Animator OnBool(string name, bool value, string to, string? from = null)
    {
        _transitions.Add(new Transition(from, to, null, name, value));
        return this;
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        Evaluate();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Starts a state from its beginning; an unknown state is logged and ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log.Warning($"Animator on {GameObject.Name} has no state \"{state}\"");
            return;
        }
        _current = clip;
        StateTime = 0;
        _ended = false;
        clip.Sample?.Invoke(GameObject, 0);
    }

    public bool IsPlaying(string state) => _current?.Name == state && (_current.Loop || !_ended);

    protected internal override void OnEnable()
    {
        if (_current is null && DefaultState is not null && _states.ContainsKey(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the current clip on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        Evaluate();
        if (_current is null) return;
        StateTime += dt;
        var clip = _current;
        if (clip.Loop)
        {
            clip.Sample?.Invoke(GameObject, clip.Length > 0 ? StateTime % clip.Length : 0);
            return;
        }
        if (_ended) return;
        if (StateTime < clip.Length)
        {
            clip.Sample?.Invoke(GameObject, StateTime);
            return;
        }
        clip.Sample?.Invoke(GameObject, clip.Length);
        _ended = true;
        clip.OnEnd?.Invoke(GameObject);
        if (_current == clip && clip.Next is not null) Play(clip.Next);
    }

    private void Evaluate()
    {
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != _current?.Name) continue;
            if (t.Trigger is not null)
            {
                if (!_triggers.Remove(t.Trigger)) continue;
            }
            else if (GetBool(t.Bool!) != t.BoolValue || _current?.Name == t.To) continue;
            Play(t.To);
            return;
        }
    }

    private sealed record Transition(string? From, string To, string? Trigger, string? Bool, bool BoolValue);
}
