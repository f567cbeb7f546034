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
        // The mystical treasure: running, and ended an hour ago and lingering a day; a board long gone is not listed.
        uint now = (uint)m_now.ToUnixTimeSeconds();
        CSActivityOpenEntry[] boards = m_seen.Single(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId).Body.NotifyActivityOpenConfig!.ActivityList
            .Where(e => e is not null && e.ActivityType == MysticalTreasurePeer.Activity).ToArray();
        Assert.Equal(["open", "lingering"], boards.Select(e => now <= e.EndTime ? "open" : now <= e.EndTime + e.DelayTime ? "lingering" : "gone"));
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

    [Fact]
    public void The_turn_command_moves_the_clock_to_the_festivals_and_the_list_goes_again_with_their_rows_alone()
    {
        SignIn();
        var clock = m_server.Options.Clock;
        m_peers.Gm.Options.Enabled = true;
        CSActivityOpenEntry[] first = LastList();
        Assert.DoesNotContain(first, e => e.ActivityType is >= 31 and <= 34 or >= 39 and <= 42);
        Assert.Contains(first, e => e.ActivityType == SnatchTreasurePeer.Activity);
        Assert.Equal(1, m_peers.PlayModes.CurrentTurn());
        // Each row goes under its place in the schedule.
        Assert.All(first, e => Assert.Equal(e.ActivityType, m_peers.PlayModes.Options.Activities[e.ActivityID - 1].ActivityType));

        int lists = Lists();
        PeerSession session = m_server.Sessions.Single();
        Assert.Equal("schedule turn 2 of 2 runs", m_peers.Gm.Answer(session, "turn"));
        m_client.PumpUntil(() => Lists() > lists, "the list again");
        Assert.Equal(8 * 86400, clock().ToUnixTimeSeconds() - m_now.ToUnixTimeSeconds());
        CSActivityOpenEntry[] festival = LastList();
        Assert.Equal([31, 32, 33, 34, 39, 40, 41, 42], festival.Select(e => e.ActivityType).Where(t => t is >= 31 and <= 42));
        Assert.DoesNotContain(festival, e => e.ActivityType == SnatchTreasurePeer.Activity);
        // The anniversary opened a day and an hour before its turn's start.
        uint now = (uint)clock().ToUnixTimeSeconds();
        Assert.Equal(now - 90000, festival.First(e => e.ActivityType == 31).OpenTime);
        Assert.True(m_peers.PlayModes.IsActivityOpen(31) && !m_peers.PlayModes.IsActivityOpen(SnatchTreasurePeer.Activity));

        Assert.Equal("usage: turn [1-2]", m_peers.Gm.Answer(session, "turn 3"));
        Assert.Equal("schedule turn 1 of 2 runs", m_peers.Gm.Answer(session, "turn 1"));
        Assert.Equal(16 * 86400, clock().ToUnixTimeSeconds() - m_now.ToUnixTimeSeconds());
    }

    private CSActivityOpenEntry[] LastList()
    {
        CSNotifyActivityOpenConfig list = m_seen.Last(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId).Body.NotifyActivityOpenConfig!;
        return list.ActivityList.Take(list.ActivityCount).ToArray();
    }
}
