/*
 * Drives a loopback client through level-ups of the five tokens and checks what the peer pushes,
 * answers and stores. Each received package is turned into a short text line by Describe, so a
 * test compares whole exchanges as ordered lists of strings. Rules builds small in-memory tables
 * whose costs the tests count on, while Gold and the bag change reach straight into the peer's
 * store to set up what a role can pay. LogIn has to come before the first Up, and again after a
 * restart.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.WuXingLing;

/// <summary>
/// The five-element token side of the peer against a loopback client: the whole set of a new role, a level-up paying
/// its items and gold, the resonance once every token reaches a level, refusals that change nothing, and tokens that
/// outlive a restart.
/// </summary>
public sealed class WuXingLingPeerTests : IDisposable
{
    private const string Key = "wuxingling-key";
    /// <summary>
    /// The id is used both for the goods the item side knows and for the cost in Rules; the two
    /// must agree or no step could be paid.
    /// </summary>
    private const uint Essence = 5350;

    private readonly RolePeerRig<ItemSidePeer<WuXingLingPeer>> m_rig;

    public WuXingLingPeerTests() => m_rig = new(Key, "tokens", folder => new ItemSidePeer<WuXingLingPeer>(Key, folder, ItemSideLines.Goods(Essence), (login, items) => new WuXingLingPeer(login, items, Rules())), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>Every element at levels 0 to 2, each step one essence and 10 gold; resonance 1 at level 1.</summary>
    private static WuXingLingRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write((from type in Enumerable.Range(1, 5)
                                  from level in Enumerable.Range(0, 3)
                                  select new FiveElemTokenLevelConfig
                                  {
                                      // A row holds the cost of leaving its level: the level 0 row
                                      // pays for 0 to 1, the level 1 row for 1 to 2. Level 2 is
                                      // the top, so its costs are zero.
                                      Type = type, Level = level, NeedItemID = level < 2 ? Essence : 0, NeedItemCnt = level < 2 ? 1u : 0,
                                      NeedMoneyType = (uint)CurrencyType.CURRENCY_GOLD, NeedMoneyCnt = level < 2 ? 10u : 0,
                                  }).ToArray()), "FiveElemTokenLevelConfig");
        t.Add(ResTableFile.Write(new[] { new FiveElemResonanceConfig { Level = 1, MinTokenLevel = 1, SkillID = 1 } }), "FiveElemResonanceConfig");
        return new WuXingLingRules(t);
    }



    private static string? Describe(CSPkg pkg)
    {
        // Only the first TokenCnt entries of the list are printed. Packages other than the token
        // push and the level-up reply fall through to the bag's own lines.
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyFiveElemTokenData.CmdId when b.NotifyFiveElemTokenData is { } d
                => $"7600 {d.IsAll} r{d.ResonanceLevel} f{d.FightVal} " + string.Join(",", d.TokenList.Take((int)d.TokenCnt).Select(e => e.Type + ":" + e.Level)),
            CSFiveElemTokenUpLevelRes.CmdId => "7602 ret " + b.FiveElemTokenUpLevelRes!.Result.Ret,
            _ => ItemSideLines.Bag(pkg),
        };
    }

    /// <summary>
    /// Waits for a token push, so it suits only a peer that has token tables; the test without them
    /// calls the rig's login directly.
    /// </summary>
    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("7600", StringComparison.Ordinal)), "token login pushes")
        .Where(l => l.StartsWith("7600", StringComparison.Ordinal)).ToList();

    private List<string> Up(int type) => m_rig.Exchange(CSFiveElemTokenUpLevelReq.CmdId, CSFiveElemTokenUpLevelRes.CmdId, p => p.Body.FiveElemTokenUpLevelReq!.Type = type);

    /// <summary>
    /// Sets the balance outright instead of adding to it, so the sums in a test restart from this
    /// figure.
    /// </summary>
    private void Gold(uint gold) => m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
    {
        bag.SetWallet(bag.Wallet() with { Gold = gold });
        return 0;
    });

    [Fact]
    public void Steps_pay_their_essence_and_gold_the_resonance_wakes_when_every_token_reaches_it_and_tokens_outlive_a_restart()
    {
        Assert.Equal(["7600 1 r0 f0 1:0,2:0,3:0,4:0,5:0"], LogIn());
        // The filter drops the 2021 lines that don't show the essence, leaving payment, token push
        // and reply in that order.
        Gold(45);
        // The sample's essences: three known to these tables.
        Assert.Equal(["2021 bag " + Essence + "x2", "7600 0 r0 f10 1:1", "7602 ret 0"], Up(1).Where(l => !l.StartsWith("2021", StringComparison.Ordinal) || l.Contains("bag " + Essence, StringComparison.Ordinal)).ToList());
        // Types run from 1 to 5. The reply being the only line shows that nothing was paid or
        // pushed.
        Assert.Equal(["7602 ret " + PeerResults.TokenUnknown], Up(6));
        Up(2);
        Up(3);
        // Out of essences: refused, nothing changes.
        Assert.Equal(["7602 ret " + PeerResults.TokenCannotPay], Up(4));
        // Restocking the essences leaves gold as the only thing that can run short in the next
        // steps.
        m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, Essence, 5);
            return c;
        });
        // 15 gold left after three steps: one more step.
        Up(4);
        // Four paid steps took 40 of the 45 gold, and the 5 left don't cover a cost of 10, though
        // four essences remain.
        Assert.Equal(["7602 ret " + PeerResults.TokenCannotPay], Up(5));
        Gold(100);
        // The fifth token reaching level 1 brings the lowest level to 1, which turns r0 into r1.
        Assert.Contains("7600 0 r1 f150 5:1", Up(5));
        Up(1);
        Assert.Equal(["7602 ret " + PeerResults.TokenAtTop], Up(1));
        Assert.Equal(new[] { 2, 1, 1, 1, 1 }, m_rig.Peer.Side.Levels(m_rig.Role));

        m_rig.Restart();
        Assert.Equal(["7600 1 r1 f160 1:2,2:1,3:1,4:1,5:1"], LogIn());
    }

    [Fact]
    public void A_peer_without_token_tables_pushes_no_tokens_and_refuses_a_level_up()
    {
        using var bare = new RolePeerRig<ItemSidePeer<WuXingLingPeer>>(Key, "bare", folder => new ItemSidePeer<WuXingLingPeer>(Key, folder, ItemSideLines.Goods(Essence),
            (login, items) => new WuXingLingPeer(login, items, new WuXingLingRules(new MemoryTables()))), Describe);
        // Login lines may still hold bag pushes, so only token lines are ruled out.
        Assert.DoesNotContain(bare.LogIn(), l => l.StartsWith("7600", StringComparison.Ordinal));
        // What the login still had to push arrives before this reply.
        Assert.Equal(["7602 ret " + PeerResults.TokenUnknown], bare.Exchange(CSFiveElemTokenUpLevelReq.CmdId, CSFiveElemTokenUpLevelRes.CmdId, p => p.Body.FiveElemTokenUpLevelReq!.Type = 1));
        Assert.Empty(bare.Peer.Side.Levels(bare.Role));
    }
}
