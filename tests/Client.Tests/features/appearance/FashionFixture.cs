/*
 * Builds in-memory config tables and server messages for the fashion tests, and installs the
 * tables as the game's own while a test body runs. Small row builders feed ReaderWithSource, which
 * assembles the table set; Reader drops the source for callers that need only the tables and the
 * log. WithTables puts a table set into the static GameAppContext.Current and clears it
 * afterwards. Many tests assert exact ids, orders and sums from these rows, so a changed number
 * here shows up there.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.Features.Appearance;

/// <summary>
/// Fashion tables of the tests: cloth 11 (goods 901 ×2), swords 21 (money) and 22 (unreal, item 902), bow 31 (goods 903),
/// wing 41 and mounts 51 (goods 905) and 52 (money); equipment of each weapon type; star rows; three bonds.
/// </summary>
internal static class FashionFixture
{
    /// <summary>
    /// The three parameters depend on the activation type. For goods they are item and count (901,
    /// 2); for money, currency and price (2, 500); for an unreal fashion, item, currency and price,
    /// so 902, 3, 300 reads as item 902 or 300 diamonds.
    /// </summary>
    public static FashionConfig Fashion(uint id, FashionType type, FashionActiveType active, int p1 = 0, int p2 = 0, int p3 = 0, byte show = 0)
        => new()
        {
            FashionID = id, Name = "F" + id, IconMale = "m" + id, IconFemale = "f" + id, Quality = 3, FashionType = (byte)type,
            FashionTypeName = type.ToString(), ShowType = show, Description = "d" + id,
            ActiveData = new FashionActiveData { ActiveType = (byte)active, ConditionParam1 = p1, ConditionParam2 = p2, ConditionParam3 = p3 },
        };

    /// <summary>
    /// One real attribute followed by two blank entries. Add type 1 adds the value as it is, while
    /// type 2 adds a share: 0.5 raises a fashion's attributes by 50%.
    /// </summary>
    public static ResAttrImpactData[] Hp(float value, byte addType = 1)
        => new[] { new ResAttrImpactData { DataType = 1, AddType = addType, Value = value }, new ResAttrImpactData(), new ResAttrImpactData() };

    /// <summary>
    /// The item and count are the cost of going on from this star. A row with item 0 marks the top
    /// star: fashion 11 stops at star 2 although it has a row for star 3.
    /// </summary>
    public static FashionUpQualityConfig Star(uint id, byte star, uint item, uint num, float hp, uint item2 = 0, uint num2 = 0)
        => new() { FashionID = id, FashionStar = star, ConsumeItemID = item, ConsumeItemNum = num, ConsumeItemID2 = item2, ConsumeItemNum2 = num2, ImpactData = Hp(hp) };

    /// <summary>
    /// The impact type chooses who gains: 1 the player, 2 the demanded fashions, 3 the fashions
    /// active when the push arrives. Each demand is a fashion and the least star it must have.
    /// </summary>
    public static FashionYuanfenConfig Bond(uint id, byte level, byte impactType, ResAttrImpactData[] impacts, params (uint Fashion, byte Star)[] demands)
    {
        var row = new FashionYuanfenConfig { YuanfenID = id, YuanfenLevel = level, ImpactType = impactType, ImpactData = impacts, Name = "b" + id };
        for (int i = 0; i < demands.Length; i++)
        {
            // Demands fill the row's existing slots from the front, so more demands than slots
            // would throw. A demand of fashion 0, as in bond 2, does not hold the bond back.
            row.UpNeedDemand[i] = new FashionYuanfenDemandInfo { FashionID = demands[i].Fashion, FashionLevel = demands[i].Star };
        }

        return row;
    }

    public static (ResBinUtil Util, RecordingLog Log) Reader(params FashionConfig[] extra)
    {
        var (util, log, _) = ReaderWithSource(extra);
        return (util, log);
    }

    /// <summary>The fixture's tables and the source they are read from (for the peer's rules).</summary>
    public static (ResBinUtil Util, RecordingLog Log, MemorySource Source) ReaderWithSource(params FashionConfig[] extra)
    {
        // Extra fashions go after the seven fixed ones, which keeps the table order that tests
        // rely on. Equipment 21 shares its id with sword fashion 21 on purpose, as a weapon
        // fashion takes its model (7021) from the equipment row of the same id. The attribute
        // weight of 1 makes fight scores equal the plain sums, for example 100 + 50 = 150 for
        // fashions 11 and 51 at star 1.
        var (util, source, log) = Tables.Reader(
            ("FashionConfig", Tables.File(new[]
            {
                Fashion(11, FashionType.ClothFashionType, FashionActiveType.GoodActiveType, 901, 2),
                Fashion(21, FashionType.WeaponFashionSwordType, FashionActiveType.MoneyActiveType, 2, 500),
                Fashion(22, FashionType.WeaponFashionSwordType, FashionActiveType.UnrealActiveType, 902, 3, 300),
                Fashion(31, FashionType.WeaponFashionBowType, FashionActiveType.GoodActiveType, 903, 1),
                Fashion(41, FashionType.WingFashionType, FashionActiveType.GoodActiveType, 904, 1),
                Fashion(51, FashionType.HorseFashionType, FashionActiveType.GoodActiveType, 905, 1),
                Fashion(52, FashionType.HorseFashionType, FashionActiveType.MoneyActiveType, 3, 100),
            }.Concat(extra).ToArray())),
            ("FashionUpQualityConfig", Tables.File(
                Star(11, 1, 901, 1, 100, 906, 3), Star(11, 2, 0, 0, 200), Star(11, 3, 901, 9, 300),
                Star(31, 1, 903, 2, 40), Star(31, 2, 903, 4, 80),
                Star(51, 1, 905, 1, 50), Star(51, 2, 905, 2, 60))),
            ("FashionYuanfenConfig", Tables.File(
                Bond(1, 1, 1, Hp(1000), (11, 1)),
                Bond(1, 2, 1, Hp(2000), (11, 2)),
                Bond(2, 1, 2, Hp(0.5f, 2), (51, 1), (0, 0)),
                Bond(3, 1, 3, Hp(10)))),
            ("EquipConfig", Tables.File(
                new EquipConfig { ItemID = 601, Name = "sword", Type = 1, WeaponType = 1 },
                new EquipConfig { ItemID = 602, Name = "bow", Type = 1, WeaponType = 2 },
                new EquipConfig { ItemID = 603, Name = "robe", WeaponType = 0 },
                new EquipConfig { ItemID = 604, Name = "odd", WeaponType = 5 },
                new EquipConfig { ItemID = 21, Name = "willow", WeaponType = 1, EquipModelID = 7021 },
                new EquipConfig { ItemID = 605, Name = "bow showing 903", WeaponType = 2, FashionID = 903 },
                new EquipConfig { ItemID = 606, Name = "coat", Type = 2 })),
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = 901, Name = "robe token", ActiveFashionID = 11 },
                new GoodsConfig { ItemID = 902, Name = "phantom sword", ActiveFashionID = 22 },
                new GoodsConfig { ItemID = 903, Name = "bow token", ActiveFashionID = 31 },
                new GoodsConfig { ItemID = 905, Name = "horse token", ActiveFashionID = 51 },
                new GoodsConfig { ItemID = 906, Name = "thread" })),
            ("HorseFashionExConfig", Tables.File(new HorseFashionExConfig { FashionID = 51, ModelID = 9051 })),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 1, FightValWeight = 1f, FightValType = 1 })));
        return (util, log, source);
    }

    /// <summary>
    /// Being listed is what activates a fashion; Worn only sets whether it is worn. An entry (21,
    /// false, 0) therefore gives an active fashion that is not worn, at star 0.
    /// </summary>
    public static CSFashionData Record(params (int Id, bool Worn, byte Star)[] entries)
    {
        var record = new CSFashionData { FashionCount = entries.Length };
        for (int i = 0; i < entries.Length; i++)
        {
            record.FashionList[i] = new CSFashionEntry { FashionID = entries[i].Id, IsWear = (byte)(entries[i].Worn ? 1 : 0), StarLevel = entries[i].Star };
        }

        return record;
    }

    /// <summary>
    /// Without entries the push carries a count of 0, which clears the bonds the player had.
    /// </summary>
    public static CSFashionYuanfenData BondPush(params (int Id, byte Level)[] entries)
    {
        var push = new CSFashionYuanfenData { YuanfenCount = entries.Length };
        for (int i = 0; i < entries.Length; i++)
        {
            push.YuanfenList[i] = new CSFashionYuanfenEntry { YuanfenID = entries[i].Id, Level = entries[i].Level };
        }

        return push;
    }

    /// <summary>Runs a body with the fixture's tables as the game's tables (no signed-in player).</summary>
    public static void WithTables(Action<RecordingLog> body)
    {
        // The tables and the log are built anew for each call, so logged errors belong to this
        // body alone.
        var (util, log) = Reader();
        WithTables(util, () => body(log));
    }

    /// <summary>Runs a body with given tables as the game's tables (no signed-in player).</summary>
    public static void WithTables(ResBinUtil util, Action body)
    {
        using var host = new HeadlessHost();
        // The context needs the host's engine, so the host is created first and, through using,
        // disposed only after the context has been cleared.
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        try
        {
            body();
        }
        finally
        {
            // Current is static and would outlive the test, so it is cleared even when the body
            // throws; otherwise a later test could read these tables through a disposed host.
            GameAppContext.Current = null;
        }
    }
}
