/*
 * Checks what a client sees of the cellar by writing a cellar state to the store, asking over the
 * connection and reading the pushed floor data. Show and Floor wait for a push, as those two
 * requests are answered by one instead of a reply of their own. Most tests sign in and then store
 * a state, so the stored row replaces whatever signing in left. The last test signs in an account
 * without a role, where nothing may be pushed.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// What the five-element cellar shows beside its roads: each floor's cards and boss, the floor's flags, the icons, a
/// new floor dealt afresh, the defeat records' lines, a reward the wallet cannot take, and requests with no role logged in.
/// </summary>
public sealed class CellarShowRowsTests : PlayModesRig
{
    /// <summary>
    /// Names the push as the answer to wait for, and takes the last one so that an earlier push in
    /// the same list is not read by mistake.
    /// </summary>
    private CSNotifyWXDungeonFloorShowData Show() =>
        Ask(CSGetWXDungeonFloorShowDataReq.CmdId, CSNotifyWXDungeonFloorShowData.CmdId, _ => { }).Last(p => p.Head.Cmd == CSNotifyWXDungeonFloorShowData.CmdId).Body.NotifyWXDungeonFloorShowData!;

    private CSNotifyWXDungeonFloorData Floor() =>
        Ask(CSGetWXDungeonFloorDataReq.CmdId, CSNotifyWXDungeonFloorData.CmdId, _ => { }).Last(p => p.Head.Cmd == CSNotifyWXDungeonFloorData.CmdId).Body.NotifyWXDungeonFloorData!;

    /// <summary>
    /// A card carries its kind as a byte, so the enum value is cast before comparing.
    /// </summary>
    private static int Kinds(IEnumerable<CSWuXingDungeonEventData> cards, WXDungeonEventTypeGroup kind) => cards.Count(e => e.EventType == (byte)kind);

    [Theory]
    // The floor; whether its way on is the final reward (the last of five floors) or the portal.
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_floor_shows_its_twelve_cards_its_boss_and_on_the_last_floor_the_final_reward_for_the_portal(int floor, bool last)
    {
        SignIn();
        // Stores the floor, the items held, the exploring mark and the boss's state, in that
        // order; the cards are shown even with no items and no exploring.
        StoreCellar(floor, 0, false, 0);
        CSNotifyWXDungeonFloorShowData show = Show();
        CSWuXingDungeonEventData[] cards = show.ShowEventList.Take(show.ShowEventCount).ToArray();
        Assert.Equal((floor, 12, 3001, "Five-Element Guardian"), (show.CurrFloorID, cards.Length, show.BossID, show.BossDesc));
        CSBootyAwardItem boss = show.BossBootyList.AwardItem[0];
        Assert.Equal((1, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 50), (show.BossBootyList.AwardItemCnt, boss.AwardItemType, boss.AwardItemCnt));
        // The counts add up to the twelve cards: one boss, one way on, three buffs and seven
        // rewards. On floor 5 the way on counts as 0 portals and 1 final reward, on floors 1 and 4
        // the other way round.
        Assert.Equal((1, last ? 0 : 1, last ? 1 : 0, 3, 7), (Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS), Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL),
            Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD), Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF), Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY)));
        // Each buff card reads what its buff adds.
        Assert.Equal([(700101, "Attack +50 and +10%"), (700102, "Attack +5.5%"), (700103, "HP +20%")],
            cards.Where(e => e.EventType == (byte)WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF).Select(e => (e.EventVal, e.Desc)).OrderBy(b => b.EventVal));
    }

    [Theory]
    [InlineData(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS, "wk_icon_boss")]
    [InlineData(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF, "wk_icon_buff")]
    [InlineData(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL, "wk_icon_portal")]
    [InlineData(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD, "wk_icon_final")]
    [InlineData(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY, "")]
    public void A_card_shows_its_kinds_icon_and_a_reward_card_none_of_its_own(WXDungeonEventTypeGroup kind, string icon)
    {
        // The icon depends on the kind alone, so this needs no sign-in; a reward card gives an
        // empty string, not null.
        Assert.Equal(icon, PlayModesPeer.CellarIcon(kind));
    }

    [Theory]
    // The stored exploring and final-reward marks; the floor push's flags.
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_floor_push_carries_the_exploring_and_final_reward_marks(bool exploring, bool final)
    {
        SignIn();
        // Floor, items and boss state stay at 5, 1 and 2 in each row, so only the two marks vary
        // and a swap of one for the other would show.
        StoreCellar(5, 1, exploring, 2, final);
        CSNotifyWXDungeonFloorData floor = Floor();
        Assert.Equal((5, 1, exploring ? 1 : 0, 2, final ? 1 : 0), (floor.CurrFloorID, floor.HeZuiChu, (int)floor.IsExplore, (int)floor.BossState, (int)floor.IsAwardFinalBoss));
    }

    [Fact]
    public void The_next_floor_is_dealt_afresh_its_cards_closed_its_last_card_the_final_reward()
    {
        SignIn();
        // Signing in has already pushed a floor show, before any cellar request is sent.
        Assert.Contains(m_seen, p => p.Head.Cmd == CSNotifyWXDungeonFloorShowData.CmdId);
        // Twelve marks of 1 store every card of floor 4 as opened, so a new floor that kept the
        // old marks would be noticed.
        StoreCellar(4, 1, true, 2, open: new string('1', 12));
        List<CSPkg> seen = Ask(CSEnterWXDungeonNextFloorReq.CmdId, CSEnterWXDungeonNextFloorRes.CmdId, _ => { });
        // Picks the reply by its command, as pushes can stand in the same list.
        Assert.Equal(0, seen.Last(p => p.Head.Cmd == CSEnterWXDungeonNextFloorRes.CmdId).Body.EnterWXDungeonNextFloorRes!.Result.Ret);
        // The last number of the view counts opened cards: 0 means the twelve marks were cleared.
        // Items, exploring and the boss's state start over too.
        Assert.Equal((5, 0, false, 0, 0), Modes.CellarView(m_roleId));
        CSNotifyWXDungeonFloorShowData show = Show();
        CSWuXingDungeonEventData[] cards = show.ShowEventList.Take(show.ShowEventCount).ToArray();
        Assert.Equal((12, 0, 1), (cards.Length, Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL), Kinds(cards, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD)));
    }

    [Fact]
    public void A_beaten_boss_is_pushed_and_recorded_with_the_boss_and_its_reward()
    {
        SignIn();
        // Marks where the packets seen so far end, so a floor push from signing in cannot pass for
        // the one the beaten boss causes.
        int from = m_seen.Count;
        Modes.CellarBossBeaten(Session, m_roleId, "pilgrim");
        // Also serves as a round trip: once its reply is here, the push sent before it has
        // arrived.
        CSGetWXDungeonRecordRes res = Ask(CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId, _ => { })[^1].Body.GetWXDungeonRecordRes!;
        Assert.Equal(2, m_seen.Skip(from).Last(p => p.Head.Cmd == CSNotifyWXDungeonFloorData.CmdId).Body.NotifyWXDungeonFloorData!.BossState);
        CSWuXingDungeonRecord record = Assert.Single(res.RecordList.Take((int)res.RecordCnt));
        CSBootyAwardItem award = record.BootyAwardList.AwardItem[0];
        Assert.Equal((3001, "Five-Element Guardian", m_roleId, "pilgrim"), (record.BossID, record.BossName, record.RoleID, record.RoleName));
        // The same 50 diamonds that the floor show promises for this boss.
        Assert.Equal(((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 50), (award.AwardItemType, award.AwardItemCnt));
    }

    [Fact]
    public void A_reward_card_the_wallet_cannot_take_is_refused_and_stays_closed_with_its_item()
    {
        SignIn();
        StoreCellar(1, 2, true, 0);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            // Leaves room for just 50 more gold before the uint is full, so a larger reward cannot
            // be added.
            bag.SetWallet(bag.Wallet() with { Gold = uint.MaxValue - 50 });
            return 0;
        });
        // The stored state is already exploring, so no beginning is sent and the card stays where
        // it is found here.
        int card = Modes.CellarCardOf(m_roleId, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY);
        int ret = Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = card)[^1].Body.ExploreWXDungeonRes!.Result.Ret;
        // Both items are still held and no card counts as opened, so the refusal changed nothing
        // in the cellar.
        Assert.Equal((PeerResults.BagFull, (1, 2, true, 0, 0)), (ret, Modes.CellarView(m_roleId)));
    }

    [Fact]
    public void With_no_role_logged_in_the_cellar_shows_nothing_and_refuses_its_requests()
    {
        // Signs in the account only and picks no role, which is what the requests below depend on.
        SignInAccount("stranger");
        // Sent without waiting, since no push is expected and Ask would wait for one in vain. The
        // request after these two does get a reply, and by then any push they had caused would be
        // among the packets seen.
        Assert.True(m_client.Send(CSGetWXDungeonFloorShowDataReq.CmdId));
        Assert.True(m_client.Send(CSGetWXDungeonFloorDataReq.CmdId));
        List<CSPkg> seen = Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { });
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.WXDungeonBeginExploreRes!.Result.Ret);
        // Looks through all packets since the connection began, not just those of the last
        // request.
        Assert.DoesNotContain(m_seen, p => p.Head.Cmd is CSNotifyWXDungeonFloorShowData.CmdId or CSNotifyWXDungeonFloorData.CmdId);
        Assert.Equal(PeerResults.NotLoggedIn, Ask(CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId, _ => { })[^1].Body.GetWXDungeonRecordRes!.Result.Ret);
    }
}
