/*
 * Checks the per-player record that Battle.GetCurrSnap builds: damage, gold and drops,
 * transformation slots, and the extra figures of arena and secret-realm battles. Each test sets up
 * a PlayersWorld, changes the player or the logic's level data, takes a snapshot and reads the
 * first entry of m_playerData. The level type passed to the world decides which extra block is
 * filled, and the theories also switch the data flag and the player's record separately to show
 * that both are needed.
 */
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerSnapshotTests
{
    [Fact]
    public void The_snapshot_names_the_role_and_adds_the_damage_of_live_pets_and_shadows()
    {
        using var world = new PlayersWorld();
        var player = world.Player(PlayersWorld.NewParam(roleId: 31))!;
        PetEntity kept = world.Pet(player);
        PetEntity gone = world.Pet(player);
        ShadowPlayerEntity shadow = world.Shadow(player)!;
        // The figures are picked so that each source shows in the sum: 100 + 20 + 3 = 123.
        // Counting the destroyed pet would give 1123.
        player.TotalDamage = 100;
        kept.TotalDamage = 20;
        gone.TotalDamage = 1000;
        shadow.TotalDamage = 3;
        gone.Destroy();

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(31ul, data.m_roleID);
        Assert.Equal(player.ActorID, data.m_actorID);
        Assert.Equal(123, data.m_damage);
    }

    [Fact]
    public void Gold_and_drops_come_from_the_booty_component_and_the_drop_list_is_its_own()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        // The default monster is a Grunt, worth 50 gold. Of its booty ids 0, 910 and 920, the row
        // of 910 has chance 0 and the three rows of 920 have full chance, which gives three drops.
        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(50, data.m_gold);
        Assert.Equal(3, data.GetBootyCnt());
        // Index 1 is the second row of booty 920: item 12, count 2, type 11.
        Assert.True(data.GetBootyInfo(1, out int item, out int count, out int type, out _));
        Assert.Equal((12, 2, 11), (item, count, type));
        Assert.True(data.GetBootyInfo(0, out item, out _, out _, out _));
        Assert.Equal(11, item);
        // Three drops make 0 to 2 the valid indexes. Past the end, and below zero, the call
        // returns false; here it also leaves item 0 and a null parameter array.
        Assert.False(data.GetBootyInfo(3, out item, out _, out _, out int[]? param));
        Assert.Equal((0, null), (item, param));
        Assert.False(data.GetBootyInfo(-1, out _, out _, out _, out _));
        // KEPT: the same list, so a later drop shows in the snapshot already taken.
        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);
        Assert.Equal(6, data.GetBootyCnt());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Transformation_slots_with_a_form_are_reported_outside_pvp(int logicType, bool reported)
    {
        // Only the level type changes here; Context.IsPvpBattle stays false in both cases, so the
        // result rests on the logic type.
        using var world = new PlayersWorld(levelType: logicType);
        var p = PlayersWorld.NewParam();
        p.AddBianShenData(new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true, m_leftBianShenCount = 2, m_addBianShenCount = 1 });
        var player = world.Player(p)!;
        // Learnt after creation, so the snapshot has to read the id from the actor's data as it
        // stands now.
        player.ActorData.AddLearnBianShenSkillId(PlayersWorld.LibStart);

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(reported, data.HaveBianShenExtraData);
        if (!reported) return;
        // The second slot holds an empty form and is left out.
        Assert.Equal(1, data.BianShenExtraDataCount);
        // Left count 2 and added count 1 differ on purpose, so swapping the two fields would fail
        // the comparison.
        BattleBianShenExtraData extra = data.m_bianShenExtraDatas[0]!;
        Assert.Equal((PlayersWorld.Form, 2, 1), (extra.BianShenType, extra.LeftBianShenCount, extra.AddBianShenCount));
        Assert.Equal(new uint[] { PlayersWorld.LibStart }, data.LearnBianShenSkillIdList);
    }

    // Only an arena battle (logic 3) with arena data holding the role reports its arena figures.
    [Theory]
    [InlineData(3, true, true, "kill4 died2 lv6 assist3 last1500")]
    [InlineData(3, true, false, "none")]
    [InlineData(3, false, true, "none")]
    [InlineData(2, true, true, "none")]
    public void The_arena_figures_of_the_players_role_are_reported_in_an_arena_battle(int logicType, bool haveData, bool withInfo, string expected)
    {
        using var world = new PlayersWorld(levelType: logicType);
        world.Player(PlayersWorld.NewParam(roleId: 31));
        BattleLogicData logicData = world.Logic.GetBattleLogicData();
        // The flag and the record are set independently. With the flag off and the record present
        // the expected answer is still none.
        logicData.HavePvpLevelData = haveData;
        if (withInfo)
        {
            // Role 31 matches the player created above, and 6 is the level that comes back as lv6.
            var info = new BattlePvpPlayerInfo(31, 6);
            info.BattleRecore.KillCnt = 4;
            info.BattleRecore.DiedCnt = 2;
            info.BattleRecore.AssistKillCnt = 3;
            // Three halves is 1.5 in fixed point, and the snapshot reports it as 1500, in
            // thousandths.
            info.BattleRecore.LastKillTime = FixedNum.FromInt(3) / 2;
            logicData.m_battlePvpLevelData.PlayerBattleInfos.Add(info);
        }

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        BattlePlayRuntimePvpExtraData x = data.m_pvpExtraData;
        // Folding the figures into one string lets a single comparison cover both the values and
        // the case where no arena block is present.
        Assert.Equal(expected, data.HavePvpExtraData ? $"kill{x.KillCnt} died{x.DiedCnt} lv{x.Level} assist{x.AssistCnt} last{x.LastKillTime}" : "none");
    }

    // Only a secret-realm battle (logic 4) with realm data and its player's record reports the realm's figures; empty
    // move slots, items of id 0 and skills 0 are left out, and a second refresh writes the lists anew.
    [Theory]
    [InlineData(4, true, true, "lv5 cur30 score90 wave7 moves 12/2/1201 items 31 skills 41,42")]
    [InlineData(4, true, false, "none")]
    [InlineData(4, false, true, "none")]
    [InlineData(2, true, true, "none")]
    public void The_realm_figures_of_the_player_are_reported_in_a_secret_realm_battle(int logicType, bool haveData, bool withInfo, string expected)
    {
        using var world = new PlayersWorld(levelType: logicType);
        world.Player();
        BattleLogicData logicData = world.Logic.GetBattleLogicData();
        logicData.HaveMiJingLevelData = haveData;
        if (withInfo)
        {
            var info = new BattleMiJingPlayerInfo(new PlayerMiJingData()) { Level = 5, Exp = 30, TotalExp = 90, MaxWave = 7 };
            // Slot 1 is filled while slot 0 stays empty, so the copied list has to close the gap
            // and not keep the slot's position.
            info.CurEquipZhaoShi[1].m_id = 12;
            info.CurEquipZhaoShi[1].m_level = 2;
            info.CurEquipZhaoShi[1].m_skillID = 1201;
            // The entry of item id 0 must be dropped, leaving only item 31.
            info.CollectItemRecore.Add(new PlayerCollectItemRecore(0, 1));
            info.CollectItemRecore.Add(new PlayerCollectItemRecore(31, 2));
            info.SkillList.AddRange(new[] { 0, 41, 42 });
            logicData.m_battleMiJingLevelData.BattleMiJingPlayerInfo = info;
        }

        // The first snapshot is thrown away. If the second appended to the lists, the items would
        // read 31,31 and the skills 41,42,41,42.
        world.Battle.GetCurrSnap();
        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        BattleMiJingExtraData x = data.m_miJingExtraData;
        // Only the first ZhaoShiSkillCount entries count as filled. With one move equipped that is
        // index 0, giving 12/2/1201.
        string moves = string.Join(",", x.CurEquipZhaoShi.Take(x.ZhaoShiSkillCount).Select(z => $"{z!.m_id}/{z.m_level}/{z.m_skillID}"));
        Assert.Equal(expected, data.HaveMiJingleExtraData
            ? $"lv{x.MiJingPlayerLevel} cur{x.MiJingCurScore} score{x.MiJingScore} wave{x.MiJingMaxWave} moves {moves} items {string.Join(",", x.CollectItemRecord.Select(r => r.ItemId))} skills {string.Join(",", x.SkillList)}"
            : "none");
    }
}
