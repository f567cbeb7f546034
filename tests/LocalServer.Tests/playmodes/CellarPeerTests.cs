/*
 * Runs cellar requests through the whole peer and checks the replies, the pushes before them and
 * the wallet left in the role's bag. Each test signs in and begins exploring before it looks up a
 * card, because beginning deals the floor's cards into other places. Helpers send one request and
 * return its result code, and the wallet is read from the bag at each use.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Cards;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>The five-element cellar's rewards on the whole peer: a reward card's gold and the final reward kept in the wallet, pushed before the reply.</summary>
public sealed class CellarPeerTests : CardsPeerRig
{
    private PeerWallet Wallet => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet());

    /// <summary>
    /// Returns the command ids in arrival order, the reply last, so a caller can check which push
    /// came before it.
    /// </summary>
    private List<int> Explore(int index, out int ret)
    {
        List<CSPkg> seen = Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = index);
        ret = seen[^1].Body.ExploreWXDungeonRes!.Result.Ret;
        return seen.Select(p => (int)p.Head.Cmd).ToList();
    }

    private int Final() => Ask(CSAwardWXDungeonFinalBossReq.CmdId, CSAwardWXDungeonFinalBossRes.CmdId, _ => { })[^1].Body.AwardWXDungeonFinalBossRes!.Result.Ret;

    [Fact]
    public void A_reward_cards_gold_and_the_final_reward_are_kept_in_the_wallet_and_pushed_before_the_reply_each_once()
    {
        // One floor: its portal is the final reward.
        m_peers.PlayModes.Cellar.Floors = 1;
        SignIn();
        Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { });
        int booty = m_peers.PlayModes.CellarCardOf(m_roleId, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY);
        // Worked out before the card is opened, since Wallet would afterwards already hold the
        // reward.
        uint gold = Wallet.Gold + (uint)m_peers.PlayModes.Cellar.RewardGold;

        List<int> seen = Explore(booty, out int ret);
        Assert.Equal(0, ret);
        Assert.Equal(gold, Wallet.Gold);
        int bag = seen.IndexOf(CSNotifyRoleDataDirty.CmdId);
        // IndexOf gives -1 for a push that never came, which would pass the order check alone.
        Assert.True(bag >= 0 && bag < seen.IndexOf(CSExploreWXDungeonRes.CmdId), string.Join(" ", seen));
        // The same card again: refused, nothing more kept.
        Explore(booty, out ret);
        Assert.Equal((PeerResults.CellarCardTaken, gold), (ret, Wallet.Gold));

        m_peers.PlayModes.CellarBossBeaten(m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId), m_roleId, "pilgrim");
        // Read after the boss is beaten, so only the final reward's 200 can make the difference.
        uint diamonds = Wallet.Diamond + 200;
        Assert.Equal(0, Final());
        Assert.Equal(diamonds, Wallet.Diamond);
        // The tuple is evaluated left to right: the second request runs first, then the wallet is
        // read.
        Assert.Equal((PeerResults.CellarCardTaken, diamonds), (Final(), Wallet.Diamond));
    }

    [Fact]
    public void A_buff_card_reads_what_its_buff_adds_not_its_id()
    {
        SignIn();
        Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { });
        int buff = m_peers.PlayModes.CellarCardOf(m_roleId, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF);

        CSWuXingDungeonEventData e = Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = buff)[^1].Body.ExploreWXDungeonRes!.Event;
        Assert.Equal((700101, "Attack +50 and +10%"), (e.EventVal, e.Desc));
    }
}
