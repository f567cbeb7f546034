/*
 * Checks how an actor's stats react to being written: which writes raise events, and how AttrData
 * is rebuilt from m_baseData, the HP-percent bonuses and registered impact sets. Each test builds
 * its own ActorWorld, subscribes to the actor's events, changes a value and compares what arrived
 * with what the stats now read. Direct edits of m_baseData are followed by MarkBaseImpactDirty,
 * and edits of an impact set by SetDirty, because those calls trigger the rebuild. Event listeners
 * run during the write, while presentation events wait for a flush. The model tests swap the
 * shared model table and check which movement values a row supplies.
 */
using System.Collections.Generic;
using Xunit;

namespace BattleCore.Tests.Actors.Data;

public class ActorDataTests
{
    [Fact]
    public void Setting_hp_to_its_value_sends_nothing_and_a_zero_maximum_gives_full_percent()
    {
        var world = new ActorWorld();
        var actor = world.Add(setup: t => t.MaxHp = 0);
        int sent = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorHpChg, new System.Action<FixedNum, bool>((p, d) => sent++), this);
        // Writing back the value already held must not count as a change, so the listener stays
        // silent here and hears only the 5 written below.
        actor.ActorData.HP = actor.ActorData.HP;
        Assert.Equal(0, sent);
        actor.ActorData.HP = 5;
        Assert.Equal(1, sent);
        // A maximum of 0 cannot be divided by, so the percent falls back to One.
        Assert.Equal(FixedNum.One, actor.ActorData.HpPercent);
    }

    [Fact]
    public void Mp_is_clamped_but_every_changed_request_is_announced_with_its_direction()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var visual = world.Visuals[0];
        world.Frame();
        // Drops whatever creation and the first frame sent to the presentation, so the list
        // checked below holds only what the MP write caused.
        visual.Events.Clear();
        var mpEvents = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorMpChg, new System.Action(() => mpEvents++), this);
        object? param = null;
        // The request is clamped to 0 but still moves MP, so it is announced once.
        actor.ActorData.MP = -5;
        actor.FlushVisualEvent();
        Assert.Equal(0, actor.ActorData.MP);
        Assert.Equal(1, mpEvents);
        Assert.Equal([(int)EntityVisualEvent.PLAYER_ENTITY_MP_CHG], visual.Events);
        // 500 is clamped to the maximum of 100, a rise from 0 and the second event. The 100
        // written next equals the stored value, so the count stays at 2.
        actor.ActorData.MP = 500;
        Assert.Equal(100, actor.ActorData.MP);
        actor.ActorData.MP = 100;
        Assert.Equal(2, mpEvents);
        _ = param;
    }

    [Fact]
    public void The_hp_percent_bonus_adds_the_floored_share_of_lost_hp()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ActorData.m_baseData.Damage = 100;
        actor.ActorData.m_baseData.HPPercentAddAtkDamage = FixedNum.One / 2;
        actor.ActorData.MarkBaseImpactDirty();
        // 60 of 100 HP are lost, and half of that share is the bonus: 0.6 × 0.5 = 0.3, so 100
        // damage becomes 130. The HP write alone brings AttrData up to date; no second dirty mark
        // is needed.
        actor.ActorData.HP = 40;
        Assert.Equal((FixedNum)130, actor.ActorData.AttrData.Damage);
    }

    [Theory]
    // hp before, after → the change's decreased flag and the presentation's decrease event
    [InlineData(100, 60, true)]
    [InlineData(60, 100, false)]
    [InlineData(60, 59, true)]
    public void An_hp_change_says_whether_it_fell_and_only_a_fall_shows_the_decrease(int from, int to, bool fell)
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        actor.ActorData.HP = from;
        // Runs a frame so that the event from setting the starting HP reaches the presentation now
        // and is cleared with the rest. Otherwise the 60 to 100 case could see the decrease left
        // by its own setup.
        world.Frame();
        var visual = world.Visuals[0];
        visual.Events.Clear();
        var flags = new List<bool>();
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorHpChg, new System.Action<FixedNum, bool>((p, d) => flags.Add(d)), this);
        actor.ActorData.HP = to;
        // The listener has its flag already, but the presentation gets its events only when the
        // queue is flushed.
        actor.FlushVisualEvent();
        Assert.Equal([fell], flags);
        Assert.Equal(fell, visual.Events.Contains((int)EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP));
    }

    [Theory]
    // which value, set twice to the same → events
    [InlineData("shield")]
    [InlineData("nodeath")]
    public void Setting_a_shield_or_no_death_count_to_its_value_again_sends_nothing(string which)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var sent = new List<(int Old, int New)>();
        var type = which == "shield" ? ActorEntityEventType.ActorShiledChanged : ActorEntityEventType.ActorNoDeathCountChange;
        actor.Event.AddEventListener((int)type, new System.Action<int, int>((o, n) => sent.Add((o, n))), this);
        // The first pass changes the value from 0 and sends one old and new pair; the second
        // writes the same number and must add nothing.
        for (int i = 0; i < 2; i++)
        {
            if (which == "shield") actor.ActorData.Shield = 30;
            else actor.ActorData.NoDeathCount = 2;
        }
        Assert.Equal([(0, which == "shield" ? 30 : 2)], sent);
    }

    [Theory]
    // new move speed → move speed events
    [InlineData(5, 0)]
    [InlineData(7, 1)]
    public void A_refresh_announces_the_move_speed_only_when_it_changed(int speed, int events)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        // Makes 5 the current speed before the listener is attached, so this first refresh is not
        // counted.
        actor.ActorData.m_baseData.MoveSpeed = 5;
        actor.ActorData.MarkBaseImpactDirty();
        int sent = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorMoveSpeedChanged, new System.Action(() => sent++), this);
        actor.ActorData.m_baseData.MoveSpeed = speed;
        // The refresh happens inside this call, as the count is read without a frame in between.
        // It compares the rebuilt speed with the last one: 5 to 5 is silent, 5 to 7 sends one
        // event.
        actor.ActorData.MarkBaseImpactDirty();
        Assert.Equal(events, sent);
    }

    [Theory]
    // bonus kind at 40 of 100 hp (three fifths lost, half of it a bonus): the value before → after
    [InlineData("speed", 10, 13)]
    [InlineData("recovery", 10, 13)]
    [InlineData("dodge", 10, 13)]
    [InlineData("damage", 100, 130)]
    public void Each_hp_percent_bonus_grows_its_attribute_by_its_share_of_the_lost_hp(string kind, int before, int after)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var b = actor.ActorData.m_baseData;
        FixedNum half = FixedNum.One / 2;
        switch (kind)
        {
            case "speed": b.AttackSpeed = before; b.HPPercentAddAtkSpeed = half; break;
            case "recovery": b.RecoveryHpVal = before; b.RecoveryHpPercent = before; b.HPPercentAddRecoveryHp = half; break;
            case "dodge": b.DodgeRatio = before; b.HPPercentAddDogeRatio = half; break;
            default: b.Damage = before; b.HPPercentAddAtkDamage = half; break;
        }
        actor.ActorData.MarkBaseImpactDirty();
        // A second change starts again from the values before the bonus.
        actor.ActorData.HP = 80;
        // At 80 HP the bonus was 0.2 × 0.5 = 0.1, turning 10 into 11. Now it is 0.3, and the
        // result must be 10 × 1.3 = 13; building on the 11 would give 14.3.
        actor.ActorData.HP = 40;
        var a = actor.ActorData.AttrData;
        FixedNum got = kind switch { "speed" => a.AttackSpeed, "recovery" => a.RecoveryHpVal, "dodge" => a.DodgeRatio, _ => a.Damage };
        // Three fifths has no exact binary fixed-point form, so the result may differ from the
        // whole number by a few raw units; the tolerance is 0.0001.
        Assert.True(FixedNum.Abs(got - after) < FixedNum.Tenth / 1000, $"{kind}: {got}");
        if (kind == "recovery") Assert.True(FixedNum.Abs(a.RecoveryHpPercent - after) < FixedNum.Tenth / 1000, $"percent: {a.RecoveryHpPercent}");
    }

    [Theory]
    // hp, new maximum → damage sent
    [InlineData(50, 50, null)]    // lowered to exactly the hp: nothing
    [InlineData(50, 60, null)]
    [InlineData(50, 30, 20)]
    public void Lowering_max_hp_hurts_only_by_the_hp_above_it(int hp, int max, int? damage)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ActorData.HP = hp;
        var sent = new List<int>();
        actor.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted,
            new System.Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((c, d, i, s) => sent.Add(d.damage)), this);
        var set = new ActorAttrImpactMgr("test");
        actor.ActorData.RegAttrImpact(set);
        // The maximum starts at 100, so the delta is the wanted maximum less 100: for 30 it is
        // −70. HP 50 then stands 20 above the new maximum, and that 20 is the damage sent.
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, max - 100);
        set.SetDirty();
        Assert.Equal(max, actor.ActorData.AttrData.MaxHP);
        Assert.Equal(damage is { } d ? [d] : [], sent);
    }

    /// <summary>
    /// A raise is announced as negative damage: 100 to 200 sends −100. The later drop to 30 sends
    /// 50 − 30 = 20, so the excess is measured from the 50 HP set at the start; the announced heal
    /// has not raised the HP that this refresh reads.
    /// </summary>
    [Fact]
    public void Raising_max_hp_heals_by_the_amount_raised_and_lowering_it_hurts_by_the_excess()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var sent = new List<int>();
        actor.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted,
            new System.Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((c, d, i, s) => sent.Add(d.damage)), this);
        actor.ActorData.HP = 50;
        var set = new ActorAttrImpactMgr("test");
        actor.ActorData.RegAttrImpact(set);
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 100);
        set.SetDirty();
        Assert.Equal(200, actor.ActorData.AttrData.MaxHP);
        // Clearing first makes the −70 apply to the base 100. Added to the earlier +100 it would
        // leave a maximum of 130.
        set.ClearImpact();
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, -70);
        set.SetDirty();
        Assert.Equal(30, actor.ActorData.AttrData.MaxHP);
        Assert.Equal([-100, 20], sent);
    }

    [Fact]
    public void Destroying_the_data_detaches_its_impact_sets()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        // The set is held outside the actor and outlives it. A callback left in m_changed would
        // make a later SetDirty refresh a destroyed actor.
        var set = new ActorAttrImpactMgr("shared");
        actor.ActorData.RegAttrImpact(set);
        actor.Destroy();
        Assert.Null(set.m_changed);
        // Must also run without throwing when no listener is left.
        set.SetDirty();
    }

    [Fact]
    public void The_scale_setter_never_stores_the_scale_so_the_body_radius_stays()
    {
        var config = new ActorConfigData { CapusRadius = FixedNum.One / 2 };
        config.ActorScale = 3;
        Assert.Equal(FixedNum.One / 2, config.RuntimeCapusRadius);
        Assert.Equal(FixedNum.One, config.StoredActorScale);
        // Compared by raw value to pin the default walk radius to the last bit; with 32 fractional
        // bits it is just above 0.3.
        Assert.Equal(1288490190L, config.m_walkRadius.RawValue);
    }
}

public class ActorModelTests
{
    [Fact]
    public void A_model_sets_the_movement_and_capsule_values_and_a_missing_one_keeps_the_defaults()
    {
        var model = new ModelConfig
        {
            ModelID = 77, BaseMoveSpeed = 4, CapsuleRadius = FixedNum.One / 2, CapsuleHeight = 2, WalkRadius = FixedNum.One / 4,
            MoveRotSpeed = 720, ShootRotSpeed = 540,
        };
        TestBattle.Driver.Tables["ModelConfig"] = TableBytes.Of(model);
        // The manager is a shared instance and can still hold rows from an earlier test, so it is
        // cleared after the table is replaced and before any lookup.
        ModelConfigMgr.Instance.Clear();
        var world = new ActorWorld();
        var actor = world.Add();
        Assert.True(actor.InitModelAttr(77));
        Assert.Equal((FixedNum)4, actor.ConfigData.m_baseMoveSpeed);
        Assert.Equal(FixedNum.One / 2, actor.ConfigData.RuntimeCapusRadius);
        Assert.Equal((FixedNum)2, actor.ConfigData.m_capusHeight);
        Assert.Equal(FixedNum.One / 4, actor.ConfigData.m_walkRadius);
        // The aim speed comes from ShootRotSpeed (540), not MoveRotSpeed (720); the two differ in
        // the row so that a mix-up shows.
        Assert.Equal((FixedNum)540, actor.ConfigData.m_aimRotSpeed);
        var other = world.Add();
        // The table has no row 78. The call reports false and leaves the new actor's config as it
        // was, which the default walk radius below confirms.
        Assert.False(other.InitModelAttr(78));
        Assert.Equal(1288490190L, other.ConfigData.m_walkRadius.RawValue);
    }
}
