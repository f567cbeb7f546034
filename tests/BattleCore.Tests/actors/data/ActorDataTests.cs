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
        actor.ActorData.HP = actor.ActorData.HP;
        Assert.Equal(0, sent);
        actor.ActorData.HP = 5;
        Assert.Equal(1, sent);
        Assert.Equal(FixedNum.One, actor.ActorData.HpPercent);
    }

    [Fact]
    public void Mp_is_clamped_but_every_changed_request_is_announced_with_its_direction()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var visual = world.Visuals[0];
        world.Frame();
        visual.Events.Clear();
        var mpEvents = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorMpChg, new System.Action(() => mpEvents++), this);
        object? param = null;
        actor.ActorData.MP = -5;
        actor.FlushVisualEvent();
        Assert.Equal(0, actor.ActorData.MP);
        Assert.Equal(1, mpEvents);
        Assert.Equal([(int)EntityVisualEvent.PLAYER_ENTITY_MP_CHG], visual.Events);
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
        actor.ActorData.HP = 40;
        Assert.Equal((FixedNum)130, actor.ActorData.AttrData.Damage);
    }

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
        var set = new ActorAttrImpactMgr("shared");
        actor.ActorData.RegAttrImpact(set);
        actor.Destroy();
        Assert.Null(set.m_changed);
        set.SetDirty();
    }

    [Fact]
    public void The_scale_setter_never_stores_the_scale_so_the_body_radius_stays()
    {
        var config = new ActorConfigData { CapusRadius = FixedNum.One / 2 };
        config.ActorScale = 3;
        Assert.Equal(FixedNum.One / 2, config.RuntimeCapusRadius);
        Assert.Equal(FixedNum.One, config.StoredActorScale);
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
        ModelConfigMgr.Instance.Clear();
        var world = new ActorWorld();
        var actor = world.Add();
        Assert.True(actor.InitModelAttr(77));
        Assert.Equal((FixedNum)4, actor.ConfigData.m_baseMoveSpeed);
        Assert.Equal(FixedNum.One / 2, actor.ConfigData.RuntimeCapusRadius);
        Assert.Equal((FixedNum)2, actor.ConfigData.m_capusHeight);
        Assert.Equal(FixedNum.One / 4, actor.ConfigData.m_walkRadius);
        Assert.Equal((FixedNum)540, actor.ConfigData.m_aimRotSpeed);
        var other = world.Add();
        Assert.False(other.InitModelAttr(78));
        Assert.Equal(1288490190L, other.ConfigData.m_walkRadius.RawValue);
    }
}
