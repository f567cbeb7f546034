using System;
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Linq;

/// <summary>
/// The runtime's allocation sampling (one event about every 100 KB a heap allocates, naming the type of the object
/// that crossed the mark) summed by type while it listens: where a round's bytes go, without a tracer.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly ConcurrentDictionary<string, long> m_bytes = new();
    private readonly ConcurrentQueue<(DateTime At, string Type, long Thread)> m_ticks = new();
    private volatile bool m_on;

    public void Start() => m_on = true;

    public void Stop() => m_on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!m_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int type = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0 || amount < 0) return;
        m_ticks.Enqueue((e.TimeStamp.ToUniversalTime(), (string?)e.Payload[type] ?? "?", e.OSThreadId));
        m_bytes.AddOrUpdate((string?)e.Payload[type] ?? "?", Convert.ToInt64(e.Payload[amount], CultureInfo.InvariantCulture), (_, b) => b + Convert.ToInt64(e.Payload[amount], CultureInfo.InvariantCulture));
    }

    /// <summary>The sampled types whose tick fell between the two times (UTC) on the thread, with their counts.</summary>
    public string Between(DateTime from, DateTime to, long thread)
        => string.Join(", ", m_ticks.Where(t => t.At >= from && t.At <= to && t.Thread == thread).GroupBy(t => t.Type).Select(g => g.Count() + " " + g.Key));

    /// <summary>The calling thread's id as the system knows it (the events name that one).</summary>
    public static long OsThread() => gettid();

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int gettid();

    /// <summary>The types that took most, with their share of the sampled bytes.</summary>
    public void Print(int top)
    {
        long all = m_bytes.Values.Sum();
        foreach ((string type, long bytes) in m_bytes.OrderByDescending(p => p.Value).Take(top).Select(p => (p.Key, p.Value)))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,6:P1} {1}", (double)bytes / Math.Max(1, all), type));
        }
    }
}
