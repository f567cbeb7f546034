using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Play;

public class SkillMoveHandleTests
{
    private static SkillElemAnimation Anim(FixedNum dur) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_needAimToTargetDir = false,
        m_animatorTime = new SkillAnimationTime { m_durTime = dur },
    };

    private static (ActorWorld, TestActor) Caster()
    {
        var w = new ActorWorld();
        var a = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor =>
        {
            actor.MoveCmpt = actor.AddCmpt<ActorMoveCmpt>();
            actor.AddSkillCaster();
            return true;
        });
        return (w, a);
    }

    [Fact]
    public void A_jump_follows_its_parabola_and_lands_exactly_on_the_destination()
    {
        var jump = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 2 },
            m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS, m_gravity = 20 },
        };
        SkillTestTables.AddDisp(8820, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [jump] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 820, SkillDispID = 8820 });
        var (w, actor) = Caster();
        var dest = new FixedVector3(3, 0, 0);
        w.Context.time = FixedNum.Zero;
        actor.SkillCaster!.PlaySkillToDestPosition(820, dest);
        // The jump's timer starts counting on the next timer pass: at battle time t the height is 5t - 10t^2.
        FixedNum quarter = FixedNum.One / 4;
        while (w.Context.time + w.Context.deltaTime < quarter) w.Frame();
        w.Context.time = quarter - w.Context.deltaTime;
        w.Frame();
        Assert.Equal(FixedNum.One * 5 / 8, actor.Position.y);
        Assert.Equal(FixedNum.One * 3 / 2, actor.Position.x);
        for (int i = 0; i < 10; i++) w.Frame();
        Assert.Equal(dest, actor.Position);
    }

    [Fact]
    public void A_jump_started_later_from_elsewhere_flies_its_own_time_and_holds_off_knock_backs_in_the_air()
    {
        var jump = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 10 },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One * 6 / 10 },
            m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS, m_gravity = 20 },
        };
        SkillTestTables.AddDisp(8824, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [jump] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 824, SkillDispID = 8824 });
        var (w, actor) = Caster();
        actor.Position = new FixedVector3(1, 0, 0);
        var dest = new FixedVector3(3, 0, 0);
        w.Context.time = 2;
        actor.SkillCaster!.PlaySkillToDestPosition(824, dest);
        var heights = new List<FixedNum>();
        for (int f = 0; f < 40; f++)
        {
            w.Frame();
            if (actor.Position.y <= FixedNum.Zero) continue;
            heights.Add(actor.Position.y);
            Assert.True(actor.Position.x > 1 && actor.Position.x < 3, $"x {actor.Position.x}");
            Assert.False(actor.BuffMgr!.CanBeBackOff());
        }
        // Half a second of flight at 30 frames a second, the top at g t^2 / 8 = 0.625.
        Assert.InRange(heights.Count, 13, 15);
        FixedNum top = heights.Max();
        Assert.True(top > FixedNum.One * 6 / 10 && top <= FixedNum.One * 5 / 8, $"top {top}");
        Assert.Equal(dest, actor.Position);
        Assert.True(actor.BuffMgr!.CanBeBackOff());
    }

    [Fact]
    public void A_dash_accelerates_frame_by_frame()
    {
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_transParam = { m_initSpeed = 2, m_accelSpeed = 10 },
        };
        SkillTestTables.AddDisp(8821, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [dash] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 821, SkillDispID = 8821 });
        var (w, actor) = Caster();
        actor.SkillCaster!.PlaySkill(821, null, false, true, false);
        FixedNum dt = w.Context.deltaTime;
        w.Frame();
        Assert.Equal(2 * dt, actor.Position.z);
        w.Frame();
        Assert.Equal(2 * dt + (2 + 10 * dt) * dt, actor.Position.z);
    }

    [Fact]
    public void A_forward_translation_without_speed_is_left_out_of_the_play()
    {
        var still = new SkillElemTranslate { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } };
        SkillTestTables.AddDisp(8822, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [still] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 822, SkillDispID = 8822 });
        var (_, actor) = Caster();
        using var log = new LogCapture();
        actor.SkillCaster!.PlaySkill(822, null, false, true, false);
        Assert.Single(actor.SkillCaster.CurrPlayData!.m_handleList);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "should set trans speed or accel speed when move forward"));
    }

    [Fact]
    public void A_negative_aim_speed_snaps_to_the_target_each_frame()
    {
        var aim = new SkillElemRotate { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent }, m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 } };
        SkillTestTables.AddDisp(8823, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemRotate = [aim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 823, SkillDispID = 8823 });
        var (w, actor) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        actor.SkillCaster!.PlaySkill(823, target, false, true, false);
        w.Frame();
        target.Position = new FixedVector3(0, 0, -4);
        w.Frame();
        Assert.Equal(new FixedVector3(0, 0, -1), actor.Forward);
    }
}
