using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class HeroSkillPreviewCtrlTests
{
    private static SkillElemAnimation Anim() => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_needAimToTargetDir = false,
        m_animatorTime = new SkillAnimationTime { m_durTime = 1 },
    };

    private static (ActorWorld, TestActor, HeroSkillPreviewCtrl) Preview()
    {
        SkillTestTables.AddDisp(8870, new SkillDispData { m_allElemAnimation = [Anim()] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 870, SkillDispID = 8870 });
        var jump = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 2 },
            m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS, m_gravity = 20 },
        };
        SkillTestTables.AddDisp(8871, new SkillDispData { m_allElemAnimation = [Anim()], m_allElemTranslate = [jump] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 871, SkillDispID = 8871 });
        var w = new ActorWorld();
        HeroSkillPreviewCtrl? ctrl = null;
        var caster = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = a =>
        {
            a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
            a.AddSkillCaster();
            ctrl = a.AddCmpt<HeroSkillPreviewCtrl>();
            return true;
        });
        return (w, caster, ctrl!);
    }

    [Fact]
    public void A_second_request_within_a_quarter_second_of_a_pending_one_is_ignored()
    {
        var (w, _, ctrl) = Preview();
        ctrl.DoSkill(870, 8870, FixedNum.One, null);
        w.Context.time += FixedNum.Tenth;
        ctrl.DoSkill(871, 8871, FixedNum.One, null);
        Assert.Equal(870u, ctrl.PendingCommand.m_uiCmdSkillId);
        w.Context.time += FixedNum.Hundredth * 16;
        ctrl.DoSkill(871, 8871, FixedNum.One, null);
        Assert.Equal(871u, ctrl.PendingCommand.m_uiCmdSkillId);
    }

    [Fact]
    public void A_jump_without_an_enemy_aims_two_and_a_half_units_ahead()
    {
        var (w, caster, ctrl) = Preview();
        ctrl.DoSkill(871, 8871, FixedNum.One, null);
        w.Frame();
        var play = caster.SkillCaster!.CurrPlayData!;
        Assert.True(play.TryGetDestPosition(out var dest));
        Assert.Equal(10737418250L, dest.z.RawValue);
        Assert.Equal(0u, ctrl.PendingCommand.m_uiCmdSkillId);
    }

    [Fact]
    public void Without_the_target_flag_a_found_target_is_not_given_to_the_skill_and_the_search_ignores_liveness()
    {
        var (w, caster, ctrl) = Preview();
        var dead = w.Add(ActorEntitySide.SideDef, new FixedVector3(1, 0, 0));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(3, 0, 0));
        ActorEntityHelper.SendStateEvent(dead, ActorStateEvent.Actor_Die, null);
        Assert.Same(dead, ctrl.GetAttackableTarget(870));
        ctrl.m_needTarget = false;
        ctrl.DoSkill(870, 8870, FixedNum.One, null);
        w.Frame();
        Assert.Null(caster.SkillCaster!.CurrPlayData!.m_targetActor);
    }
}
