using System.Linq;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>A turn reached while signed in: the activities it opens send their data with the list pushed again, as at login.</summary>
public sealed class TurnPushTests() : ChancePeerRig(turn: 2)
{
    private static readonly int[] s_firstTurnData =
        [CSNotifyTurnTableParamCfg.CmdId, CSNotifyJiangHuActCfg.CmdId, CSNotifyCarnivalTaskCfg.CmdId, CSNotifyDuoBaoActCfg.CmdId];

    [Fact]
    public void The_first_turn_reached_again_brings_the_wheel_the_treasure_the_carnival_and_the_snatching()
    {
        SignIn();
        Assert.DoesNotContain(m_seen, p => s_firstTurnData.Contains(p.Head.Cmd));
        m_peers.Gm.Options.Enabled = true;
        int from = m_seen.Count;
        Assert.Equal("schedule turn 1 of 2 runs", m_peers.Gm.Answer(m_server.Sessions.Single(), "turn 1"));
        m_client.PumpUntil(() => s_firstTurnData.All(cmd => m_seen.Skip(from).Any(p => p.Head.Cmd == cmd)), "the first turn's data");
    }

    // A clock set or moved by a command: the session hears the new server time at once, so the panel's next "Time
    // +24h" counts from it, not from the time before.
    [Theory]
    [InlineData("nexthour")]
    [InlineData("settime")]
    [InlineData("settime 2027-01-05 10:00:00")]
    public void A_time_command_sends_the_session_the_new_server_time(string command)
    {
        SignIn();
        m_peers.Gm.Options.Enabled = true;
        m_peers.Gm.Answer(m_server.Sessions.Single(), "nexthour");
        m_peers.Gm.Answer(m_server.Sessions.Single(), command);
        uint now = (uint)m_server.Options.Clock().ToUnixTimeSeconds();
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSNotifySvrTime.CmdId && p.Body.NotifySvrTime!.SvrTime == now), "the new server time");
    }
}
