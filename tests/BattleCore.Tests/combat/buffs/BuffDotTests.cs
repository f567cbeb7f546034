/*
 * Checks buffs that act over time: damage, heals, MP, shields and the no-death count. World builds
 * a battle whose buff 300 has the one row under test, and AddBuff fixes the amount, which the
 * tests read from DotVal. They then let time pass through Ticks, which records the impacts, or
 * RunTo, and read HP or MP. Attributes that feed the amount must be set before AddBuff. A tick
 * made inside AddBuff is not in the list from Ticks, which starts listening only when called.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class BuffDotTests : BuffTablesTest
{
    /// <summary>
    /// Converts before dividing, so the fraction survives: Q(1, 4) is a quarter, where 1 / 4 in
    /// ints is 0.
    /// </summary>
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    private const int Dot = 300;

    private static BuffWorld World(Action<BuffAttrConfig> row, Action<ActorAttrData>? target = null, Action<ActorAttrData>? caster = null)
    {
        var w = new BuffWorld([new TestBuff(Dot).Row(30, row)]);
        // The target's attributes are recomputed whenever its buffs change: set its base values.
        if (target != null)
        {
            target(w.Actor.ActorData.m_baseData);
            w.Actor.ActorData.MarkBaseImpactDirty();
        }
        // The caster gets no buff in these tests, so its computed attributes can be written
        // directly.
        caster?.Invoke(w.Caster.ActorData.AttrData);
        return w;
    }

    /// <summary>
    /// Runs until count impacts have been seen or count seconds and one frame have passed, so the
    /// list can be shorter than count. The listener stays attached, and the list keeps growing if
    /// more frames run later.
    /// </summary>
    private static List<(int damage, int addMP)> Ticks(BuffWorld w, int count)
    {
        var seen = new List<(int, int)>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.SkillImpacted,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, d, _, s) =>
            {
                Assert.Equal(Dot, s!.m_buffId);
                Assert.Equal(DamageSourceType.SourceBuffer, d.sourceType);
                // Copies the numbers out, because a later impact may write into the same damage
                // record.
                seen.Add((d.damage, d.addMP));
            }), w);
        for (int i = 0; i < 30 * count + 1 && seen.Count < count; i++) w.World.Frame();
        return seen;
    }

    public static TheoryData<string, int, int, int, int, int> Kinds => new()
    {
        // name, attr type, magic, set-up amount, tick damage, HP after the first tick (max 1000, HP 900)
        { "attack through bullet reductions", 1, 0, 110, 78, 822 },
        { "attack as set up", 2, 0, 110, 110, 790 },
        { "max-HP share", 3, 0, 260, 260, 640 },
        { "heal with recovery, capped at the missing HP", 4, 0, 110, -100, 1000 },
        { "max-HP heal", 5, 0, 260, -100, 1000 },
        { "heal capped at set-up", 7, 0, -100, -100, 1000 },
        { "fire magic on the caster's ratio", 2, 3, 165, 165, 735 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_sets_up_its_amount_and_ticks_it_as_an_impact(string name, int attrType, int magic, int dotVal, int tick, int hpAfter)
    {
        // Caster attack 200 gives 200 / 2 + 10 = 110, and max HP 1000 gives 1000 / 4 + 10 = 260.
        // The first kind then loses a quarter and 4 more on the tick: 82.5 − 4 = 78.5, cut to 78.
        // Fire magic multiplies instead: 110 × 1.5 = 165. Kind 7 is already cut to the missing 100
        // HP at set-up.
        var w = World(r => r.Dot(attrType, Q(1, 2) / (attrType is 3 or 5 or 7 ? 2 : 1), 10, magic: magic),
            target: t => { t.BulletDamageReduceRatio = Q(1, 4); t.BulletDamageReduce = 4; },
            caster: c => { c.Damage = 200; c.MagicFireRatio = Q(3, 2); });
        w.Actor.ActorData.HP = 900;
        w.Buffs.AddBuff(Dot, w.Caster, false, 0);
        BuffDot dot = w.Item(Dot)!.m_dot;
        Assert.Equal(dotVal, dot.DotVal);
        var ticks = Ticks(w, 1);
        // For heals the record only has to be not positive; the HP check below pins the amount
        // healed.
        Assert.True(ticks[0].damage == tick || (tick < 0 && ticks[0].damage <= 0), $"{name}: {ticks[0].damage}, HP {w.Actor.ActorData.HP}");
        Assert.Equal(hpAfter, w.Actor.ActorData.HP);
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(3, 15)]
    public void Mp_over_time_gives_its_share_of_max_mp_and_its_flat_part_each_tick(int flat, int tick)
    {
        var w = World(r => r.Dot(8, Q(1, 8), flat));
        // An eighth of 96 is 12, plus the flat part of 0 or 3. MP starts at 0, so two ticks leave
        // exactly twice the amount.
        w.Actor.ActorData.m_baseData.MaxMP = 96;
        w.Actor.ActorData.RefreshAttr();
        w.Buffs.AddBuff(Dot, null, false, 0);
        Assert.Equal(tick, w.Item(Dot)!.m_dot.DotVal);
        Ticks(w, 2);
        Assert.Equal(2 * tick, w.Actor.ActorData.MP);
    }

    [Fact]
    public void A_shield_row_gives_its_share_of_max_hp_at_once_and_never_ticks()
    {
        var w = World(r => r.Dot(10, Q(1, 4)));
        w.Buffs.AddBuff(Dot, null, false, 0);
        // 1000 / 4 = 250, there without a single frame having run. The row also puts the separate
        // shield buff on the actor.
        Assert.Equal(250, w.Actor.ActorData.Shield);
        Assert.True(w.Has(BuffWorld.ShieldBuff));
        Assert.False(w.Item(Dot)!.m_dot.IsTicking);
    }

    [Fact]
    public void A_no_death_row_sets_the_count_at_once_and_never_ticks()
    {
        var w = World(r => r.Dot(9, 2));
        w.Buffs.AddBuff(Dot, null, false, 0);
        // P1 is the count itself here, not a share of an attribute.
        Assert.Equal(2, w.Actor.ActorData.NoDeathCount);
        Assert.True(w.Has(BuffWorld.NoDeathBuff));
        Assert.False(w.Item(Dot)!.m_dot.IsTicking);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Tick_when_add_ticks_inside_the_add_and_the_timer_one_tick_time_later(bool whenAdd, int afterOneSecond)
    {
        var w = World(r => r.Dot(2, 0, 5, tickWhenAdd: whenAdd));
        w.Buffs.AddBuff(Dot, null, false, 0);
        Assert.Equal(whenAdd ? 995 : 1000, w.Actor.ActorData.HP);
        // Without the early tick the first one comes after a full tick time, leaving 995 at one
        // second. With it the timer still runs its full time, so the second tick brings 990.
        w.RunTo(1);
        Assert.Equal(1000 - 5 * afterOneSecond, w.Actor.ActorData.HP);
    }

    // Caster attack 200, P1 a half (a quarter of max HP 1000 for the max-HP kinds), P2 10, promotion 15.
    [Theory]
    [InlineData(1, 125)]
    [InlineData(2, 125)]
    [InlineData(3, 275)]
    [InlineData(4, 125)]
    [InlineData(5, 275)]
    [InlineData(7, -275)]
    [InlineData(11, 125)]
    public void Promotion_raises_the_amount_of_each_kind_over_time(int attrType, int expected)
    {
        var w = World(r => r.Dot(attrType, Q(1, 2) / (attrType is 3 or 5 or 7 ? 2 : 1), 10, p3: 52), caster: c => c.Damage = 200);
        // With 500 HP missing, the kind 7 heal of 1000 / 4 + 10 + 15 = 275 is not cut short; at
        // full HP nothing would be missing and the cap would hide the promotion.
        w.Actor.ActorData.HP = 500;
        w.Buffs.AddBuff(Dot, w.Caster, false, 0, Q(15));
        Assert.Equal(expected, w.Item(Dot)!.m_dot.DotVal);
    }

    [Theory]
    [InlineData(11, 52, 100, 20)]
    [InlineData(12, 52, 60, 60)]
    [InlineData(13, 52, 100, 100)]
    [InlineData(11, 58, 220, 140)]
    [InlineData(12, 58, 180, 180)]
    [InlineData(13, 58, 220, 220)]
    public void Five_element_kinds_take_the_targets_element_defence(int attrType, int element, int dotVal, int fivePart)
    {
        // Metal (52) or all five (58: P2 five times), P1 2, P2 30; caster Damage 40 and metal attack 20, target
        // metal defence 10.
        var w = World(r => r.Dot(attrType, 2, 30, p3: element),
            target: t => t.MetalDef = 10, caster: c => { c.Damage = 40; c.MetalAtk = 20; });
        // Kind 11 adds 2 × 40 = 80 plain damage to an element part of 30 − 10 = 20. Kind 12 uses
        // the metal attack, 2 × 20 + 30 − 10 = 60, and kind 13 the plain attack, 80 + 30 − 10 =
        // 100, both wholly as element damage. With 58 the flat part is 5 × 30 = 150, so kind 11
        // gives 80 + 140 = 220.
        w.Buffs.AddBuff(Dot, w.Caster, false, 0);
        BuffDot dot = w.Item(Dot)!.m_dot;
        Assert.Equal(dotVal, dot.DotVal);
        Assert.True(dot.DamageInfo.isHaveFiveEleDamage);
        Assert.Equal(fivePart, dot.DamageInfo.fiveEleDamage);
    }

    [Theory]
    [InlineData(11, 10, 20)]
    [InlineData(12, 10, 20)]
    [InlineData(13, 10, 20)]
    [InlineData(13, 40, 0)]
    public void Caster_based_five_element_kinds_without_a_caster_use_the_flat_part_alone(int attrType, int defence, int expected)
    {
        // MEND: these kinds read the caster's attributes; without a caster its part counts as 0.
        var w = World(r => r.Dot(attrType, 2, 30, p3: 52), target: t => t.MetalDef = defence);
        // Only the flat 30 less the defence remains: 30 − 10 = 20. With a defence of 40 the result
        // stops at 0 and does not turn into a heal.
        w.Buffs.AddBuff(Dot, null, false, 0);
        Assert.Equal(expected, w.Item(Dot)!.m_dot.DotVal);
        Ticks(w, 1);
        Assert.Equal(1000 - expected, w.Actor.ActorData.HP);
    }

    [Fact]
    public void Ticks_without_defence_carry_what_the_last_impact_wrote_back()
    {
        // KEPT: the first tick lands inside the player's minimum interval, the impact writes 0 into the
        // record, and every later tick carries 0.
        var w = World(r => r.Dot(2, 0, 10, tick: Q(1, 4)));
        w.Actor.GetCmpt<SkillEntityImpactCmpt>()!.InitPlayer(Q(1, 2));
        w.Buffs.AddBuff(Dot, null, false, 0);
        var ticks = Ticks(w, 6);
        Assert.All(ticks, t => Assert.Equal(0, t.damage));
        Assert.Equal(1000, w.Actor.ActorData.HP);
    }

    [Fact]
    public void Ticks_with_defence_are_computed_again_each_time()
    {
        // Same timing as the test above, but kind 1 works out its damage from the set-up amount at
        // each tick. A tick refused by the minimum interval therefore does not spoil the later
        // ones, and HP falls.
        var w = World(r => r.Dot(1, 0, 10, tick: Q(1, 4)));
        w.Actor.GetCmpt<SkillEntityImpactCmpt>()!.InitPlayer(Q(1, 2));
        w.Buffs.AddBuff(Dot, null, false, 0);
        Ticks(w, 6);
        Assert.True(w.Actor.ActorData.HP < 1000);
    }

    [Fact]
    public void A_dead_caster_pauses_the_ticks_and_a_destroyed_one_counts_as_none()
    {
        var w = World(r => r.Dot(2, 0, 10));
        w.Buffs.AddBuff(Dot, w.Caster, false, 0);
        w.Caster.CurrState = ActorStateID.Die;
        // RunTo takes a time since the world's start. Ticks are due at 1, 2 and 3 seconds, and
        // none lands while the caster is dead.
        w.RunTo(3);
        Assert.Equal(1000, w.Actor.ActorData.HP);
        w.Caster.Destroy();
        // The ticks at 4 and 5 seconds land, 10 each. The three that were skipped are not made up
        // for, which would have left 950.
        w.RunTo(5);
        Assert.Equal(980, w.Actor.ActorData.HP);
    }

    [Fact]
    public void Removing_the_buff_ends_its_ticks()
    {
        var w = World(r => r.Dot(2, 0, 10));
        w.Buffs.AddBuff(Dot, null, false, 0);
        // One and a half seconds hold one tick, at 1 second. Had the buff stayed, those at 2, 3
        // and 4 seconds would bring HP down to 960.
        w.RunTo(Q(3, 2));
        w.Buffs.RmvBuff(Dot);
        w.RunTo(4);
        Assert.Equal(990, w.Actor.ActorData.HP);
    }
}
