/*
 * Subscribes to the .NET runtime's event source and, while Recording is on, tallies each
 * allocation tick under the type name in its payload, so callers switch Recording around the code
 * they measure.
 */
using System.Diagnostics.Tracing;

namespace ParkPin.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name.</summary>
public sealed class AllocationTypes : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    public Dictionary<string, int> Samples { get; } = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
            return;
        var name = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        // Events can arrive on different threads, so the tally is updated under this lock; readers
        // should hold it too.
        lock (Samples)
            Samples[name] = Samples.GetValueOrDefault(name) + 1;
    }
}
