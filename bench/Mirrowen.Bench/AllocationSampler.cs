using System.Diagnostics.Tracing;

namespace Mirrowen.Bench;

/// <summary>Names what a run allocates, from the runtime's allocation samples (one about every 100 KB), so a
/// scene that does not reach 0 B per frame can be traced to the types it makes.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTick = 10;
    private readonly Dictionary<string, int> samples = new();
    private bool listening;

    public void Start()
    {
        lock (samples) samples.Clear();
        listening = true;
    }

    public IReadOnlyDictionary<string, int> Stop()
    {
        listening = false;
        lock (samples) return new Dictionary<string, int>(samples);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventId != AllocationTick || e.Payload is null) return;
        int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }
}
