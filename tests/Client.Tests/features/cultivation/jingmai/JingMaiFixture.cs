using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;

namespace Client.Tests.Features.Cultivation.JingMai;

/// <summary>
/// Meridian tables of the tests: meridians 1 to 3 of three levels (the last of each full; 3:3 ends the chain), each
/// opening 10 energy and 100 gold, meridian 2 from role level 12; HP 100 × level on meridian 1 and 1000 × level on
/// meridian 2, an attack rate of 0.05 × level on meridian 1; meridian 1's extra levels 1 (growth 0.1, one of item 801)
/// and 2 (growth 0.25, last); meridian 2's extra level 1 only (growth 0.5); param 213 as the test gives it.
/// </summary>
internal static class JingMaiFixture
{
    public const uint Pearl = 801;

    private static ResAttrImpactData[] Attr(params (short Type, byte Add, float Value)[] a)
    {
        var list = new ResAttrImpactData[5];
        for (int i = 0; i < 5; i++) list[i] = i < a.Length ? new ResAttrImpactData { DataType = a[i].Type, AddType = a[i].Add, Value = a[i].Value } : new ResAttrImpactData();
        return list;
    }

    private static JingMaiLevelConfig Level(uint id, uint lv)
        => new()
        {
            JingMaiID = id, JingMaiLv = lv, LvFull = lv == 3 ? 1u : 0u, MinPlayerLevel = id == 2 ? 12u : 1u, Name = $"L{id}.{lv}",
            FullExp = id == 3 && lv == 3 ? 0u : 20u, AddExp = 10, CostMaiLuo = 10, CostMoneyType = (byte)CurrencyType.CURRENCY_GOLD, CostMoneyCnt = 100,
            AttrList = id == 1 ? Attr((1, 1, 100 * lv), (2, 2, 0.05f * lv)) : Attr((1, 1, 1000 * lv)),
        };

    private static JingMaiExtraLevelConfig Extra(uint id, uint lv, float growth, bool last)
        => new() { JingMaiID = id, JingMaiExtraLv = lv, ExtraLvFull = last ? 1u : 0u, Name = $"E{id}.{lv}", Desc = "+{0}%", GrowthFactor = growth, CostItemID = Pearl, CostItemCnt = 1 };

    public static ResBinUtil Reader(int param213)
    {
        var (util, _, _) = Tables.Reader(
            ("JingMaiBaseConfig", Tables.File(new JingMaiBaseConfig { ID = 1, Name = "One" }, new JingMaiBaseConfig { ID = 2, Name = "Two" }, new JingMaiBaseConfig { ID = 3, Name = "Three" })),
            ("JingMaiLevelConfig", Tables.File(Enumerable.Range(1, 3).SelectMany(id => Enumerable.Range(1, 3).Select(lv => Level((uint)id, (uint)lv))).ToArray())),
            ("JingMaiExtraLevelConfig", Tables.File(Extra(1, 1, 0.1f, false), Extra(1, 2, 0.25f, true), Extra(2, 1, 0.5f, false))),
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.JingMaiDaTongMulityCount, FuncVal = param213 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = (int)Pearl, Name = "pearl", MaxStack = 999 })),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 1, AttrName = "Life", IsShow = 1 }, new AttrDataConfig { AttrID = 2, AttrName = "Rate", IsShow = 1, IsShowPercent = 1 })));
        return util;
    }

    public static CSJingMaiEntry E(uint id, uint lv, uint extra = 0, uint exp = 0) => new() { JingMaiID = id, JingMaiLv = lv, JingMaiExtraLv = extra, JingMaiExp = exp };

    public static CSNotifyJingMaiData Push(bool whole, uint score, params CSJingMaiEntry[] entries)
    {
        var p = new CSNotifyJingMaiData { Total = (byte)(whole ? 1 : 0), Score = score, JingMaiCnt = (uint)entries.Length };
        entries.CopyTo(p.JingMaiList, 0);
        return p;
    }

    /// <summary>A signed-in client on the loopback peer with the fixture tables, at a role level with gold and pearls.</summary>
    public static void Signed(int param213, ushort level, uint gold, uint pearls, Action<LoopbackLoginRoadTests.Rig, PlayerData> body)
        => Signed(Reader(param213), level, gold, pearls == 0 ? [] : [(Pearl, pearls)], body);

    /// <summary>A signed-in client on the loopback peer with some tables, at a role level with gold and goods.</summary>
    public static void Signed(ResBinUtil util, ushort level, uint gold, (uint Item, uint Count)[] goods, Action<LoopbackLoginRoadTests.Rig, PlayerData> body)
    {
        using var peer = new TempFolder();
        var source = Tables.Reader(("GoodsConfig", Tables.File(goods.Select(g => new GoodsConfig { ItemID = g.Item, Name = "goods " + g.Item, MaxStack = 999 }).ToArray()))).Source;
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, items: new ItemPeerOptions { Rules = new ItemRules(source) });
        rig.Context.Tables = util;
        rig.ReachSignedIn("cultivator", "pw");
        rig.Context.Params = new ParamConfigMgr(util);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ulong role = player.roleid;
        PeerSession session = rig.Server.Sessions.Single(s => rig.Login.RoleOf(s) == role);
        rig.Progression.Progress(session, role, level);
        BagChange change = rig.Items.Bags.Change(role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Gold = gold });
            var c = new BagChange(bag.Wallet());
            foreach ((uint item, uint count) in goods) rig.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            return c;
        });
        rig.Items.Push(session, role, change);
        rig.Login.PushBaseData(session, rig.Login.Store.GetRoleById(role)!);
        rig.Until(() => player.Level == level && player.Gold == gold && goods.All(g => player.GetItemCountByItemId(g.Item) == g.Count), "level, gold and goods");
        body(rig, player);
    }

}
