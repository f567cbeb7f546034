/*
 * Checks what a monster becomes when it is created from its table row, the level's rates, an
 * optional spawn parameter and an optional boss parameter, and what happens to it after death.
 * Each test builds a KindsWorld, creates monsters through it and reads base data, final
 * attributes, components or state. Base data holds HP and damage after the level, spawn and
 * weakening rates; AttrData also includes the attribute sets added on top. The later tests follow
 * pooling: a dead monster's object is handed out again, within one battle or to the next, once
 * nothing points at it.
 */
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Actors.Kinds;

public class MonsterEntityTests
{
    /// <summary>
    /// One quarter is 1 shifted left by 30 because the raw form has 32 fractional bits: 6 gives 1.5
    /// and −2 gives −0.5.
    /// </summary>
    private static FixedNum Quarters(long q) => FixedNum.FromRaw(q << 30);

    /// <summary>
    /// The rates multiply in turn. The level makes 1500 HP and 250 damage; spawn rates of 8 and 12
    /// quarters then give 1500 × 2 = 3000 and 250 × 3 = 750. Weakening by 0.25 keeps three quarters
    /// of the HP and does not touch damage.
    /// </summary>
    [Theory]
    // level, weakening (quarters), spawn hp rate, spawn attack rate (quarters) → max HP, damage
    [InlineData(true, 1, 0, 0, 1125, 250)]   // floor(1500 × 0.75)
    [InlineData(true, 6, 0, 0, 1500, 250)]   // ratio 1.5: w < 0, no weakening
    [InlineData(true, -2, 0, 0, 1500, 250)]  // ratio −0.5: w > 1, no weakening
    [InlineData(false, 1, 0, 0, 750, 200)]   // no level row: the table's own values
    [InlineData(true, 0, 8, 0, 1500, 250)]   // one rate zero: neither applies
    [InlineData(true, 0, 8, 12, 3000, 750)]
    public void Monster_base_attributes_take_level_spawn_and_weakening_rates(
        bool withLevel, long weakQuarters, long hpRate, long atkRate, int maxHp, int damage)
    {
        var world = new KindsWorld(weakQuarters, withLevel ? KindsWorld.Level : 0);
        // Without spawn rates the monster is created by id alone. Otherwise the other two rates
        // are set to 1, which adds nothing, so only HP and attack are scaled.
        MonsterCreateParam? spawn = hpRate == 0 && atkRate == 0 ? null
            : new MonsterCreateParam { m_monsterID = KindsWorld.Grunt, m_hpAddRate = Quarters(hpRate), m_atkAddRate = Quarters(atkRate), m_fiveDamageRate = 1, m_damageReduceRate = 1 };

        var monster = world.Monster(KindsWorld.Grunt, spawn)!;

        Assert.Equal(maxHp, monster.ActorData.m_baseData.MaxHP);
        Assert.Equal((FixedNum)damage, monster.ActorData.m_baseData.Damage);
        Assert.Equal(maxHp, monster.ActorData.HP);
        Assert.Equal(FixedNum.One, monster.ActorData.m_baseData.MagicIceRatio);
    }

    /// <summary>
    /// The spawn adds (rate − 1) × the table's Value of 100, not of the 200 the level has made of
    /// it. So rate 0 gives 200 − 100 = 100 and rate 2 gives 200 + 100 = 300; working from 200 would
    /// give 0 and 400.
    /// </summary>
    [Theory]
    // five-element rate, damage-reduce rate (quarters) → MetalAtk, DamageReduce after all sets
    [InlineData(0, 4, 100, 10)]   // rate 0: a delta of −Value; rate 1 for the reduction adds 0
    [InlineData(8, 4, 300, 10)]   // rate 2 adds one more Value
    [InlineData(-4, 0, 100, 0)]   // a negative rate counts as 0
    public void A_spawn_scales_five_element_attack_and_damage_reduction(long five, long reduce, int metalAtk, int damageReduce)
    {
        var world = new KindsWorld();
        var spawn = new MonsterCreateParam { m_monsterID = KindsWorld.Grunt, m_fiveDamageRate = Quarters(five), m_damageReduceRate = Quarters(reduce) };

        var monster = world.Monster(KindsWorld.Grunt, spawn)!;

        // The level doubles the first AddAttr entry (AttrAddRate 1) before the spawn's set applies.
        Assert.Equal((FixedNum)metalAtk, monster.ActorData.AttrData.MetalAtk);
        // The table's DamageReduce type ends up in the BulletDamageReduce field.
        Assert.Equal((FixedNum)damageReduce, monster.ActorData.AttrData.BulletDamageReduce);
    }

    [Fact]
    public void A_monster_gets_its_components_in_order_and_its_movement_settings()
    {
        var world = new KindsWorld();
        var grunt = world.Monster(KindsWorld.Grunt)!;
        var flyer = world.Monster(KindsWorld.Flyer)!;

        // The order is part of the check: a component added elsewhere in the list, or left out,
        // fails here.
        Assert.Equal(new[] { "ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "ActorMoveCmpt", "SkillCaster", "AICmpt", "SkillEntityImpactCmpt" }, KindsWorld.Names(grunt));
        Assert.True(grunt.MoveCmpt!.Agent.m_canPushOtherEnemy);
        Assert.True(grunt.MoveCmpt.Agent.m_canBlockOther);
        Assert.True(grunt.MoveCmpt.Agent.m_needFlockWithSelfSide);
        Assert.False(grunt.MoveCmpt.Agent.m_needFlockWithEnemy);
        // The flyer's row sets CanPushPlayer and NeedFlock just as the grunt's does, so these
        // three are false because IsFly overrides the columns.
        Assert.False(flyer.MoveCmpt!.Agent.m_canPushOtherEnemy);
        Assert.False(flyer.MoveCmpt.Agent.m_canBlockOther);
        Assert.False(flyer.MoveCmpt.Agent.m_needFlockWithSelfSide);
        Assert.Equal(FixedNum.Two, grunt.ConfigData.m_diedDestroyTime);
        Assert.Equal((FixedNum)3, grunt.ConfigData.m_baseMoveSpeed);
        Assert.Equal(2, grunt.GetTypeId());
    }

    [Fact]
    public void A_skill_index_past_the_table_logs_and_answers_zero()
    {
        var world = new KindsWorld();
        var monster = world.Monster(KindsWorld.Grunt)!;
        // Capturing starts before the calls, so the error logged by the bad index is caught.
        using var log = new LogCapture();

        Assert.Equal(3u, monster.GetSkillByIdx(2));
        // The row holds four skills, so 4 is the first index past the end.
        Assert.Equal(0u, monster.GetSkillByIdx(4));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "Invalid skill index: 4"));
    }

    [Fact]
    public void An_unknown_monster_id_fails_and_uses_up_its_id()
    {
        var world = new KindsWorld();

        Assert.Null(world.Monster(99999));
        var next = world.Monster(KindsWorld.Grunt)!;

        // An id is taken before the build is known to succeed, so the failed request keeps one and
        // the grunt gets the next. The id is spent, but no actor is left in the list.
        Assert.Equal(3u, next.ActorID);
        Assert.Single(world.Actors.AllActors);
    }

    /// <summary>
    /// Current HP and maximum come from the boss parameter in place of the row's 10 HP. A boss that
    /// starts at 0 is still alive when creation returns, because the death is noticed in the frame
    /// tick; 1 is the lowest HP that survives it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5000, false)]
    public void A_world_boss_starts_with_the_bosss_current_hp_and_dies_next_frame_at_zero(int currHp, bool diesNextFrame)
    {
        var boss = new WorldBossParam { m_currHP = currHp };
        // The maximum is read from the first entry of the attribute array.
        boss.m_attrData[0].MaxHP = 100000;
        var world = new KindsWorld(worldBoss: boss);

        var monster = world.Monster(KindsWorld.WorldBoss)!;

        Assert.Equal(currHp, monster.ActorData.HP);
        Assert.Equal(currHp, monster.m_BossLastUpdateHP);
        Assert.Equal(100000, monster.ActorData.m_baseData.MaxHP);
        Assert.False(monster.IsDied);
        world.Battle.TickFrame(1);
        Assert.Equal(diesNextFrame, monster.IsDied);
    }

    [Theory]
    // monster → boss, world boss
    [InlineData(KindsWorld.Grunt, false, false)]
    [InlineData(KindsWorld.WorldBoss, true, true)]
    public void A_monster_is_a_boss_or_a_world_boss_as_its_table_says(uint id, bool boss, bool worldBoss)
    {
        // No boss parameter is given, so both answers come from the row's flags.
        var world = new KindsWorld();
        var monster = world.Monster(id)!;
        Assert.Equal(boss, monster.IsBoss());
        Assert.Equal(worldBoss, monster.IsWorldBoss());
    }

    [Theory]
    // born spot given → where the monster stands
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_made_by_kind_is_born_at_the_spot_given(bool atSpot)
    {
        var world = new KindsWorld();
        FixedVector3? spot = atSpot ? new FixedVector3(3, 0, -4) : null;
        // A null spot leaves the monster at the origin.
        var monster = world.Actors.CreateMonster(KindsWorld.Grunt, ActorEntitySide.SideDef, false, null, spot, FixedVector3.right)!;
        Assert.Equal(atSpot ? (FixedNum)3 : FixedNum.Zero, monster.Position.x);
        Assert.Equal(atSpot ? (FixedNum)(-4) : FixedNum.Zero, monster.Position.z);
    }

    [Theory]
    // what still points at the destroyed monster → it is not reused until that lets go
    [InlineData("a live actor's target")]
    [InlineData("a bullet's caster")]
    [InlineData("a bullet's lock target")]
    public void A_destroyed_monster_still_pointed_at_is_not_reused_until_it_is_let_go(string holder)
    {
        var world = new KindsWorld();
        var first = world.Monster(KindsWorld.Grunt)!;
        // The flyer has its own row and stays alive throughout, so it can hold the target or cast
        // the bullet without mixing with the grunts being reused.
        var hunter = world.Monster(KindsWorld.Flyer)!;
        if (holder == "a live actor's target") hunter.Target = first;
        else if (holder == "a bullet's caster") Fly(world, first, null);
        else Fly(world, hunter, first);
        ActorEntityHelper.SendStateEvent(first, ActorStateEvent.Actor_Die, null);
        // A dead monster stays in the world for its destroy time. Moving the clock on by that much
        // lets the next tick destroy it.
        world.Context.time += first.ConfigData.m_diedDestroyTime;
        world.Actors.CallFrameTick();
        Assert.True(first.IsDestroyed);
        // The destroyed monster joins the spares at once, even while something points at it; the
        // reference is checked when a spare is asked for.
        Assert.Equal(1, world.Actors.SpareCount);

        // The only spare is still held, so a new object must be made. Reusing it would turn the
        // hunter's target or the bullet's caster into a different monster without notice.
        var second = world.Monster(KindsWorld.Grunt)!;
        Assert.NotSame(first, second);
        // Aiming at the second monster drops the last reference to the first.
        if (holder == "a live actor's target") hunter.Target = second;
        else
        {
            world.Context.bulletMgr.ClearBullet();
            // The caster's repeat manager lets go at its next check, once its bullets are gone.
            world.Context.timerMgr.CallFrameTick();
        }
        var third = world.Monster(KindsWorld.Grunt)!;
        Assert.Same(first, third);
        // The object comes back with its destroyed mark cleared.
        Assert.False(third.IsDestroyed);
    }

    private static void Fly(KindsWorld world, ActorEntity caster, ActorEntity? target)
    {
        // The bullet locks its target, so it keeps a reference to the target as well as to its
        // caster.
        var fly = CreatFlyBulletParam.CreateParam(Bullets.BulletWorld.Bullet(d => d.m_lockTarget = true));
        fly.initPos = caster.Position + new FixedVector3(0, 1, 0);
        fly.initForward = FixedVector3.forward;
        fly.target = target;
        fly.fromCastBullet = false;
        BulletMgr bullets = world.Context.bulletMgr;
        int before = bullets.Bullets.Count;
        bullets.CreateFlyBullet(bullets.CreateBaseParam(caster, 0, null), fly, null);
        // Guards the callers: if no bullet were made, nothing would hold the monster and the reuse
        // check would prove nothing.
        Assert.Equal(before + 1, bullets.Bullets.Count);
    }

    /// <summary>
    /// Each boss parameter affects only its own kind of monster. A world boss parameter replaces
    /// the world boss's attributes but leaves Elemental with its defaults, while the five-element
    /// parameter replaces Elemental's.
    /// </summary>
    [Theory]
    // monster, the level's boss parameter → the table's default attributes apply
    [InlineData(KindsWorld.Elemental, "none", true)]
    [InlineData(KindsWorld.WorldBoss, "none", true)]
    [InlineData(KindsWorld.WorldBoss, "world boss", false)]
    [InlineData(KindsWorld.Elemental, "world boss", true)]
    [InlineData(KindsWorld.Elemental, "five-element boss", false)]
    public void Default_attributes_apply_unless_a_boss_parameter_gives_the_monsters_attributes(uint id, string boss, bool applied)
    {
        WorldBossParam? worldBoss = null;
        WuXingBossParam? wuXing = null;
        if (boss == "world boss")
        {
            worldBoss = new WorldBossParam { m_currHP = 50 };
            worldBoss.m_attrData[0].MaxHP = 900;
        }
        if (boss == "five-element boss")
        {
            wuXing = new WuXingBossParam();
            wuXing.m_attrData[0].MaxHP = 700;
        }
        var world = new KindsWorld(worldBoss: worldBoss, wuXingBoss: wuXing);

        var monster = world.Monster(id)!;

        Assert.Equal(applied ? (FixedNum)5 : FixedNum.Zero, monster.ActorData.AttrData.HitRatio);
        // The dodge ratio sits after an empty entry in the default set, so reading 3 shows that
        // the gap is skipped and does not end the list.
        Assert.Equal(applied ? (FixedNum)3 : FixedNum.Zero, monster.ActorData.AttrData.DodgeRatio);
        if (wuXing != null) Assert.Equal(700, monster.ActorData.m_baseData.MaxHP);
    }

    /// <summary>
    /// The level doubles only the first entry, so earth starts at 200 and water stays at 50. Rate 2
    /// then adds each table value once more: 200 + 100 = 300 and 50 + 50 = 100. Damage reduction
    /// has its own rate of 1 and stays at 10.
    /// </summary>
    [Theory]
    // the spawn's five-element rate (quarters) → earth and water attack, damage reduction (level rates 1, 0, 0)
    [InlineData(4, 200, 50, 10)]
    [InlineData(8, 300, 100, 10)]  // rate 2 adds each five-element attack once more, the earth one too
    public void A_spawn_scales_every_five_element_attack_up_to_earth(long five, int earth, int water, int reduce)
    {
        var world = new KindsWorld();
        var spawn = new MonsterCreateParam { m_monsterID = KindsWorld.Elemental, m_fiveDamageRate = Quarters(five), m_damageReduceRate = 1 };

        var monster = world.Monster(KindsWorld.Elemental, spawn)!;

        Assert.Equal((FixedNum)earth, monster.ActorData.AttrData.EarthAtk);
        Assert.Equal((FixedNum)water, monster.ActorData.AttrData.WaterAtk);
        Assert.Equal((FixedNum)reduce, monster.ActorData.AttrData.BulletDamageReduce);
    }

    [Fact]
    public void A_monster_with_an_attach_skill_casts_it_as_it_is_made()
    {
        // The skill rows must be in place before the monster exists, because the cast happens
        // during creation. Building the world installs its own tables and leaves these alone.
        SkillTestTables.AddDisp((int)KindsWorld.AttachSkill + 10000, new SkillDispData { m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = KindsWorld.AttachSkill, SkillDispID = KindsWorld.AttachSkill + 10000 });
        var world = new KindsWorld();

        var elemental = world.Monster(KindsWorld.Elemental)!;
        var grunt = world.Monster(KindsWorld.Grunt)!;

        Assert.Equal(KindsWorld.AttachSkill, elemental.SkillCaster!.CurrSkillId);
        // No frame has run, so the skill state was entered by the creation itself.
        Assert.Equal(ActorStateID.Skill, elemental.CurrState);
        Assert.Equal(0u, grunt.SkillCaster!.CurrSkillId);
    }

    [Fact]
    public void A_monster_dead_when_its_battle_ended_lives_on_when_the_owners_next_battle_takes_it_again()
    {
        var reuse = new BattleReuse();
        var first = new KindsWorld(reuse: reuse);
        var dying = first.Monster(KindsWorld.Grunt)!;
        // Starts the death, but no tick follows, so the monster is dead and not yet destroyed when
        // its battle ends.
        ActorEntityHelper.SendStateEvent(dying, ActorStateEvent.Actor_Die, null);
        BattleCoreMgr.DestroyBattle(first.Battle);

        var next = new KindsWorld(reuse: reuse);
        var again = next.Monster(KindsWorld.Grunt)!;
        // A death left over from the first battle would act in this tick, so the monster is
        // checked only after it.
        next.Actors.CallFrameTick();

        Assert.Same(dying, again);
        Assert.False(again.IsDestroyed || again.IsDied);
        Assert.Same(again, Assert.Single(next.Actors.AllActors));
    }
}
