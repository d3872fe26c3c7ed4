/*
 * Listens to the runtime's event source from construction until disposal and adds up the sampled
 * allocation amounts per type name. Events may arrive on other threads than the one that prints,
 * so the totals are only touched under the gate.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tressa.Bench.Profiling;

/// <summary>The runtime's own allocation samples (one about every 100 KB allocated), summed by type.</summary>
internal sealed class AllocationTicks : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which may already call back into the
    /// overrides.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = new();
    private readonly Lock _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime appends a version to the event's name.
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int kindAt = e.PayloadNames.IndexOf("AllocationKind");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        // Large allocations get a key of their own, so one type can fill two rows; a payload
        // without a kind counts as not large.
        string key = kindAt >= 0 && Convert.ToInt32(e.Payload[kindAt], CultureInfo.InvariantCulture) == 1 ? $"{e.Payload[typeAt]} (large)" : $"{e.Payload[typeAt]}";
        long amount = Convert.ToInt64(e.Payload[amountAt], CultureInfo.InvariantCulture);
        lock (_gate) _bytes[key] = _bytes.GetValueOrDefault(key) + amount;
    }

    public void Print(int top = 15)
    {
        lock (_gate)
        {
            foreach (var kv in _bytes.OrderByDescending(k => k.Value).Take(top)) Console.WriteLine(FormattableString.Invariant($"{kv.Value / 1e6,9:F1} MB  {kv.Key}"));
        }
    }
}
