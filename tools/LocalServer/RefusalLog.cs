using System;
using System.Collections.Concurrent;

namespace LocalServer;

/// <summary>Logs the first refusal of each cause and counts them all, so a flood of one kind writes one line.</summary>
public sealed class RefusalLog
{
    private readonly ConcurrentDictionary<string, int> m_counts = new(StringComparer.Ordinal);
    private readonly Action<string> m_write;

    public RefusalLog(Action<string> write) => m_write = write;

    /// <summary>Counts a refusal; the first of its cause writes the line.</summary>
    public void Refused(string cause, string line)
    {
        if (m_counts.AddOrUpdate(cause, 1, static (_, n) => n + 1) == 1)
        {
            m_write("refused (" + cause + "): " + line + " (further refusals of this cause are counted, not logged)");
        }
    }

    /// <summary>The refusals of a cause so far.</summary>
    public int Count(string cause) => m_counts.TryGetValue(cause, out int n) ? n : 0;
}
