using System.Diagnostics.Tracing;

namespace Hoops.Benchmarks;

/// <summary>Samples the runtime's allocation ticks (about one per 100 KB) to say which types are being allocated.</summary>
public sealed class AllocationSampler : EventListener
{
    public readonly Dictionary<string, int> counts = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }
}
