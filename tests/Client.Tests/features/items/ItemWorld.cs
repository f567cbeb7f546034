using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.Features.Items;

/// <summary>
/// A small item world for the item instance and the bag: goods 9001…, equipment 9501… on every slot, star rows of the
/// weapon slot in three wake-up stages, wake-up rows at stars 3 and 6, and the parameters these rules read.
/// </summary>
internal static class ItemWorld
{
    public const uint EmptyItem = 9000;
    public const uint Jade = 9001;
    public const uint Stone = 9002;
    public const uint Token = 9003;
    public const uint TokenChip = 9004;
    public const uint DiamondItem = 9005;
    public const uint Sword = 9501;
    public const uint Robe = 9502;
    public const uint HighRobe = 9507;

    public static (string, byte[])[] TableFiles(params (string, byte[])[] extra)
    {
        var stars = new List<EquipUpStarLvConfig>();
        for (uint star = 0; star <= 10; star++)
        {
            stars.Add(new EquipUpStarLvConfig { EquipType = 1, StarLv = star, WakeUpLv = star <= 3 ? 1 : star <= 6 ? 2 : 3 });
        }

        stars.Add(new EquipUpStarLvConfig { EquipType = 2, StarLv = 12, WakeUpLv = 1 });
        var all = new List<(string, byte[])>
        {
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = EmptyItem, Name = "Empty" },
                new GoodsConfig { ItemID = Jade, Name = "Jade", Quality = 4, ItemType = 1 },
                new GoodsConfig { ItemID = Stone, Name = "Ruby", Quality = 2, ItemType = 1, CanCompose = 1 },
                new GoodsConfig { ItemID = Token, Name = "Token", Quality = 3, ItemType = 2, Func = new ItemFuncData { FuncValue = 17 } },
                new GoodsConfig { ItemID = TokenChip, Name = "Token chip", Quality = 1, ItemType = 3, CanCompose = 1, Func = new ItemFuncData { FuncValue = 17 } },
                new GoodsConfig { ItemID = DiamondItem, Name = "Diamond", Quality = 5, ItemType = 2 })),
            ("EquipConfig", Tables.File(EquipRows())),
            ("EquipBootyConfig", Tables.File(new EquipBootyConfig { BootyID = 600, EquipID = Robe, EquipQuality = 5 })),
            ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 3, BootyType = 3, ItemId = DiamondItem })),
            ("StoneConfig", Tables.File(new StoneConfig { ItemID = Stone, Level = 1, Type = 7 })),
            ("EquipUpStarLvConfig", Tables.File(stars.ToArray())),
            ("EquipStarLvSuitConfig", Tables.File(new EquipStarLvSuitConfig { SuitStarLv = 3 }, new EquipStarLvSuitConfig { SuitStarLv = 6 })),
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = (int)FuncIdDef.DefaultItemCfgID, FuncVal = EmptyItem },
                new FuncParamConfig { FuncID = (int)FuncIdDef.EquipReforgeQiHunBackRate, FuncVal = 0.8f },
                new FuncParamConfig { FuncID = (int)FuncIdDef.StoneCompoundNeedNum, FuncVal = 3 })),
        };
        all.AddRange(extra);
        return all.ToArray();
    }

    /// <summary>The world's equipment rows, new on each call: a test may change them and pass them as its own table.</summary>
    public static EquipConfig[] EquipRows()
    {
        var equips = new List<EquipConfig>
        {
            Equip(Sword, 1, pinJie: 3, suit: 4, impact: 10f, lvAdd: 1f),
            Equip(Robe, 2, pinJie: 5, suit: 4, impact: 20f, lvAdd: 2f, holes: true),
            Equip(9503, 3, pinJie: 2, suit: 0, impact: 5f, lvAdd: 0f),
            Equip(9504, 4, pinJie: 4, suit: 0, impact: 5f, lvAdd: 0f),
            Equip(9505, 5, pinJie: 6, suit: 0, impact: 5f, lvAdd: 0f),
            Equip(9506, 6, pinJie: 1, suit: 0, impact: 5f, lvAdd: 0f),
        };
        EquipConfig high = Equip(HighRobe, 2, pinJie: 6, suit: 0, impact: 30f, lvAdd: 2f);
        high.WearMinLv = 50;
        equips.Add(high);
        return equips.ToArray();
    }

    private static EquipConfig Equip(uint id, int pos, int pinJie, int suit, float impact, float lvAdd, bool holes = false)
    {
        var row = new EquipConfig { ItemID = id, Name = "e" + id, Type = pos, PinJie = pinJie, SuitID = suit };
        row.ImpactData[0] = new ResAttrLvImpactData { DataType = 1, Value = impact, LvAddValue = lvAdd };
        if (holes)
        {
            row.OpenHoleList[0] = new EquipOpenHoleConfig { OpenLevel = 1, StoneType = 7 };
            row.OpenHoleList[1] = new EquipOpenHoleConfig { OpenLevel = 1, StoneType = 0 };
        }

        return row;
    }

    /// <summary>Runs a body in a game context over the item world; the log is the tables' log.</summary>
    public static void Run(Action<GameAppContext, RecordingLog> body, params (string, byte[])[] extra)
    {
        using var host = new HeadlessHost();
        var (util, _, log) = Tables.Reader(TableFiles(extra));
        var context = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        GameAppContext.Current = context;
        try
        {
            body(context, log);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    public static CSItemData GoodsRecord(uint gid, uint itemId, uint count) => new() { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = 1 };

    public static CSItemData EquipRecord(uint gid, uint itemId, uint level = 1, uint star = 0, int quality = 1, byte infuse = 0, uint count = 1)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = 2 };
        item.Detail.create(2);
        CSEquipDetail d = item.Detail.EquipDetail!;
        d.Level = level;
        d.StarLv = star;
        d.Quality = quality;
        d.InfuseSoulType = infuse;
        return item;
    }
}
