/*
 * Checks how a repeat skill's translate element pushes the targets of a shot: how far, in which
 * direction, and what ends the push. Each test creates the skill on a caster's manager, raises a
 * shot that the element's trigger hears, and then runs world frames, since the targets move only
 * as frames pass. The handle's MovingCount tells how many targets are still under way and must
 * fall to zero once a push ends by distance, spent speed, death or the skill's destruction.
 * Positions are compared with sums of per-frame steps.
 */
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Repeat;

public class SkillRepeatTranslateHandleTests
{
    /// <summary>
    /// Both sides get a move component, but only an attacker gets a skill caster, so SkillCaster
    /// may be read only on movers made with SideAtk.
    /// </summary>
    private static TestActor Mover(ActorWorld world, ActorEntitySide side, FixedVector3 pos) =>
        world.Add(side, pos, t => t.EnterMap = a =>
        {
            a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
            if (side == ActorEntitySide.SideAtk) a.AddSkillCaster();
            return true;
        });

    [Theory]
    // most distance, acceleration, who is moved → how far the shot target is pushed
    [InlineData(0, 0, SkillMoveActorType.SKILL_MOVE_TARGET, 1)]       // no distance set pushes one
    [InlineData(2, 0, SkillMoveActorType.SKILL_MOVE_TARGET, 2)]
    [InlineData(2, -45, SkillMoveActorType.SKILL_MOVE_TARGET, 0.15)]  // 0.1 and 0.05: the speed is 0 after the second step
    [InlineData(2, -90, SkillMoveActorType.SKILL_MOVE_TARGET, 0.1)]   // ... or after the first
    [InlineData(0.25, 0, SkillMoveActorType.SKILL_MOVE_TARGET, 0.25)] // the last step cut to what is left
    [InlineData(2, 0, SkillMoveActorType.SKILL_MOVE_CASTER, 0)]
    public void A_shot_target_is_pushed_away_from_the_caster_until_its_distance_is_covered_or_its_speed_is_spent(
        double maxDis, int accel, SkillMoveActorType who, double pushed)
    {
        var world = new ActorWorld();
        var caster = Mover(world, ActorEntitySide.SideAtk, new FixedVector3(-3, 0, -4));
        // Seen from the caster the target lies 6 along x and 8 along z, so the push must run along
        // (0.6, 0.8) and not along the forward vector the shot carries. The height of 1 later
        // tells a pushed target from an untouched one.
        var target = Mover(world, ActorEntitySide.SideDef, new FixedVector3(3, 1, 4));
        // Speed 3 at 30 frames a second makes steps of 0.1. An acceleration of -45 takes 1.5 off
        // the speed each frame, so the steps are 0.1 and 0.05, together 0.15; -90 takes all 3
        // after the first step. A distance of 0.25 is covered by 0.1, 0.1 and a cut step of 0.05.
        var push = new SkillElemTranslate
        {
            m_triggerType = SkillElemTriggerType.TriggerTypeRepeat,
            m_transParam = { m_actorType = who, m_initSpeed = 3, m_accelSpeed = accel, m_maxDis = FixedNum.FromRaw((long)(maxDis * 4294967296)) },
        };
        push.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        var mgr = caster.SkillCaster!.RepeatTriggerMgr;
        mgr.CreateRepeatSkill(950, 950, new SkillDispData { m_allElemTranslate = [push] }, RepeatElems.Cfg(950));
        // The definition holds a single element, so its handle is the first one.
        var handle = (SkillRepeatTranslateHandle)mgr.FindRepeatPlayData(950)!.Handles[0];

        mgr.TriggerShootEvent(950, new SkillTriggleShootData(target, 1, FixedVector3.forward, null));
        // A second shot at a target already on its way must not start another push, so the count
        // stays at 1.
        mgr.TriggerShootEvent(950, new SkillTriggleShootData(target, 1, FixedVector3.forward, null));
        Assert.Equal(who == SkillMoveActorType.SKILL_MOVE_TARGET ? 1 : 0, handle.MovingCount);
        // The longest push, 2 in steps of 0.1, needs 20 frames, so 40 leave time for every row to
        // end.
        for (int f = 0; f < 40; f++) world.Frame();

        Assert.Equal(0, handle.MovingCount);
        if (pushed == 0)
        {
            Assert.Equal(new FixedVector3(3, 1, 4), target.Position);
            return;
        }
        // Measured from height 0 because a pushed target is put down at the ground height. The
        // magnitude below includes y, so it matches the pushed distance only while that height is
        // close to 0.
        var moved = target.Position - new FixedVector3(3, 0, 4);
        Assert.Equal(MoveUtil.GroundHeight, target.Position.y);
        // Scaled to the raw form of FixedNum, where the cast cuts off what does not fit; 0.15 is
        // therefore not exact, and the checks allow a thousandth.
        FixedNum expected = FixedNum.FromRaw((long)(pushed * 4294967296));
        Assert.True(FixedNum.Abs(moved.magnitude - expected) < FixedNum.Thousandth, $"pushed {moved.magnitude}");
        // On the line (3, 4), x times 4 equals z times 3, so a push of the right length in a wrong
        // direction fails here.
        Assert.True(FixedNum.Abs(moved.x * 4 - moved.z * 3) < FixedNum.Thousandth, $"along {moved}");
    }

    [Fact]
    public void A_dead_shot_target_is_not_pushed_and_one_dying_on_the_way_is_dropped()
    {
        var world = new ActorWorld();
        var caster = Mover(world, ActorEntitySide.SideAtk, FixedVector3.zero);
        var dead = Mover(world, ActorEntitySide.SideDef, new FixedVector3(0, 0, 2));
        var dying = Mover(world, ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        // Must come before the shot: this target is to be refused at the start, while the other
        // one dies during its push.
        ActorEntityHelper.SendStateEvent(dead, ActorStateEvent.Actor_Die, null);
        var push = new SkillElemTranslate
        {
            m_triggerType = SkillElemTriggerType.TriggerTypeRepeat,
            m_transParam = { m_actorType = SkillMoveActorType.SKILL_MOVE_TARGET, m_initSpeed = 3, m_maxDis = 2 },
        };
        push.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        var mgr = caster.SkillCaster!.RepeatTriggerMgr;
        mgr.CreateRepeatSkill(951, 951, new SkillDispData { m_allElemTranslate = [push] }, RepeatElems.Cfg(951));
        var handle = (SkillRepeatTranslateHandle)mgr.FindRepeatPlayData(951)!.Handles[0];
        var shot = new SkillTriggleShootData();
        shot.Reset(1);
        shot.AddTarget(dead, false, true, FixedVector3.forward);
        shot.AddTarget(dying, false, false, FixedVector3.forward);

        mgr.TriggerShootEvent(951, shot);
        Assert.Equal(1, handle.MovingCount);
        // Three steps of 0.1 bring the target to about 2.3, well short of the full distance of 2,
        // so only its death can end the push.
        for (int f = 0; f < 3; f++) world.Frame();
        var stopped = dying.Position;
        ActorEntityHelper.SendStateEvent(dying, ActorStateEvent.Actor_Die, null);
        world.Frame();

        Assert.Equal(0, handle.MovingCount);
        Assert.Equal(stopped, dying.Position);
        // Beyond 2.25 the target has really been moving; without this check, one that was never
        // pushed would pass as well.
        Assert.True(stopped.x > 2 + FixedNum.One / 4);
        Assert.Equal(new FixedVector3(0, 0, 2), dead.Position);
    }

    [Fact]
    public void Each_shot_target_is_pushed_once_while_it_moves_and_a_destroyed_push_stops_them_all()
    {
        var world = new ActorWorld();
        var caster = Mover(world, ActorEntitySide.SideAtk, FixedVector3.zero);
        var a = Mover(world, ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var b = Mover(world, ActorEntitySide.SideDef, new FixedVector3(0, 0, 2));
        var push = new SkillElemTranslate
        {
            m_triggerType = SkillElemTriggerType.TriggerTypeRepeat,
            m_transParam = { m_actorType = SkillMoveActorType.SKILL_MOVE_TARGET, m_initSpeed = 3, m_maxDis = 2 },
        };
        push.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        var mgr = caster.SkillCaster!.RepeatTriggerMgr;
        mgr.CreateRepeatSkill(952, 952, new SkillDispData { m_allElemTranslate = [push] }, RepeatElems.Cfg(952));
        // Kept from before the skill is destroyed, so that its count can still be read afterwards.
        var handle = (SkillRepeatTranslateHandle)mgr.FindRepeatPlayData(952)!.Handles[0];
        var shot = new SkillTriggleShootData();
        shot.Reset(1);
        shot.AddTarget(a, false, false, FixedVector3.forward);
        shot.AddTarget(b, false, false, FixedVector3.forward);

        mgr.TriggerShootEvent(952, shot);
        mgr.TriggerShootEvent(952, new SkillTriggleShootData(b, 1, FixedVector3.forward, null));
        Assert.Equal(2, handle.MovingCount);
        for (int f = 0; f < 3; f++) world.Frame();
        var (atA, atB) = (a.Position, b.Position);
        // Three steps of 0.1 each, the second shot adding no second push.
        Assert.True(FixedNum.Abs(atA.x - FixedNum.One * 23 / 10) < FixedNum.Thousandth && atA.z == FixedNum.Zero, $"{atA}");
        Assert.True(FixedNum.Abs(atB.z - FixedNum.One * 23 / 10) < FixedNum.Thousandth && atB.x == FixedNum.Zero, $"{atB}");
        mgr.DestroyRepeatSkill(952);
        // Five more steps would carry both targets on to about 2.8, still within the distance of
        // 2, so standing still proves that the destruction stopped them.
        for (int f = 0; f < 5; f++) world.Frame();

        Assert.Equal(0, handle.MovingCount);
        Assert.Equal(atA, a.Position);
        Assert.Equal(atB, b.Position);
    }
}
