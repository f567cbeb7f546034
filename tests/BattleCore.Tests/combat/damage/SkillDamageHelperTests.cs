/*
 * Checks the damage figures and flags that SkillDamageHelper produces against hand-worked numbers.
 * A Fight installs the parameter table, builds the helper and creates an attacker and a target; a
 * test then sets attributes through A and T and calls Run, which packs its arguments into a damage
 * row and returns the shared Info record. The over-time tests call CalcBuffDamage directly
 * instead. Many tests also compare the number of random draws, because an extra or missing draw
 * would shift every later result of the same generator. Rates of 2 make a chance certain, so the
 * outcome does not hang on the random values.
 */
using System;
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Combat.Buffs;
using Xunit;

namespace BattleCore.Tests.Combat.Damage;

/// <summary>An attacker or target whose type, boss flag and player data a test sets.</summary>
internal sealed class CombatActor : ActorEntity, IPlayerAttackSource
{
    public ActorEntityType Type = ActorEntityType.eMonster;
    public bool Boss;
    public int MaxHp = 1000;
    public int Weapon;
    public ZhaoShiEntry[] Moves = [new ZhaoShiEntry(), new ZhaoShiEntry()];
    /// <summary>
    /// Kept apart from ActorData.AttrData: the move bonuses are registered here, while the live
    /// attack values are set there.
    /// </summary>
    public readonly ActorAttrData BaseAttr = new();

    public CombatActor(BattleContext context) : base(context) { }

    public override ActorEntityType ActorType => Type;
    public override int GetTypeId() => 2;
    public override bool IsBoss() => Boss;
    public int m_weaponType => Weapon;
    public IReadOnlyList<ZhaoShiEntry> m_zhaoShiList => Moves;
    public ActorAttrData m_baseAttrData => BaseAttr;

    /// <summary>
    /// Runs while the entity is being created, so MaxHp must be set before creation; a later change
    /// to the field does not reach the actor's data.
    /// </summary>
    protected override bool OnInitActorAttr()
    {
        ActorData.m_baseData.MaxHP = MaxHp;
        return true;
    }
}

public class SkillDamageHelperTests : BuffTablesTest
{
    /// <summary>
    /// Builds an exact test value as a fraction, for example Q(3, 2) for 1.5.
    /// </summary>
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    private sealed class Fight
    {
        public readonly ActorWorld World = new();
        public readonly CombatActor Source;
        public readonly CombatActor Target;
        /// <summary>
        /// The Bullet hit type is what brings the bullet bonuses and reductions into play. Skill 9
        /// is the id that the equipped-move test matches against.
        /// </summary>
        public readonly HitInfo Hit = new() { skillID = 9, hitType = SkillHitDamageType.Bullet };
        public readonly DamageInfo Info = new();
        public readonly SkillDamageHelper Helper;

        public Fight(Action<CombatActor>? source = null, Action<CombatActor>? target = null)
        {
            // The table goes in before the ParamConfigMgr is built, so the helper works with a
            // minimum damage rate of 1/8.
            TableBytes.Use(("FuncParamConfig", TableBytes.Of(
                new FuncParamConfig { FuncID = (int)FuncIdDef.DamageMiniCheckRate, FuncVal = Q(1, 8) })));
            Helper = new SkillDamageHelper(World.Context, new ParamConfigMgr());
            Source = Make(source);
            Target = Make(target);
            Hit.sourceActor = Source;
            Hit.targetActor = Target;
        }

        private CombatActor Make(Action<CombatActor>? setup)
        {
            var actor = new CombatActor(World.Context);
            // The setup must come before creation, because the create data copies the actor's type
            // and the initialisation reads MaxHp.
            setup?.Invoke(actor);
            var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideDef, m_actorType = actor.Type };
            return (CombatActor)World.Actors.CreateActorEntity(actor, data, false)!;
        }

        public ActorAttrData A => Source.ActorData.AttrData;
        public ActorAttrData T => Target.ActorData.AttrData;
        /// <summary>
        /// Tests compare this count with absolute numbers, so building a Fight must not draw from
        /// the generator itself.
        /// </summary>
        public long Draws => World.Context.random.DrawCount;

        /// <summary>
        /// For the element kinds 11 to 13, param3 carries the element code; five scales the element
        /// part and defaults to 1. Each call writes into the same Info, so a second Run overwrites
        /// the record returned by the first.
        /// </summary>
        public DamageInfo Run(int attrType, FixedNum ratio, FixedNum param1, FixedNum param2 = default, int param3 = 0, int magic = 0, FixedNum? five = null)
        {
            var row = new SkillAttrDamageData { AttrType = attrType, MagicType = magic, Param1 = param1, Param2 = param2, Param3 = FixedNum.FromInt(param3) };
            Helper.CalWeaponDamage(Hit, Info, ratio, row, five ?? FixedNum.One);
            return Info;
        }
    }

    // The bullet hit of the worked example: attack 100 + 10 against a quarter and 5 of reduction.
    private static Fight Example(Action<ActorAttrData>? target = null)
    {
        var fight = new Fight();
        fight.A.Damage = Q(100);
        fight.A.BulletDamageAdd = Q(10);
        fight.T.BulletDamageReduceRatio = Q(1, 4);
        fight.T.BulletDamageReduce = Q(5);
        target?.Invoke(fight.T);
        return fight;
    }

    /// <summary>
    /// Kind 1 gives 100 x 1.5 + 10 = 160, then 160 x 0.75 - 5 = 115. A block of one half leaves
    /// 57.5, floored to 57, and a hurt bonus of one half gives 172.5, floored to 172; a negative
    /// bonus counts as none. Param1 multiplies the attack part only: 300 + 10 = 310 becomes 227.5.
    /// Kind 2 skips the reductions and adds param2: 160, or 167 with 7.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 115)]
    [InlineData(1, true, 0, 57)]
    [InlineData(1, false, 1, 172)]
    [InlineData(2, false, 0, 160)]
    [InlineData(1, false, 0, 227, 2)]
    [InlineData(2, false, 0, 167, 1, 7)]
    [InlineData(1, false, -1, 115)]
    public void An_attack_hit_gives_the_worked_examples_exactly(int attrType, bool blocked, int hurtAddHalves, int expected, int param1 = 1, int param2 = 0)
    {
        var fight = Example(t =>
        {
            if (blocked) { t.BlockDamageRatio = Q(2); t.BlockDamage = Q(1, 2); }
            t.HurtAddRatio = Q(hurtAddHalves, 2);
        });
        DamageInfo info = fight.Run(attrType, Q(3, 2), Q(param1), Q(param2));
        Assert.Equal(expected, info.damage);
        Assert.Equal(blocked, info.isBlockDamage);
        Assert.False(info.isMiss || info.isCrit || info.isHeadShot || info.isDead);
        // The four draws are for the miss, the head shot, the critical hit and the block; they are
        // made whether or not the chance is above zero.
        Assert.Equal(4, fight.Draws);
    }

    /// <summary>
    /// The attack becomes 101 x 1.5 = 151.5, which is floored to 151 before the ratio of 1 is
    /// applied.
    /// </summary>
    [Fact]
    public void A_critical_hit_floors_the_raised_attack_before_the_ratio()
    {
        var fight = new Fight();
        fight.A.Damage = Q(101);
        fight.A.CritAtkMulti = Q(1, 2);
        fight.A.CritAtkRatio = Q(2);
        DamageInfo info = fight.Run(2, Q(1), Q(0));
        Assert.True(info.isCrit);
        Assert.Equal(151, info.damage);
    }

    /// <summary>
    /// The reductions would give 160 x 0.75 - 500, far below zero, so the minimum of 160 / 8 = 20
    /// stands. A block that takes away twice the damage would turn that 20 into -20, and the result
    /// is held at 0.
    /// </summary>
    [Fact]
    public void The_minimum_decides_when_reductions_exceed_the_damage_and_a_block_never_goes_below_zero()
    {
        var fight = Example(t => { t.BulletDamageReduce = Q(500); t.BlockDamageRatio = Q(2); t.BlockDamage = Q(2); });
        Assert.Equal(0, fight.Run(1, Q(3, 2), Q(1)).damage);

        var unblocked = Example(t => t.BulletDamageReduce = Q(500));
        Assert.Equal(20, unblocked.Run(1, Q(3, 2), Q(1)).damage);
    }

    /// <summary>
    /// Penetration is taken from each reduction separately: the ratio 1/4 - 1 is held at 0 and the
    /// flat part becomes 5 - 2 = 3, which gives 160 - 3 = 157.
    /// </summary>
    [Fact]
    public void Penetration_lowers_the_target_reductions_but_never_below_zero()
    {
        var fight = Example();
        fight.A.HurtThroughRatio = Q(1);
        fight.A.HurtThrough = Q(2);
        Assert.Equal(157, fight.Run(1, Q(3, 2), Q(1)).damage);
    }

    /// <summary>
    /// The miss chance is dodge minus hit, here 1/2 - 1/2 = 0. The draw is still made, so the
    /// sequence of random numbers stays the same as for an ordinary hit.
    /// </summary>
    [Fact]
    public void A_dodge_equal_to_the_hit_ratio_never_misses_but_still_draws()
    {
        var fight = Example(t => t.DodgeRatio = Q(1, 2));
        fight.A.HitRatio = Q(1, 2);
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1));
        Assert.False(info.isMiss);
        Assert.Equal(115, info.damage);
        Assert.Equal(4, fight.Draws);
    }

    [Fact]
    public void A_miss_stops_after_one_draw_with_no_damage()
    {
        var fight = Example(t => t.DodgeRatio = Q(2));
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1));
        Assert.True(info.isMiss);
        Assert.False(info.isDead);
        Assert.Equal(0, info.damage);
        // The miss is settled by the first draw, and the head shot, critical and block draws are
        // then skipped.
        Assert.Equal(1, fight.Draws);
    }

    /// <summary>
    /// A head shot ends the calculation after the miss and head shot draws, with damage equal to
    /// the current 640 HP. A boss skips the head shot draw, which leaves the miss, critical and
    /// block draws and the ordinary damage of 100.
    /// </summary>
    [Theory]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 3)]
    public void A_head_shot_takes_the_current_hp_and_a_boss_makes_no_head_shot_draw(bool boss, bool headShot, int draws)
    {
        var fight = new Fight(target: t => t.Boss = boss);
        fight.A.Damage = Q(100);
        fight.A.HeadShotRatio = Q(2);
        fight.Target.ActorData.HP = 640;
        DamageInfo info = fight.Run(2, Q(1), Q(0));
        Assert.Equal(headShot, info.isHeadShot);
        Assert.Equal(headShot ? 640 : 100, info.damage);
        Assert.Equal(draws, fight.Draws);
    }

    [Fact]
    public void Damage_adjusters_are_asked_between_the_head_shot_and_critical_draws()
    {
        var fight = Example();
        long drawsAtAdjuster = -1;
        // The adjuster draws from the same generator, which makes the total five instead of four.
        // It sees a count of 2 because the miss and head shot draws are already done.
        fight.Source.BuffMgr!.AddDamageAdjustFunc(t =>
        {
            drawsAtAdjuster = fight.Draws;
            return fight.World.Context.random.TestRate(Q(2)) ? 20 : 0;
        });
        fight.Source.BuffMgr.AddCritAdjustFunc(_ => Q(2));
        DamageInfo info = fight.Run(2, Q(1), Q(0));
        Assert.Equal(2, drawsAtAdjuster);
        Assert.Equal(5, fight.Draws);
        Assert.True(info.isCrit);
        // The adjuster's 20 joins the attack of 100 and the flat bullet bonus of 10 follows. The
        // critical hit adds nothing, as no critical multiplier is set.
        Assert.Equal(120 + 10, info.damage);
    }

    /// <summary>
    /// The part is (attack - defence) x the five-element ratio, added after the reductions: (30 -
    /// 10) x 1 = 20 on top of 115, or 40 with a ratio of 2. When the defence is larger there is no
    /// part and the flag stays false.
    /// </summary>
    [Theory]
    [InlineData(30, 10, true, 20, 135)]
    [InlineData(30, 40, false, 0, 115)]
    [InlineData(30, 10, true, 20, 135, 53)]
    [InlineData(30, 10, true, 20, 135, 54)]
    [InlineData(30, 10, true, 20, 135, 55)]
    [InlineData(30, 10, true, 20, 135, 56)]
    [InlineData(30, 10, true, 40, 155, 52, 2)]
    public void The_five_element_bonus_adds_the_positive_attack_over_defence(int atk, int def, bool flag, int part, int damage, int element = 52, int fiveRatio = 1)
    {
        var fight = Example(t => SetElement(t, element, defence: true, Q(def)));
        SetElement(fight.A, element, defence: false, Q(atk));
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1), five: Q(fiveRatio));
        Assert.Equal(flag, info.isHaveFiveEleDamage);
        Assert.Equal(part, info.fiveEleDamage);
        Assert.Equal(damage, info.damage);
    }

    /// <summary>
    /// Sets the attack or the defence that belongs to an element code from 52 to 56; other codes
    /// change nothing.
    /// </summary>
    private static void SetElement(ActorAttrData d, int element, bool defence, FixedNum v)
    {
        switch (element)
        {
            case 52: if (defence) d.MetalDef = v; else d.MetalAtk = v; break;
            case 53: if (defence) d.WoodDef = v; else d.WoodAtk = v; break;
            case 54: if (defence) d.WaterDef = v; else d.WaterAtk = v; break;
            case 55: if (defence) d.FireDef = v; else d.FireAtk = v; break;
            case 56: if (defence) d.EarthDef = v; else d.EarthAtk = v; break;
        }
    }

    /// <summary>
    /// Each element gives attack x param1 + param2 - defence, held at 0 or above, and the sum is
    /// scaled by the five ratio. Metal alone is (50 x 2 + 10 - 20) / 2 = 45. Code 58 sums all five:
    /// 90 for metal, 20 for wood and 10 for each unset element make 140, halved to 70. With every
    /// element set the sum is 311, and 155.5 is floored to 155.
    /// </summary>
    [Theory]
    [InlineData(52, 50, 20, 45)]
    [InlineData(58, 50, 20, 70)]
    [InlineData(52, 5, 100, 0)]
    [InlineData(58, 50, 20, 155, true)]
    public void Pure_five_element_damage_uses_the_chosen_element(int element, int metalAtk, int metalDef, int expected, bool allFive = false)
    {
        var fight = new Fight();
        fight.A.MetalAtk = Q(metalAtk);
        fight.T.MetalDef = Q(metalDef);
        if (element == 58)
        {
            fight.A.WoodAtk = Q(10);
            fight.T.WoodDef = Q(10);
        }
        if (allFive)
        {
            for (int e = 54; e <= 56; e++)
            {
                SetElement(fight.A, e, defence: false, Q((e - 52) * 10));
                SetElement(fight.T, e, defence: true, Q(e - 52));
            }
        }
        DamageInfo info = fight.Run(12, Q(1), Q(2), Q(10), element, five: Q(1, 2));
        // The flag is set even in the row where the defence swallows the damage and the result is
        // 0.
        Assert.True(info.isHaveFiveEleDamage);
        Assert.Equal(expected, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    /// <summary>
    /// The weapon part is (100 + 10) x 0.75 - 5 = 77.5, and the fraction is kept until the element
    /// part is added: 77.5 + (25 - 5) = 97.5, floored to 97. Code 58 counts the 25 five times and
    /// takes off the metal defence once, giving 120; code 57 takes off no defence here. Param1
    /// scales only the weapon part.
    /// </summary>
    [Theory]
    [InlineData(52, 20, 97)]
    [InlineData(58, 120, 197)]
    [InlineData(57, 25, 102)]
    [InlineData(52, 20, 172, 2)]
    public void An_attack_with_an_element_part_adds_the_element_over_the_chosen_defence(int element, int part, int expected, int param1 = 1)
    {
        var fight = Example(t => t.MetalDef = Q(5));
        DamageInfo info = fight.Run(11, Q(1), Q(param1), Q(25), element);
        Assert.True(info.isHaveFiveEleDamage);
        Assert.Equal(part, info.fiveEleDamage);
        Assert.Equal(expected, info.damage);
        Assert.Equal(4, fight.Draws);
    }

    /// <summary>
    /// The attack value replaces the element attack: 100 x 1/2 + 10 - 20 of fire defence = 40. The
    /// recorded part is that figure before the five ratio, while the damage is after it, 20.
    /// </summary>
    [Theory]
    [InlineData(55, 40, 20)]
    [InlineData(58, 80, 40)]
    public void Element_damage_from_the_attack_value_makes_no_draw(int element, int part, int damage)
    {
        var fight = new Fight();
        fight.A.Damage = Q(100);
        fight.T.FireDef = Q(20);
        DamageInfo info = fight.Run(13, Q(1), Q(1, 2), Q(10), element, five: Q(1, 2));
        Assert.True(info.isHaveFiveEleDamage);
        Assert.Equal(part, info.fiveEleDamage);
        Assert.Equal(damage, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    /// <summary>
    /// The result is the larger of rate x first argument and the second argument: 40 x 1/2 = 20
    /// beats 10, but 30 beats 20. The test builds its own helper because a Fight installs a table
    /// without this rate.
    /// </summary>
    [Fact]
    public void The_least_element_damage_is_a_rate_of_the_current_part()
    {
        var world = new ActorWorld();
        TableBytes.Use(("FuncParamConfig", TableBytes.Of(
            new FuncParamConfig { FuncID = (int)FuncIdDef.FiveElemDamageMiniCheckRate, FuncVal = Q(1, 2) })));
        var helper = new SkillDamageHelper(world.Context, new ParamConfigMgr());
        Assert.Equal(Q(20), helper.GetFiveEleMiniDamage(Q(40), Q(10)));
        Assert.Equal(Q(30), helper.GetFiveEleMiniDamage(Q(40), Q(30)));
    }

    /// <summary>
    /// The share comes from the attacker's max HP, not the target's 1000: 2000 / 4 = 500, plus 7.5
    /// floored to 7. Both cases expect the same 507 and no random draw.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_share_of_max_hp_floors_the_share_and_the_additive_and_no_reduction_lowers_it(bool reductions)
    {
        var fight = new Fight(source: s => s.MaxHp = 2000);
        if (reductions)
        {
            fight.T.BulletDamageReduce = fight.T.CollisionDamageReduce = Q(5);
            fight.T.BulletDamageReduceRatio = fight.T.CollisionDamageReduceRatio = Q(1, 4);
        }
        DamageInfo info = fight.Run(3, Q(1, 4), Q(0), Q(15, 2));
        Assert.Equal(507, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    /// <summary>
    /// Death is forecast when damage is at least the current HP and that HP is above zero. The rows
    /// sit on both sides of each kind's damage: 115 for kind 1, 1000 / 4 + 7 = 257 for kind 3 and
    /// 40 for kind 12. A target already at 0 HP is not reported as dying.
    /// </summary>
    [Theory]
    [InlineData(3, 257, true)]
    [InlineData(3, 258, false)]
    [InlineData(3, 1, true)]
    [InlineData(1, 115, true)]
    [InlineData(1, 116, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(12, 40, true)]
    [InlineData(12, 41, false)]
    [InlineData(12, 1, true)]
    [InlineData(12, 0, false)]
    public void Each_hit_kind_forecasts_death_when_the_damage_reaches_a_live_targets_hp(int attrType, int hp, bool dead)
    {
        var fight = Example();
        fight.Target.ActorData.HP = hp;
        DamageInfo info = attrType switch
        {
            1 => fight.Run(1, Q(3, 2), Q(1)),
            3 => fight.Run(3, Q(1, 4), Q(0), Q(15, 2)),
            _ => RunElement(fight),
        };
        Assert.Equal(dead, info.isDead);

        static DamageInfo RunElement(Fight fight)
        {
            fight.A.MetalAtk = Q(40);
            return fight.Run(12, Q(1), Q(1), Q(0), 52);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_target_whose_buffs_forbid_damage_takes_none_and_makes_no_draw(int attrType)
    {
        var fight = Example();
        fight.A.Damage = fight.A.MetalAtk = Q(100);
        // The undead state blocks damage through the rule installed beside it. The check comes
        // ahead of the random draws, so even the attack kinds leave the generator untouched.
        BuffWorld.Install([new TestBuff(120, state: BuffStateID.BUFF_STATE_UNDEAD).Row(10)],
            [new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_UNDEAD, DamageForbid = 1 }]);
        Assert.True(fight.Target.BuffMgr!.AddBuff(120, null, false, 0));
        DamageInfo info = fight.Run(attrType, Q(1), Q(1), Q(10), 52);
        Assert.Equal((0, false, 0L), (info.damage, info.isDead, fight.Draws));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void Damage_over_time_kinds_and_unknown_types_give_no_damage(int attrType)
    {
        var fight = Example();
        using var log = new LogCapture();
        DamageInfo info = fight.Run(attrType, Q(3, 2), Q(1));
        Assert.Equal(0, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    /// <summary>
    /// Without a target the record is still cleared of the previous hit's damage and shield
    /// counters, but the impact direction set beforehand is kept.
    /// </summary>
    [Fact]
    public void A_missing_target_gives_a_reset_record()
    {
        var fight = Example();
        fight.Info.damage = 55;
        fight.Info.m_runtimeOption.m_hitShield = 3;
        fight.Info.m_runtimeOption.m_noDeathBlock = 1;
        fight.Info.impactDir = FixedVector3.forward;
        fight.Hit.targetActor = null;
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1));
        Assert.Equal(0, info.damage);
        Assert.Equal((0, 0), (info.m_runtimeOption.m_hitShield, info.m_runtimeOption.m_noDeathBlock));
        Assert.Equal(FixedVector3.forward, info.impactDir);
    }

    /// <summary>
    /// The weapon type picks which attribute is added to the attack: 1 takes JianDamage, 2 takes
    /// NuDamage, and 5 adds neither of them.
    /// </summary>
    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    [InlineData(5, 0)]
    public void A_player_attacker_adds_its_weapon_damage(int weapon, int extra)
    {
        var fight = new Fight(source: s => { s.Type = ActorEntityType.eGamePlayer; s.Weapon = weapon; });
        fight.A.Damage = Q(100);
        fight.A.JianDamage = Q(15);
        fight.A.NuDamage = Q(20);
        Assert.Equal(100 + extra, fight.Run(2, Q(1), Q(0)).damage);
    }

    // Only a player's first two moves are equipped; -1 places the hitting skill on none of them.
    [Theory]
    [InlineData(true, 2, 1, 130)]
    [InlineData(true, 2, -1, 100)]
    [InlineData(false, 2, 1, 100)]
    [InlineData(true, 3, 2, 100)]
    [InlineData(true, 1, -1, 100)]
    public void The_hitting_equipped_combat_move_of_a_player_raises_the_attack_for_that_hit_only(bool player, int moves, int hitting, int expected)
    {
        var fight = new Fight(source: s =>
        {
            s.Type = player ? ActorEntityType.eGamePlayer : ActorEntityType.eMonster;
            s.Moves = new ZhaoShiEntry[moves];
            // Skill 9 marks the move that is hitting, matching Hit.skillID; the other moves carry
            // 20 and so never match.
            for (int i = 0; i < moves; i++) s.Moves[i] = new ZhaoShiEntry { m_id = 4 + i, m_skillID = i == hitting ? 9u : 20u };
        });
        fight.A.Damage = Q(100);
        // Each move has its own bonus of 30 attack, stored under the move's id, so only the
        // matched move may raise 100 to 130.
        for (int i = 0; i < moves; i++) fight.Source.BaseAttr.AddZhaoShiAttr(4 + i, (int)ActorAttrDataType.Damage, Q(30));
        Assert.Equal(expected, fight.Run(2, Q(1), Q(0)).damage);
        // The bonus must not be written into the live attributes, or it would still count when the
        // next hit comes from skill 8.
        Assert.Equal(Q(100), fight.A.Damage);
        fight.Hit.skillID = 8;
        Assert.Equal(100, fight.Run(2, Q(1), Q(0)).damage);
    }

    /// <summary>
    /// Type 1 uses the poison ratio, 100 x 1.5, and type 3 the fire ratio, 100 x 2; type 9 leaves
    /// the damage unscaled. The type is copied to the record in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 150)]
    [InlineData(3, 2, 200)]
    [InlineData(9, 5, 100)]
    public void A_magic_type_scales_the_ratio_by_the_attacker_magic_ratio(int magic, int fireRatio, int expected)
    {
        var fight = new Fight();
        fight.A.Damage = Q(100);
        fight.A.MagicPoisonRatio = Q(3, 2);
        fight.A.MagicFireRatio = Q(fireRatio);
        DamageInfo info = fight.Run(2, Q(1), Q(0), magic: magic);
        Assert.Equal(expected, info.damage);
        Assert.Equal(magic, info.magicType);
    }

    /// <summary>
    /// Healing comes back as a negative number, capped by the missing HP. A heal of 100 becomes 100
    /// x 1.5 + 20 = 170, but at 920 of 1000 HP only 80 fit; a heal of 40 becomes exactly 80 and
    /// fits below the cap of 100.
    /// </summary>
    [Theory]
    [InlineData(100, 920, -80)]
    [InlineData(100, 1000, 0)]
    [InlineData(40, 900, -80)]
    public void A_heal_over_time_adds_the_recovery_bonuses_and_stops_at_max_hp(int heal, int hp, int expected)
    {
        var fight = new Fight();
        fight.T.RecoveryHpPercent = Q(1, 2);
        fight.T.RecoveryHpVal = Q(20);
        fight.Target.ActorData.HP = hp;
        int result = heal;
        fight.Helper.CalcBuffDamage(fight.Target, SkillImpactType.ADD_HP, ref result);
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// 100 x 0.75 - 5 = 70. In the other row 10 - 15 is held at 0, since a negative result would
    /// read as healing; the minimum damage rate of direct hits does not lift it.
    /// </summary>
    [Theory]
    [InlineData(10, 15, 0)]
    [InlineData(100, 5, 70)]
    public void Damage_over_time_takes_the_bullet_reductions_and_never_heals(int damage, int reduce, int expected)
    {
        var fight = new Fight();
        fight.T.BulletDamageReduce = Q(reduce);
        fight.T.BulletDamageReduceRatio = damage == 100 ? Q(1, 4) : Q(0);
        int result = damage;
        fight.Helper.CalcBuffDamage(fight.Target, SkillImpactType.NORMAL_HIT, ref result);
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Both ends of the range are included; 46 and 52 are the neighbours just outside it.
    /// </summary>
    [Theory]
    [InlineData(46, false)]
    [InlineData(47, true)]
    [InlineData(51, true)]
    [InlineData(52, false)]
    public void Five_element_attacks_are_the_data_types_47_to_51(int dataType, bool expected) =>
        Assert.Equal(expected, SkillDamageHelper.CheckFiveAtkAttr((ActorAttrDataType)dataType));
}
