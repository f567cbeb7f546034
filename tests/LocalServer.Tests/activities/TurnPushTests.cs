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
}
