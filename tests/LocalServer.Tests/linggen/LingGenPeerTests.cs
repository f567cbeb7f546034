using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.LingGen;

/// <summary>
/// The spiritual-root side of the peer against a loopback client: the login pushes, energy generated on the server
/// clock up to the pool's capacity, the element steps with their pool level, energy and breakthrough item, the pool's
/// raise with its role level and materials, refusals that change nothing, and a root that outlives a restart.
/// </summary>
public sealed class LingGenPeerTests : IDisposable
{
    private readonly RolePeerRig<ItemSidePeer<LingGenPeer>> m_rig;
    private long m_seconds;

    public LingGenPeerTests() => m_rig = LingGenRig.Make("root", Rules, () => m_seconds);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Pool levels 1 (two stones, capacity 25, 10 a generation), 2 (from role level 30, four stones) and 3 (the top);
    /// a generation each 60 s; elements 1 and 2 at levels 1 to 3: 1 → 2 an ordinary step for 10, 2 → 3 a breakthrough
    /// for 5 and one crystal from pool level 2; 3 the top.
    /// </summary>
    private static LingGenRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { LingGenRig.PoolRow(1, 1, 2, 25, 10), LingGenRig.PoolRow(2, 30, 4, 50, 20), LingGenRig.PoolRow(3, 40, 0, 100, 40) }), "LingChiLevelConfig");
        t.Add(ResTableFile.Write(new[] { new LingGenParamConfig { GenLingQiTime = 60 } }), "LingGenParamConfig");
        t.Add(ResTableFile.Write((from type in new[] { 1, 2 }
                                  from level in new[] { 1, 2, 3 }
                                  select new FiveElemLevelConfig
                                  {
                                      Type = type, Level = level, LingChiLevelMin = level == 2 ? 2 : 1, TuPoLevel = level <= 2 ? 1 : 2,
                                      ConsumeLingQi = level == 1 ? 10 : 5, TupoItemID = level == 2 ? LingGenRig.Crystal : 0, TupoItemNum = level == 2 ? 1 : 0,
                                  }).ToArray()), "FiveElemLevelConfig");
        return new LingGenRules(t);
    }

    private static uint T(long seconds) => LingGenRig.T(seconds);

    private List<string> LogIn() => m_rig.RootLogIn();

    private List<string> Pool() => m_rig.Pool();

    private List<string> Element(int type) => m_rig.Element(type);

    private void Give(uint item, uint count) => m_rig.Give(item, count);

    [Fact]
    public void A_role_login_pushes_the_new_root_whole_then_its_energy_and_generations_come_by_whole_intervals_and_a_full_pool_pushes_none()
    {
        Assert.Equal(["5800 1 " + SampleLingGen.LingQi + " 1:1,2:1", "5801 " + SampleLingGen.LingQi + " +0 @0"], LogIn());
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 0, T(0));
        // 59 s: none due; the refused raise carries nothing else.
        m_seconds = 59;
        Assert.Equal(["5803 ret " + PeerResults.LingGenCannotPay], Pool());
        // 125 s: two generations of 10, the time on by two whole intervals; the push goes before the reply.
        m_seconds = 125;
        Assert.Equal(["5801 20 +20 @120", "5803 ret " + PeerResults.LingGenCannotPay], Pool());
        // Ten minutes on: only up to the capacity of 25.
        m_seconds = 725;
        Assert.Equal(["5801 25 +5 @720", "5803 ret " + PeerResults.LingGenCannotPay], Pool());
        // Full: the clock stands at the generation that filled it and nothing is pushed, so the client's bar shows full.
        m_seconds = 900;
        Assert.Equal(["5803 ret " + PeerResults.LingGenCannotPay], Pool());
        Assert.Equal((25u, T(720)), (m_rig.Peer.Side.State(m_rig.Role).LingQi, m_rig.Peer.Side.State(m_rig.Role).LastGen));
        // Spending starts the clock again from that moment, pushed with the root so that the client's bar starts
        // again too: the next generation is one interval later.
        Assert.Equal(["5800 1 15 1:2,2:1", "5801 15 +0 @900", "5805 ret 0"], Element(1));
        Assert.Equal((15u, T(900)), (m_rig.Peer.Side.State(m_rig.Role).LingQi, m_rig.Peer.Side.State(m_rig.Role).LastGen));
        m_seconds = 959;
        Assert.Equal(["5803 ret " + PeerResults.LingGenCannotPay], Pool());
        m_seconds = 960;
        Assert.Equal(["5801 25 +10 @960", "5803 ret " + PeerResults.LingGenCannotPay], Pool());
    }

    [Fact]
    public void An_element_steps_for_its_energy_breaks_through_at_its_pool_level_with_its_crystal_and_stops_at_its_top()
    {
        LogIn();
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 14, T(0));
        Assert.Equal(["5800 1 4 1:2,2:1", "5805 ret 0"], Element(1));
        Assert.Equal(["5805 ret " + PeerResults.LingGenCannotPay], Element(2));
        Assert.Equal(["5805 ret " + PeerResults.LingGenUnknownElement], Element(7));
        // The breakthrough asks pool level 2, then five energy and the crystal.
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 30, T(0));
        Assert.Equal(["5805 ret " + PeerResults.LingGenPoolTooLow], Element(1));
        m_rig.Peer.Side.SetPool(m_rig.Role, 2);
        Assert.Equal(["5805 ret " + PeerResults.LingGenCannotPay], Element(1));
        Give(LingGenRig.Crystal, 1);
        Assert.Equal(["2021 bag " + LingGenRig.Crystal + "x0", "5800 2 25 1:3,2:1", "5805 ret 0"], Element(1));
        Assert.Equal(["5805 ret " + PeerResults.LingGenElementTop], Element(1));
        Assert.Equal("2 25 1:3,2:1", S(m_rig.Peer.Side.State(m_rig.Role)));
    }

    [Theory]
    [InlineData(10u, 0, "1 0 1:2,2:1")]
    [InlineData(9u, PeerResults.LingGenCannotPay, "1 9 1:1,2:1")]
    public void An_element_step_is_paid_with_exactly_its_energy(uint energy, int code, string root)
    {
        LogIn();
        m_rig.Peer.Side.SetEnergy(m_rig.Role, energy, T(0));
        Assert.Equal("5805 ret " + code, Element(1)[^1]);
        Assert.Equal(root, S(m_rig.Peer.Side.State(m_rig.Role)));
    }

    [Theory]
    [InlineData(30, 0, 3)]
    [InlineData(29, PeerResults.LingChiRoleTooLow, 2)]
    public void The_pool_rises_from_exactly_its_role_level(int roleLevel, int code, int level)
    {
        LogIn();
        Assert.True(m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
        {
            r.Level = (ushort)roleLevel;
            return true;
        }));
        m_rig.Peer.Side.SetPool(m_rig.Role, 2);
        Give(LingGenRig.Stone, 4);
        Assert.Equal("5803 ret " + code, Pool()[^1]);
        Assert.Equal(level, m_rig.Peer.Side.State(m_rig.Role).Level);
    }

    private static string S(LingGenState s) => $"{s.Level} {s.LingQi} " + string.Join(",", s.Elements.Select(e => e.FiveEleType + ":" + e.FiveEleLevel));

    [Fact]
    public void The_pool_rises_for_its_stones_at_its_role_level_stops_at_its_top_and_the_root_outlives_a_restart()
    {
        LogIn();
        Give(LingGenRig.Stone, 7);
        Assert.Equal(["2021 bag " + LingGenRig.Stone + "x5", "5800 2 " + SampleLingGen.LingQi + " 1:1,2:1", "5803 ret 0"], Pool());
        // Level 2 asks role level 30.
        Assert.Equal(["5803 ret " + PeerResults.LingChiRoleTooLow], Pool());
        m_rig.Peer.Side.SetPool(m_rig.Role, 3);
        Assert.Equal(["5803 ret " + PeerResults.LingChiAtTop], Pool());

        m_rig.Restart();
        Assert.Equal(["5800 3 " + SampleLingGen.LingQi + " 1:1,2:1", "5801 " + SampleLingGen.LingQi + " +0 @0"], LogIn());
    }
}
