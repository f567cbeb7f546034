using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Combat.Buffs;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class SkillCasterTests
{
    private static readonly FixedNum Fifth = 2 * FixedNum.Tenth;

    private static SkillElemAnimation Anim(FixedNum start, FixedNum dur) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = start },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_animatorId = 7,
        m_animatorTime = new SkillAnimationTime { m_durTime = dur },
    };

    private static SkillElemEffect Effect(FixedNum start, FixedNum stop) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = start },
        m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = stop },
    };

    private static SkillBaseConfg Skill(uint id, uint dispId, SkillDispData disp, uint cost = 0, uint cd = 0, byte type = 0)
    {
        SkillTestTables.AddDisp((int)dispId, disp);
        var cfg = new SkillBaseConfg { SkillID = id, SkillDispID = dispId, CostMP = cost, SkillCD = cd, SkillType = type };
        SkillTestTables.AddSkill(cfg);
        return cfg;
    }

    private static (ActorWorld World, TestActor Actor, SkillCaster Caster) Caster(int mp = 100)
    {
        var w = new ActorWorld(withVisuals: true);
        var a = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor => { actor.AddSkillCaster(); return true; });
        a.ActorData.MP = mp;
        return (w, a, a.SkillCaster!);
    }

    [Fact]
    public void A_cast_passes_its_stages_on_the_frames_its_timeline_gives()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(Fifth, 1)], m_allElemEffect = [Effect(0, FixedNum.One * 3 / 2)] };
        Skill(801, 8801, disp);
        var (w, actor, caster) = Caster();
        caster.MainSkillId = 801;
        actor.ActorData.m_baseData.AttackSpeed = FixedNum.One / 2;
        actor.ActorData.MarkBaseImpactDirty();
        var seen = new List<(int frame, SkillPlayStatus status, ActorStateID state, int anim)>();
        caster.PlaySkill(801, null, false, true, false);
        var play = caster.CurrPlayData!;
        Assert.Equal((FixedNum)2, play.m_skillSpeedScale);
        Assert.Equal(SkillPlayStatus.PlayingFront, play.Status);
        for (int f = 1; f <= 26; f++)
        {
            w.Frame();
            seen.Add((f, play.Status, actor.CurrState, actor.VisualRuntime.SkillAnimIndex));
        }
        // Run time is (battle time - start) x 2: the animation starts at 0.2 (frame 3) and ends at 1.2 (frame 18).
        Assert.Equal(0, seen[1].anim);
        Assert.Equal(7, seen[2].anim);
        Assert.Equal((17, SkillPlayStatus.PlayingFront, ActorStateID.Skill, 7), seen[16]);
        Assert.Equal((18, SkillPlayStatus.PlayingBack, ActorStateID.Skill, 0), seen[17]);
        // The caster finishes the current skill in the frame after it entered its back swing.
        Assert.Equal(ActorStateID.Idle, seen[18].state);
        Assert.Null(caster.CurrPlayData);
        // The effect stops at run time 1.5 (frame 23), which frees the play.
        Assert.Equal(SkillPlayStatus.PlayingBack, seen[21].status);
        Assert.Equal(SkillPlayStatus.PlayingToFree, seen[22].status);
        Assert.Empty(caster.RunningPlays);
        // The presentation is told of the play once when it starts and once when it goes.
        const int Play = (int)EntityVisualEvent.ACTOR_SKILL_PLAY, Gone = (int)EntityVisualEvent.ACTOR_SKILL_DESTROY;
        Assert.Equal([Play, Gone], w.Visuals[0].Events.FindAll(e => e is Play or Gone));
    }

    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(995, 1000, 1)]
    [InlineData(1, 2, 2)]
    public void The_main_skill_plays_at_its_base_duration_over_attack_speed(int speedNum, int speedDen, int expectedScaleTimes4Over)
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(802, 8802, disp);
        var (_, actor, caster) = Caster();
        caster.MainSkillId = 802;
        actor.ActorData.m_baseData.AttackSpeed = speedNum == 1 && speedDen == 8 ? FixedNum.One * 8 / 10 : FixedNum.One * speedNum / speedDen;
        actor.ActorData.MarkBaseImpactDirty();
        caster.PlaySkill(802, null, false, true, false);
        FixedNum scale = caster.CurrPlayData!.m_skillSpeedScale;
        if (speedDen == 8) Assert.Equal(FixedNum.One / (FixedNum.One * 8 / 10), scale);
        else Assert.Equal((FixedNum)expectedScaleTimes4Over, scale);
    }

    [Fact]
    public void A_cooldown_of_three_seconds_ends_exactly_three_seconds_after_the_cast()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(803, 8803, disp, cost: 10, cd: 3);
        var (w, actor, caster) = Caster();
        w.Context.time = 10;
        caster.PlaySkill(803, null, false, true, false);
        Assert.Equal(90, actor.ActorData.MP);
        w.Context.time = FixedNum.One * 23 / 2;
        Assert.True(caster.IsSkillInCD(803));
        Assert.Equal(FixedNum.One / 2, caster.GetSkillCDPercent(803));
        w.Context.time = 13;
        Assert.False(caster.IsSkillInCD(803));
        Assert.Equal(FixedNum.Zero, caster.GetSkillCDPercent(803));
        w.Context.time = 14;
        Assert.Equal(FixedNum.Zero, caster.GetSkillCDPercent(803));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_cast_inside_its_cooldown_is_refused_when_the_cooldown_is_checked(bool checkCd, bool plays)
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)] };
        Skill(816, 8816, disp, cost: 10, cd: 3);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(816, null, false, true, false);
        for (int f = 0; f < 4; f++) w.Frame();
        Assert.Null(caster.CurrPlayData);
        Assert.True(caster.IsSkillInCD(816));
        using var log = new LogCapture();
        caster.PlaySkill(816, null, false, checkCd, false);
        Assert.Equal(plays, caster.CurrPlayData != null);
        Assert.Equal(plays ? 80 : 90, actor.ActorData.MP);
    }

    [Fact]
    public void A_buff_state_forbidding_skills_refuses_a_cast_and_spends_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(830, 8830, disp, cost: 10);
        var (_, actor, caster) = Caster();
        Assert.True(caster.CanPlayActiveSkill());
        WithBuffs([new TestBuff(130, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_NO_SKILL, SkillForbid = 1 }], () =>
        {
            Assert.True(actor.BuffMgr!.AddBuff(130, null, false, 0));
            Assert.False(caster.CanPlayActiveSkill());
            caster.PlaySkill(830, null, false, true, false);
            Assert.Null(caster.CurrPlayData);
            Assert.Equal(100, actor.ActorData.MP);
        });
    }

    private static void WithBuffs(TestBuff[] buffs, BuffStateForbidRule[] rules, System.Action body)
    {
        BuffWorld.Install(buffs, rules);
        try
        {
            body();
        }
        finally
        {
            TableBytes.Remove("BuffConfig", "BuffAttrConfig", "BuffStateForbidRule", "FuncParamConfig");
            BuffConfigMgr.Instance.Reload();
            ParamConfigMgr.Instance.Reload();
        }
    }

    // The skill record's four buffs are 0, 132, 0, 0; the element names 131 itself or an index into the record.
    [Theory]
    [InlineData(831u, SKillBuffIdSourceType.SpecBuffId, 0, 131)]
    [InlineData(832u, SKillBuffIdSourceType.FromSkillConfig, 1, 132)]
    [InlineData(833u, SKillBuffIdSourceType.FromSkillConfig, 4, 0)]
    [InlineData(834u, SKillBuffIdSourceType.FromSkillConfig, -1, 0)]
    public void A_buff_element_adds_its_own_or_the_records_indexed_buff_to_the_caster_when_it_starts(uint skill, SKillBuffIdSourceType source, int index, int added)
    {
        var buff = new SkillElemBuff
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = Fifth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_buffIdSourceType = source,
            m_buffId = 131,
            m_buffIndex = index,
        };
        SkillTestTables.AddDisp((int)skill + 8000, new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemBuff = [buff] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = skill, SkillDispID = skill + 8000, BuffID = [0, 132, 0, 0] });
        var (w, actor, caster) = Caster();
        WithBuffs([new TestBuff(131).Row(10), new TestBuff(132).Row(10)], [], () =>
        {
            caster.PlaySkill(skill, null, false, true, false);
            w.Frame();
            Assert.Empty(actor.BuffMgr!.GetAllBuffItem());
            for (int f = 0; f < 6; f++) w.Frame();
            Assert.Equal(added == 0 ? [] : [added], actor.BuffMgr.GetAllBuffItem().ConvertAll(b => b.BuffID));
        });
    }

    [Fact]
    public void A_skill_costing_more_mp_than_the_actor_has_is_refused_and_nothing_is_spent()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(804, 8804, disp, cost: 30, cd: 5);
        var (_, actor, caster) = Caster(mp: 20);
        using var log = new LogCapture();
        caster.PlaySkill(804, null, false, true, false);
        Assert.Null(caster.CurrPlayData);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal(20, actor.ActorData.MP);
        Assert.False(caster.IsSkillInCD(804));
        Assert.True(log.Has(VurGame.BLogLevel.INFO, "not enough mp 804"));
        Assert.False(log.Has(VurGame.BLogLevel.ERROR, "not enough mp 804"));
    }

    [Fact]
    public void In_pvp_an_active_skill_plays_without_mp_and_costs_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(805, 8805, disp, cost: 30, cd: 5);
        var (w, actor, caster) = Caster(mp: 20);
        w.Context.IsPvpBattle = true;
        caster.PlaySkill(805, null, false, true, false);
        Assert.NotNull(caster.CurrPlayData);
        Assert.Equal(20, actor.ActorData.MP);
        Assert.False(caster.IsSkillInCD(805));
    }

    [Fact]
    public void Of_two_forced_requests_during_a_skill_only_the_second_is_queued_and_it_starts_when_the_first_finishes()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)] };
        Skill(806, 8806, disp);
        Skill(807, 8807, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        Skill(808, 8808, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        var (w, _, caster) = Caster();
        caster.PlaySkill(806, null, true, true, true);
        Assert.False(caster.IsBusySkill() || caster.CanPlayActiveSkill());
        caster.PlaySkill(807, null, true, true, true);
        caster.PlaySkill(808, null, true, true, true);
        Assert.Equal(808u, caster.QueuedSkillId);
        Assert.True(caster.IsBusySkill());
        uint started = 0;
        for (int f = 0; f < 10 && started == 0; f++)
        {
            w.Frame();
            if (caster.CurrSkillId == 808) started = (uint)f + 1;
        }
        // 0.1 s of animation ends at frame 3 (back swing), the skill is finished at frame 4 and the queue runs then.
        Assert.Equal(4u, started);
        Assert.Equal(0u, caster.QueuedSkillId);
    }

    [Fact]
    public void A_stunned_actor_stays_stunned_and_spends_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(809, 8809, disp, cost: 10);
        var (_, actor, caster) = Caster();
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Enter_Stun, null);
        caster.PlaySkill(809, null, false, true, false);
        Assert.Equal(ActorStateID.Stun, actor.CurrState);
        Assert.Equal(100, actor.ActorData.MP);
        Assert.Null(caster.CurrPlayData);
    }

    [Fact]
    public void An_attach_skill_cast_again_while_running_pays_and_restarts_its_cooldown_without_a_second_play()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemEffect = [Effect(5, 6)] };
        Skill(810, 8810, disp, cost: 10, cd: 2, type: 1);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(810, null, false, false, false);
        var play = Assert.Single(caster.RunningPlays);
        Assert.Equal(SkillPlayStatus.PlayingBack, play.Status);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, Assert.Single(play.m_handleList).Status);
        w.Context.time = 1;
        using var log = new LogCapture();
        caster.PlaySkill(810, null, false, false, false);
        Assert.Single(caster.RunningPlays);
        Assert.Equal(80, actor.ActorData.MP);
        Assert.Equal(FixedNum.One, caster.GetSkillCDPercent(810));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "skill is running : 810"));
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void Moving_during_a_skill_that_disables_movement_is_refused_and_otherwise_stops_the_skill()
    {
        var locked = Skill(811, 8811, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        locked.DisableMove = 1;
        Skill(812, 8812, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        var (_, actor, caster) = Caster();
        caster.PlaySkill(811, null, false, true, false);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        caster.StopAllSkill();
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Cast, null);
        caster.PlaySkill(812, null, false, true, false);
        var play = caster.CurrPlayData!;
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        Assert.Equal(ActorStateID.Move, actor.CurrState);
        Assert.Equal(SkillPlayStatus.PlayingToFree, play.Status);
    }

    [Fact]
    public void An_element_without_a_stop_trigger_runs_for_one_pass_and_one_that_never_starts_keeps_the_play()
    {
        var once = new SkillElemEffect { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } };
        var never = new SkillElemEffect();
        Skill(813, 8813, new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)], m_allElemEffect = [once, never] });
        var (w, _, caster) = Caster();
        caster.PlaySkill(813, null, false, true, false);
        var play = caster.CurrPlayData!;
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, play.m_handleList[1].Status);
        w.Frame();
        Assert.Equal(SkillElementStatus.ELEM_STATUS_STOP, play.m_handleList[1].Status);
        for (int f = 0; f < 30; f++) w.Frame();
        Assert.Equal(SkillPlayStatus.PlayingBack, play.Status);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_INIT, play.m_handleList[2].Status);
    }

    [Fact]
    public void Global_cooldown_groups_without_a_row_never_cool_and_a_row_of_two_seconds_holds_below_seven()
    {
        SkillTestTables.AddGcd(new GCDConfig { ID = 61, CD = 2 });
        var w = new ActorWorld();
        var gcd = new SkillGCDMgr(w.Context);
        w.Context.time = 5;
        gcd.RecordGCD(60);
        gcd.RecordGCD(61);
        Assert.False(gcd.IsInGCD(60));
        w.Context.time = FixedNum.FromRaw(7L * FixedNum.OneRaw - 1);
        Assert.True(gcd.IsInGCD(61));
        w.Context.time = 7;
        Assert.False(gcd.IsInGCD(61));
    }

    [Fact]
    public void A_second_cast_of_a_definition_reuses_the_released_handles_with_fresh_ids_and_the_same_timeline()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 5)], m_allElemEffect = [Effect(FixedNum.Tenth, FixedNum.One / 2)] };
        Skill(814, 8814, disp);
        var (w, _, caster) = Caster();
        var runs = new List<List<SkillPlayStatus>>();
        var handles = new List<SkillElementHandle>();
        var ids = new List<uint>();
        for (int run = 0; run < 2; run++)
        {
            caster.PlaySkill(814, null, false, true, false);
            var play = caster.CurrPlayData!;
            handles.AddRange(play.m_handleList);
            ids.Add(play.m_handleList[0].m_handleGID);
            var statuses = new List<SkillPlayStatus>();
            for (int f = 0; f < 20; f++)
            {
                w.Frame();
                statuses.Add(play.Status);
            }
            runs.Add(statuses);
            Assert.Empty(caster.RunningPlays);
        }
        Assert.Equal(runs[0], runs[1]);
        Assert.Same(handles[0], handles[2]);
        Assert.True(ids[1] > ids[0]);
    }
}
