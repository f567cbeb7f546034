using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Game.Bench;

/// <summary>
/// The types allocated on the game's thread, from the runtime's per-object allocation events: each frame that
/// allocated is matched by time to the events in it ("--alloc-types"). Events arrive late on the listener's thread,
/// so the frames are printed at the end. The runtime sends them only when its allocation events were on from the
/// process start (DOTNET_EnableEventPipe=1, DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x200000:5,
/// DOTNET_EventPipeOutputPath=/dev/null); frequent types (strings) are sampled, so a frame's list can be short.
/// </summary>
internal sealed class AllocTypes : EventListener
{
    private const EventKeywords Gc = (EventKeywords)0x1;
    private const EventKeywords SampledHigh = (EventKeywords)0x200000;
    private const EventKeywords TypeNames = (EventKeywords)0x1000000;

    private readonly ConcurrentQueue<(long Ticks, ulong Type, ulong Bytes)> m_events = new();
    private readonly List<(string Label, long From, long To, long Bytes)> m_frames = new();
    private readonly int m_thread = GetTid();

#pragma warning disable SYSLIB1054 // a plain call without marshalling
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();
#pragma warning restore SYSLIB1054

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Gc | SampledHigh | TypeNames);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCSampledObjectAllocationHigh" && e.EventName != "GCSampledObjectAllocationLow") return;
        if (e.OSThreadId != m_thread || e.Payload is null) return;
        int type = e.PayloadNames!.IndexOf("TypeID");
        int size = e.PayloadNames.IndexOf("TotalSizeForTypeSample");
        m_events.Enqueue((e.TimeStamp.Ticks, Number(e.Payload[type]), Number(e.Payload[size])));
    }

    private static ulong Number(object? value) => value switch
    {
        nint p => (ulong)p,
        nuint p => p,
        null => 0,
        _ => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
    };

    /// <summary>A frame that allocated, by its wall-clock ticks.</summary>
    public void Frame(string label, long from, long to, long bytes) => m_frames.Add((label, from, to, bytes));

    public void Print()
    {
        System.Threading.Thread.Sleep(1500);
        var events = m_events.ToArray();
        var text = new StringBuilder();
        foreach (var f in m_frames)
        {
            text.Append(CultureInfo.InvariantCulture, $"frame {f.Label}: {f.Bytes} bytes\n");
            var sums = new Dictionary<string, (int Count, ulong Bytes)>();
            foreach (var e in events)
            {
                if (e.Ticks < f.From || e.Ticks > f.To) continue;
                string name = NameOf(e.Type);
                sums.TryGetValue(name, out var s);
                sums[name] = (s.Count + 1, s.Bytes + e.Bytes);
            }

            foreach (var (name, s) in sums) text.Append(CultureInfo.InvariantCulture, $"    {s.Count} x {name}: {s.Bytes} B\n");
        }

        Console.WriteLine(text.ToString());
    }

    private static string NameOf(ulong id)
    {
        try
        {
            return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr((nint)id))?.ToString() ?? "?";
        }
        catch (Exception)
        {
            return "0x" + id.ToString("x", CultureInfo.InvariantCulture);
        }
    }
}
