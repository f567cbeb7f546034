/*
 * Runs one generic check over many config tables: a table holding a single row must answer that
 * row for its key and nothing for a neighbouring key. Tables names the cases, s_cases holds the
 * row and the two lookups for each, and A_row_is_found_by_its_key_only installs the row, runs both
 * lookups and restores the driver. The remaining tests cover skill tables, which are filled
 * through SkillTestTables, and secret realm lookups that miss. They all share the static test
 * driver, so rows have to be in place before a manager looks them up.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using BattleCore.Tests.Skills;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests;

/// <summary>Each keyed table of the core's managers answers its row by the row's own key, and nothing for another.</summary>
public class KeyedTableTests
{
    /// <summary>
    /// The first string is both the table's name on the driver and the key into s_cases, so a name
    /// listed here without an entry there makes the test throw, and an entry there that is not
    /// listed here does not run. The second string only makes the failure message readable.
    /// </summary>
    public static TheoryData<string, string> Tables() => new()
    {
        { "MapItemCfg", "scene item" }, { "MonsterCfg", "monster" }, { "AITaskConfig", "AI task" },
        { "WeaponClothModelConfig", "weapon model" }, { "PetBaseConfig", "pet" }, { "MapConfig", "map" },
        { "LevelBaseConfig", "level" }, { "BianShenSkillIDConfig", "transformation skill" },
        { "BianShenBaseConfig", "transformation" }, { "BianShenUpStarLvConfig", "transformation star" },
        { "SpiritUpStarLvConfig", "spirit star" },
        { "SpiritSkillLvUpConfig", "spirit skill level" }, { "SpiritSkillEffectConfig", "spirit skill effect" },
        { "GoodsConfig", "goods" }, { "EquipConfig", "equipment" }, { "WeaponConfig", "weapon" },
        { "FashionUpQualityConfig", "fashion star" }, { "PvpBornPosConfig", "league born place" },
        { "CollectItemConfig", "collectable" }, { "CollectItemWaveConfig", "collectable wave" },
        { "PvpLevelUpConfig", "league level" }, { "PvpDieBuffConfig", "league death buff" },
        { "MiJingBornPosConfig", "secret realm born place" }, { "MiJingLevelUpConfig", "secret realm level" },
        { "RandomSkillLibraryConfig", "random skill library" }, { "RandomSkillConfig", "chapter random skills" },
        { "WuXueLevelUpConfig", "martial art level" },
    };

    // The row to write, then the lookup of its key and the lookup of another key, each through a fresh manager.
    private static readonly Dictionary<string, (ProtoBaseStruct Row, Func<object?> Hit, Func<object?> Miss)> s_cases = new()
    {
        ["MapItemCfg"] = (new MapItemCfg { ItemID = 71 }, () => new MonsterCfgMgr().GetSceneItemCfg(71), () => new MonsterCfgMgr().GetSceneItemCfg(72)),
        ["MonsterCfg"] = (new MonsterCfg { MonsterID = 71 }, () => new MonsterCfgMgr().GetMonsterCfg(71), () => new MonsterCfgMgr().GetMonsterCfg(72)),
        ["AITaskConfig"] = (new AITaskConfig { ID = 71 }, () => new MonsterCfgMgr().GetAITaskConfig(71), () => new MonsterCfgMgr().GetAITaskConfig(72)),
        ["WeaponClothModelConfig"] = (new WeaponClothModelConfig { ModelID = 71 }, () => new ModelConfigMgr().GetWeaponModelConfig(71), () => new ModelConfigMgr().GetWeaponModelConfig(72)),
        ["PetBaseConfig"] = (new PetBaseConfig { PetID = 71 }, () => new PetCfgMgr().GetPetCfg(71), () => new PetCfgMgr().GetPetCfg(72)),
        ["MapConfig"] = (new MapConfig { MapID = 71 }, () => new LevelCfgMgr().GetMapCfg(71), () => new LevelCfgMgr().GetMapCfg(72)),
        ["LevelBaseConfig"] = (new LevelBaseConfig { LevelID = 71 }, () => new LevelCfgMgr().GetLevelBaseCfg(71), () => new LevelCfgMgr().GetLevelBaseCfg(72)),
        ["BianShenSkillIDConfig"] = (new BianShenSkillIDConfig { BianShenSkillID = 71 }, () => new BianShenCfgMgr().GetBianShenSkillIDConfig(71), () => new BianShenCfgMgr().GetBianShenSkillIDConfig(72)),
        ["BianShenBaseConfig"] = (new BianShenBaseConfig { BianShenType = 71 }, () => new BianShenCfgMgr().GetBianShenBaseConfig(71), () => new BianShenCfgMgr().GetBianShenBaseConfig(72)),
        ["BianShenUpStarLvConfig"] = (new BianShenUpStarLvConfig { BianShenType = 71, StarLv = 3 }, () => new BianShenCfgMgr().GetBianShenUpStarLvConfig(71, 3), () => new BianShenCfgMgr().GetBianShenUpStarLvConfig(71, 4)),
        ["SpiritUpStarLvConfig"] = (new SpiritUpStarLvConfig { SpiritID = 71, StarLv = 3 }, () => new SpiritConfigMgr().GetSpiritUpStarLvConfig(71, 3), () => new SpiritConfigMgr().GetSpiritUpStarLvConfig(72, 3)),
        ["SpiritSkillLvUpConfig"] = (new SpiritSkillLvUpConfig { SkillID = 71, SkillLv = 3 }, () => new SpiritConfigMgr().GetSpiritSkillLvUpConfig(71, 3), () => new SpiritConfigMgr().GetSpiritSkillLvUpConfig(71, 2)),
        ["SpiritSkillEffectConfig"] = (new SpiritSkillEffectConfig { EffectID = 71 }, () => new SpiritConfigMgr().GetSpiritSkillEffectConfig(71), () => new SpiritConfigMgr().GetSpiritSkillEffectConfig(72)),
        ["GoodsConfig"] = (new GoodsConfig { ItemID = 71 }, () => new ItemConfigMgr().GetGoodsConfig(71), () => new ItemConfigMgr().GetGoodsConfig(72)),
        ["EquipConfig"] = (new EquipConfig { ItemID = 71 }, () => new ItemConfigMgr().GetEquipCfg(71), () => new ItemConfigMgr().GetEquipCfg(72)),
        ["WeaponConfig"] = (new WeaponConfig { WeaponType = 71 }, () => new ItemConfigMgr().GetWeaponConfig(71), () => new ItemConfigMgr().GetWeaponConfig(72)),
        ["FashionUpQualityConfig"] = (new FashionUpQualityConfig { FashionID = 71, FashionStar = 3 }, () => new ItemConfigMgr().GetFashionUpQualityConfig(71, 3), () => new ItemConfigMgr().GetFashionUpQualityConfig(71, 4)),
        ["PvpBornPosConfig"] = (new PvpBornPosConfig { PosId = 71 }, () => new PvpConfigMgr().GetPvpBornPosCfg(71), () => new PvpConfigMgr().GetPvpBornPosCfg(72)),
        ["CollectItemConfig"] = (new CollectItemConfig { ItemID = 71 }, () => new PvpConfigMgr().GetCollectItemCfg(71), () => new PvpConfigMgr().GetCollectItemCfg(72)),
        ["CollectItemWaveConfig"] = (new CollectItemWaveConfig { WaveType = 71 }, () => One(new PvpConfigMgr().GetAllCollectItemWaveCfgs(71)), () => One(new PvpConfigMgr().GetAllCollectItemWaveCfgs(72))),
        ["PvpLevelUpConfig"] = (new PvpLevelUpConfig { Lv = 71 }, () => new PvpConfigMgr().GetPvpLevelUpCfg(71), () => new PvpConfigMgr().GetPvpLevelUpCfg(72)),
        ["PvpDieBuffConfig"] = (new PvpDieBuffConfig { dieCnt = 71 }, () => new PvpConfigMgr().GetPvpDieBuffCfg(71), () => new PvpConfigMgr().GetPvpDieBuffCfg(72)),
        ["MiJingBornPosConfig"] = (new MiJingBornPosConfig { PosType = 71 }, () => One(new MiJingConfigMgr().GetBornPosConfigList(71)), () => One(new MiJingConfigMgr().GetBornPosConfigList(72))),
        ["MiJingLevelUpConfig"] = (new MiJingLevelUpConfig { Lv = 71 }, () => new MiJingConfigMgr().GetMiJingLevelUpCfg(71), () => new MiJingConfigMgr().GetMiJingLevelUpCfg(72)),
        ["RandomSkillLibraryConfig"] = (new RandomSkillLibraryConfig { ID = 71 }, () => new SkillConfigMgr().GetRandomSkillLibraryConfigById(71), () => new SkillConfigMgr().GetRandomSkillLibraryConfigById(72)),
        ["RandomSkillConfig"] = (new RandomSkillConfig { ChapterID = 71, Difficult = 2 }, () => One(new SkillConfigMgr().GetRandomSkillCfgList(71, 2)), () => One(new SkillConfigMgr().GetRandomSkillCfgList(71, 1))),
        ["WuXueLevelUpConfig"] = (new WuXueLevelUpConfig { ID = 71, Level = 3 }, () => new SkillConfigMgr().GetWuXueLevelUpCfg(71, 3), () => new SkillConfigMgr().GetWuXueLevelUpCfg(71, 4)),
    };

    /// <summary>
    /// Lets lookups that return a list fit the same hit and miss check as those that return a row.
    /// A null or empty list becomes null and so counts as a miss. A list of two or more also
    /// becomes null, so a hit demands that the group holds exactly the one row written.
    /// </summary>
    private static object? One<T>(List<T>? rows) => rows is { Count: 1 } ? rows[0] : null;

    /// <summary>
    /// The cases differ only in data, so a new keyed table needs an entry in both collections and
    /// no new test method. For tables with a two-part key the miss changes one part and keeps the
    /// other, as with star 3 against star 4 of id 71, which shows that both parts are not needed to
    /// differ for a miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_row_is_found_by_its_key_only(string table, string what)
    {
        // Both lookups are delegates, so the managers inside them are created when called, after
        // the table is installed. Each call builds its own manager, so the miss does not depend on
        // anything the hit has loaded.
        var (row, hit, miss) = s_cases[table];
        // The driver is shared with other tests, so the bytes it held are kept for the finally
        // block; before is null if the table was absent.
        TestBattle.Driver.Tables.TryGetValue(table, out byte[]? before);
        using var log = new LogCapture();
        try
        {
            // This replaces the whole table, so the row under test is the only one a lookup can
            // find.
            TableBytes.Use((table, TableBytes.Of(row)));
            // The hit is checked first: a table that failed to load would also pass the miss
            // check, and only the hit shows that the row was read.
            Assert.True(hit() is not null, $"the {what} row is found by its key");
            Assert.True(miss() is null, $"no {what} row for another key");
        }
        finally
        {
            // A table that was absent is removed again, because storing null would leave an entry
            // under its name.
            if (before is null) TestBattle.Driver.Tables.Remove(table);
            else TestBattle.Driver.Tables[table] = before;
        }
    }

    [Fact]
    public void Skill_records_sub_skills_and_cooldown_groups_are_found_by_their_ids()
    {
        // These helpers add to tables that other tests may use too, so each row takes an id of its
        // own within this class.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 9871, SkillDispID = 0 });
        SkillTestTables.AddSubSkill(new SubSkillConfg { SkillID = 9872 });
        SkillTestTables.AddGcd(new GCDConfig { ID = 9873 });
        // The manager is created after the rows are added, so its first lookup already sees them.
        var mgr = new SkillConfigMgr();
        Assert.NotNull(mgr.GetSkillBaseConfig(9871));
        Assert.NotNull(mgr.GetSubSkillConfig(9872));
        Assert.NotNull(mgr.GetSkillGCDCfg(9873));
        // This holds only while no test registers a cooldown group under 9874.
        Assert.Null(mgr.GetSkillGCDCfg(9874));
    }

    /// <summary>
    /// Case 9881 skips the preparing animation of 2 seconds and answers the 3 that follows. Case
    /// 9882 answers 1, the first plain animation, and neither the sum 3 nor the longest 2. Case
    /// 9883 has only preparing animations and answers zero.
    /// </summary>
    [Theory]
    [InlineData(9880, new[] { false }, new[] { 3 }, 3)]
    [InlineData(9881, new[] { true, false }, new[] { 2, 3 }, 3)]
    [InlineData(9882, new[] { false, false }, new[] { 1, 2 }, 1)]
    [InlineData(9883, new[] { true, true }, new[] { 1, 2 }, 0)]
    public void A_skills_base_time_is_its_first_animation_after_the_preparing_ones(int id, bool[] prepare, int[] seconds, int expected)
    {
        // The two arrays run in parallel, one entry per animation, so seconds needs at least as
        // many entries as prepare.
        var anims = new SkillElemAnimation[prepare.Length];
        for (int i = 0; i < anims.Length; i++)
        {
            anims[i] = SkillTestTables.Animation(FixedNum.FromInt(seconds[i]));
            anims[i].m_prepareAnim = prepare[i];
        }
        // The display data is stored under the same id that the skill row names as its
        // SkillDispID; that link is how the manager gets from the skill to its animations.
        SkillTestTables.AddDisp(id, new SkillDispData { m_allElemAnimation = anims });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = (uint)id, SkillDispID = (uint)id });
        Assert.Equal(FixedNum.FromInt(expected), new SkillConfigMgr().GetSkillBaseDurTime((uint)id));
    }

    [Fact]
    public void Sub_skill_rows_are_read_with_a_fresh_manager()
    {
        SkillTestTables.AddSubSkillRow(new SubSkillAttrConfig { SkillID = 9875, StackNum = 1 });
        // The key is the pair of skill and stack. The miss below keeps stack 1 and changes the
        // skill, so a lookup by stack alone would fail it.
        Assert.NotNull(new SkillConfigMgr().GetSubSkillAttrConfig(9875, 1));
        Assert.Null(new SkillConfigMgr().GetSubSkillAttrConfig(9876, 1));
    }

    [Fact]
    public void Secret_realm_lookups_of_what_is_not_there_answer_nothing()
    {
        // One wave pointing at one library with one monster gives each lookup below exactly one
        // part that does not match.
        TableBytes.Use(
            ("MiJingMonsterConfig", TableBytes.Of(new MiJingMonsterConfig { MapID = 1, WaveID = 11, MonsterLibraryID = 100, IsBoss = 1 })),
            ("MiJingMonsterLibraryConfig", TableBytes.Of(new MiJingMonsterLibraryConfig { MonsterLibraryID = 100, MonsterID = 7 })));
        var mgr = new MiJingConfigMgr();
        // The library exists but has no monster 9.
        Assert.Null(mgr.GetMiJingMonsterLibraryCfg(100, 9));
        // Monster 7 exists, though in library 100 only, so a search by monster alone would wrongly
        // find it.
        Assert.Null(mgr.GetMiJingMonsterLibraryCfg(101, 7));
        // An unknown wave answers false instead of throwing.
        Assert.False(mgr.CheckIsBoss(12));
    }
}
