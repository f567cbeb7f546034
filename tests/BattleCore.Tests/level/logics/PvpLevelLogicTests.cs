/*
 * Plays arena battles on level type 3 and checks kills, deaths, relives, levels, skill offers,
 * collectables and the limits that end a battle. Arena builds a world whose roles count up from
 * 101, so Players[0] is role 101. The tests then cause a death or give experience, step frames,
 * and read the player's record in SelfBattleData, its buffs and the level events. Tests that look
 * for a buff install its row before they build the arena. A timed relive takes 120 frames, so many
 * tests step 121 to be past it.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

public class PvpLevelLogicTests
{
    /// <summary>
    /// Players are added in argument order, and the tests rely on that order when they pair an
    /// index in w.Players with a role.
    /// </summary>
    private static StartLevelParam PvpParams(params PlayerCreateParam[] players)
    {
        var param = new StartLevelParam { m_levelID = 2001, m_progress = 1 };
        foreach (PlayerCreateParam p in players) param.AddPlayerCreateParam(p);
        return param;
    }

    /// <summary>
    /// Roles are 100 + i with i from 1, so three players get 101, 102 and 103. Two arenas with the
    /// same seed and the same steps must stay equal, which the hash tests build on.
    /// </summary>
    private static ChapterWorld Arena(int seed = 1, int players = 2) =>
        new(PvpParams(Enumerable.Range(1, players).Select(i => Player((ulong)(100 + i))).ToArray()), seed, mapId: 201, levelType: 3);

    [Fact]
    public void Every_player_gets_a_side_of_its_own_a_born_cell_and_a_record()
    {
        var w = Arena(players: 3);
        Assert.True(w.Started);
        Assert.True(w.Context.IsPvpBattle);
        Assert.False(w.Context.IsMiJingBattle);
        Assert.Equal(new[] { ActorEntitySide.SidePvp1, ActorEntitySide.SidePvp1 + 1, ActorEntitySide.SidePvp1 + 2 }, w.Players.Select(p => p.ActorEntitySide));
        LevelLogicInfo info = w.Arena.GetLogicInfo()!;
        Assert.Equal(info.ConvGridPosToMapPos(new FixedVector2(16, 25), true), w.Players[1].Position);
        Assert.Equal(new ulong[] { 101, 102, 103 }, w.Arena.SelfBattleData.PlayerBattleInfos.Select(i => i.RoleId));
        Assert.All(w.Arena.SelfBattleData.PlayerBattleInfos, i => Assert.Equal(1, i.Level));
        Assert.Equal(FixedNum.FromInt(180) + w.Context.time, w.Arena.BattleEndTime);
        // Positions asked about are map positions.
        FixedVector3 at = w.Players[0].Position;
        // The born position is read as a map position and as a cell. The two readings must differ
        // here, or the test could not tell which one the arena uses.
        Assert.Equal(info.CheckPosIsValid(at.x, at.z, false), w.Arena.CheckPosIsValid(at.x, at.z));
        Assert.NotEqual(info.CheckPosIsValid(at.x, at.z, true), w.Arena.CheckPosIsValid(at.x, at.z));
    }

    /// <summary>
    /// One side per player gives room for 17, and the last of them stands on SidePvpMax. With 18
    /// the start is refused, and the actor count of 0 shows that the check comes before the first
    /// player is created.
    /// </summary>
    [Theory]
    [InlineData(17, true)]
    [InlineData(18, false)]
    [InlineData(25, false)]
    public void An_arena_takes_one_player_per_side_and_refuses_more_before_creating_anyone(int players, bool starts)
    {
        var w = Arena(players: players);
        Assert.Equal(starts, w.Started);
        Assert.Equal(starts ? players : 0, w.Context.actorMgr.AllActors.Count);
        if (starts) Assert.Equal(ActorEntitySide.SidePvpMax, w.Players[^1].ActorEntitySide);
    }

    [Theory]
    [InlineData("role")]
    [InlineData("level")]
    [InlineData("exp")]
    [InlineData("kills")]
    [InlineData("deaths")]
    [InlineData("kill streak")]
    [InlineData("death streak")]
    [InlineData("assists")]
    [InlineData("streak buff")]
    [InlineData("item")]
    public void A_changed_record_shows_in_the_hash_of_the_next_frame(string field)
    {
        var same = Arena();
        var changed = Arena();
        same.Frames(3);
        changed.Frames(3);
        // Both worlds must agree over three frames first; otherwise a later difference would say
        // nothing about the changed field.
        Assert.Equal(same.Battle.StateTrace.Hashes, changed.Battle.StateTrace.Hashes);
        BattlePvpPlayerInfo info = changed.Arena.SelfBattleData.GetPlayerBattleInfo(102)!;
        PvpPlayerBattleRecore r = info.BattleRecore;
        // Each row changes one thing in one world. The "item" row takes the default branch and
        // adds a collectable on cell (10, 14), because items count in the hash as well.
        switch (field)
        {
            case "role": info.RoleId = 109; break;
            case "level": info.Level++; break;
            case "exp": info.Exp++; break;
            case "kills": r.KillCnt++; break;
            case "deaths": r.DiedCnt++; break;
            case "kill streak": r.KeepKillCnt++; break;
            case "death streak": r.KeepDieCnt++; break;
            case "assists": r.AssistKillCnt++; break;
            case "streak buff": info.KeepDieBuffId = 4101; break;
            default: changed.Arena.CollectItemMgr.CreateCollectItemEntity(ExpItem, new FixedVector2(10, 14)); break;
        }
        same.Frames(1);
        changed.Frames(1);
        // The change is made between frames 3 and 4, so frame 4 is the first whose hash can carry
        // it.
        Assert.Equal(4u, BattleStateTrace.FirstDifference(same.Battle.StateTrace, changed.Battle.StateTrace));
    }

    [Fact]
    public void A_kill_is_counted_the_victim_loses_its_experience_as_items_around_it_and_relives_after_the_delay()
    {
        var w = Arena();
        w.Frames(1);
        ActorEntity a = w.Players[0], b = w.Players[1];
        BattlePvpPlayerInfo ia = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!, ib = w.Arena.SelfBattleData.GetPlayerBattleInfo(102)!;
        ib.Exp = 4;
        int itemsBefore = w.Arena.CollectItemMgr.Items.Count;

        Kill(a, b);
        Assert.True(b.IsDied);
        // The killer's tuple is kills, kill streak, death streak; the victim's is deaths, death
        // streak, kill streak. Each side's opposite streak must stand at 0.
        Assert.Equal((1, 1, 0), (ia.BattleRecore.KillCnt, ia.BattleRecore.KeepKillCnt, ia.BattleRecore.KeepDieCnt));
        Assert.Equal(w.Context.time, ia.BattleRecore.LastKillTime);
        Assert.Equal((1, 1, 0), (ib.BattleRecore.DiedCnt, ib.BattleRecore.KeepDieCnt, ib.BattleRecore.KeepKillCnt));
        Assert.Equal(0, ib.Exp);
        // Four experience lost: four experience items on the free cells of the rings around the death cell.
        Assert.Equal(itemsBefore + 4, w.Arena.CollectItemMgr.Items.Count);
        // New items stand at the end of the list, so skipping the old count leaves just the
        // dropped ones.
        Assert.All(w.Arena.CollectItemMgr.Items.Skip(itemsBefore), i => Assert.Equal(ExpItem, i.ItemId));

        // Relive after PvpReliveTime 3 s + the relive prompt's 1 s.
        w.Frames(119);
        Assert.True(b.IsDied);
        w.Frames(1);
        Assert.False(b.IsDied);
        Assert.Equal(0, b.ActorData.TotalReliveCnt); // this relive does not count
    }

    [Fact]
    public void A_kill_counts_an_assist_for_every_player_who_struck_the_victim_the_killer_too_and_shows_each_changed_record()
    {
        var w = Arena(players: 3);
        w.Frames(1);
        ActorEntity a = w.Players[0], b = w.Players[1], c = w.Players[2];
        var damage = new DamageInfo { damage = 1 };
        var impact = new SkillImpactData { m_ImpactType = SkillImpactType.HIT_NO_IMPACT };
        // The third player's hit is sent as an event with 1 damage, which counts it as a striker
        // and leaves the kill to the first player.
        b.Event.SendEvent<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>((int)ActorEntityEventType.SkillImpacted, c, damage, impact, null);
        int before = w.LevelEvents.Count;

        Kill(a, b);
        w.Frames(1);

        int Assists(ulong role) => w.Arena.SelfBattleData.GetPlayerBattleInfo(role)!.BattleRecore.AssistKillCnt;
        Assert.Equal((1, 0), (Assists(101), Assists(102)));
        Assert.Equal(1, Assists(103));
        // The view is told of each changed record on its own: the victim's, the killer's, and each assist's.
        var shown = w.LevelEvents.Skip(before).Where(e => e.Id == (int)EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE)
            .Select(e => ((BattlePvpPlayerInfo)e.Param!).RoleId).OrderBy(r => r).ToList();
        // Role 101 appears twice, once for its kill and once for its own assist. With the victim
        // 102 and the assist of 103 that makes four events.
        Assert.Equal(new ulong[] { 101, 101, 102, 103 }, shown);
        Assert.Equal(new object?[] { b }, w.LevelEvents.Skip(before).Where(e => e.Id == (int)EntityVisualEvent.LEVEL_SHOW_RELIVE).Select(e => e.Param));
    }

    [Fact]
    public void The_kill_limit_and_the_time_limit_end_the_battle()
    {
        var w = Arena();
        w.Frames(1);
        // Each round waits 121 frames so that the victim has relived and can die again. The check
        // at the head of the loop shows that the battle is still open after each kill but the
        // last.
        for (int k = 0; k < PvpMaxKill; k++)
        {
            Assert.False(w.Context.IsBattleFinish);
            Kill(w.Players[0], w.Players[1]);
            w.Frames(121);
        }
        Assert.True(w.Context.IsBattleFinish);

        var timed = Arena();
        // The limit is 180 × 30 = 5400 frames. 5340 before the death and 59 after it make 5399,
        // still open, and the next frame ends the battle. The relive would be due at 5460, so the
        // 200 extra frames run past it.
        timed.Frames(180 * 30 - 60);
        Kill(null, timed.Players[1]); // its relive would come 4 s later, after the end
        timed.Frames(59);
        Assert.False(timed.Context.IsBattleFinish);
        timed.Frames(1);
        Assert.True(timed.Context.IsBattleFinish);
        // Relives are refused once it is over.
        timed.Frames(200);
        Assert.True(timed.Players[1].IsDied);
    }

    [Fact]
    public void Deaths_in_a_row_bring_their_streak_buff_at_relive_and_the_next_kill_takes_it_away()
    {
        Combat.Buffs.BuffWorld.Install(new[]
        {
            new Combat.Buffs.TestBuff(4101).Row(FixedNum.FromInt(1000)), new Combat.Buffs.TestBuff(4102).Row(FixedNum.FromInt(1000)),
            new Combat.Buffs.TestBuff(UnDeadBuff).Row(FixedNum.FromInt(5)),
        });
        var w = Arena();
        w.Frames(1);
        ActorEntity a = w.Players[0], b = w.Players[1];
        BattlePvpPlayerInfo ib = w.Arena.SelfBattleData.GetPlayerBattleInfo(102)!;
        for (int death = 0; death < 2; death++)
        {
            Kill(a, b);
            w.Frames(121);
            Assert.False(b.IsDied);
        }
        // Two deaths in a row earn 4101. It is looked for on the living player, as the streak buff
        // is given with the relive.
        Assert.Equal(2, ib.BattleRecore.KeepDieCnt);
        Assert.Equal(4101, ib.KeepDieBuffId);
        Assert.NotNull(b.BuffMgr!.GetBuffItem(4101));

        // The third death in a row (not a third kill, which would end the battle) brings its own buff in place of the second's.
        Kill(null, b);
        Assert.Equal(3, ib.BattleRecore.KeepDieCnt);
        w.Frames(121);
        Assert.False(b.IsDied);
        Assert.Equal(4102, ib.KeepDieBuffId);
        // Streak buffs replace one another: after the third death 4102 is held and 4101 must be
        // gone, so the two never add up.
        Assert.Null(b.BuffMgr.GetBuffItem(4101));
        Assert.NotNull(b.BuffMgr.GetBuffItem(4102));

        Kill(b, a);
        // The record drops the buff id as soon as the kill is counted; the buff itself is looked
        // for one frame later.
        Assert.Equal(0, ib.KeepDieBuffId);
        Assert.Equal((1, 0), (ib.BattleRecore.KeepKillCnt, ib.BattleRecore.KeepDieCnt));
        w.Frames(1);
        Assert.Null(b.BuffMgr.GetBuffItem(4102));
    }

    [Theory]
    // experience gained, a skill recorded for level 2 → level reached, skills offered, the recorded skill learned
    [InlineData(12, false, 2, true, false)]
    [InlineData(12, true, 2, false, true)]
    [InlineData(9, false, 1, false, false)]
    [InlineData(9, true, 1, false, false)]
    public void A_level_up_offers_random_skills_unless_a_skill_was_chosen_for_that_level_before(int gain, bool recorded, int level, bool offered, bool learned)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        var w = Arena();
        w.Frames(1);
        ActorEntity a = w.Players[0];
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!;
        // A skill recorded for level 2 is learned when that level is reached, and no offer is
        // made. With 9 experience the level is not reached, so the record has no effect.
        if (recorded) info.LvUpSkillRecoreList.Add(new PlayerLvUpSkillRecore(LibraryBuffSkill, 2));
        int offers = w.LevelEvents.Count(e => e.Id == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT);

        w.Arena.GetExpCalc()!.AddExp(a, gain); // level 1 needs 10
        w.Frames(1);

        // Experience beyond the need is carried over: 12 gives level 2 with 12 − 10 = 2 left,
        // while 9 stays at level 1 with 9.
        Assert.Equal((level, gain - (level - 1) * 10), (info.Level, info.Exp));
        Assert.Equal(offered ? offers + 1 : offers, w.LevelEvents.Count(e => e.Id == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT));
        Assert.Equal(learned, a.BuffMgr!.GetBuffItem(LibraryBuff) != null);
        var change = (ExpParam)w.LevelEvents.Last(e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE).Param!;
        Assert.Equal((1, level, 0, info.Exp), (change.oldLv, change.newLv, change.oldExp, change.newExp));
    }

    [Theory]
    // the offer answered (false: an id never made), the skill named → learned and recorded
    [InlineData(true, LibraryBuffSkill, true)]
    [InlineData(false, LibraryBuffSkill, false)]
    [InlineData(true, 4999, false)] // not in the offer
    public void An_answered_offer_is_learned_and_recorded_for_the_next_learn_level(bool sameOffer, int skill, bool learned)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        var w = Arena();
        w.Frames(1);
        ActorEntity a = w.Players[0];
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!;
        // Adds experience, steps one frame so that the level event can arrive, and returns the
        // newest one. The caller must give enough for a level, or Last finds an older offer or
        // throws when there is none.
        LevelEventParam LevelUp(int exp)
        {
            w.Arena.GetExpCalc()!.AddExp(a, exp);
            w.Frames(1);
            return (LevelEventParam)w.LevelEvents.Last(e => e.Id == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Param!;
        }
        LevelEventParam offer = LevelUp(10);
        // The offer holds just the library skill, so 4999 in the third row is a skill that the
        // answer may not name.
        Assert.Equal(new[] { LibraryBuffSkill }, offer.SkillList);

        w.Arena.SelectClientRandomSkill(a, sameOffer ? offer.GID : offer.GID + 100, skill);
        w.Arena.SelectClientRandomSkill(w.Players[1], offer.GID, skill); // not that player's offer
        Assert.Equal(learned, a.BuffMgr!.GetBuffItem(LibraryBuff) != null);
        Assert.Null(w.Players[1].BuffMgr!.GetBuffItem(LibraryBuff));
        // The text is skill@learn level. The first choice is recorded for level 1 although the
        // player already stands at level 2.
        Assert.Equal(learned ? "4951@1" : "", string.Join(" ", info.LvUpSkillRecoreList.Select(r => $"{r.SkillID}@{r.LearnLevel}")));
        if (!learned) return;
        w.Arena.SelectClientRandomSkill(a, offer.GID, skill); // an offer is answered once
        Assert.Single(info.LvUpSkillRecoreList);
        // KEPT: the learn level counts the choices made: the second answer is recorded for level 2, whatever the level.
        w.Arena.SelectClientRandomSkill(a, LevelUp(40).GID, skill);
        Assert.Equal("4951@1 4951@2", string.Join(" ", info.LvUpSkillRecoreList.Select(r => $"{r.SkillID}@{r.LearnLevel}")));
    }

    [Theory]
    // experience held at the death → the skill recorded for level 2 still held after the relive
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_death_that_costs_a_level_forgets_at_the_relive_the_skill_recorded_for_the_level_lost(int exp, bool kept)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)), new Combat.Buffs.TestBuff(UnDeadBuff).Row(FixedNum.FromInt(5)) });
        var w = Arena();
        w.Frames(1);
        ActorEntity b = w.Players[1];
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(102)!;
        (info.Level, info.Exp) = (2, exp);
        info.LvUpSkillRecoreList.Add(new PlayerLvUpSkillRecore(LibraryBuffSkill, 2));
        info.LvUpSkillRecoreList.Add(new PlayerLvUpSkillRecore(LibraryBuffSkill, 3));
        w.Arena.ClientLearnSkill(102, LibraryBuffSkill);
        Assert.NotNull(b.BuffMgr!.GetBuffItem(LibraryBuff));

        Kill(w.Players[0], b);
        // Without experience the level protection (up to level 1) does not hold: back to level 1 with half its need.
        Assert.Equal(exp == 0 ? (1, 5) : (2, 0), (info.Level, info.Exp));
        w.Frames(121);
        Assert.False(b.IsDied);
        // Read after the relive, since skills of a lost level are dropped there. The record of the
        // same skill for level 3 does not keep the buff once the player is back at level 1.
        Assert.Equal(kept, b.BuffMgr.GetBuffItem(LibraryBuff) != null);

        // The loss is forgotten once: a later death that keeps the level keeps the skill.
        if (!kept) w.Arena.ClientLearnSkill(102, LibraryBuffSkill);
        // With 3 experience to lose, this death costs no level in either row, so a buff missing
        // after it would mean that the first loss was applied again.
        info.Exp = 3;
        Kill(w.Players[0], b);
        w.Frames(121);
        Assert.False(b.IsDied);
        Assert.NotNull(b.BuffMgr.GetBuffItem(LibraryBuff));
    }

    [Theory]
    // health share, relive kind → health after it, moved to a random cell
    [InlineData(1, 2, 1, 100, true)]
    [InlineData(1, 2, 0, 100, false)]
    [InlineData(1, 1, 0, 200, false)]
    public void A_relive_restores_its_share_of_health_gives_the_undead_buff_and_only_the_timed_kind_moves(int num, int den, byte kind, int hp, bool moved)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(UnDeadBuff).Row(FixedNum.FromInt(5)) });
        var w = Arena();
        w.Frames(1);
        ActorEntity b = w.Players[1];
        FixedVector3 born = b.Position;
        Kill(w.Players[0], b);
        int before = w.LevelEvents.Count;

        // Called directly, without waiting for the timer. The row with a share of 1 shows that
        // full health is 200, so one half gives 100. Kind 1 moves the player, and kind 0 leaves it
        // where it was born.
        w.Arena.RelivePlayer(b, FixedNum.FromInt(num) / FixedNum.FromInt(den), kind);
        w.Frames(1);

        Assert.False(b.IsDied);
        Assert.Equal(hp, b.ActorData.HP);
        Assert.Equal(moved, b.Position != born);
        Assert.NotNull(b.BuffMgr!.GetBuffItem(UnDeadBuff));
        Assert.Contains(w.LevelEvents.Skip(before), e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE && ReferenceEquals(e.Param, b));
        // A living player is not relived again.
        w.Arena.RelivePlayer(b, FixedNum.One, 1);
        // This second call asks for the full share; if it were taken, the rows standing at 100
        // would rise to 200.
        Assert.Equal(hp, b.ActorData.HP);
    }

    [Fact]
    public void Only_a_player_collects_in_the_arena()
    {
        var w = Arena();
        w.Frames(1);
        CollectItemEntity item = w.Arena.CollectItemMgr.CreateCollectItemEntity(ExpItem, new FixedVector2(10, 14))!;
        // The monster meets the same item as the player, so its refusal rests on the actor and not
        // on the item's state.
        ActorEntity monster = w.Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(2001, ActorEntitySide.SideDef), false)!;
        Assert.True(w.Arena.CheckActorCanCollect(w.Players[0], item));
        Assert.False(w.Arena.CheckActorCanCollect(monster, item));
        Assert.False(w.Arena.CheckActorCanCollect(w.Players[0], null!));
    }

    [Fact]
    public void A_death_without_a_killer_counts_no_kill()
    {
        var w = Arena();
        w.Frames(1);
        Kill(null, w.Players[1]);
        // Every record is checked, so the kill cannot have been credited to another player, while
        // the death itself still counts.
        Assert.All(w.Arena.SelfBattleData.PlayerBattleInfos, i => Assert.Equal(0, i.BattleRecore.KillCnt));
        Assert.Equal(1, w.Arena.SelfBattleData.GetPlayerBattleInfo(102)!.BattleRecore.DiedCnt);
    }

    [Fact]
    public void An_ended_arena_places_no_more_collect_waves()
    {
        var w = Arena();
        w.Frames(1);
        // The flag is set by hand at frame 1. The 40 frames after it run past frame 31, by which a
        // running arena has placed its first items.
        w.Context.IsBattleFinish = true;
        w.Frames(40);
        Assert.Empty(w.Arena.CollectItemMgr.Items);
    }

    [Fact]
    public void Collect_waves_place_items_that_a_player_standing_on_them_collects_for_experience()
    {
        var w = Arena();
        w.Frames(31); // the waves trigger 1 s after the start
        List<CollectItemEntity> items = w.Arena.CollectItemMgr.Items.ToList();
        Assert.Equal(new[] { ExpItem, ExpItem, ExpItem, MoveItem }, items.Select(i => i.ItemId));
        // A placed item makes its cell count as taken, which keeps a free-cell search from
        // choosing it again.
        Assert.All(items, i => Assert.False(w.Arena.CollectItemMgr.CheckPosEmpty(i.GridPos.x.AsInt(), i.GridPos.y.AsInt())));

        CollectItemEntity exp = items[0];
        ActorEntity a = w.Players[0];
        // The player is put on the item's position instead of walking there, so the next frame
        // already starts the collecting.
        a.transform.SetInitPos(exp.transform.position, FixedVector3.forward);
        w.Frames(1);
        Assert.Equal(CollectItemState.BeCollecting, exp.ItemState);
        Assert.Same(exp, a.CurCollectItem);
        // Collecting lasts up to 15 more frames, and the item leaves the list in the frame after
        // that. The local keeps the reference, so its state can be read without the list.
        w.Frames(15);
        Assert.Equal(CollectItemState.Collected, exp.ItemState);
        Assert.Null(a.CurCollectItem);
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!;
        Assert.Equal(5, info.Exp);
        Assert.Equal(1u, info.GetCollectItemRecore(ExpItem)!.CollectTimes);
        w.Frames(1);
        Assert.DoesNotContain(exp, w.Arena.CollectItemMgr.Items);
    }

    [Fact]
    public void A_move_item_fills_a_free_slot_and_using_the_move_empties_it()
    {
        var w = Arena();
        w.Frames(31);
        CollectItemEntity move = w.Arena.CollectItemMgr.Items.Single(i => i.ItemId == MoveItem);
        ActorEntity a = w.Players[0];
        a.transform.SetInitPos(move.transform.position, FixedVector3.forward);
        // 32 frames are more than the collecting needs. Slot 0 then holds move 61 at level 1 with
        // skill 6101, the id passed to OnCmdSkill below.
        w.Frames(32);
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!;
        Assert.Equal((61, 1, 6101u), (info.CurEquipZhaoShi[0].m_id, info.CurEquipZhaoShi[0].m_level, info.CurEquipZhaoShi[0].m_skillID));

        w.Arena.OnCmdSkill(a, 6101);
        Assert.Equal(0, info.CurEquipZhaoShi[0].m_id);
    }

    [Fact]
    public void With_two_free_cells_the_random_pick_always_takes_the_first()
    {
        var w = Arena();
        LevelLogicInfo grid = new();
        var rows = new List<ObstacleData>();
        // A 2 × 2 grid with no obstacle rows has four free cells, and the filter x == 1 leaves two
        // of them for the pick.
        grid.Init(2, 2, rows, _ => null);
        var temp = new List<FixedVector2>();
        grid.GetEmptyPosList(ref temp);
        Assert.Equal(4, temp!.Count);
        // KEPT: the draw's upper bound is n − 1, never reached.
        for (int i = 0; i < 20; i++)
        {
            // With two cells the draw's upper bound is 1 and is itself excluded, so the index is 0
            // each time and the first match in the grid's list order comes out.
            Assert.True(LevelCellPicker.PickRandomFreeCell(w.Context, grid, null, (x, y) => x == 1, out FixedVector2 cell));
            Assert.Equal(temp.First(c => c.x.AsInt() == 1), cell);
        }
    }

    /// <summary>
    /// Plays a fixed list of deaths with three players and returns what a second run must
    /// reproduce: the snapshot, the records as text and the frame hashes.
    /// </summary>
    private static (BattleRuntimeCheckSnap Snap, string Summary, List<ulong> Hashes) PlayScripted(int seed)
    {
        var w = Arena(seed, players: 3);
        Assert.True(w.Started);
        // The key is a frame and the values are indexes into Players. A victim of -1 makes the
        // player named as killer die without one, as at frame 320. Player 0 kills at 20, 300 and
        // 460; the third kill ends the battle, so the entry at 620 is not reached.
        var script = new Dictionary<uint, (int Killer, int Victim)>
        {
            [20] = (0, 1), [150] = (2, 0), [300] = (0, 2), [320] = (1, -1), [460] = (0, 1), [620] = (0, 2),
        };
        for (uint f = 1; f <= 900 && !w.Context.IsBattleFinish; f++)
        {
            // Deaths and moves come after the step, so the next frame is the first to work with
            // them. On every 90th frame player 0 is put on the first item in the list.
            w.Step.StepNext();
            if (script.TryGetValue(f, out var s))
            {
                ActorEntity? killer = s.Victim < 0 ? null : w.Players[s.Killer];
                ActorEntity victim = w.Players[s.Victim < 0 ? s.Killer : s.Victim];
                // A dead victim would be skipped and the kill count would fall short. The script
                // leaves more than 120 frames between two deaths of one player, so each has
                // relived in time.
                if (!victim.IsDied) Kill(killer, victim);
            }
            // Player 1 walks onto the nearest collectable now and then.
            if (f % 90 == 0 && w.Arena.CollectItemMgr.Items.Count > 0)
                w.Players[0].transform.SetInitPos(w.Arena.CollectItemMgr.Items[0].transform.position, FixedVector3.forward);
        }
        w.Frames(3);
        BattleRuntimeCheckSnap snap = w.Battle.GetCurrSnap();
        Assert.True(w.Context.IsBattleFinish);
        string text = string.Join("\n", snap.m_playerData.Take(snap.m_playerCount).Select(p =>
            $"{p.m_roleID} kill{p.m_pvpExtraData.KillCnt} died{p.m_pvpExtraData.DiedCnt} lv{p.m_pvpExtraData.Level} last{p.m_pvpExtraData.LastKillTime}"));
        return (snap, text, w.Battle.StateTrace.Hashes.ToList());
    }

    [Fact]
    public void A_scripted_arena_battle_reproduces_its_snapshot_and_hashes_twice_in_a_row()
    {
        var first = PlayScripted(99);
        // Same seed, same process: static state left behind by the first battle would show here as
        // a difference in the second.
        var second = PlayScripted(99);
        Assert.True(VurObjectCompare.Compare(first.Snap, second.Snap, null, out string error), error);
        Assert.Equal(first.Summary, second.Summary);
        Assert.Equal(first.Hashes, second.Hashes);
        // Player 101 reached the kill limit of 3 and is the only one with a last kill time past 0 twice over.
        Assert.StartsWith("101 kill3 ", first.Summary);
    }
}
