using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

/// <summary>The calls a test's components received, in order, as "who.What" lines tagged with the frame.</summary>
public sealed class Journal
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    /// <summary>The lines whose call is one of <paramref name="calls"/> ("Update", "Start", …).</summary>
    public List<string> Of(params string[] calls) =>
        _lines.Where(l => calls.Contains(l[(l.IndexOf('.') + 1)..])).ToList();

    public void Clear() => _lines.Clear();
}

/// <summary>A behaviour that writes every lifecycle call it gets into a journal.</summary>
public class Probe(Journal journal, string id) : MonoBehaviour
{
    public string Id { get; } = id;

    protected void Note(string call) => journal.Add($"{Id}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
