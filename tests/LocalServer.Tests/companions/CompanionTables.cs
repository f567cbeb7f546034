/*
 * Builds the config tables the companion tests run on, held in memory. Rules serialises sample
 * rows through ResTableFile.Write, stores each result in a MemoryTables under its table name, then
 * hands the set to CompanionRules behind a Without wrapper that withholds the tables the caller
 * names. Goods builds a separate source with item rows only, for ItemRules. The two are tied by
 * the item id constants: an id used as a cost in Rules has a goods row only if it falls in the
 * range Goods writes.
 */
using System.Linq;
using LocalServer;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Companions;

/// <summary>
/// The small tables of the companion cases. Treasures 1 to 4 (4 activates with an item the sample does not give), two
/// worn at once, three soul spirits a treasure; the bell's levels 1 to 4 (the last needs role level 5) at two ores and
/// 100 gold a level; soul spirits 101 to 103 of one kind (qualities 1 to 3, three levels at 100 crystal); spirits 1 to
/// 3, one fighting, with stars 0 to 2 (star rows at levels 1, 3 and 5; the second star brings skill 5003), slots 1 to 3 open and 4 locked (100 points,
/// a key gives 60), formations 1 and 2; transformations 1 to 3, two worn, type 1's second position at two stars.
/// </summary>
internal static class CompanionTables
{
    /// <summary>
    /// Cost items run from 9601 to 9620, the span Goods generates; a new constant outside it would
    /// have no goods row until that range is widened.
    /// </summary>
    public const uint Seal = 9601, Ore = 9602, Scroll = 9603, Incense = 9604, TenIncense = 9605, Seed = 9606, Food = 9607;
    public const uint StarStone = 9608, StarGem = 9609, SlotKey = 9610, Manual = 9611, Token = 9612, Essence = 9613;
    public const uint BsStone = 9614, BsGem = 9615, Page = 9616, Rare = 9620;

    /// <summary>
    /// The result has four entries whatever is passed: missing values become 0 and values after the
    /// fourth are dropped. Attrs(10, 0.5f) gives types 1 to 4 the values 10, 0.5, 0 and 0.
    /// </summary>
    private static ResAttrImpactData[] Attrs(params float[] v)
        => Enumerable.Range(0, 4).Select(i => new ResAttrImpactData { DataType = (short)(i + 1), Value = i < v.Length ? v[i] : 0 }).ToArray();

    /// <summary>
    /// Two different items are charged for one star, one gem and two stones, so a case can run
    /// short of either alone. A new array is built on each call, so star rows do not share one.
    /// </summary>
    private static SpiritUpStarCostItemCfg[] SpiritCosts() => [new() { ItemID = StarGem, ItemCnt = 1 }, new() { ItemID = StarStone, ItemCnt = 2 }];

    private static BianShenUpStarCostItemCfg[] BsCosts() => [new() { ItemID = BsGem, ItemCnt = 1 }, new() { ItemID = BsStone, ItemCnt = 2 }];

    /// <summary>The tables, less those named in <paramref name="left"/>.</summary>
    public static CompanionRules Rules(params string[] left)
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { new FaBaoParamConfig { FightFaBaoCnt = 2, OneFaBaoMaxSpiritCnt = 3 } }), "FaBaoParamConfig");
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3, 4 }.Select(ty => new FaBaoBaseConfig { FaBaoType = ty, ActivateItemID = ty == 4 ? Rare : Seal, ActivateItemCnt = 1 }).ToArray()), "FaBaoBaseConfig");
        // Type 1 gets four paid levels whose first attribute grows by 10, so level 3 carries 30,
        // 0.5, 0, 0. Type 3 gets two rows that leave cost and role level at 0; types 2 and 4 get
        // none.
        t.Add(ResTableFile.Write(Enumerable.Range(1, 4).Select(l => new FaBaoLevelConfig
        {
            FaBaoType = 1, FaBaoLevel = (uint)l, MinPlayerLv = l == 4 ? 5u : 1u, NeedItemID = Ore, NeedItemCnt = 2, NeedMoneyType = 2, NeedMoneyCnt = 100, AttrList = Attrs(10 * l, 0.5f),
        }).Concat(new[] { new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 1 }, new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 2 } }).ToArray()), "FaBaoLevelConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new FaBaoSkillActivateConfig { FaBaoType = 1, SkillPos = 1, NeedFaBaoLv = 1, NeedItemID = Scroll, NeedItemCnt = 1 },
            new FaBaoSkillActivateConfig { FaBaoType = 1, SkillPos = 2, NeedFaBaoLv = 4, NeedItemID = Scroll, NeedItemCnt = 1 },
            new FaBaoSkillActivateConfig { FaBaoType = 2, SkillPos = 1, NeedFaBaoLv = 1, NeedItemID = Scroll, NeedItemCnt = 1 },
        }), "FaBaoSkillActivateConfig");
        // The level 3 row names no cost item and no library row, so it closes the chain for
        // position 1. The treasure levels asked for are 1, 3 and 4, not an even step.
        t.Add(ResTableFile.Write(new[]
        {
            new FaBaoSkillLvUpConfig { FaBaoType = 1, SkillPos = 1, SkillLv = 1, NeedFaBaoLv = 1, NeedItemID = Scroll, NeedItemCnt = 2, SkillLibraryID = 1011 },
            new FaBaoSkillLvUpConfig { FaBaoType = 1, SkillPos = 1, SkillLv = 2, NeedFaBaoLv = 3, NeedItemID = Scroll, NeedItemCnt = 2, SkillLibraryID = 1012 },
            new FaBaoSkillLvUpConfig { FaBaoType = 1, SkillPos = 1, SkillLv = 3, NeedFaBaoLv = 4 },
            // As the shipped rows: every treasure's first position names the same library row.
            new FaBaoSkillLvUpConfig { FaBaoType = 2, SkillPos = 1, SkillLv = 1, NeedFaBaoLv = 1, NeedItemID = Scroll, NeedItemCnt = 2, SkillLibraryID = 1011 },
        }), "FaBaoSkillLvUpConfig");
        // The ids 101 to 103 carry items 9641 to 9643, which lie outside the range Goods writes.
        t.Add(ResTableFile.Write(Enumerable.Range(1, 3).Select(q => new FaBaoSpiritConfig { ID = 100 + q, Type = 1, Quality = q, ItemID = (uint)(9640 + q), LevelMax = 3, EchoAttrCntMin = 1, EchoAttrCntMax = 2, ExclusiveAttrCntMax = 1 }).ToArray()), "FaBaoSpiritConfig");
        // Four level rows against a LevelMax of 3: a stop at level 3 therefore cannot come from a
        // missing row.
        t.Add(ResTableFile.Write(Enumerable.Range(1, 4).Select(l => new FaBaoSpiritLevelConfig { Level = l, NeedMoneyType = 23, NeedMoneyCnt = 100, AttrList = Attrs(10 * l) }).ToArray()), "FaBaoSpiritLevelConfig");
        // Scores are chosen so that one provider of the same quality is not enough: at quality 1,
        // one gives 6 of the 10 needed and two give 12; at quality 2, two give 16 of 20 and three
        // give 24.
        t.Add(ResTableFile.Write(new[]
        {
            new FaBaoSpiritUpQualityConfig { ColorQuality = 1, ProvideScore = 6, NeedScore = 10 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 2, ProvideScore = 8, NeedScore = 20 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 3, ProvideScore = 12, NeedScore = 30 },
        }), "FaBaoSpiritUpQualityConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new FaBaoSpiritWishConfig { Type = 1, WishCount = 1, WishItemID = Incense, WishItemCount = 1 },
            new FaBaoSpiritWishConfig { Type = 2, WishCount = 10, WishItemID = TenIncense, WishItemCount = 1 },
        }), "FaBaoSpiritWishConfig");
        // Attributes 1 to 3 carry treasure type 0, while 11 and 12 are tied to type 1.
        t.Add(ResTableFile.Write(new[] { 1, 2, 3, 11, 12 }.Select(a => new FaBaoSpiritAttrConfig { AttrID = a, FaBaoType = a > 10 ? 1u : 0u }).ToArray()), "FaBaoSpiritAttrConfig");
        t.Add(ResTableFile.Write(new[] { new SpiritParamConfig { SpiritFuncID = 1, FuncVal = 1 } }), "SpiritParamConfig");
        // The qualities are 3, 2 and 4 for spirits 1, 2 and 3, so spirit 2 alone falls below the
        // quality 3 that formations 2 and 3 require.
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.Select(id => new SpiritBaseConfig { SpiritID = id, Quality = (byte)(id == 1 ? 3 : id == 2 ? 2 : 4), ActivateItemID = Seed, ActivateItemCnt = 1 }).ToArray()), "SpiritBaseConfig");
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.SelectMany(id => Enumerable.Range(1, 3).Select(l => new SpiritLevelConfig
        {
            SpiritID = id, Level = (uint)l, MinPlayerLv = 1, NeedItemID = Food, NeedItemCnt = 1, NeedMoneyType = 2, NeedMoneyCnt = 50,
        })).ToArray()), "SpiritLevelConfig");
        // The spirit level asked for is 2 × star + 1, giving 1, 3 and 5, while the level rows
        // above end at 3. Only the star 2 row names a skill.
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.SelectMany(id => Enumerable.Range(0, 3).Select(s => new SpiritUpStarLvConfig
        {
            SpiritID = id, StarLv = (uint)s, MinSpiritLv = (uint)(2 * s) + 1, SkillID = s == 2 ? 5003 : 0, UpStarCostList = SpiritCosts(),
        })).ToArray()), "SpiritUpStarLvConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new SpiritSkillLvUpConfig { SkillID = 5001, SkillLv = 1, NeedItemID = Manual, NeedItemCnt = 1 }, new SpiritSkillLvUpConfig { SkillID = 5001, SkillLv = 2 },
            new SpiritSkillLvUpConfig { SkillID = 5002, SkillLv = 1 }, new SpiritSkillLvUpConfig { SkillID = 5003, SkillLv = 1 },
        }), "SpiritSkillLvUpConfig");
        t.Add(ResTableFile.Write(Enumerable.Range(1, 4).Select(s => new SpiritSkillSlotConfig { SkillSlot = s, IsNeedUnlock = (byte)(s == 4 ? 1 : 0), NeedUnlockProgress = s == 4 ? 100u : 0 }).ToArray()), "SpiritSkillSlotConfig");
        // One key leaves slot 4 at 60 of 100; a second brings 120, so the sum passes the need
        // instead of meeting it exactly.
        t.Add(ResTableFile.Write(new[] { new SpiritSkillSlotUnlockConfig { ItemID = SlotKey, Progress = 60 } }), "SpiritSkillSlotUnlockConfig");
        // Formation 2 needs star 1 and quality 3 of each of its three; formation 3 takes two of quality 3.
        t.Add(ResTableFile.Write(new[]
        {
            new SpiritFormatConfig { FormatID = 1, RequiredSpiritCnt = 3 },
            new SpiritFormatConfig { FormatID = 2, RequiredSpiritCnt = 3, RequiredStarLv = 1, RequiredQuality = 3 },
            new SpiritFormatConfig { FormatID = 3, RequiredSpiritCnt = 2, RequiredQuality = 3 },
        }), "SpiritFormatConfig");
        t.Add(ResTableFile.Write(new[] { new BianShenParamConfig { BianShenFuncID = 1, FuncVal = 2 } }), "BianShenParamConfig");
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.Select(ty => new BianShenBaseConfig { BianShenType = ty, ActivateItemID = Token, ActivateItemCnt = 1 }).ToArray()), "BianShenBaseConfig");
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.SelectMany(ty => Enumerable.Range(1, 3).Select(l => new BianShenLevelConfig
        {
            BianShenType = ty, BianShenLevel = (uint)l, MinPlayerLv = 1, NeedItemID = Essence, NeedItemCnt = 1, NeedMoneyType = 2, NeedMoneyCnt = 10,
        })).ToArray()), "BianShenLevelConfig");
        // Here the level asked for equals the star, 0 to 2, so the three level rows cover every
        // star row.
        t.Add(ResTableFile.Write(new uint[] { 1, 2, 3 }.SelectMany(ty => Enumerable.Range(0, 3).Select(s => new BianShenUpStarLvConfig
        {
            BianShenType = ty, StarLv = (uint)s, MinBianShenLv = (uint)s, UpStarCostList = BsCosts(),
        })).ToArray()), "BianShenUpStarLvConfig");
        // Type 2 has no skill position at all, and type 1's second waits for star 2.
        t.Add(ResTableFile.Write(new[]
        {
            new BianShenSkillActivateConfig { BianShenType = 1, SkillPos = 1, NeedBianShenStarLv = 0 },
            new BianShenSkillActivateConfig { BianShenType = 1, SkillPos = 2, NeedBianShenStarLv = 2 },
            new BianShenSkillActivateConfig { BianShenType = 3, SkillPos = 1, NeedBianShenStarLv = 0 },
        }), "BianShenSkillActivateConfig");
        // Zeros in the skill list are gaps, not an end mark: the first row holds 501 and 502 with
        // a 0 between, so reading only up to the first 0 would lose 502.
        t.Add(ResTableFile.Write(new[]
        {
            new BianShenSkillLvUpConfig { BianShenType = 1, SkillPos = 1, SkillLv = 1, NeedBianShenLv = 1, NeedItemID = Page, NeedItemCnt = 1, BianShenSkillList = [501, 0, 502, 0] },
            new BianShenSkillLvUpConfig { BianShenType = 1, SkillPos = 1, SkillLv = 2, NeedBianShenLv = 2, BianShenSkillList = [511, 0, 0, 0] },
        }), "BianShenSkillLvUpConfig");
        // Every table has been added by now; the names in left take effect only through this
        // wrapper. A misspelled name matches nothing and leaves the set complete.
        return new CompanionRules(new Without(t, left));
    }

    // A table source that has lost some of its tables.
    private sealed class Without(IConfigFileSource tables, string[] left) : IConfigFileSource
    {
        /// <summary>
        /// The whole path must equal the folder plus the name, so leaving out SpiritLevelConfig
        /// does not also hide FaBaoSpiritLevelConfig. A hidden table loads as null.
        /// </summary>
        public byte[]? LoadBin(string path) => System.Array.Exists(left, n => path == ResBinUtil.ResBinFolder + n) ? null : tables.LoadBin(path);

        public void UnloadBin(string path) => tables.UnloadBin(path);
    }

    public static ItemRules Goods()
    {
        var t = new MemoryTables();
        // Twenty consecutive ids from 9601 reach exactly to Rare at 9620, each stacking to 999.
        t.Add(ResTableFile.Write(Enumerable.Range(9601, 20).Select(id => new GoodsConfig { ItemID = (uint)id, MaxStack = 999 }).ToArray()), "GoodsConfig");
        return new ItemRules(t);
    }
}
