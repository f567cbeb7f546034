/*
 * Checks how the preview controller turns DoSkill requests into casts. A request is first held in
 * PendingCommand with its skill, target and time, and a later world frame hands it to the actor's
 * SkillCaster, so the tests read PendingCommand before w.Frame() and CurrPlayData after it.
 * Preview() registers a standing skill, 870, and a jumping one, 871, and builds the world they are
 * cast in. Tests of the quarter-second window move the battle clock by hand and run no frame,
 * which keeps the first request pending.
 */
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class HeroSkillPreviewCtrlTests
{
    /// <summary>
    /// A one-second animation that starts with the cast. At thirty frames a second it holds the
    /// caster for about 30 frames, which the waiting test below relies on.
    /// </summary>
    private static SkillElemAnimation Anim() => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_needAimToTargetDir = false,
        m_animatorTime = new SkillAnimationTime { m_durTime = 1 },
    };

    /// <summary>
    /// Builds a world with one attacker that has a mover, a caster and the preview controller. The
    /// tuple's controller is captured inside the EnterMap callback, so this works only because
    /// w.Add runs that callback before it returns.
    /// </summary>
    private static (ActorWorld, TestActor, HeroSkillPreviewCtrl) Preview()
    {
        SkillTestTables.AddDisp(8870, new SkillDispData { m_allElemAnimation = [Anim()] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 870, SkillDispID = 8870 });
        // This translation is what makes 871 a jump: it moves the caster to a position during the
        // first half second, while the animation runs on to one second.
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
            // The mover and the caster are added before the controller, so both are present when
            // it joins the actor.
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
        // Only 0.1 s has passed since the pending request, so 871 is dropped and 870 stays.
        w.Context.time += FixedNum.Tenth;
        ctrl.DoSkill(871, 8871, FixedNum.One, null);
        Assert.Equal(870u, ctrl.PendingCommand.m_uiCmdSkillId);
        // Now 0.10 + 0.16 = 0.26 s have passed since 870 was requested. The dropped request did
        // not restart the window: counted from it, the gap would be 0.16 s and 871 would be
        // refused again.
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
        // The value is raw fixed point, where one is 4294967296. Two and a half is 10737418240, so
        // the expected number lies ten raw units above it and pins the exact rounding of the
        // calculation.
        Assert.Equal(10737418250L, dest.z.RawValue);
        // A skill id of zero marks an empty pending command: the frame has handed the request
        // over.
        Assert.Equal(0u, ctrl.PendingCommand.m_uiCmdSkillId);
    }

    [Fact]
    public void Without_the_target_flag_a_found_target_is_not_given_to_the_skill_and_the_search_ignores_liveness()
    {
        var (w, caster, ctrl) = Preview();
        // The dead enemy stands at distance 1 and the living one at 3, so a search that skipped
        // the dead would return the other actor.
        var dead = w.Add(ActorEntitySide.SideDef, new FixedVector3(1, 0, 0));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(3, 0, 0));
        ActorEntityHelper.SendStateEvent(dead, ActorStateEvent.Actor_Die, null);
        Assert.Same(dead, ctrl.GetAttackableTarget(870));
        // The search above still finds a target, so the null target below comes from this flag and
        // not from an empty search.
        ctrl.m_needTarget = false;
        ctrl.DoSkill(870, 8870, FixedNum.One, null);
        w.Frame();
        Assert.Null(caster.SkillCaster!.CurrPlayData!.m_targetActor);
    }

    [Theory]
    // hundredths of a second after a pending request → the second request taken
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void A_second_request_is_taken_from_a_quarter_second_after_the_pending_one(int hundredths, bool taken)
    {
        var (w, _, ctrl) = Preview();
        // Starting at 3 and not at zero lets the trigger time checked below differ from that of an
        // empty command.
        w.Context.time = 3;
        ctrl.DoSkill(870, 8870, FixedNum.One, null);
        w.Context.time = 3 + FixedNum.Hundredth * hundredths;
        ctrl.DoSkill(871, 8871, FixedNum.One, null);
        Assert.Equal(taken ? 871u : 870u, ctrl.PendingCommand.m_uiCmdSkillId);
        // A refused request leaves the whole command alone, its time included, while one that is
        // taken stamps the current time and so opens a new window.
        Assert.Equal(taken ? w.Context.time : (FixedNum)3, ctrl.PendingCommand.m_fTriggerTime);
    }

    [Fact]
    public void A_request_plays_at_the_nearest_enemy_and_one_made_while_the_caster_plays_waits_for_its_end()
    {
        var (w, caster, ctrl) = Preview();
        // Seen from z = -4 the enemies are 7 and about 5.1 away (the root of 1 + 25). The ally, at
        // z = -3.5, is only 0.5 away and must be passed over because of its side.
        caster.Position = new FixedVector3(0, 0, -4);
        w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 3));
        var near = w.Add(ActorEntitySide.SideDef, new FixedVector3(-1, 0, 1));
        w.Add(ActorEntitySide.SideAtk, new FixedVector3(0, 0, -7) / 2);
        ctrl.DoSkill(870, 8870, FixedNum.One, null);
        Assert.Same(near, ctrl.PendingCommand.m_SkillTarget);
        w.Frame();
        var first = caster.SkillCaster!.CurrPlayData!;
        Assert.Same(near, first.m_targetActor);
        Assert.Equal(870u, ctrl.GetCurSkillId());
        Assert.True(ctrl.CanContinueMove());
        // Handing the request over clears the id, the target and the time together, so nothing of
        // it can leak into the next request.
        Assert.Equal(0u, ctrl.PendingCommand.m_uiCmdSkillId);
        Assert.Null(ctrl.PendingCommand.m_SkillTarget);
        Assert.Equal(FixedNum.Zero, ctrl.PendingCommand.m_fTriggerTime);
        uint firstGid = first.m_skillGID;
        // Both plays are of skill 870, so only the play's own id, m_skillGID, tells the second
        // from the first. The target is given this time, and the last assert shows that it wins
        // over the nearest enemy.
        ctrl.DoSkill(870, 8870, FixedNum.One, caster);
        int waited = 0;
        // Between the two plays there may be a frame with no current play, which counts as waiting
        // too. On each pass the request must still be pending.
        while (caster.SkillCaster.CurrPlayData == null || caster.SkillCaster.CurrPlayData.m_skillGID == firstGid)
        {
            Assert.Equal(870u, ctrl.PendingCommand.m_uiCmdSkillId);
            w.Frame();
            waited++;
        }
        // The animation takes about 30 frames, and the bound of 25 leaves some room while still
        // proving that the first play was not cut short.
        Assert.True(waited > 25, $"waited {waited}");
        Assert.Same(caster, caster.SkillCaster.CurrPlayData!.m_targetActor);
    }

    [Theory]
    [InlineData(870u, false)]
    [InlineData(871u, true)]
    [InlineData(424242u, false)]
    [InlineData(873u, false)]
    public void Only_a_skill_whose_first_translation_jumps_is_a_jump(uint skill, bool jump)
    {
        // Called only to register 870 and 871. The four rows cover a definition with no
        // translation set, a jump, an unknown id and an empty translation list, and only the jump
        // may answer true.
        Preview();
        SkillTestTables.AddDisp(8873, new SkillDispData { m_allElemAnimation = [Anim()], m_allElemTranslate = [] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 873, SkillDispID = 8873 });
        Assert.Equal(jump, HeroSkillPreviewCtrl.IsSkillJumpType(skill));
    }

    /// <summary>
    /// Both enemies are 2 away on opposite sides. A later candidate at an equal distance must not
    /// replace the earlier one, which keeps the choice repeatable.
    /// </summary>
    [Fact]
    public void Of_two_enemies_at_one_distance_the_first_found_is_the_target()
    {
        var (w, _, ctrl) = Preview();
        var first = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(-2, 0, 0));
        Assert.Same(first, ctrl.GetAttackableTarget(870));
    }

    [Theory]
    // the skill jumps, the target flag → whether the found enemy is given to the skill
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]      // a jump always takes it, to land at it
    public void A_found_enemy_is_given_to_a_jump_or_when_the_preview_wants_a_target(bool jump, bool wantsTarget, bool given)
    {
        var (w, caster, ctrl) = Preview();
        var enemy = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 2));
        ctrl.m_needTarget = wantsTarget;
        ctrl.DoSkill(jump ? 871u : 870u, jump ? 8871 : 8870, FixedNum.One, null);
        w.Frame();
        Assert.Equal(given ? enemy : null, caster.SkillCaster!.CurrPlayData!.m_targetActor);
    }

    [Fact]
    public void A_request_without_an_enemy_plays_without_a_target_is_no_combat_move_and_waits_out_a_cooldown()
    {
        SkillTestTables.AddDisp(8872, new SkillDispData { m_allElemAnimation = [Anim()] });
        // The cooldown of 5 s is much longer than the one-second animation, so the second request
        // comes when the caster is free but the skill still cools.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 872, SkillDispID = 8872, SkillCD = 5 });
        var (w, caster, ctrl) = Preview();
        var moves = new System.Collections.Generic.List<bool>();
        caster.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, (System.Action<uint, UseActiveSkillEventParam>)((s, p) => moves.Add(p.isZhaoShi)), null);
        ctrl.DoSkill(872, 8872, FixedNum.One, null);
        w.Frame();
        var play = caster.SkillCaster!.CurrPlayData!;
        Assert.Equal(872u, play.m_skillId);
        Assert.Null(play.m_targetActor);
        // Exactly one use-skill event was raised, and its combat move flag is false.
        Assert.Equal([false], moves);
        // Forty frames are about 1.3 s: the first play is over, and some 3.7 s of the cooldown
        // remain.
        for (int f = 0; f < 40; f++) w.Frame();
        Assert.Null(caster.SkillCaster.CurrPlayData);
        using var log = new LogCapture();
        ctrl.DoSkill(872, 8872, FixedNum.One, null);
        w.Frame();
        Assert.Null(caster.SkillCaster.CurrPlayData);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "skill is in cd 872"));
    }
}
