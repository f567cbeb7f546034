/*
 * Checks that BattleCacheHelper gathers the models, buffs, sounds and template paths of a map, a
 * weapon and a skill into one BattleCacheMetaData without repeats. The test installs tables, a
 * level layout and skills, clears the config managers, and then makes its collect calls between
 * BeginCollect and EndCollect. Ids that lead nowhere must be logged as errors without stopping the
 * collection.
 */
using BattleCore;
using BattleCore.Level;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests;

public class BattleCacheHelperTests
{
    [Fact]
    public void A_map_and_a_weapon_give_their_assets_once_in_discovery_order()
    {
        TableBytes.Use(
            ("MapConfig", TableBytes.Of(new MapConfig { MapID = 7701, LevelCfgPath = "Levels/cache" })),
            ("MonsterCfg", TableBytes.Of(
                new MonsterCfg { MonsterID = 77001, ModelID = 501, Skills = new uint[] { 77101, 77102, 0, 0 } },
                new MonsterCfg { MonsterID = 77002, ModelID = 0, Skills = new uint[] { 77101, 0, 0, 0 } })),
            ("EquipConfig", TableBytes.Of(new EquipConfig { ItemID = 7790, EquipModelID = 7791, WeaponType = 2 })),
            ("WeaponConfig", TableBytes.Of(new WeaponConfig { WeaponType = 2, AttackSkillID = 77103 })),
            ("WeaponClothModelConfig", TableBytes.Of(new WeaponClothModelConfig { ModelID = 7791, WeaponBullet = "Bullet/Nu" })));
        // Cleared after the tables are installed, so that rows held from earlier tests do not hide
        // the new ones.
        MonsterCfgMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        LevelCfgMgr.Instance.Clear();
        ItemConfigMgr.Instance.Clear();
        var level = new LevelData();
        level.m_Monsters.Add(new MonsterData(77001, FixedVector2.zero, 1));
        level.m_Monsters.Add(new MonsterData(77002, FixedVector2.zero, 1));
        // Monster 77001 again; its model 501 must still be listed once.
        level.m_Monsters.Add(new MonsterData(77001, FixedVector2.zero, 1));
        TestBattle.Driver.Layouts["Levels/cache"] = level;
        // Buff 0 is skipped and the second 5 is dropped, which leaves 5 and 6.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 77101, SkillDispID = 87101, BuffID = new[] { 5, 0, 5, 6 } });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 77103, SkillDispID = 87103 });
        // The sound without settings adds nothing. Buff 9 is collected, but 10 is not, because
        // that element takes its buff id from the skill's configuration.
        SkillTestTables.AddDisp(87101, new SkillDispData
        {
            m_allElemEffect = [new SkillElemEffect { m_effectInfo = { m_prefabPath = "Fx/Hit" }, m_effectInfo3 = { m_prefabPath = "Fx/Glow" } }],
            m_allElemSound = [new SkillElemSound { m_audioConfig = { m_soundResId = 12 } }, new SkillElemSound()],
            m_allElemBuff = [new SkillElemBuff { m_buffId = 9 }, new SkillElemBuff { m_buffId = 10, m_buffIdSourceType = SKillBuffIdSourceType.FromSkillConfig }],
        });
        SkillTestTables.AddDisp(87103, new SkillDispData
        {
            m_allElemBullet = [new SkillElemBullet { m_bulletData = { m_bulletEffect = { m_prefabPath = "Fx/Hit" }, m_bulletEffect2 = { m_prefabPath = "Fx/Arrow" } } }],
            m_allElemLightChain = [new SkillElemLightChain { m_chainData = { m_startEffect = { m_prefabPath = "Fx/ChainStart" }, m_lightingEffect = { m_prefabPath = "Fx/Lightning" } } }],
        });

        using var log = new LogCapture();
        var meta = new BattleCacheMetaData();
        BattleCacheHelper.BeginCollect();
        BattleCacheHelper.CollectMonsterMeta(meta, 7701);
        BattleCacheHelper.CollectPlayerWeaponMeta(meta, 7790);
        // Already reached through the monsters, so it must add nothing.
        BattleCacheHelper.CollectSkillMeta(meta, 77101);
        BattleCacheHelper.EndCollect();

        // Model 0 is kept, unlike buff 0.
        Assert.Equal(new uint[] { 501, 0 }, meta.m_modelIdList);
        Assert.Equal(new[] { 5, 6, 9 }, meta.m_buffList);
        Assert.Equal(new[] { 12 }, meta.m_soundList);
        // Fx/Hit occurs in both skills but is listed where it was first found; the weapon's bullet
        // comes after the paths of its attack skill.
        Assert.Equal(new[] { "Fx/Hit", "Fx/Glow", "Fx/Arrow", "Fx/ChainStart", "Fx/Lightning", "Bullet/Nu" }, meta.m_templatePathList);
        // Monster 77001 lists skill 77102, which was never added.
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "invalid skil config: 77102"));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "load skill disp failed, skill id: 77102"));

        BattleCacheHelper.CollectPlayerWeaponMeta(meta, 7799);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "Invalid weapon equip config: 7799"));
    }
}
