using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul part of the player data as the server's pushes change it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerLongHunDataTests
{
    private static void With(Action body)
    {
        using var host = new HeadlessHost();
        var (util, _, _) = Tables.Reader(
            ("LongHunEquipConfig", Tables.File(
                new LongHunEquipConfig { ItemID = 7101, Type = 1, PinJie = 1, Icon = "horn" },
                new LongHunEquipConfig { ItemID = 7102, Type = 2, PinJie = 2, Icon = "scale" },
                new LongHunEquipConfig { ItemID = 7109, Type = 9, PinJie = 1 })),
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.LongHunEquipReforgeQiHunBackRate, FuncVal = 0.5f })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        try
        {
            body();
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    private static CSLongHunItemEntry Entry(uint gid, uint itemId, byte quality = 2, int reforged = 0, bool locked = false)
        => new() { ItemGID = gid, ItemID = itemId, Level = 3, Quality = quality, ReforgeUseQiHun = reforged, IsLock = (byte)(locked ? 1 : 0) };

    private static CSNotifyLongHunBagData Bag(bool total, CSLongHunItemEntry[] items, params uint[] gone)
    {
        var push = new CSNotifyLongHunBagData { Total = (byte)(total ? 1 : 0), LongHunItemCnt = (uint)items.Length, DelLongHunItemCnt = (uint)gone.Length };
        items.CopyTo(push.LongHunItemList, 0);
        gone.CopyTo(push.DelLongHunItemList, 0);
        return push;
    }

    private static CSNotifyLongHunEquipData Worn(bool total, CSLongHunItemEntry[] items, uint daily, params uint[] gone)
    {
        var push = new CSNotifyLongHunEquipData { Total = (byte)(total ? 1 : 0), LongHunEquipCnt = (uint)items.Length, DelLongHunEquipCnt = (uint)gone.Length, DailyLongShiNum = daily };
        items.CopyTo(push.LongHunEquipList, 0);
        gone.CopyTo(push.DelLongHunEquipList, 0);
        return push;
    }

    private static string Bag(PlayerLongHunData d) => string.Join(",", d.GetAllEquipDatas(false).Select(e => e.ItemGID));

    [Fact]
    public void Bag_pushes_mark_only_new_arrivals_of_a_change_set_and_deletes_leave_the_bag()
        => ProcessStart.Run(BagPushes);

    internal static void BagPushes() => With(() =>
    {
        var d = new PlayerLongHunData();
        d.UpdateBagItemData(Bag(true, [Entry(1, 7101), Entry(2, 7102)]));
        Assert.Equal("1,2", Bag(d));
        Assert.False(d.CheckEquipIsNew(1));

        // A change set: a held piece updates in place, an arrival is marked new and goes at the end.
        d.UpdateBagItemData(Bag(false, [Entry(2, 7102, quality: 5), Entry(3, 7101)]));
        Assert.Equal("1,2,3", Bag(d));
        Assert.Equal(5u, d.GetLongHunBagInfoByGid(2, false)!.EquipQuality);
        Assert.Equal((false, true), (d.CheckEquipIsNew(2), d.CheckEquipIsNew(3)));
        // The same push again marks nothing more; the mark leaves only when removed.
        d.UpdateBagItemData(Bag(false, [Entry(3, 7101)]));
        d.RemoveNewEquipItemGid(3);
        Assert.False(d.CheckEquipIsNew(3));

        // Deleted ids leave (unknown ones are ignored); a full set replaces the bag and marks nothing.
        d.UpdateBagItemData(Bag(false, [], 1, 99));
        Assert.Equal("2,3", Bag(d));
        d.UpdateBagItemData(Bag(true, [Entry(7, 7101)]));
        Assert.Equal("7", Bag(d));
        Assert.False(d.CheckEquipIsNew(7));
        d.UpdateBagItemData(null);
        Assert.Equal("7", Bag(d));
    });

    [Fact]
    public void Worn_pushes_fill_the_slot_of_each_row_position_and_an_emptied_slot_reads_as_new()
        => ProcessStart.Run(WornPushes);

    internal static void WornPushes() => With(() =>
    {
        var d = new PlayerLongHunData();
        // A piece without a row, or whose row is outside positions 1 to 5, is ignored.
        d.UpdateEquipData(Worn(true, [Entry(10, 7101, quality: 4), Entry(11, 7102), Entry(12, 7109), Entry(13, 8000)], 30));
        Assert.Equal(new uint[] { 0, 10, 11, 0, 0, 0 }, d.GetEquipLongHunInfos().Select(e => e.ItemGID));
        Assert.Equal(30u, d.GetDailyQiHunNum());
        Assert.Equal(LongHunEquipPosDefine.LongJia, d.GetEquipLongHunInfoByGid(11)!.EquipPos);
        Assert.Null(d.GetEquipLongHunInfoByPos(6));

        // A change set's delete empties the slot: no item, quality 0.
        d.UpdateEquipData(Worn(false, [], 45, 10));
        LongHunInfo slot = d.GetEquipLongHunInfoByPos(1)!;
        Assert.Equal((0u, 0u, 0u, LongHunEquipPosDefine.LongHunEquipNone), (slot.ItemGID, slot.ItemID, slot.EquipQuality, slot.EquipPos));
        Assert.Equal(45u, d.GetDailyQiHunNum());

        // The bag first, then the worn pieces when asked.
        d.UpdateBagItemData(Bag(true, [Entry(20, 7101)]));
        Assert.Equal(new uint[] { 20, 11 }, d.GetAllEquipDatas(true).Select(e => e.ItemGID));
        Assert.Equal((1, 2), (d.GetItemNum(7101, true), d.GetItemNum(7102, true) + d.GetItemNum(7101, false)));
        Assert.Equal(1u, d.GetLongHunLevel());

        // A whole set replaces every slot: the one it leaves out is emptied; an item number 0 finds no slot.
        d.UpdateEquipData(Worn(true, [Entry(30, 7101)], 45));
        Assert.Equal(new uint[] { 0, 30, 0, 0, 0, 0 }, d.GetEquipLongHunInfos().Select(e => e.ItemGID));
        Assert.Null(d.GetEquipLongHunInfoByGid(0));
        Assert.Equal((20u, 30u), (d.GetLongHunBagInfoByGid(20, true)!.ItemGID, d.GetLongHunBagInfoByGid(30, true)!.ItemGID));
        Assert.Null(d.GetLongHunBagInfoByGid(30, false));
    });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 20)]
    [InlineData(41, 20)]
    [InlineData(3, 1)]
    public void The_reforge_return_is_half_the_spending_rounded_down(int spent, int back)
        => ProcessStart.Run(() => ReforgeReturn(spent, back));

    internal static void ReforgeReturn(int spent, int back) => With(() =>
    {
        var info = new LongHunInfo();
        info.UpdateData(Entry(1, 7102, reforged: spent));
        Assert.Equal(back, info.ReforgeReturnLongShi);
        Assert.Equal(("scale", 2), (info.EquipIcon, info.PinJie));
        // A display-only entry has no instance and is never worn.
        info.UpdateData(7101, 3, 1);
        Assert.Equal((0u, 3u, false), (info.ItemGID, info.ItemNum, info.IsWearing));
    });
}
