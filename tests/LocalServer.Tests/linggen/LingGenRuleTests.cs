using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.LingGen;

/// <summary>
/// The spiritual root's clock and breakthrough rules beside the roads: a change that leaves the generation clock as it
/// runs, one that starts a full pool's clock again, a free step on a full pool, a crystal listed on a step that breaks
/// nothing through.
/// </summary>
public sealed class LingGenRuleTests : IDisposable
{
    private const uint Crystal = LingGenRig.Crystal;

    private readonly RolePeerRig<ItemSidePeer<LingGenPeer>> m_rig;
    private long m_seconds;

    public LingGenRuleTests() => m_rig = LingGenRig.Make("root-rules", Rules, () => m_seconds);

    public void Dispose() => m_rig.Dispose();

    private static uint T(long seconds) => LingGenRig.T(seconds);

    /// <summary>
    /// Pool levels 1 (two stones, capacity 25, 10 a generation) and 2; a generation each 60 s; element 1 steps from 1 to
    /// 2 for nothing; element 2 from 1 to 2 for 10 with a crystal listed but no breakthrough.
    /// </summary>
    private static LingGenRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { LingGenRig.PoolRow(1, 1, 2, 25, 10), LingGenRig.PoolRow(2, 1, 0, 50, 20) }), "LingChiLevelConfig");
        t.Add(ResTableFile.Write(new[] { new LingGenParamConfig { GenLingQiTime = 60 } }), "LingGenParamConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new FiveElemLevelConfig { Type = 1, Level = 1, LingChiLevelMin = 1, TuPoLevel = 1, ConsumeLingQi = 0 },
            new FiveElemLevelConfig { Type = 1, Level = 2, LingChiLevelMin = 1, TuPoLevel = 1 },
            new FiveElemLevelConfig { Type = 2, Level = 1, LingChiLevelMin = 1, TuPoLevel = 1, ConsumeLingQi = 10, TupoItemID = Crystal, TupoItemNum = 1 },
            new FiveElemLevelConfig { Type = 2, Level = 2, LingChiLevelMin = 1, TuPoLevel = 1 },
        }), "FiveElemLevelConfig");
        return new LingGenRules(t);
    }

    private void LogIn() => m_rig.RootLogIn();

    private List<string> Pool() => m_rig.Pool();

    private List<string> Element(int type) => m_rig.Element(type);

    private void Give(uint item, uint count) => m_rig.Give(item, count);

    private uint LastGen => m_rig.Peer.Side.State(m_rig.Role).LastGen;

    [Fact]
    public void A_paid_step_on_a_pool_not_full_leaves_its_clock_running_to_the_next_generation()
    {
        LogIn();
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 20, T(0));
        m_seconds = 30;
        Assert.Equal(["5800 1 10 1:1,2:2", "5805 ret 0"], Element(2));
        Assert.Equal(T(0), LastGen);
        m_seconds = 60;
        Assert.Equal(["5801 20 +10 @60", "5805 ret " + PeerResults.LingGenElementTop], Element(2));
    }

    [Fact]
    public void A_pool_raise_on_a_full_pool_starts_its_clock_again_and_pushes_it()
    {
        LogIn();
        Give(LingGenRig.Stone, 2);
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 25, T(0));
        m_seconds = 100;
        Assert.Equal(["2021 bag " + LingGenRig.Stone + "x0", "5800 2 25 1:1,2:1", "5801 25 +0 @100", "5803 ret 0"], Pool());
        Assert.Equal(T(100), LastGen);
    }

    [Fact]
    public void A_free_step_on_a_full_pool_leaves_its_clock_stopped()
    {
        LogIn();
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 25, T(0));
        m_seconds = 100;
        Assert.Equal(["5800 1 25 1:2,2:1", "5805 ret 0"], Element(1));
        Assert.Equal(T(0), LastGen);
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    public void A_crystal_listed_on_a_step_that_breaks_nothing_through_is_not_taken(uint crystals)
    {
        LogIn();
        if (crystals > 0) Give(Crystal, crystals);
        m_rig.Peer.Side.SetEnergy(m_rig.Role, 20, T(0));
        Assert.Equal(["5800 1 10 1:1,2:2", "5805 ret 0"], Element(2));
        Assert.Equal(crystals, m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => (uint)bag.GoodsOf(Crystal).Sum(i => (long)i.StackCnt)));
    }
}
