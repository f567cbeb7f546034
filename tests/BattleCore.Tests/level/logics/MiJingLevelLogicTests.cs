/*
 * Checks the secret-realm battle: its waves, the score paid for kills and boss health, levels and
 * skill offers, collected items and the ways a stage ends. Tests start a world through Realm,
 * advance it in frames, 30 to a second, and read the player info in SelfBattleData or the recorded
 * level events. Timing carries most of them: wave 1 comes in frame 60, wave 2 by frame 360 and the
 * boss wave by frame 660, unless a carried MiJingCurWave skips waves. The last tests replay a
 * scripted battle through PlayScripted and compare snapshots and state hashes.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

public class MiJingLevelLogicTests
{
    /// <summary>
    /// Starts level 3001 as level type 4 with the single player 301, whose default MiJingData stays
    /// when nothing is carried. No frame has run when it returns, so callers still have the whole
    /// 60-frame count-down ahead of them. LevelModeRulesTests also uses it for its realm cases.
    /// </summary>
    internal static ChapterWorld Realm(PlayerMiJingData? carried = null, int seed = 1, bool autoFinish = false, bool reusesActors = true)
    {
        PlayerCreateParam p = Player(301);
        if (carried != null) p.MiJingData = carried;
        var param = new StartLevelParam { m_levelID = 3001, m_progress = 1, m_isAutoFinish = autoFinish };
        param.AddPlayerCreateParam(p);
        var w = new ChapterWorld(param, seed, mapId: 301, levelType: 4, reusesActors: reusesActors);
        Assert.True(w.Started);
        return w;
    }

    [Fact]
    public void The_secret_realm_starts_one_player_with_its_carried_level_and_waits_out_the_count_down()
    {
        // The carried level 0 is raised to 1, MiJingCurScore 5 becomes the experience within the
        // level, and MiJingScore 70 becomes the total.
        var w = Realm(new PlayerMiJingData { MiJingPlayerLevel = 0, MiJingScore = 70, MiJingCurScore = 5 });
        Assert.True(w.Context.IsMiJingBattle);
        Assert.False(w.Context.IsPvpBattle);
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        Assert.Equal((1, 5, 70), (info.Level, info.Exp, info.TotalExp));
        Assert.Equal(w.Realm301.GetLogicInfo()!.ConvGridPosToMapPos(new FixedVector2(11, 4), true), w.Players.Single().Position);
        Assert.Equal(3, w.Realm301.MonsterMgr.WaveCount);

        w.Frames(59); // the two seconds of preparation
        Assert.Empty(w.Monsters);
        w.Frames(1);
        Assert.Equal(2, w.Monsters.Count);
        Assert.Equal(1, w.Realm301.MonsterMgr.WaveIndex);
        Assert.Contains(w.LevelEvents, e => e.Id == (int)EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN && (int)e.Param! == 2);
    }

    /// <summary>
    /// Two monsters come at each of frames 60, 120 and 180. Looking at frame 119 as well as 120
    /// pins the interval, and the last look, at frame 300, is still before wave 2, so the count
    /// staying at 6 shows that wave 1 has no more to give.
    /// </summary>
    [Fact]
    public void A_point_of_three_monsters_two_seconds_apart_spawns_at_zero_two_and_four_seconds()
    {
        var w = Realm();
        w.Frames(60);
        Assert.Equal(2, w.Monsters.Count);
        w.Frames(59);
        Assert.Equal(2, w.Monsters.Count);
        w.Frames(1);
        Assert.Equal(4, w.Monsters.Count);
        w.Frames(60);
        Assert.Equal(6, w.Monsters.Count);
        w.Frames(120);
        Assert.Equal(6, w.Monsters.Count);
    }

    /// <summary>
    /// Wave keys are shifted down by the carried wave: wave 1 gets 1 - 5 = -4 and wave 8 gets 8 - 5
    /// = 3. Spawning counts keys from 1, so the first StartSpawn plays wave 6 of the list.
    /// </summary>
    [Fact]
    public void Resuming_after_wave_five_of_eight_keeps_keys_minus_four_to_three_and_passes_the_rest_empty()
    {
        var w = Realm(new PlayerMiJingData { MiJingCurWave = 5 });
        // This manager is driven by hand on the same realm logic, so the wave it reaches shows in
        // that realm's player info. No frame is run, which keeps the world's own manager from
        // advancing meanwhile.
        var mgr = new LevelMiJingMonsterMgr(w.Realm301);
        var datas = Enumerable.Range(1, 8).Select(wave => new LevelMonsterData
        {
            m_monsterData = new MonsterData(2001, new FixedVector2(5, 20), wave), m_spawnSamePosMonNum = 1, m_refreshTime = 1,
        }).ToList();
        mgr.Init(datas, new PlayerMiJingData { MiJingCurWave = 5 });
        Assert.Equal(8, mgr.WaveCount);
        Assert.Equal(5, mgr.StartWaveIndex);

        mgr.StartSpawn();
        Assert.Equal(6, mgr.CurAbsoluteWave);
        // KEPT: keys 4 to 8 pass without monsters and still raise the reached wave, to 13.
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        // One call came before, so seven more bring WaveIndex to 8; the reached wave is the
        // carried 5 plus these 8.
        for (int i = 0; i < 7; i++) mgr.StartSpawn();
        Assert.Equal(8, mgr.WaveIndex);
        Assert.Equal(13, info.MaxWave);
    }

    /// <summary>
    /// The library score of a 2001 monster is 10, so at wave 2's rate the player earns 10 × 1.5 =
    /// 15. A kill by another monster or by nobody pays nothing.
    /// </summary>
    [Theory]
    // who kills the wave-2 monster → score paid
    [InlineData("player", 15)]
    [InlineData("monster", 0)]
    [InlineData("none", 0)]
    public void A_kill_pays_the_library_score_times_the_wave_rate(string killer, int paid)
    {
        var w = Realm();
        w.Frames(60 + 300); // wave 1, then wave 2 (rate 1.5) after 10 s
        Assert.Equal(2, w.Realm301.MonsterMgr.WaveIndex);
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        // Wave 1 has not been cleared, so monsters of both waves are in the list and the wave
        // number has to be matched as well as the kind.
        ActorEntity grunt = w.Monsters.Last(m => m.CreateData.m_monsterParam!.m_wave == 2 && m.CreateData.m_monsterID == 2001);
        int before = info.TotalExp;
        ActorEntity? by = killer switch
        {
            "player" => w.Players[0],
            "monster" => w.Monsters.First(m => !ReferenceEquals(m, grunt)),
            _ => null,
        };
        Kill(by, grunt);
        Assert.True(grunt.IsDied);
        Assert.Equal(before + paid, info.TotalExp);
    }

    /// <summary>
    /// The frames choose the running wave: 60 is wave 1, 360 wave 2 and 660 the boss wave. Resumed
    /// after wave 1, everything moves one wave earlier, so wave 2 comes at 60 and the boss wave at
    /// 360. A monster from a wave is paid at that wave's rate; one made by hand is paid by the
    /// running wave, and only if that wave spawns its kind.
    /// </summary>
    [Theory]
    // resumed after wave, frames run, the monster killed → score paid
    [InlineData(0, 360, "wave 1 grunt", 10)]          // wave 1's rate, though wave 2 runs
    [InlineData(0, 360, "made grunt", 15)]            // made outside the waves: the running wave's kind and rate
    [InlineData(0, 360, "made other", 0)]             // a kind of the library that wave 2 did not spawn
    [InlineData(0, 60, "made boss", 0)]               // a kind outside wave 1
    [InlineData(1, 360, "wave 2 grunt", 15)]          // resumed: its own wave's key while the boss wave runs
    [InlineData(0, 660, "boss", 245)]                 // the last wave's key; its health lost at once pays nine steps more
    public void A_kill_pays_the_score_of_the_monsters_own_wave(int resumed, int frames, string victim, int paid)
    {
        var w = Realm(new PlayerMiJingData { MiJingCurWave = resumed });
        w.Frames(frames);
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        ActorEntity Made(uint id) => w.Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(id, ActorEntitySide.SideDef), false)!;
        ActorEntity target = victim switch
        {
            "wave 1 grunt" => w.Monsters.First(m => m.CreateData.m_monsterParam?.m_wave == 1 && m.CreateData.m_monsterID == 2001),
            "wave 2 grunt" => w.Monsters.First(m => m.CreateData.m_monsterParam?.m_wave == 2 && m.CreateData.m_monsterID == 2001),
            "made grunt" => Made(2001),
            "made other" => Made(2002),
            "made boss" => Made(2101),
            _ => w.Monsters.Single(m => m.CreateData.m_monsterID == 2101),
        };
        int before = info.TotalExp;
        Kill(w.Players[0], target);
        Assert.True(target.IsDied);
        Assert.Equal(before + paid, info.TotalExp);
    }

    [Fact]
    public void The_remaining_monsters_are_shown_at_each_spawn_and_each_death()
    {
        var w = Realm();
        w.Frames(60);
        // Reads the newest of the count events, because one is added at each spawn and each death.
        // Last throws while there is none, so a spawn must have been announced before the first
        // call.
        int Shown() => (int)w.LevelEvents.Last(e => e.Id == (int)EntityVisualEvent.LEVEL_MIJING_REMAIN_MONSTER_CNT).Param!;
        w.Frames(1);
        Assert.Equal(2, Shown());
        Kill(w.Players[0], w.Monsters[0]);
        w.Frames(1);
        Assert.Equal(1, Shown());
        Kill(null, w.Players[0]); // a player's death changes nothing
        w.Frames(1);
        Assert.Equal(1, Shown());
    }

    [Fact]
    public void A_boss_losing_health_pays_per_step_and_a_cleared_boss_wave_brings_the_next_at_once()
    {
        // Resuming after wave 2 gives the boss wave key 1, so the boss is the single monster of
        // the first spawn.
        var w = Realm(new PlayerMiJingData { MiJingCurWave = 2 });
        w.Frames(60);
        ActorEntity boss = w.Monsters.Single();
        Assert.True(boss.CreateData.m_monsterParam!.m_isBoss);
        var hp = boss.GetCmpt<MiJingCalHpAddPointCmpt>()!;
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        int before = info.TotalExp;
        // Health falls from 1 to 0.65, and the loss of 0.35 holds three whole steps of 0.1 at 5
        // points each: 15. LastHpPercent then stands at 0.7, not at 0.65, so the other 0.05 counts
        // towards the next step.
        ActorEntityEventHelper.SendHpChg(boss, FixedNum.FromInt(65) / FixedNum.FromInt(100), true);
        Assert.Equal(before + 15, info.TotalExp);
        Assert.Equal(FixedNum.One - FixedNum.FromInt(3) * (FixedNum.One / 10), hp.LastHpPercent);

        // The kill's score runs the all-kill check at once: the cleared boss wave starts the next key there and then,
        // and that key, being empty, passes on its 0 s timer in the next frame.
        Kill(w.Players[0], boss);
        Assert.Equal(2, w.Realm301.MonsterMgr.WaveIndex);
        w.Frames(1);
        Assert.Equal(3, w.Realm301.MonsterMgr.WaveIndex);
        // Keys were left: the score's level-up asked for no pause.
        Assert.Empty(w.EventIds(EntityVisualEvent.LEVEL_MIJING_NEED_PASUE_IN_SELECT_SKILL_UI));
    }

    /// <summary>
    /// With a step of 0.3 and 5 points a step, falling to 0.05 loses 0.95, which is three whole
    /// steps or 15, and the death that follows pays 5 more. One blow straight to 0 pays the three
    /// whole steps only. Falling from 0.05 to 0.02 completes no step and is no death, so it pays
    /// nothing, and 0.50 to 0.45 stays inside the second step.
    /// </summary>
    [Theory]
    // health step (tenths), the boss's health fractions (hundredths) one after another → score paid at each
    [InlineData(1, "65", "15")]
    [InlineData(3, "0", "15")]
    [InlineData(3, "5 0", "15 5")]   // the death inside the last partial step pays one rate
    [InlineData(3, "5 2", "15 0")]
    [InlineData(3, "50 45", "5 0")]
    public void A_bosss_health_pays_a_rate_per_whole_step_lost_and_one_more_at_a_death_inside_the_last_step(int step, string fractions, string paid)
    {
        var w = Realm(new PlayerMiJingData { MiJingCurWave = 2 });
        w.Frames(60);
        // The step is changed after the boss has spawned but before its first health event, so the
        // whole row is counted with one step size.
        UseRealmHpStep(FixedNum.FromInt(step) / 10);
        ActorEntity boss = w.Monsters.Single();
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        var got = new List<int>();
        foreach (string f in fractions.Split(' '))
        {
            // The total is read again before each blow, so each number in the result is what that
            // blow alone paid.
            int before = info.TotalExp;
            ActorEntityEventHelper.SendHpChg(boss, FixedNum.FromInt(int.Parse(f)) / 100, true);
            got.Add(info.TotalExp - before);
        }
        Assert.Equal(paid, string.Join(" ", got));
    }

    /// <summary>
    /// Half of a boss's health is five steps of 0.1, which would pay a living player if the boss
    /// came from a wave. Each row takes away one of these two conditions.
    /// </summary>
    [Theory]
    [InlineData("dead player")]
    [InlineData("monster without wave")]
    public void Health_lost_pays_nothing_to_a_dead_player_nor_for_a_monster_made_outside_the_waves(string who)
    {
        var w = Realm(new PlayerMiJingData { MiJingCurWave = 2 });
        w.Frames(60);
        ActorEntity hurt = w.Monsters.Single();
        if (who == "dead player")
        {
            ActorEntityHelper.SendStateEvent(w.Players[0], ActorStateEvent.Actor_LeaveAppear, null);
            ActorEntityHelper.SendStateEvent(w.Players[0], ActorStateEvent.Actor_Die, null);
            Assert.True(w.Players[0].IsDied);
        }
        else
        {
            // This boss does have the component that pays for lost health, as the next assertion
            // shows, so the missing score comes from its having no wave.
            hurt = w.Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(2101, ActorEntitySide.SideDef), false)!;
            Assert.NotNull(hurt.GetCmpt<MiJingCalHpAddPointCmpt>());
        }
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        int before = info.TotalExp;
        ActorEntityEventHelper.SendHpChg(hurt, FixedNum.One / 2, true);
        Assert.Equal(before, info.TotalExp);
    }

    /// <summary>
    /// In seconds from the furious start: all three buffs are given at 0, and 4201 again at 1 and
    /// 2, where its third removes its entry. 4202 is due at 2 as well, but it has just moved into
    /// the freed index and is passed over, so it comes at 3 together with 4203. 4202 gets its third
    /// at 5 and 4203 at 6. The last 90 frames show that no fourth follows.
    /// </summary>
    [Fact]
    public void A_boss_gets_each_furious_buff_three_times_and_the_entry_after_a_removed_one_waits_a_second()
    {
        Combat.Buffs.BuffWorld.Install(new[] { 4201, 4202, 4203 }
            .Select(id => new Combat.Buffs.TestBuff(id, replaceType: 3).Row(1000).Row(1000).Row(1000).Row(1000)).ToArray());
        var w = Realm(new PlayerMiJingData { MiJingCurWave = 2 });
        w.Frames(60); // the boss wave spawns after the 2 s count-down
        ActorEntity boss = w.Monsters.Single();
        // A buff the boss does not have counts as a stack of 0, so it shows up in the compared
        // list instead of failing on null.
        int Stack(int id) => boss.BuffMgr!.GetBuffItem(id)?.BuffStackNum ?? 0;

        // Furious start 3 s after the spawn, then one look a second; gaps 1, 2 and 3 s.
        var seen = new List<(int, int, int)>();
        foreach (int frames in new[] { 90, 30, 30, 30, 30, 30, 30, 90 })
        {
            w.Frames(frames);
            seen.Add((Stack(4201), Stack(4202), Stack(4203)));
        }
        int s0 = seen[0].Item1;
        Assert.Equal(1, s0);
        // Tips about collectable items use the same event and are filtered out. What remains must
        // be the boss tip and then the furious tip, once each.
        Assert.Equal(new object?[] { MiJingTipsType.ShowBossTipsType, MiJingTipsType.ShowBossFuriousTipsType },
            w.LevelEvents.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE && !MiJingTipsType.ShowCollectItemTipsType.Equals(e.Param)).Select(e => e.Param));
        Assert.Equal(new[]
        {
            (s0, s0, s0),
            (s0 + 1, s0, s0),
            (s0 + 2, s0, s0),         // KEPT: removing the first entry moves the second into its index, unvisited
            (s0 + 2, s0 + 1, s0 + 1),
            (s0 + 2, s0 + 1, s0 + 1),
            (s0 + 2, s0 + 2, s0 + 1),
            (s0 + 2, s0 + 2, s0 + 2),
            (s0 + 2, s0 + 2, s0 + 2),
        }, seen);
    }

    /// <summary>
    /// The record's CollectTimes of 3 becomes three learn events for skill 4701, and SkillList then
    /// adds one for LibraryBuffSkill, whose buff must be on the player again. The lists are
    /// compared element by element, so the order counts too.
    /// </summary>
    [Fact]
    public void Carried_skill_items_are_announced_per_collection_and_carried_skills_learned_again()
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        var carried = new PlayerMiJingData();
        carried.CollectItemRecord.Add(new PlayerCollectItemRecore(SkillItem, 0) { CollectTimes = 3 });
        carried.CollectItemRecord.Add(new PlayerCollectItemRecore(ExpItem, 0) { CollectTimes = 2 });
        carried.SkillList.Add(LibraryBuffSkill);
        var w = Realm(carried);
        w.Frames(1);
        var learns = w.LevelEvents.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL).Select(e => (LearnSkillParam)e.Param!).ToList();
        // Three announcements of the skill item (the experience item gives none), then the carried skill once.
        Assert.Equal(new[] { 4701, 4701, 4701, LibraryBuffSkill }, learns.Select(l => l.SkillList.Single()));
        Assert.NotNull(w.Players[0].BuffMgr!.GetBuffItem(LibraryBuff));
        Assert.All(learns, l => Assert.True(l.IsInit));
        Assert.All(learns, l => Assert.Equal(301ul, l.RoleId));
    }

    /// <summary>
    /// The player dies before the first frame, the one in which an auto-finish stage ends when its
    /// player lives. After 30 frames the battle is still open, so the death holds the end back.
    /// </summary>
    [Fact]
    public void A_cleared_stage_does_not_end_while_its_player_lies_dead()
    {
        var w = Realm(autoFinish: true);
        Kill(null, w.Players[0]);
        Assert.True(w.Players[0].IsDied);
        w.Frames(30);
        Assert.False(w.Context.IsBattleFinish);
        Assert.Empty(w.EventIds(EntityVisualEvent.LEVEL_MIJING_ENTER_NEXT_STAGE));
    }

    /// <summary>
    /// The stage ends long before frame 60, so no monster has spawned. The further 30 frames would
    /// reveal a repeated announcement, as Single accepts exactly one.
    /// </summary>
    [Fact]
    public void An_auto_finish_stage_ends_in_its_first_frame_and_announces_the_next_stage()
    {
        var w = Realm(autoFinish: true);
        w.Frames(1);
        Assert.True(w.Context.IsBattleFinish);
        w.Frames(30);
        Assert.Single(w.EventIds(EntityVisualEvent.LEVEL_MIJING_ENTER_NEXT_STAGE));
        Assert.Empty(w.Monsters);
    }

    [Theory]
    // the boss wave cleared before the gain, score gained
    [InlineData(false, 10)]
    [InlineData(false, 80)]
    [InlineData(true, 10)]
    [InlineData(true, 80)]
    public void A_score_gain_shows_score_level_and_experience_offers_skills_at_a_level_up_and_asks_a_pause_once_cleared(bool cleared, int gain)
    {
        var w = Realm(new PlayerMiJingData { MiJingCurWave = cleared ? 2 : 0 });
        w.Frames(60);
        if (cleared)
        {
            Kill(null, w.Monsters.Single()); // no kill score; the boss's health steps pay
            // After the boss's death the empty keys 2 and 3 still have to pass before the battle
            // counts as finished, and two frames are enough for that.
            w.Frames(2);
            Assert.True(w.Context.IsBattleFinish);
        }
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        (int level, int exp, int total) = (info.Level, info.Exp, info.TotalExp);
        int offers = w.EventIds(EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Count;
        // Events recorded up to this point are skipped below, so the checks for a single event
        // count only what this gain sends.
        int before = w.LevelEvents.Count;

        w.Realm301.GetExpCalc()!.AddExp(w.Players[0], gain);
        w.Frames(1);

        var shown = w.LevelEvents.Skip(before).ToList();
        Assert.Equal(total + gain, info.TotalExp);
        Assert.Equal(new object?[] { info.TotalExp }, shown.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_MIJING_SCORE_CHANGE).Select(e => e.Param));
        var change = (ExpParam)shown.Single(e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE).Param!;
        Assert.Equal((level, exp, info.Level, info.Exp), (change.oldLv, change.oldExp, change.newLv, change.newExp));
        bool levelUp = info.Level > level;
        // 30 only separates the two gains used in the rows, 10 and 80.
        Assert.Equal(gain > 30, levelUp);
        Assert.Equal(levelUp ? offers + 1 : offers, w.EventIds(EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Count);
        object?[] pause = shown.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_MIJING_NEED_PASUE_IN_SELECT_SKILL_UI).Select(e => e.Param).ToArray();
        // In a cleared stage the pause event comes once whether or not a level was gained, and its
        // parameter says which; in a running stage none is sent.
        Assert.Equal(cleared ? new object?[] { levelUp } : new object?[0], pause);
    }

    /// <summary>
    /// An answer counts only with the GID of an offer that was made. If it is accepted, the skill's
    /// buff acts at once and the skill joins the player info's SkillList; otherwise both stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // an offer id never made
    public void An_answered_offer_is_learned_and_carried_on(bool sameOffer, bool learned)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        var w = Realm();
        w.Frames(1);
        // A gain of 30 is enough for a new player's level-up, and the offer it brings is among the
        // events after one more frame.
        w.Realm301.GetExpCalc()!.AddExp(w.Players[0], 30);
        w.Frames(1);
        var offer = (LevelEventParam)w.LevelEvents.Last(e => e.Id == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Param!;
        Assert.Contains(LibraryBuffSkill, offer.SkillList);
        w.Realm301.SelectClientRandomSkill(w.Players[0], sameOffer ? offer.GID : offer.GID + 100, LibraryBuffSkill);
        Assert.Equal(learned, w.Players[0].BuffMgr!.GetBuffItem(LibraryBuff) != null);
        Assert.Equal(learned ? new[] { LibraryBuffSkill } : new int[0], w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!.SkillList);
    }

    /// <summary>
    /// Both rows kill without a killer, so the prompt depends on the victim alone. Its parameter is
    /// the dead player's actor.
    /// </summary>
    [Theory]
    // who dies → a relive prompt for the player
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_players_death_brings_the_relive_prompt(bool player, bool prompt)
    {
        var w = Realm();
        w.Frames(60);
        ActorEntity victim = player ? w.Players[0] : w.Monsters[0];
        Kill(null, victim);
        w.Frames(1);
        Assert.True(victim.IsDied);
        Assert.Equal(prompt ? new object?[] { victim } : new object?[0],
            w.LevelEvents.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_SHOW_RELIVE).Select(e => e.Param).ToArray());
    }

    /// <summary>
    /// 240 seconds are 7200 frames, and one more passes the time limit. The remaining monsters show
    /// that the stage was not cleared, which is why no next stage is announced.
    /// </summary>
    [Fact]
    public void A_timed_out_stage_ends_without_announcing_the_next_stage()
    {
        var w = Realm();
        w.Frames(240 * 30 + 1);
        Assert.True(w.Context.IsBattleFinish);
        Assert.NotEmpty(w.Monsters);
        Assert.Empty(w.EventIds(EntityVisualEvent.LEVEL_MIJING_ENTER_NEXT_STAGE));
    }

    /// <summary>
    /// A limit of 0 means no limit, so five collections still allow a sixth; with a limit of 2, one
    /// collection leaves room and two do not. The limit read is the one in the player's record:
    /// MoveItem starts its own records with 2, yet the row with 0 and 5 is allowed.
    /// </summary>
    [Theory]
    // who asks, the item's limit and the times collected → may collect
    [InlineData("player", 0u, 5u, true)]
    [InlineData("player", 2u, 1u, true)]
    [InlineData("player", 2u, 2u, false)]
    [InlineData("monster", 0u, 0u, false)]
    public void In_the_realm_only_the_player_collects_and_a_limited_item_only_up_to_its_limit(string who, uint limit, uint times, bool allowed)
    {
        var w = Realm();
        w.Frames(60);
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        if (times > 0) info.CollectItemRecore.Add(new PlayerCollectItemRecore(MoveItem, limit) { CollectTimes = times });
        CollectItemEntity item = w.Realm301.CollectItemMgr.CreateCollectItemEntity(MoveItem, new FixedVector2(10, 14))!;
        ActorEntity actor = who == "player" ? w.Players[0] : w.Monsters[0];
        Assert.Equal(allowed, w.Realm301.CheckActorCanCollect(actor, item));
        Assert.False(w.Realm301.CheckActorCanCollect(actor, null!));
    }

    /// <summary>
    /// The monster's call comes before the player's for the record and for the slot, while both are
    /// still empty and any effect would show. The player's two collections end in one record with a
    /// count of 2.
    /// </summary>
    [Fact]
    public void The_realm_counts_a_players_collections_fills_a_move_slot_and_empties_it_when_the_move_is_used()
    {
        var w = Realm();
        w.Frames(60);
        BattleMiJingPlayerInfo info = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!;
        CollectItemEntity item = w.Realm301.CollectItemMgr.CreateCollectItemEntity(MoveItem, new FixedVector2(10, 14))!;
        w.Realm301.OnOnCollectSucc(w.Monsters[0], item);
        Assert.Empty(info.CollectItemRecore);
        w.Realm301.OnOnCollectSucc(w.Players[0], item);
        w.Realm301.OnOnCollectSucc(w.Players[0], item);
        Assert.Equal(2u, info.GetCollectItemRecore(MoveItem)!.CollectTimes);

        w.Realm301.ClientEquipZhaoShi(w.Monsters[0], 61);
        Assert.Equal(0, info.CurEquipZhaoShi[0].m_id);
        w.Realm301.ClientEquipZhaoShi(w.Players[0], 61);
        Assert.Equal((61, 6101u), (info.CurEquipZhaoShi[0].m_id, info.CurEquipZhaoShi[0].m_skillID));
        // The slot is still filled here, so a use by the monster that wrongly counted would show
        // as an emptied slot.
        w.Realm301.OnCmdSkill(w.Monsters[0], 6101);
        Assert.Equal(61, info.CurEquipZhaoShi[0].m_id);
        w.Realm301.OnCmdSkill(w.Players[0], 6101);
        Assert.Equal(0, info.CurEquipZhaoShi[0].m_id);
    }

    /// <summary>
    /// Plays one realm battle from a seed with a fixed script: every 45 frames the player kills the
    /// monsters present. Finish is the frame in which the battle ended, or 0 if 3000 frames were
    /// not enough, so callers check that it is not 0 before they trust a match.
    /// </summary>
    private static (BattleRuntimeCheckSnap Snap, List<ulong> Hashes, uint Finish) PlayScripted(int seed, bool reusesActors = true)
    {
        var w = Realm(new PlayerMiJingData { MiJingPlayerLevel = 1, MiJingScore = 10 }, seed, reusesActors: reusesActors);
        uint finish = 0;
        for (uint f = 1; f <= 3000 && finish == 0; f++)
        {
            // Stepping one frame at a time gives the exact frame of the end. The flag is read
            // before the scripted kill, so an end brought about by that kill is noted one frame
            // later.
            w.Step.StepNext();
            if (w.Context.IsBattleFinish) finish = f;
            if (f % 45 == 0)
            {
                foreach (ActorEntity m in w.Monsters) Kill(w.Players[0], m);
            }
        }
        // Three frames past the end are included in the snapshot and the hashes.
        w.Frames(3);
        return (w.Battle.GetCurrSnap(), w.Battle.StateTrace.Hashes.ToList(), finish);
    }

    /// <summary>
    /// The finish check rules out two runs that agree only because both ran out of frames. Wave 3
    /// reached and a score above the carried 10 show that the waves were really fought and paid.
    /// </summary>
    [Fact]
    public void A_scripted_secret_realm_battle_reproduces_its_snapshot_and_hashes_twice_in_a_row()
    {
        var first = PlayScripted(31);
        var second = PlayScripted(31);
        Assert.NotEqual(0u, first.Finish);
        Assert.Equal(first.Finish, second.Finish);
        Assert.True(VurObjectCompare.Compare(first.Snap, second.Snap, null, out string error), error);
        Assert.Equal(first.Hashes, second.Hashes);
        BattleMiJingExtraData realm = first.Snap.m_playerData[0].m_miJingExtraData;
        Assert.Equal(3, realm.MiJingMaxWave);
        Assert.True(realm.MiJingScore > 10);
    }

    /// <summary>
    /// Monsters made ahead wait as spares outside AllActors, so before the first frame the player
    /// is the one actor listed. Making them must leave the random source where it was: a different
    /// DrawCount would shift the later draws, and the two battles could part.
    /// </summary>
    [Fact]
    public void The_realm_makes_its_waves_monsters_at_its_start_and_fights_as_with_monsters_made_at_each_spawn()
    {
        var ahead = Realm(new PlayerMiJingData { MiJingPlayerLevel = 1, MiJingScore = 10 }, 31);
        // Waves 1 and 2: two points of three kind-10 monsters and three of one; the boss wave one boss.
        Assert.True(ahead.Context.actorMgr.SpareCount >= 3, $"{ahead.Context.actorMgr.SpareCount} made ahead");
        Assert.Single(ahead.Context.actorMgr.AllActors);
        // Unseen by the battle: the random source stands where a start without them leaves it.
        var plain = Realm(new PlayerMiJingData { MiJingPlayerLevel = 1, MiJingScore = 10 }, 31, reusesActors: false);
        Assert.Equal(0, plain.Context.actorMgr.SpareCount);
        Assert.Equal(plain.Context.random.DrawCount, ahead.Context.random.DrawCount);

        var made = PlayScripted(31);
        // The run without reuse is the reference. Equal finish, hashes and snapshot show that a
        // monster taken from the spares fights like one made at its spawn.
        var fresh = PlayScripted(31, reusesActors: false);
        Assert.NotEqual(0u, made.Finish);
        Assert.Equal(fresh.Finish, made.Finish);
        Assert.Equal(fresh.Hashes, made.Hashes);
        Assert.True(VurObjectCompare.Compare(fresh.Snap, made.Snap, null, out string error), error);
    }
}
