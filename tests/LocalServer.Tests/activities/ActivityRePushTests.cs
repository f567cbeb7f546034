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

    [Fact]
    public void A_type_is_open_while_any_of_its_rows_runs_and_its_times_are_the_running_rows()
    {
        var rows = m_peers.PlayModes.Options.Activities;
        ActivityRow running = rows.First(r => r.ActivityType == MysticalTreasurePeer.Activity);
        rows.Remove(running);
        rows.Add(running);
        uint now = (uint)m_now.ToUnixTimeSeconds();
        Assert.Equal(MysticalTreasurePeer.Activity, rows.First(r => r.ActivityType == MysticalTreasurePeer.Activity && r.EndOffset < 0).ActivityType);
        Assert.True(m_peers.PlayModes.IsActivityOpen(MysticalTreasurePeer.Activity));
        Assert.Equal(now + (uint)running.EndOffset, m_peers.PlayModes.ActivityEnd(MysticalTreasurePeer.Activity));
        Assert.Equal(now + (uint)running.OpenOffset, m_peers.PlayModes.ActivityStart(MysticalTreasurePeer.Activity));
        // With the running row gone only the ended rows are left: closed, and the times the first row's.
        rows.Remove(running);
        ActivityRow first = rows.First(r => r.ActivityType == MysticalTreasurePeer.Activity);
        Assert.False(m_peers.PlayModes.IsActivityOpen(MysticalTreasurePeer.Activity));
        Assert.Equal((uint)(now + first.EndOffset), m_peers.PlayModes.ActivityEnd(MysticalTreasurePeer.Activity));
    }
}
