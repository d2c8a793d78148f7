using System.Diagnostics.Tracing;

namespace WakeDuel.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB, with the type that crossed
/// the line) while <see cref="On"/>: over a few repeats, where a figure's bytes go.
/// </summary>
public sealed class AllocProbe : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();

    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC events at verbose level carry the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null || e.Payload == null) return;
        int type = e.PayloadNames.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        string name = type >= 0 ? e.Payload[type]?.ToString() ?? "?" : "?";
        long bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount]) : 100_000;
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + bytes;
    }

    public void Print(string title, int top = 25)
    {
        Console.WriteLine(title);
        lock (_bytes)
            foreach (var (name, bytes) in _bytes.OrderByDescending(k => k.Value).Take(top))
                Console.WriteLine($"  {bytes / 1024,8} KB  {name}");
    }
}
