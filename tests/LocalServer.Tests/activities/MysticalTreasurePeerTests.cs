using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The mystical treasure board on the peer: the login pushes, an exchange, finds drawing unfound cells by the seeded
/// sequence with the data pushed before the reply (or after, by the switch), refusals that change nothing, the end.
/// </summary>
public sealed class MysticalTreasurePeerTests : ChancePeerRig
{
    private MysticalTreasurePeer Treasure => m_peers.Treasure;

    private List<CSPkg> Exchange() => Ask(CSJiangHuActExchangeReq.CmdId, CSJiangHuActExchangeRes.CmdId, p => p.Body.JiangHuActExchangeReq!.Reserve = 0);

    private List<CSPkg> Find() => Ask(CSJiangHuActFindReq.CmdId, CSJiangHuActFindRes.CmdId, p => p.Body.JiangHuActFindReq!.Reserve = 0);

    private static int Ret(List<CSPkg> seen) => seen.Last(p => p.Head.Cmd == CSJiangHuActFindRes.CmdId || p.Head.Cmd == CSJiangHuActExchangeRes.CmdId) is var r && r.Body.JiangHuActFindRes is { } f ? f.Result.Ret : r.Body.JiangHuActExchangeRes!.Result.Ret;

    [Fact]
    public void A_login_pushes_the_ten_cells_with_their_prices_and_the_roles_progress()
    {
        SignIn();
        Assert.Equal([10184, 10185], Cmds(m_seen).Where(c => c is 10184 or 10185));
        CSNotifyJiangHuActCfg cfg = m_seen.Single(p => p.Head.Cmd == 10184).Body.NotifyJiangHuActCfg!;
        Assert.Equal((10u, 10u, 10u, 100u), (cfg.CellCnt, cfg.ConsumeCnt, cfg.RmbToScore, cfg.ScoreToCompass));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), cfg.CellList.Take(10).Select(c => c.CellID));
        CSNotifyJiangHuActData data = m_seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!;
        Assert.Equal((250u, 0u, 0u), (data.TreasureScore, data.TreasureCompass, data.PurchasedCnt));
    }

    // What a role holds that a find may touch: gold, diamonds, and every goods by id.
    private (uint Gold, uint Diamond, Dictionary<uint, long> Goods) Holdings() => m_peers.Items.Bags.Read(m_roleId, bag =>
        (bag.Wallet().Gold, bag.Wallet().Diamond, bag.Bag().GroupBy(i => i.ItemID).ToDictionary(g => g.Key, g => g.Sum(i => (long)i.StackCnt))));

    [Fact]
    public void Finds_take_a_compass_and_their_price_draw_an_unfound_cell_and_push_the_data_before_the_reply()
    {
        SignIn();
        // The compass goods reach the bag before the data that counts them.
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10185, 10181], Cmds(Exchange()).Where(c => c is 2021 or 10185 or 10181));
        Assert.Equal(0, Ret(Exchange()));
        Assert.Equal((50u, 2u), Treasure.State(m_roleId));
        Assert.Equal(2, m_peers.Progression.Ledger!.Held(m_roleId, Treasure.Rules.CompassItem));
        // Too little score for a third compass.
        List<CSPkg> refused = Exchange();
        Assert.Equal([10181], Cmds(refused));
        Assert.Equal(PeerResults.CostNotHeld, Ret(refused));

        Treasure.Draws.ForceNext(m_roleId, MysticalTreasurePeer.DrawKind, 3, 3);
        List<CSPkg> seen = Find();
        // The bag change, then the data, then the reply.
        Assert.Equal([10185, 10183], Cmds(seen).Where(c => c is 10183 or 10185));
        Assert.NotEqual(10185, Cmds(seen)[0]);
        CSJiangHuActFindRes res = seen[^1].Body.JiangHuActFindRes!;
        Assert.Equal((0, 3, 10), (res.Result.Ret, res.BootyAwardList.AwardItem[0].AwardItemType, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        CSNotifyJiangHuActData data = seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!;
        Assert.Equal((1u, 4u, 1u), (data.PurchasedCnt, data.BootyList[0].CellID, data.TreasureCompass));
        // Price 10 paid, 10 won.
        Assert.Equal(1000u, Diamonds());

        // The same pick again falls on a found cell: another unfound one is drawn; the reply now goes first.
        Treasure.ReplyBeforePush = true;
        seen = Ask(CSJiangHuActFindReq.CmdId, CSNotifyJiangHuActData.CmdId, p => p.Body.JiangHuActFindReq!.Reserve = 0);
        Assert.Equal([10183, 10185], Cmds(seen).Where(c => c is 10183 or 10185));
        Assert.Equal(2, Treasure.Found(m_roleId).Distinct().Count());
        Assert.DoesNotContain(4u, Treasure.Found(m_roleId).Skip(1));

        // No compass left, the diamonds held: refused for the compass, not the price, and nothing changes.
        uint diamonds = Diamonds();
        refused = Find();
        Assert.Equal([10183], Cmds(refused));
        Assert.Equal(PeerResults.TreasureNoCompass, Ret(refused));
        Assert.Equal((2, diamonds), (Treasure.Found(m_roleId).Count, Diamonds()));
    }

    // The find button shows the two parts of the pushed price and nothing else: each find of the ten takes exactly
    // those (its diamonds and its compass goods), leaves the score, and adds only the reward of the cell it found.
    [Fact]
    public void Every_find_takes_exactly_the_two_parts_of_the_pushed_price_and_nothing_else()
    {
        SignIn(diamonds: 2000);
        Treasure.AddScore(null, m_roleId, 1000);
        for (int i = 0; i < 10; i++) Assert.Equal(0, Ret(Exchange()));
        CSNotifyJiangHuActCfg cfg = m_seen.First(p => p.Head.Cmd == 10184).Body.NotifyJiangHuActCfg!;
        Treasure.Draws.SetSeed(m_roleId, MysticalTreasurePeer.DrawKind, 7);
        uint score = Treasure.State(m_roleId).Score;
        for (uint find = 1; find <= 10; find++)
        {
            CSJiangHuActConsumeEntry price = cfg.ConsumeList.Take((int)cfg.ConsumeCnt).Single(c => c!.FindCnt == find)!;
            Assert.Equal(((uint)CurrencyType.CURRENCY_DIAMOND, Treasure.Rules.CompassItem, 1u), (price.MoneyType, price.ItemID, price.ItemCnt));
            var before = Holdings();
            List<CSPkg> seen = Find();
            Assert.Equal(0, Ret(seen));
            var after = Holdings();
            CSBootyAwardItem won = seen[^1].Body.JiangHuActFindRes!.BootyAwardList.AwardItem[0];
            long Won(int kind, uint item = 0) => won.AwardItemType == kind && (kind != 1 || (uint)won.AwardItemID == item) ? won.AwardItemCnt : 0;
            Assert.Equal((long)before.Diamond - price.MoneyCnt + Won(3), after.Diamond);
            Assert.Equal(before.Gold + Won(4), after.Gold);
            foreach (uint item in before.Goods.Keys.Union(after.Goods.Keys))
            {
                long cost = item == price.ItemID ? price.ItemCnt : 0;
                Assert.Equal(before.Goods.GetValueOrDefault(item) - cost + Won(1, item), after.Goods.GetValueOrDefault(item));
            }

            CSNotifyJiangHuActData data = seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!;
            Assert.Equal((score, 10u - find, find), (data.TreasureScore, data.TreasureCompass, data.PurchasedCnt));
        }
    }

    // A store of an older peer counted compasses in the state row: at the next login they become compass goods, once.
    [Fact]
    public void Compasses_an_older_store_counted_apart_move_into_the_bag_at_login_once()
    {
        SignIn();
        m_login.Database.Change(rows => rows.Execute("INSERT OR REPLACE INTO treasure_state (role_id, score, compass) VALUES ($r, 150, 2)", ("$r", (long)m_roleId)));
        Restart();
        Assert.Equal((150u, 2u), Treasure.State(m_roleId));
        Assert.Equal(2u, m_seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!.TreasureCompass);
        Restart();
        Assert.Equal(2, m_peers.Progression.Ledger!.Held(m_roleId, Treasure.Rules.CompassItem));
    }

    [Fact]
    public void Ten_finds_find_every_cell_once_and_an_eleventh_is_refused()
    {
        SignIn(diamonds: 2000);
        Treasure.AddScore(null, m_roleId, 1000);
        for (int i = 0; i < 11; i++) Assert.Equal(0, Ret(Exchange()));
        Treasure.Draws.SetSeed(m_roleId, MysticalTreasurePeer.DrawKind, 7);
        for (int i = 0; i < 10; i++) Assert.Equal(0, Ret(Find()));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), Treasure.Found(m_roleId).Order());
        Assert.Equal(PeerResults.ChoiceNotOffered, Ret(Find()));
        Assert.Equal(1u, Treasure.State(m_roleId).Compass);

        // A restart keeps the finds; a second role starts afresh.
        Restart();
        Assert.Equal(10u, m_seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!.PurchasedCnt);
        ulong first = m_roleId;
        m_seen.Clear();
        m_client.Dispose();
        m_client = new LoopbackClient(Key);
        SignIn("second");
        Assert.NotEqual(first, m_roleId);
        Assert.Equal(0u, m_seen.Single(p => p.Head.Cmd == 10185).Body.NotifyJiangHuActData!.PurchasedCnt);
    }

    [Fact]
    public void Every_yuan_charged_while_the_board_is_open_gives_its_score_and_pushes_it()
    {
        SignIn();
        m_seen.Clear();
        foreach (uint goods in new uint[] { 1001, 1002 })
        {
            string order = m_peers.Shop.CreateOrder(m_roleId, goods)!;
            Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        }

        // 6 and 30 yuan at 10 score a yuan, on the starting 250.
        Assert.Equal((610u, 0u), Treasure.State(m_roleId));
        m_client.PumpUntil(() => m_seen.Count(p => p.Head.Cmd == 10185) >= 2, "the score pushes");
        Assert.Equal([310u, 610u], m_seen.Where(p => p.Head.Cmd == 10185).Select(p => p.Body.NotifyJiangHuActData!.TreasureScore));

        // A charge after the board's end gives none.
        m_now = m_now.AddDays(8);
        string late = m_peers.Shop.CreateOrder(m_roleId, 1001)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(late));
        Assert.Equal(610u, Treasure.State(m_roleId).Score);
    }

    [Fact]
    public void After_the_activity_ends_exchanges_and_finds_get_the_ended_text()
    {
        SignIn();
        m_now = m_now.AddDays(8);
        Assert.Equal(MysticalTreasurePeer.ActivityClosed, Ret(Exchange()));
        Assert.Equal(MysticalTreasurePeer.ActivityClosed, Ret(Find()));
        Assert.Equal((250u, 0u), Treasure.State(m_roleId));
    }
}
