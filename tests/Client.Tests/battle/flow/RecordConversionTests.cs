/*
 * Converts hand-built battle-core objects into net records through BattleHelper and BattleCoreSys,
 * and where a way back exists converts them back, then checks single fields or whole records.
 * Player builds a richly filled player, with FillAttr supplying its attributes; Start wraps
 * players into a start record, and Pack turns a record into bytes so that two of them can be
 * compared at once. The refill tests write a second, smaller input into a record already used,
 * then expect the same bytes or fields as from a new record. Several of them also hold references
 * from the first fill, to prove that the entry objects were kept. The tests share only these
 * static builders and no state, so their order does not matter.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using net;
using ProtoBase;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The start parameters between the wire and the battle core, the capacity cuts, loot, the PvP order and client-only attributes.</summary>
public sealed class RecordConversionTests
{
    /// <summary>
    /// The seed changes only the role id, name and level, so Player(1) is role 9001, "p1", level
    /// 12, and two players with different seeds are alike in everything else. The parts are given
    /// non-default values because a conversion that drops one of them would otherwise go unnoticed.
    /// </summary>
    private static PlayerCreateParam Player(int seed)
    {
        var p = new PlayerCreateParam
        {
            roleId = (ulong)(9000 + seed), roleName = "p" + seed, playerLv = 11 + seed, bodyType = 2, clothID = 21, weaponID = 5001, equipSuitStar = 3,
            AutoReliveNum = 4, Shield = 5, NoDeathCount = 6, HP = 700, MP = 80, TotalUseZhaoShiNum = 9, ReturnPlayerEffectID = 31,
        };
        p.horse.HorseID = 41;
        p.horse.FashionStar = 2;
        p.wingData.WingID = 51;
        p.wingData.FashionStar = 3;
        FillAttr(p.m_baseAttrData, 1);
        p.AddSkill(1101);
        p.AddSkill(1104);
        p.EquipBuffList.Add(61);
        // Index 1 is filled while index 0 stays empty, so that a conversion which numbers moves by
        // count rather than by slot gives a different position.
        p.m_zhaoShiList[1].m_id = 7;
        p.m_zhaoShiList[1].m_level = 3;
        p.m_zhaoShiList[1].m_skillID = 71;
        // Move 8 is added here but has no slot in m_zhaoShiList, so only move 7 counts towards
        // ZhaoShiSkillCount, which a test below expects to be 1.
        p.AddZhaoShiData(7, 3, 71);
        p.AddZhaoShiData(8, 1, 81);
        var pet = new PetCreateParam { m_petID = 88200, m_level = 4, m_prefix = 2, m_quality = 3, m_isVaried = true, m_normalSkillID = 3001 };
        pet.AddSubSkill(91);
        FillAttr(pet.m_attrData, 2);
        p.AddPetParam(pet);
        p.AddFabaoData(101);
        var bs = new BianShenEntry { m_bianShenType = 2, m_bianShenStarLv = 4, m_isFighting = true, m_leftBianShenCount = 3, m_addBianShenCount = 1 };
        bs.AddSkillId(111);
        p.AddBianShenData(bs);
        p.AddBianShenLearnSkillId(121);
        p.ShadowData.IsWear = true;
        p.ShadowData.CurShadowEntry.SpiritID = 131;
        p.ShadowData.CurShadowEntry.SpiritLevel = 5;
        p.ShadowData.CurShadowEntry.StarLevel = 2;
        FillAttr(p.ShadowData.CurShadowEntry.m_attrData, 3);
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 141, SkillLevel = 2 });
        p.ShadowData.FormatIdList.Add(151);
        p.MiJingData.MiJingCurWave = 3;
        p.MiJingData.MiJingScore = 400;
        p.MiJingData.MiJingPlayerLevel = 6;
        p.MiJingData.MiJingCurScore = 50;
        p.MiJingData.CollectItemRecord.Add(new PlayerCollectItemRecore(8501, 3) { CollectTimes = 1 });
        p.MiJingData.SkillList.Add(161);
        return p;
    }

    /// <summary>Distinct non-zero raw values in every attribute field.</summary>
    private static void FillAttr(ActorAttrData a, int salt)
    {
        // The values set here survive only in fields that are not of type long; the loop below
        // overwrites the others.
        var cs = new CSActorBattleAttrData { MaxHP = 1000 + salt, MaxMP = 200 + salt, ZhaoShiAttrCount = 1 };
        // 5L << 31 is 10,737,418,240, beyond the range of an int, so a conversion that narrowed
        // the value to 32 bits would change it.
        cs.ZhaoShiAttrList[0] = new CSZhaoShiBattleAttrData { ZhaoShiID = 7, AttrID = 3, Value = 5L << 31 };
        long v = 1;
        // Reflection picks up a new long field without a change here. The counter moves on only
        // for such fields: the first gets 1,048,576 plus the salt, the second 2,097,152 plus the
        // salt. A salt below 1,048,576 keeps the values distinct, so two swapped fields show up as
        // a difference.
        foreach (System.Reflection.FieldInfo f in typeof(CSActorBattleAttrData).GetFields())
        {
            if (f.FieldType == typeof(long)) f.SetValue(cs, (v++ << 20) + salt);
        }

        BattleAttrUtil.CSAttrToBattleAttr(cs, a);
    }

    /// <summary>
    /// Only the used part of the 64 KB buffer is returned, so equal arrays mean equal length and
    /// content. A record that does not fit or fails to pack stops the test at the return code
    /// instead of giving a short array.
    /// </summary>
    private static byte[] Pack(CSBattleLevelPlayData cs)
    {
        var buf = new PbWriteBuf(new byte[64 * 1024], 64 * 1024);
        Assert.Equal(0, cs.pack(buf, 1, new PbStack()));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// The wire form of the original is compared with the wire form of what came back, which shows
    /// a field lost or swapped on the return trip. A part missing from both forms would compare
    /// equal, so the later assertions check that skills, the pet and the attributes really went
    /// out.
    /// </summary>
    [Fact]
    public void Every_field_of_a_player_comes_back_in_the_same_field_byte_for_byte()
    {
        var first = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(Player(1), first);
        PlayerCreateParam back = BattleHelper.GetPlayerCreateParamFromCSPlayerData(first);
        var second = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(back, second);
        Assert.Equal(Pack(first), Pack(second));
        Assert.Equal(2, first.SkillCount);
        Assert.Equal(1, first.BaseData.PetCount);
        Assert.Equal(1, first.AttrData.ZhaoShiAttrCount);
        Assert.NotEqual(0, first.AttrData.RuleAddFaBaoTriggerRatio);
        Assert.Equal(71u, back.m_zhaoShiList[1].m_skillID);
    }

    /// <summary>
    /// Positions on the wire start at 1, so slot index 1 becomes position 2. The empty first slot
    /// is not sent, which is why the move sits at entry 0 of a list of one.
    /// </summary>
    [Fact]
    public void An_equipped_move_in_the_second_slot_goes_out_with_position_2()
    {
        var cs = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(Player(1), cs);
        Assert.Equal(1, cs.BaseData.ZhaoShiSkillCount);
        Assert.Equal(2, cs.BaseData.ZhaoShiSkillList[0]!.Pos);
        Assert.Equal(7, cs.BaseData.ZhaoShiSkillList[0]!.ZhaoShiID);
    }

    /// <summary>
    /// Here the position comes from the number of moves already sent, not from the slot. Slot 0 is
    /// empty and skipped, so the move in slot 1 is sent as 0 + 1 = 1, and position 1 is read back
    /// into slot 0. The equipped moves in BaseData keep their slot instead, as the test above
    /// shows.
    /// </summary>
    [Fact]
    public void KEPT_a_secret_realm_move_after_an_empty_slot_goes_out_as_count_plus_one_and_comes_back_one_slot_earlier()
    {
        PlayerCreateParam p = Player(1);
        p.MiJingData.ZhaoShiSkillCount = 2;
        p.MiJingData.CurEquipZhaoShi[1].m_id = 7;
        p.MiJingData.CurEquipZhaoShi[1].m_level = 3;
        var cs = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(p, cs);
        Assert.Equal(1, cs.ActorRunData.MiJingData.ZhaoShiSkillList[0]!.Pos);
        PlayerCreateParam back = BattleHelper.GetPlayerCreateParamFromCSPlayerData(cs);
        Assert.Equal(7, back.MiJingData.CurEquipZhaoShi[0].m_id);
        Assert.Equal(0, back.MiJingData.CurEquipZhaoShi[1].m_id);
    }

    /// <summary>
    /// One hundred skills is the most that goes out. With 101 the list is not shortened: no skill
    /// is sent and the conversion goes no further, so the pet is missing too. This depends on
    /// skills being converted before pets.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 0)]
    public void KEPT_an_oversized_skill_list_leaves_the_rest_of_the_entry_unfilled(int skills, int sent)
    {
        PlayerCreateParam p = Player(1);
        // Player already adds two skills; without clearing them the counts would be 102 and 103.
        p.SelectSkillList.Clear();
        for (int i = 0; i < skills; i++) p.AddSkill((uint)(1000 + i));
        var cs = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(p, cs);
        Assert.Equal(sent, cs.SkillCount);
        Assert.Equal(sent == 0 ? 0 : 1, cs.BaseData.PetCount);
    }

    /// <summary>
    /// Level, progress and auto-finish derive from the map so that successive starts differ in
    /// them: map 101 gives level 1010, progress 2 and no auto-finish, map 102 gives level 1020,
    /// progress 0 and auto-finish. The seed is 5 and the frame rate 30.
    /// </summary>
    private static CSBattleLevelStartParam Start(uint map, params PlayerCreateParam[] players)
    {
        var param = new StartLevelParam { LevelType = 2, m_mapID = map, m_levelID = map * 10, m_progress = (int)map % 3, m_isAutoFinish = map % 2 == 0 };
        foreach (PlayerCreateParam p in players) param.AddPlayerCreateParam(p);
        var cs = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(param, 5, 0, 30, cs);
        return cs;
    }

    /// <summary>
    /// One room serves four starts with 2, 1, 3 and 0 players, so the refill has to shrink, grow
    /// and empty the player list. The bare player leaves nearly everything at its default, where
    /// data left from a fuller player would show.
    /// </summary>
    [Fact]
    public void A_start_set_filled_again_in_place_holds_what_a_new_fill_holds_whatever_its_last_battle_changed()
    {
        PlayerCreateParam bare = new() { roleId = 3, weaponID = 5001 };
        var room = new StartParamRoom();
        foreach (CSBattleLevelStartParam cs in new[] { Start(101, Player(1), Player(2)), Start(102, bare), Start(103, Player(3), bare, Player(4)), Start(104) })
        {
            StartLevelParam again = BattleHelper.CreateBattleParam(cs, room);
            Assert.Same(room.Param, again);
            // The expected side is built without a room, so it is a new object graph each time.
            // The filter returns false for each field, which means that no field is left out of
            // the comparison.
            string? differs = BattleCore.Tests.Runtime.ObjectGraph.FirstDifference(BattleHelper.CreateBattleParam(cs), again, _ => false);
            Assert.True(differs is null, differs);
            // The battle writes into its players' entries (forms used up, skills learnt): the next fill starts from new all the same.
            foreach (PlayerCreateParam p in again.m_playerCreateParam) BattleCore.Tests.Runtime.ObjectGraph.Dirty(p);
            // Start sets none of these members, so the comparison in the next round fails if the
            // refill leaves any of them standing.
            again.m_needRecordInputSet = true;
            again.m_worldBossParam = new WorldBossParam();
            again.m_customBossParam = new CustomBossParam();
            again.m_wuxingBossParam = new WuXingBossParam();
            again.SkillEditorParam = new SkillEditorRunParam();
        }
    }

    /// <summary>
    /// Seven players go in and six are sent; the surplus one is dropped without an error and the
    /// rest of the record is still filled, so the seed and frame rate are checked as well.
    /// </summary>
    [Fact]
    public void A_seventh_player_is_cut_from_the_wire_form()
    {
        var param = new StartLevelParam { LevelType = 2, m_mapID = 101, m_levelID = 1001 };
        for (int i = 0; i < 7; i++) param.AddPlayerCreateParam(Player(i));
        var cs = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(param, 5, 0, 30, cs);
        Assert.Equal(5, cs.RandomSeed);
        Assert.Equal(30, cs.Fps);
        Assert.Equal(6, cs.PlayerCount);
        Assert.Equal(6, BattleHelper.CreateBattleParam(cs).GetPlayerCnt());
    }

    /// <summary>
    /// One half has an exact binary form, both as a float and as a fixed-point number, so strict
    /// equality is fair here. The second conversion shows that repeated trips do not drift.
    /// </summary>
    [Fact]
    public void A_custom_boss_weakening_of_one_half_comes_back_as_the_same_fixed_point_value()
    {
        CustomBossParam p = BattleHelper.CustomBossParamFromCs(new CSBattleLevelCustomBossData { WeakRatio = 0.5f });
        var back = new CSBattleLevelCustomBossData();
        BattleHelper.CustomBossParamToCs(p, back);
        Assert.Equal(0.5f, back.WeakRatio);
        Assert.Equal(p.WeakRatio, BattleHelper.CustomBossParamFromCs(back).WeakRatio);
    }

    /// <summary>
    /// The ratio is scaled by 10,000, so 0.05 becomes 500, while the damage values keep their size.
    /// 0.05f has no exact binary form, so a conversion without suitable rounding could land beside
    /// 500, and the test demands the exact number.
    /// </summary>
    [Fact]
    public void KEPT_a_displayed_crit_ratio_of_five_hundredths_starts_a_client_battle_at_exactly_500()
    {
        var a = new ActorAttrData();
        BattleAttrUtil.ShowAttrToBattleAttr(new CSActorAttrData { CritAtkRatio = 0.05f, Damage = 7, JianDamage = 3 }, a);
        Assert.Equal(FixedNum.FromInt(500), a.CritAtkRatio);
        Assert.Equal(FixedNum.FromInt(7), a.Damage);
        Assert.Equal(FixedNum.FromInt(3), a.JianDamage);
    }

    /// <summary>
    /// Gold takes entry 0 with type 4 and its amount as the count. That leaves 31 of the 32 places
    /// for the 40 items, so entries 1 to 31 hold items 9000 to 9030 and the last nine are dropped.
    /// </summary>
    [Fact]
    public void Gold_goes_first_as_one_gold_item_and_the_loot_stops_at_thirty_two_items()
    {
        var p = new BattlePlayRuntimeData { m_gold = 1200, m_bootAwardCfgs = new List<BootyConfig>() };
        for (int i = 0; i < 40; i++) p.m_bootAwardCfgs.Add(new BootyConfig { ItemID = 9000 + i, ItemCnt = 1, ItemType = 1, ItemParam = new int[3] });
        var list = new CSBootyAwardList();
        BattleCoreSys.SetStageBootyList(p, list);
        Assert.Equal(32, list.AwardItemCnt);
        Assert.Equal(4, list.AwardItem[0]!.AwardItemType);
        Assert.Equal(1200, list.AwardItem[0]!.AwardItemCnt);
        Assert.Equal(9030, list.AwardItem[31]!.AwardItemID);
    }

    /// <summary>A second player after a full one: bare, or with every part but fewer of its lists' entries.</summary>
    private static PlayerCreateParam Second(string kind)
    {
        if (kind == "bare") return new PlayerCreateParam { roleId = 77, roleName = "bare" };
        PlayerCreateParam p = Player(3);
        // The pet and the shapeshift entry stay while their inner lists are emptied, so the refill
        // reuses those entries and has to clear what they held before.
        p.GetPetParam(0).m_subSkillList.Clear();
        p.m_allBianShenList[0].m_allSkillIdList.Clear();
        p.m_allBianShenList[0].m_isFighting = false;
        return p;
    }

    [Theory]
    [InlineData("bare")]
    [InlineData("fewer entries")]
    public void A_start_record_set_back_to_blank_and_filled_again_keeps_its_player_entries_and_packs_what_a_new_record_packs(string second)
    {
        // The first fill carries every part a player can have; the second must not keep any of it.
        var rich = new StartLevelParam { LevelType = 2, m_mapID = 101, m_levelID = 1001 };
        rich.AddPlayerCreateParam(Player(1));
        rich.AddPlayerCreateParam(Player(2));
        var next = new StartLevelParam { LevelType = 2, m_mapID = 101, m_levelID = 1001 };
        next.AddPlayerCreateParam(Second(second));

        CSBattleLevelStartParam? used = new();
        BattleHelper.ConvertInputParamToCsParam(rich, 5, 0, 30, used);
        // These references are taken before the reset, because afterwards they are the only way to
        // tell a kept entry from a new one with equal content.
        CSBattleLevelPlayData first = used.PlayerData[0];
        CSLevelPetData pet = first.BaseData.PetData[0];
        // As the kept finish request is set back before each fill.
        Assert.NotNull(ProtoUtil.Copy(new CSBattleLevelStartParam(), ref used));
        BattleHelper.ConvertInputParamToCsParam(next, 5, 0, 30, used!);
        var fresh = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(next, 5, 0, 30, fresh);

        Assert.Same(first, used!.PlayerData[0]);
        Assert.Equal(Pack(fresh.PlayerData[0]), Pack(used.PlayerData[0]));
        Assert.Equal(1, used.PlayerCount);
        // The bare player has no pet, so there is no refilled pet entry to compare in that case.
        if (second != "bare") Assert.Same(pet, used.PlayerData[0].BaseData.PetData[0]);
    }

    /// <summary>
    /// Does for an outcome record what the overload above does for a player entry; the argument's
    /// type selects between them.
    /// </summary>
    private static byte[] Pack(CSBattlePlayerRunCheckData cs)
    {
        var buf = new PbWriteBuf(new byte[64 * 1024], 64 * 1024);
        Assert.Equal(0, cs.pack(buf, 1, new PbStack()));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// The used record goes from two players to one with no reset between the fills, so
    /// FillCheckData itself has to clear what the second outcome lacks.
    /// </summary>
    [Fact]
    public void An_outcome_filled_again_keeps_its_player_entries_and_packs_what_a_new_outcome_packs()
    {
        // The first fill carries loot, shapeshifts, their skills and a secret realm's record; the second none of them.
        var rich = new BattleRuntimeCheckSnap { m_playerCount = 2, m_monsterCount = 9 };
        for (int i = 0; i < 2; i++)
        {
            BattlePlayRuntimeData p = rich.m_playerData[i];
            (p.m_roleID, p.m_HP, p.m_MP, p.m_gold, p.m_damage, p.Shield) = (500u + (uint)i, 90, 40, 700, 1234, 3);
            p.m_bootAwardCfgs = new List<BootyConfig> { new() { ItemID = 8001, ItemCnt = 2, ItemType = 1, ItemParam = new[] { 4, 5, 6 } } };
            p.BianShenExtraDataCount = 1;
            p.m_bianShenExtraDatas[0] = new BattleBianShenExtraData { BianShenType = 2, LeftBianShenCount = 1, AddBianShenCount = 3 };
            p.LearnBianShenSkillIdList.Add(121);
            p.HaveMiJingleExtraData = true;
            p.m_miJingExtraData.MiJingScore = 400;
            p.m_miJingExtraData.SkillList.Add(161);
            p.m_miJingExtraData.CollectItemRecord.Add(new PlayerCollectItemRecore(8501, 3) { CollectTimes = 1 });
        }
        var bare = new BattleRuntimeCheckSnap { m_playerCount = 1, m_monsterCount = 2 };
        (bare.m_playerData[0].m_roleID, bare.m_playerData[0].m_HP) = (77, 5);

        var used = new CSBattlePlayerRunCheckData();
        BattleCoreSys.FillCheckData(rich, used);
        CSBattlePlayerRunData first = used.PlayerRunData[0];
        BattleCoreSys.FillCheckData(bare, used);
        var fresh = new CSBattlePlayerRunCheckData();
        BattleCoreSys.FillCheckData(bare, fresh);

        Assert.Same(first, used.PlayerRunData[0]);
        Assert.Equal(Pack(fresh), Pack(used));
        Assert.Equal(77UL, used.PlayerRunData[0].RoleID);
    }

    /// <summary>
    /// The list shrinks from several items to two, gold and one item, so both the count and the
    /// reused entries have to be written again.
    /// </summary>
    [Fact]
    public void A_loot_list_written_again_lists_what_a_new_list_lists()
    {
        var many = new BattlePlayRuntimeData { m_gold = 0, m_bootAwardCfgs = new List<BootyConfig>() };
        for (int i = 0; i < 5; i++) many.m_bootAwardCfgs.Add(new BootyConfig { ItemID = 8000 + i, ItemCnt = 7, ItemType = 2, ItemParam = new[] { 1, 2, 3 } });
        var few = new BattlePlayRuntimeData { m_gold = 300, m_bootAwardCfgs = new List<BootyConfig> { new() { ItemID = 9001, ItemCnt = 2, ItemType = 1, ItemParam = new[] { 5 } } } };
        var used = new CSBootyAwardList();
        BattleCoreSys.SetStageBootyList(many, used);
        BattleCoreSys.SetStageBootyList(few, used);
        var fresh = new CSBootyAwardList();
        BattleCoreSys.SetStageBootyList(few, fresh);
        Assert.Equal(fresh.AwardItemCnt, used.AwardItemCnt);
        for (int i = 0; i < fresh.AwardItemCnt; i++)
        {
            CSBootyAwardItem a = fresh.AwardItem[i]!, b = used.AwardItem[i]!;
            Assert.Equal((a.AwardItemType, a.AwardItemID, a.AwardItemCnt), (b.AwardItemType, b.AwardItemID, b.AwardItemCnt));
            Assert.Equal(a.AwardItemParam, b.AwardItemParam);
        }
        // Entry 0 is the gold, so the item is entry 1. It brings one parameter where the used
        // entry may still hold three, and the places after the 5 must read zero.
        Assert.Equal(new[] { 5, 0, 0 }, used.AwardItem[1]!.AwardItemParam);
    }

    /// <summary>
    /// Role 3 leads with 5 kills. Roles 1, 2 and 4 have 3 each; role 1 has died once and goes last,
    /// and roles 2 and 4, equal in kills and deaths, are ordered by the lower role id. The result
    /// is 3, 2, 4, 1.
    /// </summary>
    [Fact]
    public void KEPT_PvP_players_are_listed_by_kills_then_fewer_deaths_then_the_earlier_last_kill_then_role()
    {
        var snap = new BattleRuntimeCheckSnap { m_playerCount = 4 };
        (ulong Role, int Kills, int Deaths, int Last)[] rows = { (1, 3, 1, 0), (2, 3, 0, 0), (3, 5, 2, 0), (4, 3, 0, 0) };
        for (int i = 0; i < rows.Length; i++)
        {
            snap.m_playerData[i].m_roleID = rows[i].Role;
            snap.m_playerData[i].m_pvpExtraData.KillCnt = rows[i].Kills;
            snap.m_playerData[i].m_pvpExtraData.DiedCnt = rows[i].Deaths;
        }

        var result = new PvpBattleResult();
        BattleCoreSys.FillPvpResult(snap, result);
        Assert.Equal(new ulong[] { 3, 2, 4, 1 }, new[] { result.PlayerData[0]!.RoleID, result.PlayerData[1]!.RoleID, result.PlayerData[2]!.RoleID, result.PlayerData[3]!.RoleID });
    }
}
