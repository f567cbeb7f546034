using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>The open-activity list pushed again when the peer's clock crosses a schedule row's opening, end or lingering end.</summary>
public sealed class ActivityRePushTests : ChancePeerRig
{
    private int Lists() => m_seen.Count(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId);

    private void TickAndWait(int expected)
    {
        int before = Lists();
        Assert.Equal(expected, m_peers.PlayModes.Tick());
        if (expected > 0) m_client.PumpUntil(() => Lists() > before, "the list again");
        Assert.Equal(before + expected, Lists());
    }

    [Fact]
    public void The_list_goes_again_only_after_the_clock_crosses_a_rows_boundary()
    {
        SignIn();
        Assert.Equal(1, Lists());
        CSActivityOpenEntry snatch = m_seen.Single(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId).Body.NotifyActivityOpenConfig!.ActivityList
            .First(e => e is not null && e.ActivityType == SnatchTreasurePeer.Activity);
        Assert.Equal((1, 86400u), (snatch.ActivityTypeParam, snatch.DelayTime));
        // The mystical treasure: running, ended an hour ago and lingering a day, and ended long ago.
        uint now = (uint)m_now.ToUnixTimeSeconds();
        CSActivityOpenEntry[] boards = m_seen.Single(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId).Body.NotifyActivityOpenConfig!.ActivityList
            .Where(e => e is not null && e.ActivityType == MysticalTreasurePeer.Activity).ToArray();
        Assert.Equal(["open", "lingering", "gone"], boards.Select(e => now <= e.EndTime ? "open" : now <= e.EndTime + e.DelayTime ? "lingering" : "gone"));
        Assert.True(m_peers.PlayModes.IsActivityOpen(MysticalTreasurePeer.Activity));
        // An hour on: every row stands where it stood.
        m_now = m_now.AddHours(1);
        TickAndWait(0);
        // Three days on, the free buy (three days) has ended: once, then not again.
        m_now = m_now.AddDays(3);
        TickAndWait(1);
        TickAndWait(0);
        // Past the week the snatching lingers; past its lingering day it is gone.
        m_now = m_now.AddDays(4);
        TickAndWait(1);
        m_now = m_now.AddDays(1);
        TickAndWait(1);
    }
}
