using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;
using RoleBodyType = ResDef.RoleBodyType;

namespace Client.Tests.Features.Items;

/// <summary>How a server reward entry, a reward-table row and a bare id become one display entry.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RewardDataTests
{
    internal static (ResBinUtil Util, RecordingLog Log) Reader() => ItemTablesTests.Reader(
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = 1002, Name = "Diamond", IconName_Man = "diamond", Quality = 5, FuncDesc = "rare" },
            new GoodsConfig { ItemID = 2001, Name = "Pill", IconName_Man = "pill", Quality = 1, FuncDesc = "heals" },
            new GoodsConfig { ItemID = 7001, Name = "QiYuan piece", IconName_Man = "qy", Quality = 3 },
            new GoodsConfig { ItemID = 7002, Name = "QiHun piece", IconName_Man = "qh", Quality = 4 },
            new GoodsConfig { ItemID = 7003, Name = "Spirit egg", IconName_Man = "sp", Quality = 6, FuncDesc = "hatches" })),
        ("QiYuanConfig", Tables.File(new QiYuanConfig { QiYuanID = 31, QiYuanItemID = 7001 })),
        ("QiHunConfig", Tables.File(new QiHunConfig { QiHunID = 32, QiHunItemID = 7002 })),
        ("LongHunEquipBootyConfig", Tables.File(
            new LongHunEquipBootyConfig { BootyID = 800, EquipID = 8801, EquipQuality = 6 },
            new LongHunEquipBootyConfig { BootyID = 801, EquipID = 8803, EquipQuality = 5 })),
        ("LongHunEquipConfig", Tables.File(
            new LongHunEquipConfig { ItemID = 8801, Name = "Dragon claw", Icon = "claw_m", IconFemale = "claw_f", Description = "sharp" },
            new LongHunEquipConfig { ItemID = 8802, Name = "Dragon scale", Icon = "scale_m" },
            new LongHunEquipConfig { ItemID = 8803, Icon = "horn_m" })),
        ("CardConfig", Tables.File(
            new CardConfig { CardId = 4242, CardName = "Hero", CardIcon = "hero", Quality = 4, PeomDesc = "a poem" },
            new CardConfig { CardId = 4243 })),
        ("SpiritSkillLvUpConfig", Tables.File(
            new SpiritSkillLvUpConfig { SkillID = 55, SkillLv = 2, SKillName = "level two" },
            new SpiritSkillLvUpConfig { SkillID = 55, SkillLv = 1, SkillIcon = "sk", SKillName = "Gust", SkillQuality = 3, SKillDesc = "wind" },
            new SpiritSkillLvUpConfig { SkillID = 56, SkillLv = 1 })),
        ("FaBaoSpiritConfig", Tables.File(new FaBaoSpiritConfig { ID = 66, ItemID = 7003 })),
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 10, ItemType = 1, ItemID = 2001, ItemCnt = 3 },
            new BootyConfig { BootyID = 11, ItemType = 3, ItemID = 0, ItemCnt = 50 },
            new BootyConfig { BootyID = 10, ItemType = 20, ItemID = 31, ItemCnt = 1 },
            new BootyConfig { BootyID = 10, ItemType = 23, ItemID = 800, ItemCnt = 1 })));

    private static void With(Action<RecordingLog> body, RoleBodyType body2 = RoleBodyType.ROLE_BODY_MALE)
    {
        using var host = new HeadlessHost();
        var (util, log) = Reader();
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        UICommonCfg.PlayerBodyType = () => body2;
        try
        {
            body(log);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    private static CSBootyAwardItem Award(int type, int id, int count, params int[] param)
    {
        var item = new CSBootyAwardItem { AwardItemType = type, AwardItemID = id, AwardItemCnt = count };
        if (param.Length > 0) param.CopyTo(item.AwardItemParam, 0);
        return item;
    }

    private static (int, string, string, int, string, ColorQuality, string, BootyItemType) Fields(BootyBaseShowData d)
        => (d.ItemId, d.Icon, d.ItemName, d.Num, d.QualityIconName, d.Quality, d.Des, d.type);

    [Fact]
    public void Server_entries_translate_by_kind()
        => ProcessStart.Run(ServerPath);

    internal static void ServerPath() => With(_ =>
    {
        // A diamond reward without an item shows the item the currency table names for its kind.
        Assert.Equal((1002, "diamond", "Diamond", 100, "quality_orange", ColorQuality.COLOR_CHEN, "rare", BootyItemType.BOOTY_ITEM_TYPE_DIAMOND),
            Fields(BootyHelper.GetBaseShowData(Award(3, 0, 100))));
        // Fixed-attribute equipment: the piece named by the first extra number, with the reward row's quality.
        Assert.Equal((5002, "robe_m", "Robe", 1, "quality_orange", ColorQuality.COLOR_CHEN, "cloth", BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP),
            Fields(BootyHelper.GetBaseShowData(Award(11, 600, 1, 5002))));
        // Without extra numbers the reward id stays and only the reward row's quality is known.
        var bare = Award(11, 600, 1);
        bare.AwardItemParam = Array.Empty<int>();
        Assert.Equal((600, "", "", 1, "quality_orange", ColorQuality.COLOR_CHEN, "", BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP), Fields(BootyHelper.GetBaseShowData(bare)));
        // Talent pieces show their items.
        Assert.Equal((7001, "qy", 3), (BootyHelper.GetBaseShowData(Award(20, 31, 1)) is var qy ? (qy.ItemId, qy.Icon, (int)qy.Quality) : default));
        Assert.Equal((7002, "qh", 4), (BootyHelper.GetBaseShowData(Award(21, 32, 1)) is var qh ? (qh.ItemId, qh.Icon, (int)qh.Quality) : default));
        // A dragon-soul piece takes the quality of its reward row, not of the piece.
        Assert.Equal((8802, "scale_m", "Dragon scale", 1, "quality_red", ColorQuality.COLOR_HONG, "", BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP),
            Fields(BootyHelper.GetBaseShowData(Award(23, 800, 1, 8802))));
        // A hero card, a companion skill at level 1, a treasure spirit through its item's view.
        Assert.Equal((4242, "hero", "Hero", 1, "quality_purple", ColorQuality.COLOR_ZI, "a poem", BootyItemType.BOOTY_ITEM_TYPE_CARD),
            Fields(BootyHelper.GetBaseShowData(Award(8, 4242, 1))));
        Assert.Equal((55, "sk", "Gust", 2, "quality_blue", ColorQuality.COLOR_LAN, "wind", BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_SKILL),
            Fields(BootyHelper.GetBaseShowData(Award(29, 55, 2))));
        Assert.Equal((66, "sp", "Spirit egg", 1, "quality_red", ColorQuality.COLOR_HONG, "hatches", BootyItemType.BOOTY_ITEM_TYPE_FABAO_SPIRIT),
            Fields(BootyHelper.GetBaseShowData(Award(32, 66, 1))));
        // An id that nothing translates or shows keeps only its id, kind and count.
        Assert.Equal((123, "", "", 4, "", ColorQuality.COLOR_NONE, "", BootyItemType.BOOTY_ITEM_TYPE_GOODS), Fields(BootyHelper.GetBaseShowData(Award(1, 123, 4))));
    });

    // A table row's kind and id, filled into an entry a widget reuses (it showed a diamond before): a card row shows
    // its card, a goods row whose id is also a dragon-soul reward's stays bare, rows without texts show blank texts.
    [Theory]
    [InlineData(8, 4242, 4242, "hero", "Hero", "quality_purple", ColorQuality.COLOR_ZI, "a poem")]
    [InlineData(1, 800, 800, "", "", "", ColorQuality.COLOR_NONE, "")]
    [InlineData(8, 4243, 4243, "", "", "quality_gray", ColorQuality.COLOR_NONE, "")]
    [InlineData(29, 56, 56, "", "", "quality_gray", ColorQuality.COLOR_NONE, "")]
    [InlineData(23, 801, 8803, "horn_m", "", "quality_orange", ColorQuality.COLOR_CHEN, "")]
    public void A_table_row_refills_a_reused_entry_from_its_kinds_source(int kind, int id, int item, string icon, string name, string qualityIcon, ColorQuality quality, string des)
        => ProcessStart.Run(() => ReusedEntry(kind, id, item, icon, name, qualityIcon, quality, des));

    internal static void ReusedEntry(int kind, int id, int item, string icon, string name, string qualityIcon, ColorQuality quality, string des) => With(_ =>
    {
        BootyBaseShowData shown = BootyHelper.GetBaseShowData(Award(3, 0, 100));
        shown.Reset();
        shown.GenData(new BootyConfig { ItemType = kind, ItemID = id, ItemCnt = 2 });
        Assert.Equal((item, icon, name, 2, qualityIcon, quality, des, (BootyItemType)kind), Fields(shown));
    });

    [Fact]
    public void Table_rows_and_bare_ids_translate_by_kind()
        => ProcessStart.Run(RowAndIdPaths);

    internal static void RowAndIdPaths() => With(log =>
    {
        var rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID(10)!;
        Assert.Same(rows, BootyConfigMgr.Instance.GetBootyConfigByBootyID(10));
        Assert.Equal((2001, "pill", 3, ColorQuality.COLOR_BAI), BootyHelper.GetBaseShowData(rows[0]) is var pill ? (pill.ItemId, pill.Icon, pill.Num, pill.Quality) : default);
        Assert.Equal(7001, BootyHelper.GetBaseShowData(rows[1]).ItemId);
        // The dragon-soul row names its piece and quality; the female player sees the female icon.
        Assert.Equal((8801, "claw_f", "Dragon claw", 1, "quality_red", ColorQuality.COLOR_HONG, "sharp", BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP),
            Fields(BootyHelper.GetBaseShowData(rows[2])));
        Assert.Equal(1002, BootyHelper.GetBaseShowData(BootyConfigMgr.Instance.GetBootyConfigByBootyID(11)![0]).ItemId);

        // The same fixed-attribute reward as an id shows the row's piece with the quality of its view (0 for equipment).
        Assert.Equal((5002, "robe_m", "Robe", 1, "quality_gray", ColorQuality.COLOR_NONE, "cloth", BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP),
            Fields(BootyHelper.GetBaseShowData(600, 1, BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP)));
        // An id without a view that names a card becomes a card entry.
        Assert.Equal((4242, "hero", "Hero", 2, "quality_purple", ColorQuality.COLOR_ZI, "a poem", BootyItemType.BOOTY_ITEM_TYPE_CARD),
            Fields(BootyHelper.GetBaseShowData(4242, 2, BootyItemType.BOOTY_ITEM_TYPE_GOODS)));
        Assert.Equal(1002, BootyHelper.GetBaseShowData(0, 5, BootyItemType.BOOTY_ITEM_TYPE_DIAMOND).ItemId);
        Assert.Equal(8801, BootyHelper.GetBaseShowData(800, 1, BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP).ItemId);
        Assert.Equal(1002u, BootyHelper.GetItemIdByBootyItemType(3));

        Assert.Null(BootyConfigMgr.Instance.GetBootyConfigByBootyID(7));
        Assert.Contains("get config ResDef.BootyConfig fail id 7!", log.Errors);
        Assert.Null(BootyConfigMgr.Instance.GetMysteriousLadyBossConfig(3));
        Assert.Contains("get config ResDef.MysteriousLadyBossConfig failed, key: 3!", log.Errors);
    }, RoleBodyType.ROLE_BODY_FEMALE);
}
