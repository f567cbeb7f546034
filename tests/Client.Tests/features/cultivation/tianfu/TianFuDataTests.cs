/*
 * Drives the singleton talent data manager with hand-built pushes and checks both the lists it
 * keeps and the answers it derives from them. Most tests run inside Signed, which takes the role
 * level and hands over the rig and the player; the level matters because slots and level-ups
 * depend on it, and the player holds the currencies that plans and reds read. The bag-limit and
 * sort tests push straight to the manager. Order counts throughout: a QiYuan whole set empties the
 * QiHun items and the ladder positions, so it is pushed before the QiHun items a test wants to
 * keep.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using static Client.Tests.Features.Cultivation.TianFu.TianFuFixture;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>The talent copy as the pushes change it, and the rules it answers: slots, bag limit, plans, costs and reds.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuDataTests
{
    private static TianFuDataMgr Data => TianFuDataMgr.Instance;

    /// <summary>
    /// Joins in list order, so a comparison with this text checks the order as well as the members;
    /// an empty list gives an empty string.
    /// </summary>
    private static string Gids(System.Collections.Generic.IEnumerable<TianFuInfo> list) => string.Join(",", list.Select(v => v.TianFuGID));

    [Fact]
    public void A_QiYuan_whole_set_clears_the_QiHun_items_and_the_ladders_while_a_QiHun_whole_set_keeps_every_QiYuan()
        => ProcessStart.Run(WholeSets);

    /// <summary>
    /// The ladders and a worn QiHun item are set before the QiYuan whole set, so that there is
    /// something for it to clear.
    /// </summary>
    internal static void WholeSets() => Signed(10, (_, _) =>
    {
        Data.UpdateCollectData(new CSNotifyQiYuanCollectData { CurQiYuanPos = 3, CurBDiamondQiYuanPos = 6 });
        Data.UpdateQiHunBagData(QiHunPush(true, [H(1, 31, pos: 1)]));
        Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(2, 11, pos: 2), Y(3, 21)]));
        Assert.Equal(("3", "2"), (Gids(Data.GetAllBagInfos()), Gids(Data.GetAllEquipInfos())));
        Assert.Empty(Data.QiHunEntries);
        Assert.Equal((0, 0), (Data.GetCollectData().CurQiYuanPos, Data.GetCollectData().CurBDiamondQiYuanPos));
        Assert.Empty(Data.GetRecordBagInfos());

        // The other order: the QiHun whole set replaces the QiHun part only.
        Data.UpdateQiHunBagData(QiHunPush(true, [H(4, 31)]));
        Assert.Equal(("3,4", "2"), (Gids(Data.GetAllBagInfos()), Gids(Data.GetAllEquipInfos())));
        // Item 4 is absent from this set and leaves the bag, and item 5 arrives worn, so it shows
        // beside QiYuan 2 in the worn list and not in the bag.
        Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1)]));
        Assert.Equal(("3", "2,5"), (Gids(Data.GetAllBagInfos()), Gids(Data.GetAllEquipInfos())));
        Assert.Equal(2, Data.QiYuanEntries.Count);
        Assert.Empty(Data.GetRecordBagInfos());
    });

    [Fact]
    public void Two_QiHun_whole_sets_hold_the_item_once_and_its_rate_strengthens_the_worn_QiYuan_of_its_type_once()
        => ProcessStart.Run(TwoQiHunSets);

    /// <summary>
    /// The same QiHun set is pushed twice to show that it replaces and does not add up. Counted
    /// twice, the rate would be 0.2, life 100 × 1.2 + 200 = 320 in place of 310, and guard 20 in
    /// place of 10.
    /// </summary>
    internal static void TwoQiHunSets() => Signed(10, (_, _) =>
    {
        Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(2, 11, pos: 2), Y(3, 21, pos: 3)]));
        Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1, rate: 0.1f, type: 1)]));
        Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1, rate: 0.1f, type: 1)]));
        Assert.Single(Data.QiHunEntries);
        Assert.Equal(0.1f, Data.GetQiHunAddRate(1));
        Assert.Equal(0f, Data.GetQiHunAddRate(2));
        // Life: 100 × 1.1 (type 1) + 100 × rate 2 (type 2, not strengthened); guard 10 from the QiHun item.
        var lines = Data.AttrImpactMgr().listEffect.Select(e => ((int)e.m_dataType, MathF.Round(e.m_value, 3))).ToArray();
        Assert.Equal(new[] { (1, 310f), (2, 10f) }, lines);
        // Fight: weight 2 × (110 + 200) + weight 1 × 10, floored once over the sum.
        Assert.Equal(630u, Data.GetEquipFight());
    });

    [Fact]
    public void Change_sets_put_new_and_merely_locked_bag_items_first_in_the_record_list_and_deleted_items_stay_there()
        => ProcessStart.Run(RecordList);

    internal static void RecordList() => Signed(10, (_, _) =>
    {
        // The whole set is the baseline: its items 1 and 2 do not count as arrivals, so the record
        // list is still empty after it.
        Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11), Y(2, 21)]));
        // KEPT: a lock alone counts as an arrival.
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(1, 11, locked: true)]));
        Assert.Equal("1", Gids(Data.GetRecordBagInfos()));
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(3, 22)]));
        Assert.Equal("3,1", Gids(Data.GetRecordBagInfos()));

        // Worn and taken off again: not a gain.
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(2, 21, pos: 2)]));
        // Wearing item 2 takes it out of the bag list. Taken off below, it joins at the end,
        // behind item 3, and does not return to its old place.
        Assert.Equal(("1,3", "2"), (Gids(Data.GetAllBagInfos()), Gids(Data.GetAllEquipInfos())));
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(2, 21)]));
        Assert.Equal(("1,3,2", ""), (Gids(Data.GetAllBagInfos()), Gids(Data.GetAllEquipInfos())));
        Assert.Equal("3,1", Gids(Data.GetRecordBagInfos()));

        // Refined: gone from the bag and the held records, kept in the record list; a later change updates in place.
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(1, 11, level: 2, locked: true)], 3));
        Assert.Equal("1,2", Gids(Data.GetAllBagInfos()));
        Assert.Null(Data.GetQiYuanDataEntry(3));
        Assert.Equal("3,1", Gids(Data.GetRecordBagInfos()));
        // The record entry follows the held item to level 2, but the list keeps its order 3,1: an
        // item already recorded is neither added again nor moved to the front.
        Assert.Equal(2u, Data.GetRecordTianFuInfo(1)!.Level);
        Data.ClearRecordTianFuInfo();
        Assert.Empty(Data.GetRecordBagInfos());
    });

    // Worn items as "id@level" in slots 2, 3, …; the plan as "gid×times" in plan order.
    [Theory]
    [InlineData(20u, "21@1,22@1", "100x1", 20u)]
    [InlineData(39u, "21@1,22@1", "100x1", 20u)]
    [InlineData(45u, "21@1,22@1", "100x1,101x1", 40u)]
    [InlineData(100u, "21@1,22@1", "100x2,101x2", 100u)]
    [InlineData(1000u, "21@5,22@4", "101x1", 50u)]
    [InlineData(0u, "21@1", "", 0u)]
    public void The_one_key_plan_spreads_QiYuanZhenQi_one_level_per_item_per_pass_in_slot_order_below_the_role_level(uint zhenQi, string worn, string plan, uint need)
        => ProcessStart.Run(() => QiYuanPlan(zhenQi, worn, plan, need));

    /// <summary>
    /// The role level is 5, which caps the plan. With 100 to spend, both items go from 1 to 2 for
    /// 20 each and then from 2 to 3 for 30 each, which uses up all 100. With 39, the first step
    /// leaves 19, one short of the second item's 20. With 1000, the item at level 5 is skipped and
    /// the other takes its single step from 4 to 5 for 50.
    /// </summary>
    internal static void QiYuanPlan(uint zhenQi, string worn, string plan, uint need) => Signed(5, (_, player) =>
    {
        // The place in the text gives both GID and slot: "21@5,22@4" becomes GID 100 (item 21,
        // level 5) in slot 2 and GID 101 (item 22, level 4) in slot 3. Slot 1 is left out, as the
        // QiHun item is worn there.
        CSQiYuanEntry[] items = worn.Split(',').Select((w, i) =>
        {
            string[] p = w.Split('@');
            return Y(100 + (uint)i, uint.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), uint.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), (byte)(2 + i));
        }).ToArray();
        Data.UpdateQiYuanBagData(QiYuanPush(true, items));
        player.UpdateQiYuanZhenQi(zhenQi);
        // The need starts at zero, the remainder at the full pool and the list empty, so the
        // checks below measure this one plan. Need and remainder must add up to the pool again.
        Data.m_needQiYuanCnt = 0;
        Data.m_remainQiYuanCnt = zhenQi;
        Data.UpLvQiYuanDatas.Clear();
        Data.GetAllUpLvNeedQiYuan();
        Assert.Equal(plan, string.Join(",", Data.UpLvQiYuanDatas.Select(l => l.m_tianFuGID + "x" + l.m_upLvTimes)));
        Assert.Equal((need, zhenQi - need), (Data.m_needQiYuanCnt, Data.m_remainQiYuanCnt));
    });

    [Fact]
    public void The_QiHun_plan_stops_at_the_item_s_highest_level_and_an_empty_slot_one_clears_an_earlier_plan()
        => ProcessStart.Run(QiHunPlan);

    /// <summary>
    /// Role level 5 and 1000 of the currency are both more than the item can use, so its own
    /// highest level, 4, is what ends the first plan.
    /// </summary>
    internal static void QiHunPlan() => Signed(5, (_, player) =>
    {
        Data.UpdateQiHunBagData(QiHunPush(true, [H(20, 31, level: 1, pos: 1)]));
        player.UpdateQiHunZhenQi(1000);
        // Column 2: 40, 60 and 80 to levels 2, 3 and 4, the item's highest.
        Assert.Equal(180u, Data.GetAllUpLvNeedQiHun());
        Assert.Equal((20u, 3u), (Data.UpLvQiHunData.m_tianFuGID, Data.UpLvQiHunData.m_upLvTimes));
        // After 40 for the first level 59 is left, one short of the 60 the second asks, so the
        // plan stops at one level.
        player.UpdateQiHunZhenQi(99);
        Assert.Equal(40u, Data.GetAllUpLvNeedQiHun());
        Assert.Equal(1u, Data.UpLvQiHunData.m_upLvTimes);
        // Exactly the first two levels' cost takes both.
        player.UpdateQiHunZhenQi(100);
        Assert.Equal(100u, Data.GetAllUpLvNeedQiHun());
        Assert.Equal(2u, Data.UpLvQiHunData.m_upLvTimes);

        // The same item now lies in the bag, which leaves slot 1 empty. The plan of two levels
        // made just before must not survive, so GID and times both go back to 0.
        Data.UpdateQiHunBagData(QiHunPush(true, [H(20, 31, level: 1)]));
        Assert.Equal(0u, Data.GetAllUpLvNeedQiHun());
        Assert.Equal((0u, 0u), (Data.UpLvQiHunData.m_tianFuGID, Data.UpLvQiHunData.m_upLvTimes));
    });

    // Slots 1 to 3 open from level 1, slot 4 from 30, the rest from 40; nothing worn, every open QiYuan slot is free.
    [Theory]
    [InlineData(29, "1,2,3", "2,3")]
    [InlineData(30, "1,2,3,4", "2,3,4")]
    [InlineData(40, "1,2,3,4,5,6,7,8,9,10,11,12,13", "2,3,4,5,6,7,8,9,10,11,12,13")]
    public void A_slot_opens_at_exactly_its_opening_level(int level, string open, string free)
        => ProcessStart.Run(() => Signed((ushort)level, (_, _) =>
        {
            // Levels 29 and 30 sit on both sides of slot 4's opening level, so a comparison off by
            // one would fail here. Slot 1 is open but missing from the free list, which covers
            // QiYuan slots only.
            Assert.Equal(open, string.Join(",", Enumerable.Range(1, 13).Where(p => Data.CheckOpen((uint)p))));
            Assert.Equal(free, string.Join(",", Data.GetRemainPosList()));
            Assert.False(Data.CheckEquipPosIsMax());
        }));

    [Fact]
    public void Slots_follow_the_opening_levels_and_each_type_s_wear_limit_and_the_reds_ask_no_gate()
        => ProcessStart.Run(SlotsAndReds);

    /// <summary>
    /// At role level 5 only slots 1 to 3 are open, so two worn QiYuan fill every slot they can
    /// take. A returned position of 0 means there is none to use.
    /// </summary>
    internal static void SlotsAndReds() => Signed(5, (rig, player) =>
    {
        Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11, level: 1, pos: 2), Y(2, 21, level: 5, pos: 3), Y(3, 11), Y(4, 22)]));
        Assert.Equal(new uint[] { 1, 2, 3 }, Enumerable.Range(1, 13).Where(p => Data.CheckOpen((uint)p)).Select(p => (uint)p).ToArray());
        Assert.Empty(Data.GetRemainPosList());
        Assert.True(Data.CheckEquipPosIsMax());
        Assert.Equal(0u, Data.GetRandomCanEquipPos(2));
        // A change without a position takes item 2 off and frees slot 3, the only free slot for
        // the checks that follow.
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(2, 21, level: 5)]));
        Assert.Equal(new uint[] { 3 }, Data.GetRemainPosList());
        // Type 1 is at its limit of one even with slot 3 free; type 2 gets the lowest free slot.
        Assert.Equal((0u, 3u), (Data.GetRandomCanEquipPos(1), Data.GetRandomCanEquipPos(2)));
        Assert.True(Data.GetTianFuInfo(3)!.IsMaxEquipNum());
        Assert.False(Data.GetTianFuInfo(4)!.IsMaxEquipNum());
        // Type 7 gets no position although slot 3 is free.
        Assert.Equal(0u, Data.GetRandomCanEquipPos(7));

        // Reds: a worn item that can level with the held currency; one at the role's level never.
        player.UpdateQiYuanZhenQi(19);
        Assert.False(Data.CheckCanOperate());
        player.UpdateQiYuanZhenQi(20);
        Assert.True(Data.CheckCanOperate((int)TianFuPageType.TianFuType));
        Assert.False(Data.CheckCanOperate((int)TianFuPageType.QiYuanType));
        Assert.False(Data.CheckCanOperate(7));
        // Item 2 at level 5, the role's level, is now the only worn QiYuan. Item 1 could still
        // level but lies in the bag, so even 100,000 of the currency raises no red.
        Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(2, 21, level: 5, pos: 2), Y(1, 11, level: 1)]));
        player.UpdateQiYuanZhenQi(100_000);
        Assert.True(Data.GetEquipTianFuInfo(2)!.IsMaxLv);
        Assert.False(Data.CheckQiHunPageRed());

        // The ladders' reds count the held items only.
        Data.UpdateCollectData(new CSNotifyQiYuanCollectData { CurQiYuanPos = 3, CurBDiamondQiYuanPos = 6 });
        // Each ladder looks at its own item: four of item 801 are one too few for the normal one,
        // while five of item 802 light the high one. The second holding turns both answers round.
        Hold(player, (801, 4), (802, 5));
        Assert.Equal((false, true), (Data.CheckQiYuanPageRed(CollectType.Normal), Data.CheckQiYuanPageRed(CollectType.HighLv)));
        Hold(player, (801, 5), (802, 0));
        Assert.Equal((true, false), (Data.CheckQiYuanPageRed(CollectType.Normal), Data.CheckQiYuanPageRed(CollectType.HighLv)));
        // One ladder with a red is enough for the page: here only the normal one has it.
        Assert.True(Data.CheckCanOperate((int)TianFuPageType.QiYuanType));
    });

    [Fact]
    public void Level_costs_read_the_row_s_column_and_a_column_outside_the_table_costs_nothing_with_one_error_per_row()
        => ProcessStart.Run(Costs);

    /// <summary>
    /// The four QiYuan items are all at level 2 and differ only in their row: 21 is valid, 99 and
    /// 98 name a column outside the table, and 77 has no row. The error is announced to the host
    /// before the first push.
    /// </summary>
    internal static void Costs() => Signed(10, (rig, _) =>
    {
        rig.Host.ExpectError("UpLvCostValIdx");
        Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 21, level: 2), Y(2, 99, level: 2), Y(3, 98, level: 2), Y(4, 77, level: 2)]));
        Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, level: 2)]));
        TianFuInfo q = Data.GetTianFuInfo(1)!;
        // Refining gives back 15, half of the 30 the next level costs.
        Assert.Equal((30u, 15u), (q.GetUpLevelNeedNum(), q.GetTiLianGetNum()));
        Assert.Equal(50u, Data.GetUpLvNeedNumFromNLv(q, 4));
        // Level 0, a missing item and level 10 each cost 0 and do not throw.
        Assert.Equal(0u, Data.GetUpLvNeedNumFromNLv(q, 0));
        Assert.Equal(0u, Data.GetUpLvNeedNumFromNLv(null, 3));
        Assert.Equal(0u, Data.GetUpLvNeedNumFromNLv(q, 10));
        // QiHun item: column 2.
        Assert.Equal(60u, Data.GetTianFuInfo(5)!.GetUpLevelNeedNum());
        // No row: column 2 of the table (index 1), refine rate 1; quality 1.
        TianFuInfo missing = Data.GetTianFuInfo(4)!;
        Assert.Equal((60u, 60u, 1), (missing.GetUpLevelNeedNum(), missing.GetTiLianGetNum(), missing.QiYuanQuality));

        // Remembers how many such errors are logged already, so that only those from the loop
        // below are counted.
        int before = rig.Log.Messages.Count(m => m.Contains("UpLvCostValIdx", StringComparison.Ordinal));
        // Each GID comes up twice and is asked for two numbers each time, which makes four calls a
        // row. Two errors in all therefore show that a row is reported once and not per call.
        foreach (uint gid in new uint[] { 2, 3, 2, 3 })
        {
            TianFuInfo bad = Data.GetTianFuInfo(gid)!;
            Assert.Equal((0u, 0u), (bad.GetUpLevelNeedNum(), bad.GetTiLianGetNum()));
        }

        string[] errors = rig.Log.Messages.Where(m => m.Contains("UpLvCostValIdx", StringComparison.Ordinal)).Skip(before).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains(errors, e => e.Contains("row 99", StringComparison.Ordinal) && e.Contains("21", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("row 98", StringComparison.Ordinal));
    });

    [Theory]
    [InlineData(255, 0, false)]
    [InlineData(256, 0, true)]
    [InlineData(200, 255, false)]
    [InlineData(0, 256, true)]
    public void The_bag_is_full_at_256_items_of_either_kind_worn_ones_included(int qiYuan, int qiHun, bool full)
        => ProcessStart.Run(() => BagFull(qiYuan, qiHun, full));

    /// <summary>
    /// The two kinds are counted apart: 200 and 255 make 455 items together, yet the bag is not
    /// full because neither kind has reached 256.
    /// </summary>
    internal static void BagFull(int qiYuan, int qiHun, bool full)
    {
        // The first QiYuan is worn in slot 2. With 256 items only 255 lie in the bag list, so the
        // full answer shows that the worn one counts.
        CSQiYuanEntry[] y = Enumerable.Range(1, qiYuan).Select(i => Y((uint)i, 11, pos: (byte)(i == 1 ? 2 : 0))).ToArray();
        // GIDs start at 1001, clear of the QiYuan ones, which reach 256 at most.
        CSQiHunEntry[] h = Enumerable.Range(1, qiHun).Select(i => H(1000 + (uint)i, 31)).ToArray();
        Data.UpdateQiYuanBagData(QiYuanPush(true, y));
        Data.UpdateQiHunBagData(QiHunPush(true, h));
        Assert.Equal(full, Data.IsBagFull());
    }

    // QiYuan whole set, QiHun whole set, then a QiYuan change set (its items after the QiHun ones), as GIDs.
    [Theory]
    [InlineData("9,3,7", "8,4", "", "4,8,3,7,9")]
    [InlineData("2", "5", "1", "5,1,2")]
    public void The_talent_page_sort_puts_QiHun_items_first_then_orders_by_GID_in_place(string qiYuan, string qiHun, string later, string sorted)
        => ProcessStart.Run(() => Sort(qiYuan, qiHun, later, sorted));

    internal static void Sort(string qiYuan, string qiHun, string later, string sorted)
    {
        // The empty case is handled first because splitting an empty string yields one empty part,
        // on which uint.Parse would throw.
        static uint[] Of(string gids) => gids.Length == 0 ? [] : gids.Split(',').Select(g => uint.Parse(g, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Data.UpdateQiYuanBagData(QiYuanPush(true, Of(qiYuan).Select(g => Y(g, 11)).ToArray()));
        Data.UpdateQiHunBagData(QiHunPush(true, Of(qiHun).Select(g => H(g, 31)).ToArray()));
        // The change set appends its items behind the QiHun ones, so the first row starts as
        // 9,3,7,8,4 and the second as 5 between 2 and 1. The sort thus has to move both kinds.
        Data.UpdateQiYuanBagData(QiYuanPush(false, Of(later).Select(g => Y(g, 21)).ToArray()));
        var bag = Data.GetAllBagInfos();
        Data.SortTianFuPageUI(bag);
        // The list is fetched again after the sort, which shows that the manager's own order
        // changed and not just that of a copy.
        Assert.Equal(sorted, Gids(Data.GetAllBagInfos()));
    }

    // Sets the bag's stack of each item (one entry per item); 0 removes it.
    private static void Hold(PlayerData player, params (uint Item, uint Count)[] stacks)
    {
        var bag = new CSBagData { ItemCnt = stacks.Length };
        for (int i = 0; i < stacks.Length; i++)
        {
            // The GID is derived from the item, 100801 for item 801, so a later call addresses the
            // same stack and changes its count.
            bag.ItemData[i] = new CSItemData { ItemGID = 100_000 + stacks[i].Item, ItemID = stacks[i].Item, StackCnt = stacks[i].Count, ItemType = 1 };
            bag.ItemData[i].create();
        }

        player.UpdateBagItemData(bag, true);
    }
}
