using System.Threading;

namespace LocalServer;

/// <summary>The schedule's tick on the server's own clock, for every host that serves the sample world.</summary>
public sealed partial class LocalPeers
{
    private long m_scheduleTickedAt = -1;

    /// <summary>Once a second of the peer's clock the schedule ticks (a test's peer ticks only when it calls the ticks itself).</summary>
    public bool TicksSchedule { get; set; }

    // Each second the schedule's crossed boundaries push the open-activity list again and the snatching rounds move on.
    private void TickSchedule()
    {
        if (!TicksSchedule) return;
        long now = m_server.Options.Clock().ToUnixTimeSeconds();
        if (Interlocked.Exchange(ref m_scheduleTickedAt, now) == now) return;
        m_server.RunWork(() => PlayModes.Tick());
        Snatch.Tick();
    }
}
