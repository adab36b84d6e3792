using Vortelle.Engine;

namespace Vortelle.Engine.Tests.Physics;

/// <summary>Writes every contact callback it hears as "Kind:other" with the fixed step it came in.</summary>
internal sealed class ContactRecorder : MonoBehaviour
{
    public List<string> Heard { get; } = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Add("CollisionEnter", collision.collider);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Add("CollisionStay", collision.collider);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit", collision.collider);

    /// <summary>The callbacks heard, with runs of the same one folded: "TriggerStay×3".</summary>
    public string[] Folded()
    {
        var folded = new List<(string name, int count)>();
        foreach (var h in Heard)
        {
            if (folded.Count > 0 && folded[^1].name == h) folded[^1] = (h, folded[^1].count + 1);
            else folded.Add((h, 1));
        }
        return folded.Select(f => f.count == 1 ? f.name : $"{f.name}×{f.count}").ToArray();
    }

    public int Count(string entry) => Heard.Count(h => h == entry);

    // A destroyed collider still has its name recorded by the time its exit arrives.
    private void Add(string kind, Collider2D other) => Heard.Add($"{kind}:{(other is null ? "gone" : other.Name)}");
}
