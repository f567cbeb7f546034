using System;
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Combat.Damage;

/// <summary>An attacker or target whose type, boss flag and player data a test sets.</summary>
internal sealed class CombatActor : ActorEntity, IPlayerAttackSource
{
    public ActorEntityType Type = ActorEntityType.eMonster;
    public bool Boss;
    public int MaxHp = 1000;
    public int Weapon;
    public readonly ZhaoShiEntry[] Moves = [new ZhaoShiEntry(), new ZhaoShiEntry()];
    public readonly ActorAttrData BaseAttr = new();

    public CombatActor(BattleContext context) : base(context) { }

    public override ActorEntityType ActorType => Type;
    public override int GetTypeId() => 2;
    public override bool IsBoss() => Boss;
    public int m_weaponType => Weapon;
    public IReadOnlyList<ZhaoShiEntry> m_zhaoShiList => Moves;
    public ActorAttrData m_baseAttrData => BaseAttr;

    protected override bool OnInitActorAttr()
    {
        ActorData.m_baseData.MaxHP = MaxHp;
        return true;
    }
}

public class SkillDamageHelperTests
{
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    private sealed class Fight
    {
        public readonly ActorWorld World = new();
        public readonly CombatActor Source;
        public readonly CombatActor Target;
        public readonly HitInfo Hit = new() { skillID = 9, hitType = SkillHitDamageType.Bullet };
        public readonly DamageInfo Info = new();
        public readonly SkillDamageHelper Helper;

        public Fight(Action<CombatActor>? source = null, Action<CombatActor>? target = null)
        {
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
            setup?.Invoke(actor);
            var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideDef, m_actorType = actor.Type };
            return (CombatActor)World.Actors.CreateActorEntity(actor, data, false)!;
        }

        public ActorAttrData A => Source.ActorData.AttrData;
        public ActorAttrData T => Target.ActorData.AttrData;
        public long Draws => World.Context.random.DrawCount;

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

    [Theory]
    [InlineData(1, false, 0, 115)]
    [InlineData(1, true, 0, 57)]
    [InlineData(1, false, 1, 172)]
    [InlineData(2, false, 0, 160)]
    public void An_attack_hit_gives_the_worked_examples_exactly(int attrType, bool blocked, int hurtAddHalves, int expected)
    {
        var fight = Example(t =>
        {
            if (blocked) { t.BlockDamageRatio = Q(2); t.BlockDamage = Q(1, 2); }
            t.HurtAddRatio = Q(hurtAddHalves, 2);
        });
        DamageInfo info = fight.Run(attrType, Q(3, 2), Q(1));
        Assert.Equal(expected, info.damage);
        Assert.Equal(blocked, info.isBlockDamage);
        Assert.False(info.isMiss || info.isCrit || info.isHeadShot || info.isDead);
        Assert.Equal(4, fight.Draws);
    }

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

    [Fact]
    public void The_minimum_decides_when_reductions_exceed_the_damage_and_a_block_never_goes_below_zero()
    {
        var fight = Example(t => { t.BulletDamageReduce = Q(500); t.BlockDamageRatio = Q(2); t.BlockDamage = Q(2); });
        Assert.Equal(0, fight.Run(1, Q(3, 2), Q(1)).damage);

        var unblocked = Example(t => t.BulletDamageReduce = Q(500));
        Assert.Equal(20, unblocked.Run(1, Q(3, 2), Q(1)).damage);
    }

    [Fact]
    public void Penetration_lowers_the_target_reductions_but_never_below_zero()
    {
        var fight = Example();
        fight.A.HurtThroughRatio = Q(1);
        fight.A.HurtThrough = Q(2);
        Assert.Equal(157, fight.Run(1, Q(3, 2), Q(1)).damage);
    }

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
        Assert.Equal(0, info.damage);
        Assert.Equal(1, fight.Draws);
    }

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
        Assert.Equal(120 + 10, info.damage);
    }

    [Theory]
    [InlineData(30, 10, true, 20, 135)]
    [InlineData(30, 40, false, 0, 115)]
    public void The_five_element_bonus_adds_the_positive_attack_over_defence(int metalAtk, int metalDef, bool flag, int part, int damage)
    {
        var fight = Example(t => t.MetalDef = Q(metalDef));
        fight.A.MetalAtk = Q(metalAtk);
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1));
        Assert.Equal(flag, info.isHaveFiveEleDamage);
        Assert.Equal(part, info.fiveEleDamage);
        Assert.Equal(damage, info.damage);
    }

    [Theory]
    [InlineData(52, 50, 20, 45)]
    [InlineData(58, 50, 20, 70)]
    [InlineData(52, 5, 100, 0)]
    public void Pure_five_element_damage_uses_the_chosen_element(int element, int metalAtk, int metalDef, int expected)
    {
        var fight = new Fight();
        fight.A.MetalAtk = Q(metalAtk);
        fight.T.MetalDef = Q(metalDef);
        if (element == 58)
        {
            fight.A.WoodAtk = Q(10);
            fight.T.WoodDef = Q(10);
        }
        DamageInfo info = fight.Run(12, Q(1), Q(2), Q(10), element, five: Q(1, 2));
        Assert.True(info.isHaveFiveEleDamage);
        Assert.Equal(expected, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    [Theory]
    [InlineData(52, 97)]
    [InlineData(58, 197)]
    [InlineData(57, 102)]
    public void An_attack_with_an_element_part_adds_the_element_over_the_chosen_defence(int element, int expected)
    {
        var fight = Example(t => t.MetalDef = Q(5));
        DamageInfo info = fight.Run(11, Q(1), Q(1), Q(25), element);
        Assert.True(info.isHaveFiveEleDamage);
        Assert.Equal(expected - 77, info.fiveEleDamage);
        Assert.Equal(expected, info.damage);
        Assert.Equal(4, fight.Draws);
    }

    [Fact]
    public void Element_damage_from_the_attack_value_makes_no_draw()
    {
        var fight = new Fight();
        fight.A.Damage = Q(100);
        fight.T.FireDef = Q(20);
        DamageInfo info = fight.Run(13, Q(1), Q(1, 2), Q(10), 55, five: Q(1, 2));
        Assert.Equal(40, info.fiveEleDamage);
        Assert.Equal(20, info.damage);
        Assert.Equal(0, fight.Draws);
    }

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

    [Fact]
    public void A_share_of_max_hp_floors_the_share_and_the_additive()
    {
        var fight = new Fight(source: s => s.MaxHp = 2000);
        DamageInfo info = fight.Run(3, Q(1, 4), Q(0), Q(15, 2));
        Assert.Equal(507, info.damage);
        Assert.Equal(0, fight.Draws);
    }

    [Fact]
    public void Share_of_max_hp_forecasts_death_when_the_damage_reaches_the_hp()
    {
        var fight = new Fight(source: s => s.MaxHp = 2000);
        fight.Target.ActorData.HP = 507;
        Assert.True(fight.Run(3, Q(1, 4), Q(0), Q(15, 2)).isDead);
        fight.Target.ActorData.HP = 508;
        Assert.False(fight.Run(3, Q(1, 4), Q(0), Q(15, 2)).isDead);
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

    [Fact]
    public void A_missing_target_gives_a_reset_record()
    {
        var fight = Example();
        fight.Info.damage = 55;
        fight.Info.impactDir = FixedVector3.forward;
        fight.Hit.targetActor = null;
        DamageInfo info = fight.Run(1, Q(3, 2), Q(1));
        Assert.Equal(0, info.damage);
        Assert.Equal(FixedVector3.forward, info.impactDir);
    }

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

    [Fact]
    public void The_hitting_combat_move_raises_the_attack_for_that_hit_only()
    {
        var fight = new Fight(source: s => s.Type = ActorEntityType.eGamePlayer);
        fight.A.Damage = Q(100);
        fight.Source.Moves[1].m_id = 4;
        fight.Source.Moves[1].m_skillID = 9;
        fight.Source.BaseAttr.AddZhaoShiAttr(4, (int)ActorAttrDataType.Damage, Q(30));
        Assert.Equal(130, fight.Run(2, Q(1), Q(0)).damage);
        Assert.Equal(Q(100), fight.A.Damage);
        fight.Hit.skillID = 8;
        Assert.Equal(100, fight.Run(2, Q(1), Q(0)).damage);
    }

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

    [Theory]
    [InlineData(46, false)]
    [InlineData(47, true)]
    [InlineData(51, true)]
    [InlineData(52, false)]
    public void Five_element_attacks_are_the_data_types_47_to_51(int dataType, bool expected) =>
        Assert.Equal(expected, SkillDamageHelper.CheckFiveAtkAttr((ActorAttrDataType)dataType));
}
