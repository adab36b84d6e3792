using System.Diagnostics.Tracing;

namespace Vortelle.Bench;

/// <summary>
/// Adds up the runtime's allocation samples (one about every 100 KB) by the type they name, to see what
/// a stretch of play allocates most. Between <see cref="Begin"/> and <see cref="End"/> only the
/// samples taken inside those spans count (the runtime hands its events over a little later, on a
/// thread of its own, so they are told apart by their time stamps).
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly List<(DateTime At, string Type)> _samples = new();
    private readonly List<(DateTime From, DateTime To)> _spans = new();
    private DateTime _openedAt;

    /// <summary>Starts a span whose samples count; without any span every sample counts.</summary>
    public void Begin() => _openedAt = DateTime.UtcNow;

    public void End() => _spans.Add((_openedAt, DateTime.UtcNow));

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.Payload is null) return;
        int i = eventData.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? eventData.Payload[i]?.ToString() ?? "?" : "?";
        lock (_samples) _samples.Add((eventData.TimeStamp.ToUniversalTime(), type));
    }

    public void Print()
    {
        Thread.Sleep(1000); // the last events are still on their way
        var spans = _spans.OrderBy(s => s.From).ToList();
        bool Counts(DateTime at) => spans.Count == 0 || spans.Any(s => at >= s.From && at <= s.To);
        lock (_samples)
            foreach (var g in _samples.Where(s => Counts(s.At)).GroupBy(s => s.Type).OrderByDescending(g => g.Count()).Take(25))
                Console.WriteLine($"  {g.Count() * 100_000 / 1024,8} KB  {g.Key}");
    }
}
