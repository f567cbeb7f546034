using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Cards;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The five-element cellar's and the secret realm's rules beside their roads, on cellar states written to the store:
/// exploring a floor's cards with items, buying items at their price, the next floor and the final reward by the boss's
/// state and the floor, the boss fight's check, the defeat records, and the secret realm's counts and bests.
/// </summary>
public sealed class CellarRuleTests : CardsPeerRig
{
    private PlayModesPeer Modes => m_peers.PlayModes;

    private PeerWallet Wallet
    {
        get
        {
            m_peers.Items.EnsureBag(m_roleId);
            return m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet());
        }
    }

    private PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    /// <summary>The role's cellar as stored: its floor, items, exploring, the boss's state and its buffs.</summary>
    private void Cellar(int floor, int items, bool exploring, int boss, string buffs = "")
    {
        _ = Modes.CellarView(m_roleId);
        m_login.Database.Change(rows => rows.Execute(
            "UPDATE role_cellar SET floor = $f, items = $i, exploring = $e, boss_state = $b, buffs = $u WHERE role_id = $r",
            ("$r", (long)m_roleId), ("$f", floor), ("$i", items), ("$e", exploring ? 1 : 0), ("$b", boss), ("$u", buffs)));
    }

    private void Diamonds(uint diamonds)
    {
        m_peers.Items.EnsureBag(m_roleId);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = diamonds });
            return 0;
        });
    }

    private int Explore(int index) => Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = index)[^1].Body.ExploreWXDungeonRes!.Result.Ret;

    private int Begin() => Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { })[^1].Body.WXDungeonBeginExploreRes!.Result.Ret;

    private int Card(WXDungeonEventTypeGroup kind) => Modes.CellarCardOf(m_roleId, kind);

    [Fact]
    public void Exploring_deals_the_face_up_cards_again_in_another_order()
    {
        SignIn();
        var kinds = new[] { WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF };
        int[] shown = kinds.Select(Card).ToArray();
        Assert.Equal(0, Begin());
        int[] dealt = kinds.Select(Card).ToArray();
        Assert.DoesNotContain(-1, dealt);
        Assert.NotEqual(shown, dealt);
        // A second begin while exploring keeps the cards where they lie.
        Assert.Equal(0, Begin());
        Assert.Equal(dealt, kinds.Select(Card).ToArray());
    }

    [Fact]
    public void A_floor_is_explored_a_card_an_item_from_its_beginning_until_the_items_run_out()
    {
        SignIn();
        Assert.Equal(PeerResults.CellarNotExploring, Explore(0));
        Assert.Equal(0, Begin());
        Assert.Equal((1, 3, true, 0, 0), Modes.CellarView(m_roleId));
        Assert.Equal(PeerResults.CellarBossAlive, Modes.CellarStartCheck(m_roleId));

        // The boss card opens the boss to its fight; a buff card adds its buff.
        Assert.Equal(0, Explore(Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS)));
        Assert.Equal((1, 2, true, 1, 1), Modes.CellarView(m_roleId));
        Assert.Equal(0, Modes.CellarStartCheck(m_roleId));
        Assert.Equal(0, Explore(Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF)));
        CSNotifyWXDungeonFloorData floor = Last(CSNotifyWXDungeonFloorData.CmdId, b => b.NotifyWXDungeonFloorData);
        Assert.Equal((1, 700101, 1, 1), (floor.BuffCount, floor.BuffList[0], floor.HeZuiChu, floor.BossState));

        // A second beginning keeps what the floor stands at.
        Assert.Equal(0, Begin());
        Assert.Equal((1, 1, true, 1, 2), Modes.CellarView(m_roleId));

        // A card already open, or none at that place, is refused without an item.
        Assert.Equal(PeerResults.CellarCardTaken, Explore(Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS)));
        Assert.Equal(PeerResults.CellarCardTaken, Explore(-1));
        Assert.Equal(PeerResults.CellarCardTaken, Explore(Modes.Cellar.CardsPerFloor));
        Assert.Equal((1, 1, true, 1, 2), Modes.CellarView(m_roleId));
        Assert.Equal(0, Explore(Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL)));
        int next = Enumerable.Range(0, Modes.Cellar.CardsPerFloor).First(i => floor.EventList[i].EventType == 0 && i != Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL));
        Assert.Equal(PlayModesPeer.CellarNoItem, Explore(next));
        Assert.Equal((1, 0, true, 1, 3), Modes.CellarView(m_roleId));
    }

    [Theory]
    // Diamonds and items held; the result, the items and diamonds after.
    [InlineData(20u, 0, 0, 3, 0u)]
    [InlineData(19u, 0, PeerResults.CostNotHeld, 0, 19u)]
    [InlineData(100u, 1, PlayModesPeer.CellarHasItems, 1, 100u)]
    public void Explore_items_are_bought_for_their_price_only_once_none_are_left(uint diamonds, int items, int result, int itemsAfter, uint diamondsAfter)
    {
        SignIn();
        Cellar(1, items, true, 0);
        Diamonds(diamonds);
        int ret = Ask(CSBuyWXDungeonExploreItemReq.CmdId, CSBuyWXDungeonExploreItemRes.CmdId, _ => { })[^1].Body.BuyWXDungeonExploreItemRes!.Result.Ret;
        Assert.Equal((result, itemsAfter, diamondsAfter), (ret, Modes.CellarView(m_roleId).Items, Wallet.Diamond));
    }

    [Theory]
    // The floor and the boss's state (1 open, 2 beaten) of a cellar of five floors; the next floor's result and the
    // final reward's.
    [InlineData(1, 1, PeerResults.CellarBossAlive, PeerResults.CellarBossAlive)]
    [InlineData(1, 2, 0, PeerResults.CellarBossAlive)]
    [InlineData(4, 2, 0, PeerResults.CellarBossAlive)]
    [InlineData(5, 1, PeerResults.CellarBossAlive, PeerResults.CellarBossAlive)]
    [InlineData(5, 2, PeerResults.CellarCardTaken, 0)]
    public void The_next_floor_and_the_final_reward_wait_for_the_beaten_boss_and_the_last_floor(int floor, int boss, int next, int final)
    {
        SignIn();
        Cellar(floor, 2, true, boss, "700101");
        uint diamonds = Wallet.Diamond;
        int ret = Ask(CSEnterWXDungeonNextFloorReq.CmdId, CSEnterWXDungeonNextFloorRes.CmdId, _ => { }).Last(p => p.Head.Cmd == CSEnterWXDungeonNextFloorRes.CmdId).Body.EnterWXDungeonNextFloorRes!.Result.Ret;
        Assert.Equal(next, ret);
        // The floor's show follows the reply.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        // A new floor starts unexplored, without items, boss or buffs; a refusal keeps the floor.
        Assert.Equal(next == 0 ? (floor + 1, 0, false, 0, 0) : (floor, 2, true, boss, 0), Modes.CellarView(m_roleId));
        if (next == 0)
        {
            CSNotifyWXDungeonFloorData data = Last(CSNotifyWXDungeonFloorData.CmdId, b => b.NotifyWXDungeonFloorData);
            Assert.Equal((floor + 1, 0), (data.CurrFloorID, data.BuffCount));
            Assert.Equal(floor + 1, Last(CSNotifyWXDungeonFloorShowData.CmdId, b => b.NotifyWXDungeonFloorShowData).CurrFloorID);
        }

        Cellar(floor, 2, true, boss);
        ret = Ask(CSAwardWXDungeonFinalBossReq.CmdId, CSAwardWXDungeonFinalBossRes.CmdId, _ => { })[^1].Body.AwardWXDungeonFinalBossRes!.Result.Ret;
        Assert.Equal((final, diamonds + (final == 0 ? 200u : 0u)), (ret, Wallet.Diamond));
    }

    [Theory]
    [InlineData(false, 1, PeerResults.CellarBossAlive)]
    [InlineData(true, 0, PeerResults.CellarBossAlive)]
    [InlineData(true, 1, 0)]
    [InlineData(true, 2, PeerResults.CellarBossAlive)]
    public void The_boss_is_fought_while_exploring_with_its_card_open_and_not_yet_beaten(bool exploring, int boss, int result)
    {
        SignIn();
        Cellar(1, 1, exploring, boss);
        Assert.Equal(result, Modes.CellarStartCheck(m_roleId));
    }

    [Fact]
    public void The_defeat_records_list_the_newest_oldest_first_and_the_floor_counts_its_roles()
    {
        SignIn();
        for (uint t = 1; t <= 3; t++)
        {
            m_now = m_now.AddSeconds(60);
            Modes.CellarBossBeaten(Session, m_roleId, "pilgrim" + t);
        }

        CSGetWXDungeonRecordRes res = Ask(CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId, _ => { })[^1].Body.GetWXDungeonRecordRes!;
        Assert.Equal((0, 1, 1), (res.Result.Ret, res.CurrFloorID, res.CurrFloorPlayerCnt));
        Assert.Equal(["pilgrim1", "pilgrim2", "pilgrim3"], res.RecordList.Take((int)res.RecordCnt).Select(r => r.RoleName));
        Assert.True(res.RecordList[0].DefeatTime < res.RecordList[2].DefeatTime);
        Assert.Equal(2, Modes.CellarView(m_roleId).BossState);
    }

    [Theory]
    // Whether another role opened its cellar before this one looks; the roles the floor counts.
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_floor_counts_only_the_roles_that_opened_the_cellar(bool otherOpened, int here)
    {
        LoopbackClient other = SignInOther("wanderer");
        if (otherOpened) AskOn(other, CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId);
        SignIn();

        Assert.Equal((1, here), (Records().CurrFloorID, Records().CurrFloorPlayerCnt));
    }

    private CSGetWXDungeonRecordRes Records() => Ask(CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId, _ => { })[^1].Body.GetWXDungeonRecordRes!;

    [Theory]
    // Secret-realm scores of the day, then of the next day; the fights, the day's best and the best of all time.
    [InlineData(new[] { 100, 50 }, new int[0], 2, 100u, 100u, 0, 0u)]
    [InlineData(new[] { 50, 100 }, new[] { 80 }, 2, 100u, 100u, 1, 80u)]
    [InlineData(new[] { -5 }, new[] { 120 }, 1, 0u, 120u, 1, 120u)]
    public void The_secret_realm_counts_the_days_fights_and_keeps_the_best_of_the_day_and_of_all_time(int[] today, int[] tomorrow, int fought, uint bestToday, uint best, int foughtNext, uint bestNext)
    {
        SignIn();
        foreach (int s in today) Modes.MiJingFought(Session, m_roleId, s);
        // A round trip: the fights' pushes have arrived.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        CSNotifyPlayerMiJingData data = Last(CSNotifyPlayerMiJingData.CmdId, b => b.NotifyPlayerMiJingData);
        Assert.Equal((fought, bestToday, bestToday, bestToday > 0 ? 1 : 0), (data.BattleCount, data.BestScoreToday, data.BestScoreHis, (int)data.Ranking));
        m_now = m_now.AddDays(1);
        foreach (int s in tomorrow) Modes.MiJingFought(Session, m_roleId, s);
        Assert.Equal((foughtNext, bestNext, best), (Modes.DayRecord(m_roleId).MjFought, Modes.DayRecord(m_roleId).MjBestToday, Modes.DayRecord(m_roleId).MjBest));
    }
}
