using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tessaroo.Benchmarks;

/// <summary>
/// What the runtime reports as allocated, by type, while <see cref="Recording"/> is on: the runtime reports
/// the type of the allocation that completes every 100 KB or so, with the bytes since the last report, so
/// over many turns the sums show roughly where the bytes go. For <c>turn-bytes --types</c>.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords GCKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, (long Count, long Bytes)> totals = new();

    /// <summary>Whether allocations are being counted.</summary>
    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GCKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null || e.PayloadNames == null) return;
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || !Recording) return;
        string type = e.Payload[e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        long bytes = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount")], CultureInfo.InvariantCulture);
        totals.AddOrUpdate(type, (1, bytes), (_, t) => (t.Count + 1, t.Bytes + bytes));
    }

    /// <summary>Prints the types by bytes, per turn of <paramref name="turns"/>.</summary>
    public void Report(int turns)
    {
        Console.WriteLine($"allocated by type while recording (threads of the process; per turn of {turns}):");
        foreach (var (type, t) in totals.OrderByDescending(p => p.Value.Bytes).Take(40))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {t.Bytes / (double)turns,9:0.0} B  {t.Count,5} ticks  {type}"));
        }
    }
}
