/*
 * Checks the records that carry player, drop and boss data into and through a level. The secret
 * realm tests build a BattleMiJingPlayerInfo from carried data and look at what was converted,
 * copied or left behind. The others cover lookup and reset of the logic data, cloning of a drop,
 * and the handing of boss records to the context when a level starts.
 */
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level.Records;

public class LevelRecordTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void Carried_secret_realm_data_starts_the_player_at_level_one_at_least(int carried, int level)
    {
        // The four numbers differ so that a mixed-up mapping shows: the current score becomes Exp,
        // the total score TotalExp and the current wave MaxWave. A level below 1 is raised to 1,
        // so both 0 and -3 give 1.
        var data = new PlayerMiJingData { MiJingPlayerLevel = carried, MiJingCurScore = 30, MiJingScore = 900, MiJingCurWave = 5 };
        var info = new BattleMiJingPlayerInfo(data);
        Assert.Equal((level, 30, 900, 5), (info.Level, info.Exp, info.TotalExp, info.MaxWave));
    }

    [Fact]
    public void Carried_moves_collections_and_skills_are_copied_not_shared()
    {
        var data = new PlayerMiJingData { ZhaoShiSkillCount = 5 };
        data.CurEquipZhaoShi[0].m_id = 7;
        data.CurEquipZhaoShi[1].m_id = 8;
        data.CurEquipZhaoShi[1].m_skillID = 80;
        data.CollectItemRecord.Add(new PlayerCollectItemRecore(11, 2) { CollectTimes = 1 });
        data.SkillList.Add(501);

        var info = new BattleMiJingPlayerInfo(data);
        // The source is changed after the copy was made. The collection record is altered in
        // place, which would also expose a new list that still held the old record objects.
        data.CurEquipZhaoShi[1].m_id = 0;
        data.CollectItemRecord[0].CollectTimes = 9;
        data.SkillList.Add(502);

        Assert.Equal((7, 8, 80u), (info.CurEquipZhaoShi[0].m_id, info.CurEquipZhaoShi[1].m_id, info.CurEquipZhaoShi[1].m_skillID));
        Assert.Equal((11u, 2u, 1u), (info.CollectItemRecore[0].ItemId, info.CollectItemRecore[0].TimesLimit, info.CollectItemRecore[0].CollectTimes));
        Assert.Equal(new[] { 501 }, info.SkillList);
        // With the slot count at 5 no slot is reported as empty, and -1 stands for that.
        Assert.Equal(-1, info.GetEmptyZhaoShiIdx());
        // Id 0 is ignored, so the list below gains 503 alone.
        info.AddSkillId(0);
        info.AddSkillId(503);
        Assert.Equal(new[] { 501, 503 }, info.SkillList);
    }

    [Fact]
    public void Only_the_counted_move_slots_are_carried()
    {
        // The count, not the slot's content, decides what is carried: slot 1 holds id 8 in the
        // source but lies past a count of 1, so it arrives empty.
        var data = new PlayerMiJingData { ZhaoShiSkillCount = 1 };
        data.CurEquipZhaoShi[0].m_id = 7;
        data.CurEquipZhaoShi[1].m_id = 8;
        var info = new BattleMiJingPlayerInfo(data);
        Assert.Equal(1, info.GetEmptyZhaoShiIdx());
    }

    [Fact]
    public void Pvp_records_are_found_by_role_and_reset_with_the_logic_data()
    {
        var data = new BattleLogicData { HavePvpLevelData = true, HaveMiJingLevelData = true };
        data.m_battlePvpLevelData.PlayerBattleInfos.Add(new BattlePvpPlayerInfo(5, 1));
        data.m_battlePvpLevelData.PlayerBattleInfos.Add(new BattlePvpPlayerInfo(6, 2));
        data.m_battleMiJingLevelData.BattleMiJingPlayerInfo = new BattleMiJingPlayerInfo(new PlayerMiJingData());

        // Role 6 is the second record added, so a lookup that returned the first entry would fail
        // on the level.
        BattlePvpPlayerInfo info = data.m_battlePvpLevelData.GetPlayerBattleInfo(6)!;
        Assert.Equal(2, info.Level);
        Assert.Equal(0, info.GetEmptyZhaoShiIdx());
        // A slot counts as empty while its m_id is 0; filling slot 0 moves the first empty index
        // to 1.
        info.CurEquipZhaoShi[0].m_id = 3;
        Assert.Equal(1, info.GetEmptyZhaoShiIdx());
        info.LvUpSkillRecoreList.Add(new PlayerLvUpSkillRecore(900, 1));
        // The lookup key is the record's second constructor argument, here 1, and not the skill
        // id.
        Assert.Equal(900, info.GetLvUpRecore(1)!.SkillID);
        Assert.Null(info.GetLvUpRecore(2));
        Assert.Null(data.m_battlePvpLevelData.GetPlayerBattleInfo(7));

        // Reset must clear the flags and the data behind them, or players of one battle would be
        // found in the next.
        data.Reset();
        Assert.False(data.HavePvpLevelData || data.HaveMiJingLevelData);
        Assert.Empty(data.m_battlePvpLevelData.PlayerBattleInfos);
        Assert.Null(data.m_battleMiJingLevelData.BattleMiJingPlayerInfo);
    }

    [Fact]
    public void A_drop_record_clones_every_field()
    {
        // Each number is different, so two fields swapped in Clone would not compare equal.
        var drop = new LevelDropParam { roleID = 9, dropPos = new FixedVector3(1, 2, 3), itemID = 4, itemNum = 5, DropGold = 6, RecoverNum = 7, IsFixEquip = true, IsBoss = true };
        LevelDropParam copy = drop.Clone();
        Assert.NotSame(drop, copy);
        Assert.Equal((9ul, new FixedVector3(1, 2, 3), 4, 5, 6u, 7, true, true),
            (copy.roleID, copy.dropPos, copy.itemID, copy.itemNum, copy.DropGold, copy.RecoverNum, copy.IsFixEquip, copy.IsBoss));
    }
}

public class BossParamTests
{
    [Fact]
    public void Boss_records_reach_the_context_and_a_missing_one_leaves_its_slot()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        // Placed in the context before the level starts, to see whether a start parameter without
        // a custom boss wipes it.
        var earlier = new CustomBossParam { BossID = 3 };
        ctx.m_customBossParam = earlier;
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var world = new WorldBossParam { m_currHP = 500 };

        battle.StartLevel(new StartLevelParam { LevelType = 2, m_worldBossParam = world }, new NoInput(), new BattleStep(), new ScriptedLogic(ctx));

        // The context holds the very object that was passed in, so changes to its hit points are
        // seen on both sides.
        Assert.Same(world, ctx.m_worldBossParam);
        Assert.Same(earlier, ctx.m_customBossParam);
        Assert.Null(ctx.m_wuxingBossParam);
        Assert.Single(world.m_attrData);
        Assert.Single(new WuXingBossParam().m_attrData);
    }
}
