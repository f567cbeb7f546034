using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using static Client.Tests.Features.Items.ItemWorld;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Items.Bag;

/// <summary>The bag by GID and item id, the worn slots, the new-equipment marks, infusion counts, sorts and questions.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerEquipDataTests
{
    private static CSBagData Bag(byte isAll, params CSItemData[] items)
    {
        var bag = new CSBagData { IsAll = isAll, ItemCnt = items.Length };
        items.CopyTo(bag.ItemData, 0);
        return bag;
    }

    private static CSEquipData Worn(params CSItemData[] items)
    {
        var equip = new CSEquipData { IsOpen = 1, EquipCnt = items.Length, FightVal = 321, DailyQiHunNum = 17 };
        items.CopyTo(equip.EquipList, 0);
        return equip;
    }

    private static uint[] Gids(IEnumerable<GoodsInfo> list) => list.Select(i => i.ItemGID).ToArray();

    [Fact]
    public void Bag_entries_are_added_updated_and_removed_by_gid_and_goods_are_also_listed_by_item_id()
        => ProcessStart.Run(FillUpdateRemove);

    internal static void FillUpdateRemove() => Run((_, _) =>
    {
        using var logs = new LogCapture();
        var data = new PlayerEquipData();
        data.UpdateBagItemData(Bag(1, GoodsRecord(1, Jade, 5), GoodsRecord(2, Jade, 3), EquipRecord(3, Sword), GoodsRecord(4, 4242, 1)), false);
        Assert.Equal(new uint[] { 1, 2, 3 }, Gids(data.GetAllBagItemDatas()));
        Assert.Equal(new[] { "找不到ID为4242的道具配置" }, logs.At(DLogLevel.WARNING));
        Assert.Equal(new uint[] { 1, 2 }, Gids(data.GetBagItemByItemID(Jade)!));
        Assert.Null(data.GetBagItemByItemID(Sword));
        Assert.Equal((8u, 8u, 1u), (data.GetItemCountByItemId(Jade), data.GetItemNum(Jade), data.GetItemNum(Sword)));

        // Count 0 for a held GID removes it; an unheld GID with count 0 does nothing; a held GID takes the new data in place.
        GoodsInfo first = data.GetItemDataByGID(1, false)!;
        data.UpdateBagItemData(Bag(0, GoodsRecord(1, Jade, 9), GoodsRecord(2, Jade, 0), GoodsRecord(99, Jade, 0)), false);
        Assert.Same(first, data.GetItemDataByGID(1, false));
        Assert.Equal((9u, 9u), (first.ItemNum, data.GetItemCountByItemId(Jade)));
        Assert.Equal(new uint[] { 1, 3 }, Gids(data.GetAllBagItemDatas()).Order());

        // The last entry of an item id takes its list with it.
        data.UpdateBagItemData(Bag(0, GoodsRecord(1, Jade, 0)), false);
        Assert.Null(data.GetBagItemByItemID(Jade));
        Assert.Equal(0u, data.GetItemNum(Jade));

        // An entry past the record's count is not read.
        CSBagData stale = Bag(0, GoodsRecord(3, Sword, 0), GoodsRecord(6, Jade, 2));
        stale.ItemCnt = 0;
        data.UpdateBagItemData(stale, false);
        Assert.Equal(new uint[] { 3 }, Gids(data.GetAllBagItemDatas()));

        // A missing entry within the count is passed over; the entries after it are read.
        CSBagData gap = Bag(0, GoodsRecord(6, Jade, 0), GoodsRecord(6, Jade, 2));
        gap.ItemData[0] = null!;
        data.UpdateBagItemData(gap, false);
        Assert.Equal(new uint[] { 3, 6 }, Gids(data.GetAllBagItemDatas()).Order());

        // A pushed whole-set record removes nothing it leaves out; a pushed record without entries changes nothing.
        data.UpdateBagItemData(Bag(1, GoodsRecord(5, Stone, 2)), true);
        data.UpdateBagItemData(new CSBagData { IsAll = 1, ItemCnt = 0 }, true);
        data.UpdateBagItemData(new CSBagData { IsAll = 1, ItemCnt = -3 }, true);
        Assert.Equal(new uint[] { 3, 5, 6 }, Gids(data.GetAllBagItemDatas()).Order());
    });

    [Theory]
    [InlineData(TokenChip, 1u)]
    [InlineData(Jade, 6u)]
    public void Goods_a_push_adds_after_room_was_made_for_them_are_listed_without_allocating(uint added, uint held)
        => ProcessStart.Run(() => ReservedEntries(added, held));

    internal static void ReservedEntries(uint added, uint held) => Run((_, _) =>
    {
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // Three entries of three ids: both maps are full, so one more entry would grow them.
            var data = new PlayerEquipData();
            data.UpdateBagItemData(Bag(1, GoodsRecord(1, Jade, 5), GoodsRecord(2, Stone, 3), GoodsRecord(3, Token, 1)), false);
            data.ReserveNewEntries(1);
            CSBagData push = Bag(0, GoodsRecord(4, added, 1));
            least = Math.Min(least, WarmBytes.Of(() => data.UpdateBagItemData(push, true)));
            Assert.Equal(new uint[] { 1, 2, 3, 4 }, Gids(data.GetAllBagItemDatas()).Order());
            Assert.Equal(4u, Gids(data.GetBagItemByItemID(added)!).Max());
            Assert.Equal(held, data.GetItemNum(added));
        }

        Assert.Equal(0, least);
    });

    [Fact]
    public void A_feed_of_logins_pushes_and_red_nodes_gives_the_exact_bag_and_marks_and_a_second_login_drops_what_it_leaves_out()
        => ProcessStart.Run(LoginFeed);

    internal static void LoginFeed() => Run((_, _) =>
    {
        BusSetup.EnsureInit();
        var events = new List<string>();
        Action redraw = () => events.Add("red nodes");
        GameEvent.AddListener(IEquipUI_Event.UpdateEquipRedNode, redraw);
        var player = new PlayerData();
        PlayerEquipData data = player.EquipData;
        string Shown() => string.Join(",", data.GetAllBagItemDatas().OrderBy(i => i.ItemGID).Select(i => i.ItemGID + ":" + i.ItemNum))
            + " new " + string.Join(",", data.NewEquipItemGidList);

        // 2006: the whole set marks nothing new.
        player.UpdateBagItemData(Bag(1, GoodsRecord(1, Jade, 5), EquipRecord(2, Sword), EquipRecord(3, Robe)), false);
        Assert.Equal("1:5,2:1,3:1 new ", Shown());

        // 2021 change sets: a new piece is marked, a used stack goes, a pushed whole set removes nothing.
        player.UpdateBagItemData(Bag(0, EquipRecord(4, Robe), GoodsRecord(1, Jade, 2)), true);
        player.UpdateBagItemData(Bag(0, GoodsRecord(5, Stone, 3), EquipRecord(6, Sword), GoodsRecord(1, Jade, 0)), true);
        player.UpdateBagItemData(Bag(1, GoodsRecord(5, Stone, 4)), true);
        Assert.Equal("2:1,3:1,4:1,5:4,6:1 new 4,6", Shown());

        // 4600 replaces the marks.
        var push = new CSNotifyRedNodeData { RedNodeCount = 2 };
        push.RedNodeList[0] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = 4 };
        push.RedNodeList[1] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = 6 };
        data.UpdateNewEquipItemGid(push);
        Assert.Equal("2:1,3:1,4:1,5:4,6:1 new 4,6", Shown());

        // MEND: after a reconnect the login's whole set is the bag: the robe 4 and its mark, lost meanwhile, leave.
        player.UpdateBagItemData(Bag(1, EquipRecord(2, Sword), EquipRecord(3, Robe), GoodsRecord(5, Stone, 1), EquipRecord(6, Sword), EquipRecord(7, Robe)), false);
        Assert.Equal("2:1,3:1,5:1,6:1,7:1 new 6", Shown());
        Assert.Null(data.GetItemDataByGID(4, true));

        // A login's empty whole set empties the bag: an entry past its count is not read.
        CSBagData empty = Bag(1, EquipRecord(2, Sword));
        empty.ItemCnt = 0;
        player.UpdateBagItemData(empty, false);
        Assert.Equal(" new ", Shown());
        Assert.Equal(new[] { "red nodes" }, events);
        GameEvent.RemoveListener(IEquipUI_Event.UpdateEquipRedNode, redraw);
    });

    [Fact]
    public void Only_equipment_of_a_change_record_is_marked_new_and_the_red_node_push_replaces_the_marks()
        => ProcessStart.Run(NewMarks);

    internal static void NewMarks() => Run((_, _) =>
    {
        BusSetup.EnsureInit();
        int redraws = 0;
        Action redraw = () => redraws++;
        GameEvent.AddListener(IEquipUI_Event.UpdateEquipRedNode, redraw);
        var data = new PlayerEquipData();
        Assert.False(data.CheckEquipBtnIsNew());
        data.UpdateBagItemData(Bag(1, EquipRecord(10, Sword)), false);
        Assert.Empty(data.NewEquipItemGidList);
        data.UpdateBagItemData(Bag(0, EquipRecord(11, Robe), GoodsRecord(12, Jade, 1), EquipRecord(10, Sword, level: 2)), false);
        Assert.Equal(new uint[] { 11 }, data.NewEquipItemGidList);
        Assert.True(data.CheckEquipIsNew(11) && data.CheckEquipBtnIsNew());
        Assert.Equal(1, data.GetIsClickEquipBtn());

        // A GID already held, in the bag or worn, is not marked twice.
        data.AddNewEquipItemGid(11);
        data.AddNewEquipItemGid(10);
        data.UpdateEquipData(Worn(EquipRecord(13, Sword)), true);
        data.AddNewEquipItemGid(13);
        Assert.Equal(new uint[] { 11 }, data.NewEquipItemGidList);

        // A missing entry is passed over; an entry past the push's count is not read.
        var push = new CSNotifyRedNodeData { RedNodeCount = 4 };
        push.RedNodeList[0] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = unchecked((int)0xF000_0001u) };
        push.RedNodeList[1] = null!;
        push.RedNodeList[2] = new CSRedNodeEntry { RedNodeType = 2, RedNodeParam = 0 };
        push.RedNodeList[3] = new CSRedNodeEntry { RedNodeType = 7, RedNodeParam = 5 };
        push.RedNodeList[4] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = 77 };
        data.UpdateNewEquipItemGid(push);
        Assert.Equal(new uint[] { 0xF000_0001u }, data.NewEquipItemGidList);
        Assert.False(data.CheckEquipBtnIsNew());

        data.SetIsClickEquipBtn(3);
        data.UpdateNewEquipItemGid(new CSNotifyRedNodeData());
        Assert.Empty(data.NewEquipItemGidList);
        Assert.Equal(3, data.GetIsClickEquipBtn());
        Assert.Equal(2, redraws);

        data.UpdateBagItemData(Bag(0, EquipRecord(20, Robe), EquipRecord(21, Robe)), false);
        data.RemoveNewEquipItemGid(20);
        data.RemoveNewEquipItemGid(99);
        Assert.Equal(new uint[] { 21 }, data.NewEquipItemGidList);
        data.RemoveAllNewEquipItemGid();
        Assert.Empty(data.NewEquipItemGidList);
        GameEvent.RemoveListener(IEquipUI_Event.UpdateEquipRedNode, redraw);
    });

    [Fact]
    public void A_worn_equipment_record_clears_all_six_slots_and_fills_each_piece_at_its_position()
        => ProcessStart.Run(WornPush);

    internal static void WornPush() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        // A role without an equipment record yet shows empty slots.
        Assert.True(GoodsInfo.IsNull(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)));
        data.UpdateEquipData(Worn(EquipRecord(1, Sword, quality: 3), EquipRecord(2, Robe, quality: 4), EquipRecord(3, 9503, quality: 2)), true);
        Assert.Equal((3, 1, 321u, 17u, true), (data.GetEquippedCount(), data.GetEquippedMinQuality(), data.EquipFight, data.GetDailyQiHunNum(), data.IsUnLockGameMainUIEquip));
        Assert.Equal(new uint[] { 1, 2, 3 }, Gids(data.GetEquippedData()));

        // The next record replaces the slots: a goods entry and an unknown id are skipped.
        data.UpdateEquipData(Worn(EquipRecord(7, Robe, quality: 5), GoodsRecord(8, Jade, 1), EquipRecord(9, 4242)), false);
        Assert.Equal(new uint[] { 0, 7, 0, 0, 0, 0 }, Enumerable.Range(1, 6).Select(p => data.GetEquippedEquipDataByPos((EquipPosDefine)p)!.ItemGID));
        Assert.True(GoodsInfo.IsNull(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)));
        Assert.Same(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth), data.GetItemDataByGID(7, true));
        Assert.Null(data.GetItemDataByGID(7, false));
        Assert.Null(data.GetItemDataByGID(0, true));
        Assert.True(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipNone) is { ItemGID: 0 });
        Assert.Null(data.GetEquippedEquipDataByPos((EquipPosDefine)7));
        Assert.Null(data.GetEquippedEquipDataByPos((EquipPosDefine)(-1)));

        // Worn pieces count with bag pieces of the same equipment id.
        data.UpdateBagItemData(Bag(1, EquipRecord(30, Robe)), false);
        Assert.Equal(2u, data.GetItemNum(Robe));
        Assert.Equal(new uint[] { 30, 7 }, Gids(data.GetAllEquipDatas()));
        Assert.True(data.CheckHasSameEquipEquippedByPos(EquipPosDefine.EquipCloth));
        Assert.False(data.CheckHasSameEquipEquippedByPos(EquipPosDefine.EquipWeapon));
    });

    [Fact]
    public void Infusion_counts_count_worn_pieces_of_at_least_the_grade_and_the_type()
        => ProcessStart.Run(Infusion);

    internal static void Infusion() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        // Robe: grade 5, legend (2); sword: grade 3, epic (1).
        data.UpdateEquipData(Worn(EquipRecord(1, Robe, infuse: 2), EquipRecord(2, Sword, infuse: 1)), true);
        Assert.Equal(new[] { 2, 1, 1, 1, 0, 2, 0 },
            new[] { (3u, 1u), (3u, 2u), (4u, 1u), (5u, 2u), (6u, 1u), (1u, 1u), (7u, 1u) }.Select(k => data.GetZhuhunActiveNum(k.Item1, k.Item2)));

        // (5, 1) is the highest suit active with one piece; (3, 1) is beaten by (5, 1) and is short of three pieces.
        Assert.True(data.CheckIsMaxActive(5, 1, 1));
        Assert.False(data.CheckIsMaxActive(3, 1, 1));
        Assert.False(data.CheckIsMaxActive(3, 1, 3));
    }, ("EquipInfuseSoulConfig", Client.Tests.Support.Tables.File(Enumerable.Range(1, 6).Select(g => new EquipInfuseSoulConfig { EquipPinJie = (uint)g, Type = 1 }).ToArray())),
        ("EquipInfuseSoulSuitConfig", Client.Tests.Support.Tables.File(
            new EquipInfuseSoulSuitConfig { SuitPinJie = 3, SuitType = 1 }, new EquipInfuseSoulSuitConfig { SuitPinJie = 5, SuitType = 1 })));

    [Fact]
    public void The_bag_is_full_from_1024_entries_whatever_their_stacks()
        => ProcessStart.Run(Full);

    internal static void Full() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        data.UpdateBagItemData(Bag(1, Enumerable.Range(1, 1023).Select(i => GoodsRecord((uint)i, Jade, 999)).ToArray()), false);
        Assert.False(data.CheckBagIsFull());
        data.UpdateBagItemData(Bag(1, GoodsRecord(5000, Stone, 1)), true);
        Assert.True(data.CheckBagIsFull());
        Assert.Equal(1023u * 999, data.GetItemCountByItemId(Jade));
    });

    [Fact]
    public void Tabs_list_equipment_and_goods_by_the_goods_sort()
        => ProcessStart.Run(Tabs);

    internal static void Tabs() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        // Jade and stone are materials (1), the token consumable (2), the chip of sort 3 is in no tab.
        data.UpdateBagItemData(Bag(1, GoodsRecord(1, Jade, 2), EquipRecord(2, Sword), GoodsRecord(3, Token, 1), GoodsRecord(4, TokenChip, 1), GoodsRecord(5, Stone, 4)), false);
        Assert.Equal(new uint[] { 2, 1, 3, 5 }, Gids(data.GetItemListByTapType(EquipPageTapType.All)));
        Assert.Equal(new uint[] { 2 }, Gids(data.GetItemListByTapType(EquipPageTapType.Equip)));
        Assert.Equal(new uint[] { 1, 5 }, Gids(data.GetItemListByTapType(EquipPageTapType.Material)));
        Assert.Equal(new uint[] { 3 }, Gids(data.GetItemListByTapType(EquipPageTapType.Consumable)));
        Assert.Equal(5, data.GetItemListByTapType((EquipPageTapType)9).Count);
        Assert.Equal(new uint[] { 3, 4 }, Gids(data.GetInfosByFuncType(17)));
        Assert.Equal(new uint[] { 1, 3, 4, 5 }, Gids(data.GetItemListByType(ItemType.ITEM_GOODS)));

        // Stones: one element per unit; three units of a composable stone meet the parameter 3.
        Assert.Equal(new uint[] { 5, 5, 5, 5 }, Gids(data.GetAllStoneInfos()));
        Assert.Equal(5u, data.GetStoneInfoByItemId(Stone)!.ItemGID);
        Assert.Equal(4L, data.GetStoneUnitCount(Stone));
        Assert.Equal(0L, data.GetStoneUnitCount(Jade));
        Assert.Null(data.GetStoneInfoByItemId(Jade));
        Assert.True(data.CheckCanCompoundByData(data.GetItemDataByGID(5, false)));
        Assert.False(data.CheckCanCompoundByData(data.GetItemDataByGID(1, false)));
        Assert.True(data.CheckCanCombound());

        // Two units of the stone are short of the three; equipment and nothing compose to nothing.
        data.UpdateBagItemData(Bag(0, GoodsRecord(5, Stone, 2)), true);
        Assert.False(data.CheckCanCompoundByData(data.GetItemDataByGID(5, false)));
        Assert.False(data.CheckCanCombound());
        Assert.False(data.CheckCanCompoundByData(null));
    });

    public static TheoryData<string, uint[]> Sorts => new()
    {
        // Bag: 1 robe lv 2 (grade 5), 2 sword lv 9 (grade 3), 3 jade (quality 4), 4 stone (quality 2, composable),
        // 5 sword lv 9 quality 4 prefix 3, 6 token (quality 3); the worn piece 7 is the sword of slot 1 at lv 1.
        // The bag is filled out of id order. Goods carry their quality and equipment 0, so goods come first here.
        { nameof(PlayerEquipData.SortByQuality), new uint[] { 3, 6, 4, 1, 2, 5 } },
        { nameof(PlayerEquipData.SortByID), new uint[] { 3, 4, 6, 2, 5, 1 } },
        { nameof(PlayerEquipData.SortByAll), new uint[] { 1, 2, 5, 3, 4, 6 } },
        // Sub-type 1 holds jade and the swords, sub-type 2 the token and the robe.
        { nameof(PlayerEquipData.SortByCanCombound), new uint[] { 4, 3, 2, 5, 6, 1 } },
        // Level, then instance quality before prefix.
        { nameof(PlayerEquipData.SortListForForgeUI), new uint[] { 7, 2, 5, 1 } },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void Each_sort_orders_by_its_keys(string sort, uint[] order)
        => ProcessStart.Run(() => Sort(sort, order));

    internal static void Sort(string sort, uint[] order) => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        CSItemData best = EquipRecord(5, Sword, level: 9, quality: 4);
        best.Detail.EquipDetail!.Prefix = 3;
        data.UpdateBagItemData(Bag(1, EquipRecord(1, Robe, level: 2), EquipRecord(2, Sword, level: 9, quality: 5), GoodsRecord(6, Token, 1),
            GoodsRecord(4, Stone, 3), best, GoodsRecord(3, Jade, 1)), false);
        data.UpdateEquipData(Worn(EquipRecord(7, Sword, level: 1)), true);
        List<GoodsInfo> list = data.GetAllBagItemDatas();
        switch (sort)
        {
            case nameof(PlayerEquipData.SortByQuality): data.SortByQuality(list); break;
            case nameof(PlayerEquipData.SortByID): data.SortByID(list); break;
            case nameof(PlayerEquipData.SortByAll): data.SortByAll(list); break;
            case nameof(PlayerEquipData.SortByCanCombound): data.SortByCanCombound(list); break;
            default:
                list = data.GetAllEquipDatas();
                // The current piece (5) comes right after the worn one, ahead of the higher quality of 2; only when asked.
                data.SortListForForgeUI(list, data.GetItemDataByGID(5, false), true);
                Assert.Equal(new uint[] { 7, 5, 2, 1 }, Gids(list));
                // So does the current piece that the list holds first, ahead of the higher levels.
                list = data.GetAllEquipDatas();
                data.SortListForForgeUI(list, data.GetItemDataByGID(1, false), true);
                Assert.Equal(new uint[] { 7, 1, 2, 5 }, Gids(list));
                data.SortListForForgeUI(list, data.GetItemDataByGID(5, false), false);
                break;
        }

        Assert.Equal(order, Gids(list));
    });

    // Pieces equal on every key of a sort, added in descending id order: the item id decides. The necklace (9505) and
    // the high robe (9507) share grade 6, level 1, quality and prefix; the robe (9502) and the high robe share the cloth
    // position (the sub-type) and the configuration quality 0.
    [Theory]
    [InlineData(nameof(PlayerEquipData.SortByQuality), 9505u)]
    [InlineData(nameof(PlayerEquipData.SortByAll), 9505u)]
    [InlineData(nameof(PlayerEquipData.SortListForForgeUI), 9505u)]
    [InlineData(nameof(PlayerEquipData.SortByCanCombound), Robe)]
    public void Pieces_equal_on_every_key_fall_to_the_item_id(string sort, uint other)
        => ProcessStart.Run(() => Tie(sort, other));

    internal static void Tie(string sort, uint other) => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        data.UpdateBagItemData(Bag(1, EquipRecord(1, HighRobe), EquipRecord(2, other)), false);
        List<GoodsInfo> list = data.GetAllBagItemDatas();
        Assert.Equal(new uint[] { 1, 2 }, Gids(list));
        switch (sort)
        {
            case nameof(PlayerEquipData.SortByQuality): data.SortByQuality(list); break;
            case nameof(PlayerEquipData.SortByAll): data.SortByAll(list); break;
            case nameof(PlayerEquipData.SortByCanCombound): data.SortByCanCombound(list); break;
            default: data.SortListForForgeUI(list, null, true); break;
        }

        Assert.Equal(new uint[] { 2, 1 }, Gids(list));
    });

    // The forge's list of worn pieces (GIDs: 1 ring 9506, 2 trousers 9503, 3 sword 9501, 4 robe 9502) opened on the
    // ring: a worn current piece keeps its place, the weapon has none of its own; level first, then item id ascending.
    [Theory]
    [InlineData(1u, 1u, new uint[] { 3, 4, 2, 1 })]
    [InlineData(1u, 2u, new uint[] { 4, 3, 2, 1 })]
    [InlineData(3u, 2u, new uint[] { 3, 4, 2, 1 })]
    public void The_forge_list_of_worn_pieces_orders_by_level_then_item_id(uint swordLevel, uint robeLevel, uint[] order)
        => ProcessStart.Run(() => ForgeOrder(swordLevel, robeLevel, order));

    internal static void ForgeOrder(uint swordLevel, uint robeLevel, uint[] order) => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        data.UpdateEquipData(Worn(EquipRecord(1, 9506), EquipRecord(2, 9503), EquipRecord(3, Sword, level: swordLevel), EquipRecord(4, Robe, level: robeLevel)), true);
        List<GoodsInfo> list = data.GetEquippedData();
        data.SortListForForgeUI(list, data.GetItemDataByGID(1, true), true);
        Assert.Equal(order, Gids(list));
    });

    [Fact]
    public void Wearing_questions_ask_only_the_first_bag_piece_and_scores_decide_a_better_piece()
        => ProcessStart.Run(Wearing);

    internal static void Wearing() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        // Without a role the level is 1: the high robe (level 50) found first for the cloth slot makes the answer false.
        data.UpdateBagItemData(Bag(1, EquipRecord(1, HighRobe), EquipRecord(2, Robe)), false);
        Assert.False(data.CheckCanEquipByPos(EquipPosDefine.EquipCloth));
        Assert.False(data.CheckCanEquip());
        data.UpdateBagItemData(Bag(1, EquipRecord(3, Sword)), true);
        Assert.True(data.CheckCanEquipByPos(EquipPosDefine.EquipWeapon));
        Assert.True(data.CheckCanEquip());

        // Score = weight 1 × ((0 + 1) × value + level step × level): sword lv 1 = 11, robe lv 1 = 22.
        Assert.Equal((11f, 20f + 2f * 4), (data.GetFightByGoodsInfo(data.GetItemDataByGID(3, false)!, 0), data.GetFightByGoodsInfo(data.GetItemDataByGID(2, false)!, 4)));
        Assert.True(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(2, false)));
        Assert.False(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(1, false)));
        data.UpdateEquipData(Worn(EquipRecord(9, Robe, level: 3)), true);
        Assert.False(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(2, false)));
        Assert.False(data.CheckCanEquipByPos(EquipPosDefine.EquipCloth));

        // A stronger robe coming into the bag takes the better mark from the robe of GID 2 at once.
        data.UpdateEquipData(Worn(), true);
        Assert.True(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(2, false)));
        data.UpdateBagItemData(Bag(0, EquipRecord(10, Robe, level: 9)), true);
        Assert.False(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(2, false)));
        Assert.True(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(10, false)));
        data.UpdateBagItemData(Bag(0, EquipRecord(10, Robe, count: 0)), true);
        Assert.True(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(2, false)));

        // The same for the weapon: of two swords only the stronger is better than nothing worn.
        data.UpdateBagItemData(Bag(0, EquipRecord(11, Sword, level: 5)), true);
        Assert.False(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(3, false)));
        Assert.True(data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(11, false)));
    });

    // No role (level 1). Bag: 1 and 2 a piece of a position past the slots (10 + 1 a level, from level 1) at levels 1 and 5,
    // 3 a strong one of that position from level 50, 5 and 6 a piece of position 0 at levels 2 and 3, 7 the sword and 8 a
    // great sword (15 + 1 a level) at level 1; worn: 9 a stick (1) at level 8 in the weapon slot. Each piece is scored
    // against the worn piece of its position at the higher of the two levels, and any other wearable piece of its
    // position scored so may beat it.
    [Theory]
    [InlineData(1u, false)]
    [InlineData(2u, true)]
    [InlineData(3u, false)]
    [InlineData(5u, false)]
    [InlineData(6u, true)]
    [InlineData(7u, false)]
    [InlineData(8u, true)]
    [InlineData(9u, false)]
    public void A_better_piece_beats_every_other_wearable_piece_of_its_position_at_the_worn_level(uint gid, bool better)
        => ProcessStart.Run(() => BetterPiece(gid, better));

    internal static void BetterPiece(uint gid, bool better)
    {
        EquipConfig Row(uint id, int pos, float impact, float lvAdd, int minLv)
        {
            var row = new EquipConfig { ItemID = id, Name = "e" + id, Type = pos, WearMinLv = minLv };
            row.ImpactData[0] = new ResAttrLvImpactData { DataType = 1, Value = impact, LvAddValue = lvAdd };
            return row;
        }

        EquipConfig[] equips = EquipRows().Concat(new[]
        {
            Row(9510, 7, 10f, 1f, 1), Row(9511, 7, 100f, 1f, 50), Row(9512, 0, 10f, 1f, 0), Row(9513, 1, 1f, 0f, 0), Row(9514, 1, 15f, 1f, 0),
        }).ToArray();
        Run((_, _) =>
        {
            var data = new PlayerEquipData();
            data.UpdateEquipData(Worn(EquipRecord(9, 9513, level: 8)), true);
            data.UpdateBagItemData(Bag(1, EquipRecord(1, 9510, level: 1), EquipRecord(2, 9510, level: 5), EquipRecord(3, 9511), EquipRecord(5, 9512, level: 2),
                EquipRecord(6, 9512, level: 3), EquipRecord(7, Sword), EquipRecord(8, 9514)), false);
            Assert.Equal(better, data.CheckCanChangeEquippingEquip(data.GetItemDataByGID(gid, true)));
        }, ("EquipConfig", Client.Tests.Support.Tables.File(equips)));
    }

    [Fact]
    public void Suit_grade_and_star_answers_read_the_worn_slots()
        => ProcessStart.Run(SuitsAndStars);

    internal static void SuitsAndStars() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        // KEPT: the lowest grade starts from the weapon's, 0 when no weapon is worn, so it stays 0 then.
        data.UpdateEquipData(Worn(EquipRecord(2, Robe), EquipRecord(6, 9506)), true);
        Assert.Equal(0, data.GetEquippedMinPinJie());
        Assert.False(data.CheckEquipWakeUp());
        Assert.Equal(0u, data.GetEquipSuitStarLv());

        data.UpdateEquipData(AllWorn(5, 7, 7, 7, 7, 7), true);
        Assert.Equal(1, data.GetEquippedMinPinJie());
        GoodsInfo sword = data.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        Assert.Same(sword, data.GetMinStarLvInfo());
        // Sword and robe share suit 4; the trousers have none.
        Assert.Equal((2, 0), (data.GetEquippedSuitNum(sword), data.GetEquippedSuitNum(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipTrousers))));
        Assert.True(data.CheckEquipWakeUp());
        Assert.Equal(3u, data.GetEquipSuitStarLv());
        // Star 5 of the weapon is in wake-up stage 2, which holds stars 4, 5 and 6; the robe has no row at star 7 and counts stage 1.
        Assert.Equal((3, 1, 0), (data.EquipMaxUpStarNum(sword), data.EquipMaxUpStarNum(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)), data.EquipMaxUpStarNum(null)));


        // The weakest slot is the lowest star, the earlier one on ties; five worn pieces are not a suit.
        data.UpdateEquipData(AllWorn(7, 7, 5, 7, 5, 9), true);
        Assert.Equal((1, 3u), (data.GetEquippedMinQuality(), data.GetMinStarLvInfo().ItemGID));
        data.UpdateEquipData(Worn(EquipRecord(1, Sword, star: 7), EquipRecord(2, Robe, star: 7), EquipRecord(3, 9503, star: 7),
            EquipRecord(4, 9504, star: 7), EquipRecord(5, 9505, star: 7)), true);
        Assert.Equal((false, 0u), (data.CheckEquipWakeUp(), data.GetEquipSuitStarLv()));
        // KEPT: six worn at star 0 count as woken up, at the last wake-up star 0.
        data.UpdateEquipData(AllWorn(0, 0, 0, 0, 0, 0, quality: 2), true);
        Assert.Equal((true, 2), (data.CheckEquipWakeUp(), data.GetEquippedMinQuality()));
    });

    private static CSEquipData AllWorn(uint s1, uint s2, uint s3, uint s4, uint s5, uint s6, int quality = 1)
        => Worn(EquipRecord(1, Sword, star: s1, quality: quality), EquipRecord(2, Robe, star: s2, quality: quality), EquipRecord(3, 9503, star: s3, quality: quality),
            EquipRecord(4, 9504, star: s4, quality: quality), EquipRecord(5, 9505, star: s5, quality: quality + 1), EquipRecord(6, 9506, star: s6, quality: quality));

    // The sword's up-star from a star to another, the other five slots' stars (0: empty; 9999: a slot without stars), and
    // whether a wake-up star was crossed: the sword's own while it stays below the weakest other slot, or the weakest's.
    // Wake-up rows sit at stars 3 and 6.
    [Theory]
    [InlineData(5u, 6u, "7 7 7 7 7", true)]
    [InlineData(6u, 6u, "7 7 7 7 7", false)]
    [InlineData(6u, 7u, "7 7 7 7 7", false)]
    [InlineData(5u, 6u, "0 0 0 0 0", false)]
    [InlineData(2u, 3u, "7 7 7 7 7", true)]
    [InlineData(3u, 4u, "7 7 7 7 7", false)]
    [InlineData(2u, 3u, "3 3 3 3 3", true)]
    [InlineData(2u, 4u, "4 4 4 4 4", true)]
    [InlineData(5u, 6u, "9 9 9 9 4", false)]
    [InlineData(5u, 6u, "9999 9999 9999 9999 9999", false)]
    public void An_up_star_crosses_a_wake_up_star_of_the_piece_or_of_the_weakest_other_slot(uint from, uint to, string others, bool crossed)
        => ProcessStart.Run(() => WakeUp(from, to, others, crossed));

    internal static void WakeUp(uint from, uint to, string others, bool crossed) => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        uint[] o = others.Split(' ').Select(uint.Parse).ToArray();
        var worn = new List<CSItemData> { EquipRecord(1, Sword, star: to) };
        for (int i = 0; i < 5; i++)
        {
            if (o[i] != 0) worn.Add(EquipRecord((uint)(i + 2), (uint)(9502 + i), star: o[i]));
        }

        data.UpdateEquipData(Worn(worn.ToArray()), true);
        Assert.Equal(crossed, data.CheckCanWakeUp(from, 1));
        // An unknown piece crosses nothing.
        Assert.False(data.CheckCanWakeUp(from, 12345));
    });

    [Fact]
    public void A_pieces_fight_score_weighs_its_rows_at_a_level_and_its_plain_extra_attributes_with_the_reforge_factor()
        => ProcessStart.Run(FightScore);

    internal static void FightScore() => Run((_, _) =>
    {
        var data = new PlayerEquipData();
        CSItemData record = EquipRecord(1, Sword, level: 2, quality: 1);
        CSEquipDetail d = record.Detail.EquipDetail!;
        d.Prefix = 2;
        // A full list of extra attributes: a skill's and a negative one do not count.
        d.ExtraAttrData.ExtraAttrCount = 4;
        d.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 1, AttrValue = 2f };
        d.ExtraAttrData.ExtraAttrList[1] = new CSExtraAttrEntry { AttrID = 1, AttrValue = 4f, ZhaoShiID = 5 };
        d.ExtraAttrData.ExtraAttrList[2] = new CSExtraAttrEntry { AttrID = 1, AttrValue = -1f };
        d.ExtraAttrData.ExtraAttrList[3] = new CSExtraAttrEntry { AttrID = 1, AttrValue = 100f };
        data.UpdateEquipData(Worn(record), true);
        GoodsInfo sword = data.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        // Weight 2 for attribute 1, reforge 0.5: 2 × (1.5 × 10 + 1 × 2) + 2 × 1.5 × (2 + 100) = 340; at level 5: 2 × (15 + 5) + 306 = 346.
        Assert.Equal((340f, 346f), (data.GetFightByGoodsInfo(sword, 0), data.GetFightByGoodsInfo(sword, 5)));

        // The attack step becomes a speed relative to the worn weapon type's attack speed.
        Assert.Equal((0.5f, 3f), (data.SetAttackStepVal(8, 3f), data.SetAttackStepVal(9, 3f)));
    }, ("EquipPrefixParamConfig", Client.Tests.Support.Tables.File(new EquipPrefixParamConfig { Quality = 1, Prefix = 2, ReforgeParam = 0.5f })),
        ("AttrDataConfig", Client.Tests.Support.Tables.File(new AttrDataConfig { AttrID = 1, FightValWeight = 2f })),
        ("WeaponConfig", Client.Tests.Support.Tables.File(new WeaponConfig { WeaponType = 0, AttackSpeed = 2f })),
        ("FuncParamConfig", Client.Tests.Support.Tables.File(
            new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.DefaultItemCfgID, FuncVal = EmptyItem },
            new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.AttackStepID, FuncVal = 8 })));
}
