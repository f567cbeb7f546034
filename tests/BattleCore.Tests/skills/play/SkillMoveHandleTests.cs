/*
 * Plays skills whose elements move or turn their caster in a small simulated battle, and checks
 * where the caster ends up, which way it faces and when the move ends. Most tests follow one path:
 * build element data, register a display row and a skill row through the static SkillTestTables,
 * create a caster, play the skill, then step the world with Frame and assert. The rows must be
 * registered before the skill is played, and the skill row points to the display row by its id.
 * Each test or theory case uses ids of its own, so rows from one do not stand in for another's.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Play;

public class SkillMoveHandleTests
{
    /// <summary>
    /// Supplies the animation that keeps a skill playing for dur seconds. Tests that need the skill
    /// still running after a one-second element has stopped pass 2, so that what they see comes
    /// from the element and not from the skill's end.
    /// </summary>
    private static SkillElemAnimation Anim(FixedNum dur) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_needAimToTargetDir = false,
        m_animatorTime = new SkillAnimationTime { m_durTime = dur },
    };

    /// <summary>
    /// Builds a world with one attacker that can both move and cast. The components are added
    /// inside the EnterMap callback, so they come into being as the actor enters the world rather
    /// than after Add returns.
    /// </summary>
    private static (ActorWorld, TestActor) Caster()
    {
        var w = new ActorWorld();
        var a = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor =>
        {
            // Without this component translations leave the actor where it is, which the last test
            // shows by building a caster that lacks it.
            actor.MoveCmpt = actor.AddCmpt<ActorMoveCmpt>();
            actor.AddSkillCaster();
            return true;
        });
        return (w, a);
    }

    [Fact]
    public void A_jump_follows_its_parabola_and_lands_exactly_on_the_destination()
    {
        // The stop time and the gravity fix the arc: half a second at gravity 20 needs an upward
        // start speed of 20 * 0.5 / 2 = 5, which brings the height back to 0 at t = 0.5.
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
        // A quarter second is not a whole number of frames, so the clock is set to one step before
        // it and the next frame ends exactly on the apex. Exact equality can then be asserted: 5 *
        // 0.25 - 10 * 0.0625 = 5/8 high, and half of the 3 units along x.
        w.Context.time = quarter - w.Context.deltaTime;
        w.Frame();
        Assert.Equal(FixedNum.One * 5 / 8, actor.Position.y);
        Assert.Equal(FixedNum.One * 3 / 2, actor.Position.x);
        // Ten frames are a third of a second, more than the quarter second of flight left, so the
        // assertion also shows that the actor stays on the destination after landing.
        for (int i = 0; i < 10; i++) w.Frame();
        Assert.Equal(dest, actor.Position);
    }

    [Fact]
    public void A_jump_started_later_from_elsewhere_flies_its_own_time_and_holds_off_knock_backs_in_the_air()
    {
        // Starting at 0.1 and stopping at 0.6 gives a flight of 0.5 seconds. The arc must come
        // from the difference: taking the stop time alone would give 0.6 seconds and a top of 20 *
        // 0.36 / 8 = 0.9.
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
        // A battle clock already at 2 is past both trigger times, so the jump works only if its
        // times are counted from the start of the play and not from battle time zero.
        w.Context.time = 2;
        actor.SkillCaster!.PlaySkillToDestPosition(824, dest);
        var heights = new List<FixedNum>();
        for (int f = 0; f < 40; f++)
        {
            w.Frame();
            // Frames before the take-off and after the landing are skipped, so the checks below
            // cover airborne frames only, and the list length measures the flight in frames.
            if (actor.Position.y <= FixedNum.Zero) continue;
            heights.Add(actor.Position.y);
            // The bounds are strict on both sides: the path starts from the actor's own x of 1,
            // not from the origin, and reaches 3 only on landing.
            Assert.True(actor.Position.x > 1 && actor.Position.x < 3, $"x {actor.Position.x}");
            Assert.False(actor.BuffMgr!.CanBeBackOff());
        }
        // Half a second of flight at 30 frames a second, the top at g t^2 / 8 = 0.625.
        Assert.InRange(heights.Count, 13, 15);
        // Frames need not hit the apex. The height is 0.625 - 10d^2 at a distance d in seconds
        // from it, and one frame lies within 1/60 second of it, so the highest sample is about
        // 0.622 or more. That leaves room above the lower bound of 0.6.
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
        // The first frame moves at the start speed alone, since the acceleration is applied only
        // after the step: 2/30, about 0.067.
        Assert.Equal(2 * dt, actor.Position.z);
        w.Frame();
        // The second frame moves at 2 + 10/30, about 2.33, which adds 0.078 to the 0.067 of the
        // first. Raising the speed before the step instead would break both equalities.
        Assert.Equal(2 * dt + (2 + 10 * dt) * dt, actor.Position.z);
    }

    [Fact]
    public void A_forward_translation_without_speed_is_left_out_of_the_play()
    {
        // Neither a speed nor a destination type is set, so this relies on the defaults of the
        // element's parameters describing a forward move that goes nowhere.
        var still = new SkillElemTranslate { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } };
        SkillTestTables.AddDisp(8822, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [still] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 822, SkillDispID = 8822 });
        var (_, actor) = Caster();
        using var log = new LogCapture();
        actor.SkillCaster!.PlaySkill(822, null, false, true, false);
        // The one handle left belongs to the animation. The translation is dropped with a warning
        // while the rest of the skill still plays.
        Assert.Single(actor.SkillCaster.CurrPlayData!.m_handleList);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "should set trans speed or accel speed when move forward"));
    }

    [Fact]
    public void A_negative_aim_speed_snaps_to_the_target_each_frame()
    {
        // Neither a mode nor an aim speed is set here, so this test depends on the element's
        // defaults giving the snapping aim. Changing those defaults would break it, while
        // AimCaster sets both values itself.
        var aim = new SkillElemRotate { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent }, m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 } };
        SkillTestTables.AddDisp(8823, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemRotate = [aim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 823, SkillDispID = 8823 });
        var (w, actor) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        actor.SkillCaster!.PlaySkill(823, target, false, true, false);
        w.Frame();
        // The target moves a quarter turn around the caster between two frames. One frame must be
        // enough to face it again, which a gradual turn would not manage.
        target.Position = new FixedVector3(0, 0, -4);
        w.Frame();
        Assert.Equal(new FixedVector3(0, 0, -1), actor.Forward);
    }

    [Theory]
    // start speed, acceleration → kept in the play
    [InlineData(0, 0, false)]
    [InlineData(-1, -1, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    public void A_forward_translation_needs_a_start_speed_or_an_acceleration(int speed, int accel, bool kept)
    {
        var dash = new SkillElemTranslate { m_transParam = { m_initSpeed = speed, m_accelSpeed = accel } };
        // The check runs on the handle directly, without a play. It returns null for a usable
        // element, and otherwise a message, with the name of the offending setting in the out
        // argument. A negative speed counts as none, as the -1, -1 row shows.
        Assert.Equal(kept, new SkillTranslateHandle(dash).CheckElementConfig(out var field) == null);
        Assert.Equal(kept ? null : "m_transParam.m_initSpeed", field);
        // The same zero speed and acceleration are accepted for a jump, whose speed follows from
        // its distance and duration.
        var jump = new SkillElemTranslate { m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS } };
        Assert.Null(new SkillTranslateHandle(jump).CheckElementConfig(out _));
    }

    // Stop time in raw units after a start at 0, a destination given, the stop trigger's kind → lands on the destination.
    [Theory]
    [InlineData(1225u, 2147483648L, true, true, true)]
    [InlineData(1226u, 2147483648L, false, true, false)]   // no destination: no jump
    [InlineData(1227u, 2147483648L, true, false, false)]   // a stop that is not a time
    [InlineData(1228u, 4294967L, true, true, false)]       // 0.001 s is no jump
    [InlineData(1229u, 4294968L, true, true, true)]
    public void A_jump_needs_a_destination_and_a_time_span_above_a_thousandth(uint id, long stopRaw, bool withDest, bool timed, bool lands)
    {
        // One second is 4294967296 raw units, so the first stop time is 0.5 seconds. The last two
        // rows lie one unit apart around a thousandth, 4294967.296, and pin the limit: the lower
        // one gives no jump, the upper one does.
        var jump = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = timed ? SkillTriggleEvent.TimeEvent : SkillTriggleEvent.AnimStopEvent, m_eventTime = FixedNum.FromRaw(stopRaw) },
            m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS, m_gravity = 20 },
        };
        SkillTestTables.AddDisp((int)id + 8000, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [jump] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id + 8000 });
        var (w, actor) = Caster();
        var dest = new FixedVector3(3, 0, 2);
        using var log = new LogCapture();
        // Only PlaySkillToDestPosition hands over a destination. The plain call leaves the jump
        // without one, and the caster then has to stay at the origin.
        if (withDest) actor.SkillCaster!.PlaySkillToDestPosition(id, dest);
        else actor.SkillCaster!.PlaySkill(id, null, false, true, false);
        for (int f = 0; f < 20; f++) w.Frame();
        Assert.Equal(lands ? dest : FixedVector3.zero, actor.Position);
        // Holds for the refused jumps as well as for the landed ones: a jump that never starts
        // must not leave the caster closed to knock-backs.
        Assert.True(actor.BuffMgr!.CanBeBackOff());
    }

    [Theory]
    // stops at actors, ends the skill when blocked → moved past the enemy, the skill still playing
    [InlineData(1215u, true, true, false, false)]
    [InlineData(1217u, true, false, false, true)]
    [InlineData(1218u, false, true, true, true)]
    public void A_dash_blocked_by_an_enemy_stops_there_and_ends_the_skill_when_its_element_says_so(uint id, bool stopAtActors, bool endsSkill, bool passes, bool stillPlays)
    {
        // The last theory row shows that the two switches work together: ending the skill on a
        // block has no effect when the dash does not stop at actors, so the caster passes and the
        // skill plays on.
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_transParam = { m_initSpeed = 3, m_colliderStopWithActor = stopAtActors, m_triggerSkillFinish = endsSkill, m_translateId = 4 },
        };
        // This element listens for the end of the translation. Its m_translateId must equal the
        // dash's, 4 here, for the finish to be reported to the callback below.
        var heard = new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        heard.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.TranslateFinishEvent;
        heard.m_triggleRepeat.m_translateId = 4;
        SkillTestTables.AddDisp((int)id + 8000, new SkillDispData { m_allElemAnimation = [Anim(2)], m_allElemTranslate = [dash], m_allElemEffect = [heard] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id + 8000 });
        var (w, actor) = Caster();
        var enemy = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 1));
        enemy.ConfigData.CapusRadius = FixedNum.One / 2;
        enemy.ConfigData.m_capusHeight = 2;
        var finished = new List<int>();
        int frame = 0;
        // The lambda captures the variable and not its value, so it records the frame running when
        // the finish arrives. That is why the loop below counts in the same variable, from 1, and
        // an end during the play call itself would show as 0.
        actor.SkillCaster!.RepeatTriggerMgr.VisualInter.OnTranslateFinish = (h, s) => finished.Add(frame);
        actor.SkillCaster.PlaySkill(id, null, false, true, false);
        // Thirty-five frames outlast the dash's one second but not the two-second animation, so a
        // skill gone by then was ended by the block. An unblocked dash has covered about 3 units,
        // well past the enemy at 1.
        for (frame = 1; frame <= 35; frame++) w.Frame();
        Assert.Equal(passes, actor.Position.z > 1);
        Assert.Equal(stillPlays, actor.SkillCaster.CurrPlayData != null);
        Assert.Equal(stillPlays ? ActorStateID.Skill : ActorStateID.Idle, actor.CurrState);
        // The finish is reported once per dash, whether it ran its full time or was blocked.
        Assert.Single(finished);
        // At 3 units a second the caster covers 0.1 a frame and would reach the enemy's centre on
        // frame 10, so a blocked dash has to report its end earlier.
        Assert.True(passes || finished[0] < 10, $"finished at {finished[0]}");
    }

    /// <summary>
    /// The last two offsets straddle the limit below which the target counts as being on the
    /// caster. Squared they are about 42949673 and 42949675 raw units, while 0.01 is 42949672.96,
    /// so ten raw units of offset decide between no turn and a full snap.
    /// </summary>
    [Theory]
    // aim speed, the target's offset along x from the caster (raw) → the caster's forward: unturned, snapped or a little turned
    [InlineData(1232u, -1, 4L * 4294967296, "snapped")]
    [InlineData(1233u, 0, 4L * 4294967296, "unturned")]
    [InlineData(1234u, 90, 4L * 4294967296, "a little")]
    [InlineData(1235u, -1, 429496730L, "unturned")]    // a target at exactly 0.1 (its square 0.01) is not turned to
    [InlineData(1236u, -1, 429496740L, "snapped")]
    public void An_aim_rotation_turns_toward_the_target_at_its_speed_and_not_at_all_when_the_target_is_on_the_caster(uint id, int speed, long offsetRaw, string turned)
    {
        var (w, actor) = AimCaster(id, speed);
        // A start away from the origin makes sure the direction is taken from caster to target:
        // from here it is exactly +x, whereas the target's bare position would point elsewhere.
        var from = new FixedVector3(1, 0, -2);
        actor.Position = from;
        var target = w.Add(ActorEntitySide.SideDef, from + new FixedVector3(FixedNum.FromRaw(offsetRaw), 0, 0));
        actor.SkillCaster!.PlaySkill(id, target, false, true, false);
        for (int f = 0; f < 3; f++) w.Frame();
        FixedNum fx = actor.Forward.x;
        switch (turned)
        {
            // A snapped direction is compared with a tolerance of a thousandth, which leaves room
            // for fixed-point rounding when the offset is normalized. The unturned case needs
            // none, because the forward vector was not touched.
            case "snapped": Assert.True(FixedNum.One - fx < FixedNum.Thousandth && FixedNum.Abs(actor.Forward.z) < FixedNum.Thousandth, $"{actor.Forward}"); break;
            case "unturned": Assert.Equal(FixedVector3.forward, actor.Forward); break;
            // The turn has begun but is slow: an x below 0.01 means less than about 0.6 degrees
            // after three frames at speed 90.
            default: Assert.True(fx > FixedNum.Zero && fx < FixedNum.Hundredth, $"x {fx}"); break;
        }
    }

    [Fact]
    public void An_aim_rotation_stops_following_the_target_when_its_element_stops()
    {
        var (w, actor) = AimCaster(1237, -1);
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        actor.SkillCaster!.PlaySkill(1237, target, false, true, false);
        // Thirty-five frames pass the aim's one-second stop, while the two-second animation keeps
        // the skill itself running. The target moves only after that, so a caster still following
        // it would turn to -z.
        for (int f = 0; f < 35; f++) w.Frame();
        Assert.True(actor.Forward.x > FixedNum.One - FixedNum.Thousandth);
        target.Position = new FixedVector3(0, 0, -4);
        for (int f = 0; f < 3; f++) w.Frame();
        Assert.True(actor.Forward.x > FixedNum.One - FixedNum.Thousandth, $"{actor.Forward}");
    }

    // A caster whose skill turns it toward its target for one second at the aim speed.
    private static (ActorWorld, TestActor) AimCaster(uint id, int speed)
    {
        var aim = new SkillElemRotate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_mode = SkillElemRotateMode.ModeAimTarget,
            m_rotateAimSpeed = speed,
        };
        SkillTestTables.AddDisp((int)id + 8000, new SkillDispData { m_allElemAnimation = [Anim(2)], m_allElemRotate = [aim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id + 8000 });
        return Caster();
    }

    /// <summary>
    /// Level logic whose walkable area a test can choose through a predicate. Only the first
    /// coordinate is passed on, so an area is a set of ranges along x, and everything is walkable
    /// until a test replaces the predicate.
    /// </summary>
    private sealed class Ground : BattleLevelLogic
    {
        public System.Func<FixedNum, bool> Walkable = _ => true;

        public Ground(BattleContext context) : base(context) { }

        public override int LogicType => 2;

        public override bool CheckPosIsValid(FixedNum x, FixedNum y) => Walkable(x);
    }

    /// <summary>
    /// Jump with the same gravity as the tests above, starting with the play and ending at stop. A
    /// translateId is needed only when another element listens for the finish.
    /// </summary>
    private static SkillElemTranslate Jump(FixedNum stop, int translateId = 0) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = stop },
        m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS, m_gravity = 20, m_translateId = translateId },
    };

    [Theory]
    // the walkable ground along x → where the jump from 0 toward 3 ends
    [InlineData(1238u, "below 2", "stopped")]       // the destination off the ground: the jump drops where the ground ends
    [InlineData(1239u, "but 1 to 2", "landed")]    // a gap in between is jumped over
    [InlineData(1240u, "all", "landed")]
    public void A_jump_toward_unwalkable_ground_drops_where_the_ground_ends_and_one_over_a_gap_lands(uint id, string ground, string ends)
    {
        SkillTestTables.AddDisp((int)id + 8000, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [Jump(FixedNum.One / 2)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id + 8000 });
        var (w, actor) = Caster();
        var logic = new Ground(w.Context);
        logic.Walkable = ground switch
        {
            "below 2" => x => x < 2,
            "but 1 to 2" => x => x < 1 || x > 2,
            _ => _ => true,
        };
        // The level logic has to be in the context before the skill is played, so that the jump
        // sees the chosen ground from its start.
        w.Context.logic = logic;
        var dest = new FixedVector3(3, 0, 0);
        actor.SkillCaster!.PlaySkillToDestPosition(id, dest);
        for (int f = 0; f < 25; f++) w.Frame();
        if (ends == "landed")
        {
            Assert.Equal(dest, actor.Position);
            return;
        }
        // The jump covers 3 units in 15 frames, 0.2 a frame, so the last positions on the ground
        // are near 1.8. The lower bound rules out a jump that gives up early because its
        // destination is not walkable.
        Assert.True(actor.Position.x > FixedNum.One * 3 / 2 && actor.Position.x < 2, $"{actor.Position}");
        Assert.Equal(MoveUtil.GroundHeight, actor.Position.y);
        Assert.True(actor.BuffMgr!.CanBeBackOff());
    }

    [Fact]
    public void A_jump_cut_short_by_stopping_the_skill_drops_to_the_ground_where_it_is()
    {
        SkillTestTables.AddDisp(9241, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [Jump(FixedNum.One / 2)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 1241, SkillDispID = 9241 });
        var (w, actor) = Caster();
        actor.SkillCaster!.PlaySkillToDestPosition(1241, new FixedVector3(3, 0, 0));
        // Six frames are about 0.2 of the 0.5 seconds, so the caster is still in the air when the
        // skill is stopped.
        for (int f = 0; f < 6; f++) w.Frame();
        Assert.True(actor.Position.y > FixedNum.Zero);
        FixedNum x = actor.Position.x;
        actor.SkillCaster.StopSkill();
        // Checked before another frame runs: StopSkill itself must put the caster on the ground
        // and allow knock-backs again. The x stays where the jump was cut, instead of moving on to
        // the destination.
        Assert.Equal(new FixedVector3(x, MoveUtil.GroundHeight, 0), actor.Position);
        Assert.True(actor.BuffMgr!.CanBeBackOff());
        // These frames run past the time the jump would have landed, so a timer left over from it
        // would show as a move.
        for (int f = 0; f < 20; f++) w.Frame();
        Assert.Equal(new FixedVector3(x, MoveUtil.GroundHeight, 0), actor.Position);
    }

    [Fact]
    public void A_jump_of_exactly_fifteen_frames_lands_and_ends_on_the_fifteenth()
    {
        var jump = Jump(FixedNum.Zero, translateId: 3);
        var heard = new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        heard.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.TranslateFinishEvent;
        heard.m_triggleRepeat.m_translateId = 3;
        var (w, actor) = Caster();
        // The stop time is built from the world's own step, so it is an exact multiple of it,
        // which a literal half second need not be. It has to replace the zero passed above once
        // the world exists and before the skill is played.
        jump.m_triggleStop.m_eventTime = w.Context.deltaTime * 15;
        SkillTestTables.AddDisp(9242, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [jump], m_allElemEffect = [heard] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 1242, SkillDispID = 9242 });
        var ends = new List<int>();
        int frame = 0;
        actor.SkillCaster!.RepeatTriggerMgr.VisualInter.OnTranslateFinish = (h, s) => ends.Add(frame);
        var dest = new FixedVector3(3, 0, 0);
        actor.SkillCaster.PlaySkillToDestPosition(1242, dest);
        for (frame = 1; frame <= 20; frame++)
        {
            w.Frame();
            if (frame == 15) Assert.Equal(dest, actor.Position);
        }
        // Landing and finish fall on the same frame, and the five frames after it would reveal a
        // second report.
        Assert.Equal([15], ends);
    }

    [Fact]
    public void Stopping_every_skill_ends_a_running_attach_dash()
    {
        // With a stop time of 5 seconds the dash is far from its own end after ten frames, so only
        // StopAllSkill can have halted it.
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 5 },
            m_transParam = { m_initSpeed = 3 },
        };
        SkillTestTables.AddDisp(9243, new SkillDispData { m_allElemTranslate = [dash] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 1243, SkillDispID = 9243, SkillType = 1 });
        var (w, actor) = Caster();
        actor.SkillCaster!.PlaySkill(1243, null, false, true, false);
        for (int f = 0; f < 5; f++) w.Frame();
        FixedNum z = actor.Position.z;
        Assert.True(z > FixedNum.Zero);
        actor.SkillCaster.StopAllSkill();
        for (int f = 0; f < 5; f++) w.Frame();
        Assert.Equal(z, actor.Position.z);
    }

    [Fact]
    public void A_dash_of_a_caster_that_cannot_move_moves_nothing()
    {
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_transParam = { m_initSpeed = 3 },
        };
        SkillTestTables.AddDisp(9244, new SkillDispData { m_allElemAnimation = [Anim(1)], m_allElemTranslate = [dash, Jump(FixedNum.One / 2)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 1244, SkillDispID = 9244 });
        var w = new ActorWorld();
        // Built by hand rather than through Caster, because this actor must have a skill caster
        // but no move component.
        var actor = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = a => { a.AddSkillCaster(); return true; });
        actor.SkillCaster!.PlaySkillToDestPosition(1244, new FixedVector3(3, 0, 0));
        // Forty frames cover the full second of the dash and the half second of the jump, so
        // neither may move the actor at any stage, the jump's landing included.
        for (int f = 0; f < 40; f++) w.Frame();
        Assert.Equal(FixedVector3.zero, actor.Position);
    }
}
