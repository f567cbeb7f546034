/*
 * Tests MoveAgent, which turns, steps, pushes and side-steps an actor in the plane, on actors in a
 * small battle world. Walker owns an agent and runs its Step delegate in the frame tick. Steer and
 * PathTo set that delegate to a direct move or a path walk, and w.Frame() carries it out. Other
 * tests call the agent directly, and CheckColliderActor probes the contact scan without taking a
 * step. Agents meet through the world they share, so comparing two ways of scanning takes two
 * worlds fed with the same orders.
 */
using System;
using System.Collections.Generic;
using BattleCore.Physics2D;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Movement;

public class MoveAgentTests
{
    /// <summary>A component that owns a move agent and runs one move per frame as the test asks.</summary>
    private sealed class Walker : ActorEntityCmpt
    {
        public readonly MoveAgent Agent = new();
        /// <summary>
        /// Null until a test sets it; the walker then stands still and serves as an obstacle.
        /// </summary>
        public Action<MoveAgent>? Step;
        /// <summary>
        /// Counts the calls of the callback given to Init, which the agent makes when another agent
        /// has pushed it.
        /// </summary>
        public int Pushes;

        protected override void OnAdded()
        {
            // The agent is tied to its actor as soon as the component is added, so it can block,
            // be pushed or be called directly before the first frame.
            Agent.Init(OwnActor, OwnActor.ActorEntitySide, new ActorEntitySideFilter(OwnActor.ActorEntitySide, true), () => Pushes++);
            Agent.Param.walkRadius = OwnActor.ConfigData.m_walkRadius;
            Agent.Param.checkWallRadius = OwnActor.ConfigData.m_walkRadius;
        }

        protected override void OnFrameTick()
        {
            // The collider mask is refreshed before the step, because the step's wall test uses
            // it. An agent that has not ticked yet has not received the mask from here, which is
            // why tests with walls run a frame before calling the agent directly.
            Agent.Param.colliderMask = OwnActor.MoveColliderMask;
            Step?.Invoke(Agent);
        }

        /// <summary>
        /// Takes the agent out of the contact scan together with its actor.
        /// </summary>
        protected internal override void OnDestroy() => Agent.Destroy();
    }

    /// <summary>
    /// A frame lasts 1/30, so a full step is 0.1 across and 0.123 along depth.
    /// </summary>
    private static readonly FixedNum Speed = 3;

    /// <summary>
    /// The walker is created inside EnterMap, which has to run before w.Add returns; the
    /// null-forgiving return relies on that. The radius of one half puts two such agents in contact
    /// at a distance of 1.0.
    /// </summary>
    private static Walker Add(ActorWorld w, FixedVector3 pos, ActorEntitySide side = ActorEntitySide.SideAtk)
    {
        Walker? walker = null;
        w.Add(side, pos, t => t.EnterMap = actor =>
        {
            actor.ConfigData.CapusRadius = FixedNum.One / 2;
            walker = actor.AddCmpt<Walker>();
            return true;
        });
        return walker!;
    }

    /// <summary>
    /// The position is the centre of the box. A wall at depth 2 with sizeZ 1 therefore has its near
    /// face at 1.5.
    /// </summary>
    private static void Wall(ActorWorld w, FixedNum x, FixedNum z, FixedNum sizeX, FixedNum sizeZ) =>
        w.Context.world.AddBoxCollider("wall", new FixedVector2(x, z), new FixedVector2(1, 0), new FixedVector2(sizeX, sizeZ),
            BattleLayer.BounderLayer, BodyType.Static, 0);

    /// <summary>
    /// The direction is normalised once and captured, so the heading pair may have any length
    /// except zero. The move itself is repeated in every frame.
    /// </summary>
    private static void Steer(Walker walker, FixedNum x, FixedNum z, FixedNum? speed = null)
    {
        var d = new FixedVector2(x, z).normalized;
        walker.Step = a => a.StartMoveDir(speed ?? Speed, walker.Context.deltaTime, d.x, d.y);
    }

    /// <summary>
    /// The path is laid at once, outside the frame, and the delegate just walks it. Calling this
    /// again replaces the path from where the walker stands, with a stop distance of zero.
    /// </summary>
    private static void PathTo(Walker walker, FixedVector3 target, FixedNum? speed = null)
    {
        walker.Agent.StartMoveToPoint(target, FixedNum.Zero);
        walker.Step = a => a.MoveByPathList(speed ?? Speed, walker.Context.deltaTime);
    }

    // Step lengths pass through a square root, so they agree with the plain product to a few raw steps.
    private static void Near(FixedNum expected, FixedNum actual) =>
        Assert.True(FixedNum.Abs(expected - actual) < FixedNum.FromRaw(1 << 12), $"expected {expected}, got {actual}");

    /// <summary>
    /// The wall's near face is at 1.5. The depth bounds show that the walker reached the wall and
    /// stayed before it, and x beyond 4 after 60 frames shows that it kept going sideways while
    /// pressed.
    /// </summary>
    [Fact]
    public void A_walker_pressed_diagonally_against_a_wall_slides_along_it()
    {
        var w = new ActorWorld();
        Wall(w, 0, 2, 40, 1);
        var walker = Add(w, FixedVector3.zero);
        Steer(walker, 1, 1);
        for (int i = 0; i < 60; i++) w.Frame();
        var p = walker.OwnActor.Position;
        Assert.True(p.z < (FixedNum)2 - FixedNum.One / 2, $"crossed the wall: {p}");
        Assert.True(p.z > FixedNum.One, $"never reached the wall: {p}");
        Assert.True(p.x > (FixedNum)4, $"did not slide: {p}");
    }

    private static double D(FixedNum v) => v.RawValue / 4294967296.0;

    // A step's length against the full step at the walker's speed along its heading (a step along depth is longer).
    private static double Share(FixedVector3 step, FixedNum speed, FixedNum deltaTime)
    {
        // The step's length is divided by the stretch that 1.23 gives along the step's own
        // heading. For a step of 0.123 along depth the stretch is 1.23, so the share is 0.123 /
        // 1.23 / 0.1 = 1; a step of 0.1 along x gives 1 as well.
        double x = D(step.x), z = D(step.z), length = Math.Sqrt(x * x + z * z);
        return length * length / Math.Sqrt(x * x + 1.23 * 1.23 * z * z) / D(speed * deltaTime);
    }

    /// <summary>
    /// The more the heading runs along the wall, the longer the slide: (1, 3) keeps 0.34 of a step
    /// and (1, 1) keeps 0.82. From (3, 2) on the slide is a full step and does not exceed it. The
    /// sign follows the x of the heading.
    /// </summary>
    [Theory]
    // heading (x, z) into a wall across the depth axis → a step along the wall, in thousandths of a full step
    [InlineData(1, 1, 820)]
    [InlineData(-1, 1, -820)]
    [InlineData(1, 3, 340)]
    [InlineData(4, 3, 956)]
    [InlineData(3, 2, 1000)]
    [InlineData(-3, 1, -1000)]
    public void A_walker_pressed_against_a_wall_slides_along_it_at_the_share_of_its_heading_across_the_wall(int x, int z, int thousandths)
    {
        var w = new ActorWorld();
        Wall(w, 0, 2, 40, 1);
        var walker = Add(w, FixedVector3.zero);
        Steer(walker, x, z);
        // Forty frames bring the walker to the wall from its start at depth 0. The frame after
        // them is the one measured.
        for (int i = 0; i < 40; i++) w.Frame();
        FixedVector3 before = walker.OwnActor.Position;
        w.Frame();
        FixedVector3 p = walker.OwnActor.Position;
        // Unchanged depth proves that the walker was already pressed to the wall, so the x step
        // measured next is pure sliding.
        Near(before.z, p.z);
        double step = D(p.x - before.x) / D(Speed * w.Context.deltaTime);
        Assert.True(Math.Abs(step - thousandths / 1000.0) < 0.002, $"step {step}");
    }

    /// <summary>
    /// The deflection happens in frame 1, and the slow time counts from there. With 3 frames of
    /// slow time, frames 2 and 3 are slowed and frames 4 and 5 are full. With 1 frame, the time has
    /// run out by frame 2, so no slowed step is seen.
    /// </summary>
    [Theory]
    // slow scale in quarters, slow time in frames
    [InlineData(2, 3)]
    [InlineData(1, 5)]
    [InlineData(3, 1)]
    public void A_deflected_walker_goes_slowed_until_its_slow_time_has_passed(int quarters, int frames)
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        var blocker = Add(w, new FixedVector3(0, 0, FixedNum.One / 2));
        walker.Agent.m_needFlockWithSelfSide = true;
        blocker.Agent.m_canBlockOther = true;
        walker.Agent.m_flockSlowScale = FixedNum.One * quarters / 4;
        walker.Agent.m_flockSlowDurTime = w.Context.deltaTime * frames;
        PathTo(walker, new FixedVector3(0, 0, 6));
        w.Frame();
        Assert.True(walker.OwnActor.Position.x > FixedNum.Zero, "not deflected");
        Assert.True(walker.Agent.NeedCheckStepCollider);
        // With the blocker gone there is no further contact, so the slow time alone can shorten
        // the steps that follow.
        blocker.OwnActor.transform.position = new FixedVector3(20, 0, 20);
        // Slowed from the frame after the deflection while the battle's time is before the deflection's plus the slow time.
        for (int f = 2; f <= frames + 2; f++)
        {
            FixedVector3 before = walker.OwnActor.Position;
            w.Frame();
            // The share is used instead of the plain length because the walker, now off the line
            // to its point, heads partly across and partly along depth.
            double share = Share(walker.OwnActor.Position - before, Speed, w.Context.deltaTime);
            double expected = f <= frames ? quarters / 4.0 : 1;
            Assert.True(Math.Abs(share - expected) < 0.002, $"frame {f}: share {share}");
        }
    }

    /// <summary>
    /// Two radii of one half reach 1.0, so an agent 1.5 ahead is out of reach at scale 1 and within
    /// the 2.0 that scale 2 gives. In the third row a frame without contact passes first, and the
    /// wider reach is gone.
    /// </summary>
    [Theory]
    // reach scale after a deflection in tenths, the frame a second agent stands 1.5 ahead from, whether it blocks → deflected again there
    [InlineData(10, 2, true, false)]
    [InlineData(20, 2, true, true)]
    [InlineData(20, 3, true, false)]
    [InlineData(20, 2, false, false)]
    public void A_deflected_walker_looks_for_agents_ahead_at_its_scaled_reach_in_the_next_frame_only(int tenths, int from, bool blocks, bool deflected)
    {
        var w = new ActorWorld();
        var start = new FixedVector3(5, 0, -2);
        var walker = Add(w, start);
        var first = Add(w, start + new FixedVector3(0, 0, FixedNum.One / 2));
        var second = Add(w, new FixedVector3(20, 0, 0));
        walker.Agent.m_needFlockWithSelfSide = true;
        first.Agent.m_canBlockOther = true;
        second.Agent.m_canBlockOther = blocks;
        // Set before the first frame, since the deflection in that frame is what brings the scale
        // into use for the next one.
        walker.Agent.m_flockDistanceMaxScale = FixedNum.Tenth * tenths;
        PathTo(walker, start + new FixedVector3(0, 0, 6));
        w.Frame();
        // The first blocker leaves, so the second one is the sole cause of any new deflection.
        first.OwnActor.transform.position = new FixedVector3(-20, 0, 0);
        if (from == 3) w.Frame();
        FixedVector3 p = walker.OwnActor.Position;
        // Measured from where the walker stands now, because its deflection has already moved it
        // off the straight line.
        second.OwnActor.transform.position = p + new FixedVector3(0, 0, FixedNum.One * 3 / 2);
        w.Frame();
        FixedVector3 step = walker.OwnActor.Position - p;
        // A walker going on to its point moves mostly along depth, and one turned aside moves
        // mostly across. Comparing the two parts tells them apart without an exact angle.
        Assert.Equal(deflected, FixedNum.Abs(step.x) > FixedNum.Abs(step.z));
    }

    // The facing's angle from the depth axis, in degrees, clockwise seen from above.
    private static double Heading(FixedVector3 f) => Math.Atan2(D(f.x), D(f.z)) * 180 / Math.PI;

    /// <summary>
    /// The inverse of Heading: Toward(90) is +x and Toward(0) is +z, with length one up to
    /// rounding.
    /// </summary>
    private static FixedVector3 Toward(double degrees) =>
        new((FixedNum)(float)Math.Sin(degrees * Math.PI / 180), 0, (FixedNum)(float)Math.Cos(degrees * Math.PI / 180));

    /// <summary>
    /// Contact needs less than 1.0 of distance and an agent in front: 1.2 ahead, behind and
    /// straight beside give a plain step. For a push the walker's step is 1 - (1 - scale) x cos,
    /// with cos taken between the heading and the other agent. At (0.8, 0.4) cos is 0.894, so scale
    /// 0.5 gives 1 - 0.5 x 0.894 = 0.553. The other is moved by that step's part toward it, 0.553 x
    /// 0.894 = 0.494.
    /// </summary>
    [Theory]
    // the agent ahead at (x, z) in tenths, of the enemy side; the walker's push scale in quarters, its push, enemy flock and own-side
    // flock switches; the other pushable → the walker's step along x and across, the other's push, in thousandths of a full step
    [InlineData(8, 0, false, 4, false, false, true, true, 0, -1000, 0)]
    [InlineData(8, -2, false, 4, false, false, true, true, 243, 970, 0)]
    [InlineData(8, 0, true, 4, false, false, true, true, 1000, 0, 0)]
    [InlineData(8, 0, true, 2, true, false, false, true, 500, 0, 500)]
    [InlineData(8, 4, true, 2, true, false, false, true, 553, 0, 494)]
    [InlineData(8, 4, true, 1, true, false, false, true, 329, 0, 294)]
    [InlineData(8, 0, true, 4, true, false, false, true, 1000, 0, 1000)]
    [InlineData(8, 0, true, 6, true, false, false, true, 1500, 0, 1500)]
    [InlineData(8, 0, true, 2, true, true, false, false, 0, -1000, 0)]
    [InlineData(8, 0, true, 2, true, false, false, false, 1000, 0, 0)]
    [InlineData(8, 0, true, 4, false, true, false, true, 0, -1000, 0)]
    [InlineData(8, 0, false, 2, true, false, false, true, 1000, 0, 0)]
    [InlineData(12, 0, true, 2, true, false, false, true, 1000, 0, 0)]
    [InlineData(-8, 0, true, 2, true, true, false, true, 1000, 0, 0)]
    [InlineData(0, 8, true, 2, true, true, false, true, 1000, 0, 0)]
    public void An_agent_ahead_is_pushed_stepped_around_or_passed_as_the_switches_on_both_sides_say(int x, int z, bool enemy, int quarters,
        bool push, bool flockEnemy, bool flockOwn, bool pushable, int along, int across, int pushed)
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        var start = new FixedVector3(FixedNum.Tenth * x, 0, FixedNum.Tenth * z);
        var other = Add(w, start, enemy ? ActorEntitySide.SideDef : ActorEntitySide.SideAtk);
        walker.Agent.m_canPushOtherEnemy = push;
        walker.Agent.m_pushOtherEnemyScale = FixedNum.One * quarters / 4;
        walker.Agent.m_needFlockWithEnemy = flockEnemy;
        walker.Agent.m_needFlockWithSelfSide = flockOwn;
        other.Agent.m_canBlockOther = true;
        other.Agent.m_canBePushMoved = pushable;
        // The facing is set along the heading beforehand, so no turn is mixed into the frame that
        // is measured.
        walker.OwnActor.Forward = new FixedVector3(1, 0, 0);
        Steer(walker, 1, 0);
        w.Frame();
        FixedNum full = Speed * w.Context.deltaTime;
        FixedVector3 p = walker.OwnActor.Position;
        Assert.Equal(along, Math.Round(D(p.x) / D(full) * 1000));
        // A full step aside reads 1000 here even along depth, not 1230: the turned step keeps the
        // length of the heading it replaced. The row with 243 and 970 also has length 1000.
        Assert.Equal(across, Math.Round(D(p.z) / D(full) * 1000));
        Assert.Equal(pushed, Math.Round(D((other.OwnActor.Position - start).magnitude) / D(full) * 1000));
        // The step check and the callback belong to the pushed agent and go together: both appear
        // when it really moved, and neither does when it was passed or stepped around.
        Assert.Equal(pushed != 0, other.Agent.NeedCheckStepCollider);
        Assert.Equal(pushed != 0 ? 1 : 0, other.Pushes);
    }

    /// <summary>
    /// Both flock switches are on, so the other agent's own blocking switch is the single thing
    /// that changes between the two scans.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_ahead_that_does_not_block_is_walked_through(bool enemy)
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        var other = Add(w, new FixedVector3(5, 0, -2) + new FixedVector3(FixedNum.Tenth * 8, 0, 0), enemy ? ActorEntitySide.SideDef : ActorEntitySide.SideAtk);
        walker.Agent.m_needFlockWithSelfSide = true;
        walker.Agent.m_needFlockWithEnemy = true;
        var dir = new FixedVector3(1, 0, 0);
        // The return value says whether a step may be made, and the out flag says whether the
        // direction was turned for it. This scan leaves dir as it was, so the next one can start
        // from the same variable.
        Assert.True(walker.Agent.CheckColliderActor(walker.OwnActor.Position, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
        Assert.False(changed);
        other.Agent.m_canBlockOther = true;
        Assert.True(walker.Agent.CheckColliderActor(walker.OwnActor.Position, ref dir, FixedNum.Tenth, FixedNum.One, out changed, out _, out _));
        Assert.True(changed);
    }

    /// <summary>
    /// At a cosine of 1 the walker's step equals the push scale, and the pushed agent moves just as
    /// far. The path walk thus follows the same rule as the direct move.
    /// </summary>
    [Theory]
    // push scale in quarters → the walker's step and the other's push along a path, in thousandths of a full step
    [InlineData(2, 500, 500)]
    [InlineData(1, 250, 250)]
    public void A_walker_on_a_path_pushes_the_agent_ahead_and_slows_by_the_push_scale(int quarters, int along, int pushed)
    {
        var w = new ActorWorld();
        var pusher = Add(w, FixedVector3.zero);
        var other = Add(w, new FixedVector3(FixedNum.Tenth * 8, 0, 0), ActorEntitySide.SideDef);
        pusher.Agent.m_canPushOtherEnemy = true;
        pusher.Agent.m_pushOtherEnemyScale = FixedNum.One * quarters / 4;
        other.Agent.m_canBlockOther = true;
        PathTo(pusher, new FixedVector3(6, 0, 0));
        w.Frame();
        FixedNum full = Speed * w.Context.deltaTime;
        Assert.Equal(along, Math.Round(D(pusher.OwnActor.Position.x) / D(full) * 1000));
        Assert.Equal(pushed, Math.Round(D(other.OwnActor.Position.x - FixedNum.Tenth * 8) / D(full) * 1000));
    }

    /// <summary>
    /// The most a frame allows is 180 x 3 x 1/30 = 18 degrees, divided by 1 + cos / 2. At 150
    /// degrees the cosine is -0.866, so 18 / 0.567 = 31.7: the farther off the aim, the faster the
    /// turn. At 8 degrees the limit of about 12 exceeds the rest, so the heading is reached.
    /// </summary>
    [Theory]
    // the commanded heading in degrees from the facing → the heading faced after the frame (18 / (1 + cos / 2) degrees at most)
    [InlineData(90, 18)]
    [InlineData(60, 14.4)]
    [InlineData(150, 31.7)]
    [InlineData(-120, -24)]
    [InlineData(8, 8)]
    public void A_direct_move_turns_by_at_most_its_rate_over_one_and_a_half_of_the_cosine(double heading, double faced)
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        FixedVector3 d = Toward(heading);
        walker.Agent.StartMoveDir(Speed, w.Context.deltaTime, d.x, d.z);
        Assert.Equal(faced, Heading(walker.OwnActor.Forward), 1);
    }

    /// <summary>
    /// The limit here is rate x 3 / (1 + cos / 2) with no frame time in it: rate 10 gives 30
    /// degrees at a right angle and 24 at 60. At 15 degrees the limit is about 20, so the walker
    /// faces its point. A rate of 180 allows far more than a half turn, which amounts to turning at
    /// once, as with smooth turning off.
    /// </summary>
    [Theory]
    // turn rate, smooth turning, the heading of the path's point in degrees from the facing → the heading faced after the frame
    [InlineData(10, true, 90, 30)]
    [InlineData(10, true, 60, 24)]
    [InlineData(10, true, 150, 52.9)]
    [InlineData(10, true, 15, 15)]
    [InlineData(10, false, 90, 90)]
    [InlineData(180, true, 150, 150)]
    public void A_path_walker_turns_toward_its_point_by_its_rate_in_the_frame_unlike_a_direct_move_not_scaled_by_the_frame_time(
        int rate, bool smooth, double heading, double faced)
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        walker.Agent.Param.turnSpeed = rate;
        walker.Agent.Param.turnSmoothly = smooth;
        // The point is given relative to the walker, so its heading is the row's angle although
        // the walker starts off the origin.
        PathTo(walker, walker.OwnActor.Position + Toward(heading) * 4);
        w.Frame();
        Assert.Equal(faced, Heading(walker.OwnActor.Forward), 1);
    }

    /// <summary>
    /// The aim rate of 360 doubles the direct move's limit to 36 / (1 + cos / 2). At 15 degrees
    /// that is about 24, more than what is left, so the aim is faced and the result is false.
    /// </summary>
    [Theory]
    // the aim's heading in degrees from the facing → turned by a limited step, the heading faced (36 / (1 + cos / 2) degrees at most)
    [InlineData(90, true, 36)]
    [InlineData(60, true, 28.8)]
    [InlineData(150, true, 63.5)]
    [InlineData(-90, true, -36)]
    [InlineData(15, false, 15)]
    public void Aiming_turns_by_at_most_the_aim_rate_and_faces_a_near_enough_aim_at_once(double heading, bool limited, double faced)
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        // The argument is an offset from the actor and not a point in the world. It is lengthened
        // and raised by 2 to show that neither its length nor its height alters the turn.
        Assert.Equal(limited, walker.Agent.AimToTargetDir(Toward(heading) * 3 + new FixedVector3(0, 2, 0), w.Context.deltaTime));
        Assert.Equal(faced, Heading(walker.OwnActor.Forward), 1);
    }

    /// <summary>
    /// In the plane the offset is a hundredth long, too short to give a heading. The result is
    /// false here too, so false means that no limited turn was made, not that the actor faces the
    /// aim.
    /// </summary>
    [Fact]
    public void Aiming_at_a_point_above_the_actor_does_not_turn_it()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        FixedVector3 before = walker.OwnActor.Forward;
        Assert.False(walker.Agent.AimToTargetDir(new FixedVector3(FixedNum.Hundredth, 2, 0), w.Context.deltaTime));
        Assert.Equal(before, walker.OwnActor.Forward);
    }

    /// <summary>
    /// The second limit is worked out from the facing the first aim left. After a first aim at 90
    /// the facing is 36. Going on to 90, 54 degrees remain and the limit is 36 / 1.294 = 27.8,
    /// which ends at 64. Toward -90 the angle is 126, the limit is 51, and 36 - 51 = -15.
    /// </summary>
    [Theory]
    // a first aim and a second one in degrees from the first facing → the heading faced after both
    [InlineData(90, 90, 64)]
    [InlineData(90, -90, -15.0)]
    [InlineData(120, 150, 88)]
    public void A_second_aim_turns_toward_its_own_direction(double first, double second, double faced)
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        walker.Agent.AimToTargetDir(Toward(first), w.Context.deltaTime);
        walker.Agent.AimToTargetDir(Toward(second), w.Context.deltaTime);
        Assert.Equal(faced, Heading(walker.OwnActor.Forward), 0);
    }

    /// <summary>
    /// The walk ends with the first step that brings the rest within the stop distance. For 0.55
    /// that is x = 5.5, where 0.5 is left, and for 2.05 it is x = 4. The odd hundredths keep the
    /// end away from an exact tie, which rounding could decide either way.
    /// </summary>
    [Theory]
    // stop distance in hundredths → where the walk along x from 0 toward 6 ends
    [InlineData(0, 6)]
    [InlineData(55, 5.5)]
    [InlineData(205, 4)]
    public void A_path_walk_ends_within_its_stop_distance_of_the_target(int stop, double end)
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        walker.Agent.StartMoveToPoint(new FixedVector3(6, 0, 0), FixedNum.Hundredth * stop);
        walker.Step = a => a.MoveByPathList(Speed, w.Context.deltaTime);
        // The whole way takes 60 steps, so the cap of 80 is met just by a walk that fails to
        // finish.
        for (int i = 0; i < 80 && !walker.Agent.IsMoveFinished(); i++) w.Frame();
        Assert.True(walker.Agent.IsMoveFinished());
        Assert.Equal(end, D(walker.OwnActor.Position.x), 2);
    }

    /// <summary>
    /// With a clear way or in editor mode the path is the target alone. With the wall in between
    /// and no path finder to answer, the path stays empty and the order reports itself finished, so
    /// a caller sees true although the walker has not reached the target.
    /// </summary>
    [Theory]
    // a wall across the way, the skill editor → the move finished at once (no path finder here), its points
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 1)]
    public void A_walk_through_a_wall_asks_the_path_finder_but_the_skill_editor_walks_straight(bool wall, bool editor, bool finished, int points)
    {
        var w = new ActorWorld();
        if (wall) Wall(w, 5, 1, 2, 1);
        var walker = Add(w, new FixedVector3(5, 0, -2));
        walker.Agent.m_inEditorMode = editor;
        // This frame's tick gives the agent its collider mask before the order tests the way for
        // walls.
        w.Frame();
        Assert.Equal(finished, walker.Agent.StartMoveToPoint(new FixedVector3(5, 0, 4), FixedNum.Zero));
        Assert.Equal(points, walker.Agent.MovePath.Count);
    }

    /// <summary>
    /// StartBackOff moves the walker from x 5 to 6 and leaves the step check set. The new path must
    /// clear it, and five free steps of 0.1 must not set it again.
    /// </summary>
    [Fact]
    public void A_new_path_clears_the_step_check_a_push_left_and_a_plain_walk_sets_none()
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        Assert.True(walker.Agent.StartBackOff(new FixedVector3(1, 0, 0), 1));
        Assert.True(walker.Agent.NeedCheckStepCollider);
        PathTo(walker, new FixedVector3(9, 0, -2));
        Assert.False(walker.Agent.NeedCheckStepCollider);
        for (int i = 0; i < 5; i++) w.Frame();
        Assert.False(walker.Agent.NeedCheckStepCollider);
        Assert.Equal(new FixedVector3(6, 0, -2) + new FixedVector3(Speed * w.Context.deltaTime * 5, 0, 0), walker.OwnActor.Position, new FixedVector3Near());
    }

    private sealed class FixedVector3Near : IEqualityComparer<FixedVector3>
    {
        /// <summary>
        /// Equality within a thousandth allows for the rounding of repeated steps.
        /// </summary>
        public bool Equals(FixedVector3 a, FixedVector3 b) => (a - b).magnitude < FixedNum.Thousandth;
        /// <summary>
        /// Vectors that count as equal may differ in their raw values, so a constant is a hash that
        /// agrees with Equals.
        /// </summary>
        public int GetHashCode(FixedVector3 v) => 0;
    }

    /// <summary>
    /// With an empty path the walk must neither throw nor take a step.
    /// </summary>
    [Fact]
    public void A_path_walk_with_nothing_left_leaves_the_walker_where_it_stands()
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        walker.Agent.ResetMove();
        walker.Agent.MoveByPathList(Speed, w.Context.deltaTime);
        Assert.Equal(new FixedVector3(5, 0, -2), walker.OwnActor.Position);
    }

    /// <summary>
    /// The actor stays in the world and keeps its place; just its agent is destroyed. The first
    /// scan proves that the blocker did turn the walker, otherwise the second would prove nothing.
    /// </summary>
    [Fact]
    public void A_destroyed_agent_no_longer_blocks_a_walker()
    {
        var w = new ActorWorld();
        var walker = Flocker(w, FixedVector3.zero);
        var blocker = Flocker(w, new FixedVector3(0, 0, FixedNum.One / 2));
        Assert.Equal(90, Math.Round(Heading(TurnedAside(walker))));
        blocker.Agent.Destroy();
        var dir = new FixedVector3(0, 0, 1);
        Assert.True(walker.Agent.CheckColliderActor(FixedVector3.zero, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
        Assert.False(changed);
    }

    /// <summary>
    /// The first agent stands straight ahead, so the walker would turn to its right, toward -z. The
    /// second stands there, so there is no way left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_direct_move_reports_a_step_made_and_one_the_agents_ahead_box_in(bool enemies)
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        Assert.True(walker.Agent.StartMoveDir(Speed, w.Context.deltaTime, 1, 0));
        FixedVector3 at = walker.OwnActor.Position;
        Assert.True(at.x > 5);
        walker.Agent.m_needFlockWithSelfSide = !enemies;
        walker.Agent.m_needFlockWithEnemy = enemies;
        ActorEntitySide side = enemies ? ActorEntitySide.SideDef : ActorEntitySide.SideAtk;
        Add(w, at + new FixedVector3(FixedNum.One / 2, 0, 0), side).Agent.m_canBlockOther = true;
        Add(w, at + new FixedVector3(FixedNum.One / 4, 0, -FixedNum.One / 2), side).Agent.m_canBlockOther = true;
        // Being held by agents still returns true, unlike a wall straight ahead, for which the
        // same call returns false. The result therefore does not prove that the actor moved; the
        // position has to be compared.
        Assert.True(walker.Agent.StartMoveDir(Speed, w.Context.deltaTime, 1, 0));
        Assert.Equal(at, walker.OwnActor.Position);
    }

    /// <summary>
    /// The wall is centred at x = 1.6 and one wide, so its face is at 1.1, close ahead of the agent
    /// at 0.8. The push finds no room, and a push that does not move its target leaves no trace in
    /// the step check or the callback.
    /// </summary>
    [Fact]
    public void An_agent_pushed_against_a_wall_stays_and_is_told_nothing()
    {
        var w = new ActorWorld();
        Wall(w, FixedNum.One * 16 / 10, 0, 1, 4);
        var pusher = Add(w, FixedVector3.zero);
        var pushed = Add(w, new FixedVector3(FixedNum.Tenth * 8, 0, 0), ActorEntitySide.SideDef);
        pusher.Agent.m_canPushOtherEnemy = true;
        pushed.Agent.m_canBlockOther = true;
        // Before this frame neither walker has a Step, so nothing moves; the tick gives both
        // agents the collider mask that the push is tested with.
        w.Frame();
        pusher.OwnActor.Forward = new FixedVector3(1, 0, 0);
        Steer(pusher, 1, 0);
        w.Frame();
        Assert.Equal(new FixedVector3(FixedNum.Tenth * 8, 0, 0), pushed.OwnActor.Position);
        Assert.False(pushed.Agent.NeedCheckStepCollider);
        Assert.Equal(0, pushed.Pushes);
    }
    /// <summary>
    /// The knock-back goes 2 along -x, from 5 to 3. The wall covers x from 2.5 to 3.5, so the move
    /// is refused as a whole instead of ending at the wall. The enemy at x = 4 lies on the way and
    /// does not stop it.
    /// </summary>
    [Theory]
    // a wall behind, an enemy behind → knocked back, the step check set
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void A_knock_back_goes_through_enemies_but_not_walls_and_sets_the_step_check(bool wall, bool enemy, bool moved)
    {
        var w = new ActorWorld();
        if (wall) Wall(w, 3, -2, 1, 4);
        var walker = Add(w, new FixedVector3(5, 0, -2));
        if (enemy)
            w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, -2), t => t.EnterMap = a => { a.ConfigData.CapusRadius = FixedNum.One / 2; a.ConfigData.m_capusHeight = 2; return true; });
        w.Frame();
        Assert.Equal(moved, walker.Agent.StartBackOff(new FixedVector3(-1, 0, 0), 2));
        Assert.Equal(moved, walker.Agent.NeedCheckStepCollider);
        Assert.Equal(moved ? new FixedVector3(3, 0, -2) : new FixedVector3(5, 0, -2), walker.OwnActor.Position);
        // After a refused knock-back the flag is still clear, so in that row this call is what
        // sets it.
        walker.Agent.MarkNeedCheckStepCollider();
        Assert.True(walker.Agent.NeedCheckStepCollider);
    }

    /// <summary>A level that answers every path request with a detour through one point.</summary>
    private sealed class DetourLogic : BattleLevelLogic
    {
        /// <summary>
        /// Requests are recorded as they arrive, so a test can check the points the agent asks with
        /// and not just the path it gets.
        /// </summary>
        public readonly List<(FixedVector3, FixedVector3)> Asked = new();
        public FixedVector3 Via;

        public DetourLogic(BattleContext context) : base(context) { }

        public override int LogicType => 2;

        /// <summary>
        /// The points are appended to the list the agent passes in. An answer that ends with the
        /// requested end makes the walk finish there.
        /// </summary>
        public override void FindPath(FixedVector3 startPos, FixedVector3 endPos, ref List<FixedVector3> movePath)
        {
            Asked.Add((startPos, endPos));
            movePath.Add(Via);
            movePath.Add(endPos);
        }
    }

    [Fact]
    public void A_walk_through_a_wall_takes_the_level_s_path_asked_at_ground_height()
    {
        var w = new ActorWorld();
        // The logic has to be in the context before the walk is ordered, because the order itself
        // asks for the path.
        var logic = new DetourLogic(w.Context) { Via = new FixedVector3(8, 0, 1) };
        w.Context.logic = logic;
        Wall(w, 5, 1, 2, 1);
        var walker = Add(w, new FixedVector3(5, 0, -2));
        w.Frame();
        // Actor and target are both raised to height 1, yet the request is expected at height 0.
        // The path then holds the level's points as they came, so its end is at height 0 as well.
        walker.OwnActor.transform.position = new FixedVector3(5, 1, -2);
        Assert.False(walker.Agent.StartMoveToPoint(new FixedVector3(5, 1, 4), FixedNum.Zero));
        Assert.Equal(new[] { (new FixedVector3(5, 0, -2), new FixedVector3(5, 0, 4)) }, logic.Asked);
        Assert.Equal(new[] { new FixedVector3(8, 0, 1), new FixedVector3(5, 0, 4) }, walker.Agent.MovePath);
    }

    /// <summary>
    /// Whole steps of 1 bring the walker to x = 4 with exactly 2 left. A rest equal to the stop
    /// distance counts as arrived; if it did not, the walker would go on to 5.
    /// </summary>
    [Fact]
    public void A_path_walk_stops_at_exactly_its_stop_distance()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        walker.Agent.StartMoveToPoint(new FixedVector3(6, 0, 0), 2);
        // The path walk is called directly with a speed and a frame time of 1, so no world frame
        // takes part.
        for (int i = 0; i < 10 && !walker.Agent.IsMoveFinished(); i++) walker.Agent.MoveByPathList(1, 1);
        Assert.Equal(new FixedVector3(4, 0, 0), walker.OwnActor.Position);
    }

    /// <summary>
    /// Two agents are tied to one actor. Destroying the earlier one must not cut the later one off
    /// from the actor's changes of place and radius.
    /// </summary>
    [Fact]
    public void An_agent_destroyed_after_another_took_its_actor_leaves_the_other_following_the_actor()
    {
        var w = new ActorWorld();
        var first = Add(w, new FixedVector3(10, 0, 10));
        var second = new MoveAgent();
        second.Init(first.OwnActor, ActorEntitySide.SideAtk, new ActorEntitySideFilter(ActorEntitySide.SideAtk, true), null);
        second.m_canBlockOther = true;
        first.Agent.Destroy();
        var walker = Flocker(w, FixedVector3.zero);
        // In reach only at the new radius: 1.2 ahead, both radii 1.5 together.
        first.OwnActor.transform.position = new FixedVector3(0, 0, FixedNum.One * 6 / 5);
        // At the old radius the reach is 0.5 + 0.5 = 1.0, short of the 1.2. At the new one it is
        // 1.5, so a turn aside proves that the second agent took over both the new place and the
        // new radius.
        first.OwnActor.ConfigData.CapusRadius = FixedNum.One;
        Assert.Equal(90, Math.Round(Heading(TurnedAside(walker))));
    }

    /// <summary>
    /// Straight on there is no part of the heading along the wall, so nothing is left to slide
    /// with: x stays exactly zero, and a further move reports false.
    /// </summary>
    [Fact]
    public void A_walker_heading_straight_into_a_wall_stops_there()
    {
        var w = new ActorWorld();
        Wall(w, 0, 2, 40, 1);
        var walker = Add(w, FixedVector3.zero);
        Steer(walker, 0, 1);
        for (int i = 0; i < 60; i++) w.Frame();
        var p = walker.OwnActor.Position;
        Assert.Equal(FixedNum.Zero, p.x);
        Assert.False(walker.Agent.StartMoveDir(Speed, w.Context.deltaTime, 0, 1));
        Assert.True(p.z < (FixedNum)2 - FixedNum.One / 2 && p.z > FixedNum.One / 2, $"{p}");
    }

    /// <summary>
    /// The two walkers start 20 apart, so they do not touch. Both face their own heading, which
    /// leaves the length of the step as the one difference.
    /// </summary>
    [Fact]
    public void A_step_along_depth_covers_one_point_two_three_times_a_step_across()
    {
        var w = new ActorWorld();
        var across = Add(w, FixedVector3.zero);
        var deep = Add(w, new FixedVector3(0, 0, -20));
        across.OwnActor.Forward = new FixedVector3(1, 0, 0);
        Steer(across, 1, 0);
        Steer(deep, 0, 1);
        w.Frame();
        FixedNum ratio = (deep.OwnActor.Position.z + 20) / across.OwnActor.Position.x;
        Assert.True(FixedNum.Abs(ratio - MoveUtil.ActorPosScale) < FixedNum.Thousandth, $"ratio {ratio}");
    }

    /// <summary>
    /// With speed zero the call returns false, as no step was made, but the turn is still carried
    /// out. The call alone does it, without a world frame.
    /// </summary>
    [Fact]
    public void A_direct_move_turns_at_once_by_a_limited_angle_and_at_speed_zero_only_turns()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        Assert.False(walker.Agent.StartMoveDir(FixedNum.Zero, w.Context.deltaTime, 1, 0));
        Assert.Equal(FixedVector3.zero, walker.OwnActor.Position);
        var forward = walker.OwnActor.Forward;
        Assert.NotEqual(FixedVector3.forward, forward);
        // dot 0: at most 180 x 3 / 1 x 1/30 = 18 degrees in the frame.
        FixedNum turned = FixedMath.Acos(FixedVector3.Dot(forward, FixedVector3.forward)) * FixedNum.Rad2Deg;
        Assert.True(FixedNum.Abs(turned - 18) < FixedNum.Tenth, $"turned {turned}");
    }

    /// <summary>
    /// The agents stand exactly 1.0 apart, the sum of their radii, and the push takes place. At
    /// scale one half both move half a step of 0.1, so the pushed agent ends at 1.05.
    /// </summary>
    [Fact]
    public void A_pushing_walker_moves_the_agent_ahead_and_slows_itself()
    {
        var w = new ActorWorld();
        var pusher = Add(w, FixedVector3.zero);
        var pushed = Add(w, new FixedVector3(1, 0, 0), ActorEntitySide.SideDef);
        pusher.Agent.m_canPushOtherEnemy = true;
        pusher.Agent.m_pushOtherEnemyScale = FixedNum.One / 2;
        pushed.Agent.m_canBlockOther = true;
        pusher.OwnActor.Forward = new FixedVector3(1, 0, 0);
        Steer(pusher, 1, 0);
        w.Frame();
        FixedNum full = Speed * w.Context.deltaTime;
        Near(full / 2, pusher.OwnActor.Position.x);
        Near((FixedNum)1 + full / 2, pushed.OwnActor.Position.x);
        Assert.True(pushed.Agent.NeedCheckStepCollider);
    }

    /// <summary>
    /// The blocker stands 0.5 straight ahead. To the right of +z is +x, so the first step must have
    /// a positive x. The walker then still has to end on its point exactly, and the blocker must
    /// not have been moved.
    /// </summary>
    [Fact]
    public void A_flocking_walker_steps_around_an_own_side_agent_to_its_right_and_still_arrives()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        var blocker = Add(w, new FixedVector3(0, 0, FixedNum.One / 2));
        walker.Agent.m_needFlockWithSelfSide = true;
        blocker.Agent.m_canBlockOther = true;
        PathTo(walker, new FixedVector3(0, 0, 6));
        w.Frame();
        Assert.True(walker.OwnActor.Position.x > FixedNum.Zero, $"not deflected right: {walker.OwnActor.Position}");
        for (int i = 0; i < 200 && !walker.Agent.IsMoveFinished(); i++) w.Frame();
        Assert.True(walker.Agent.IsMoveFinished());
        Assert.Equal(new FixedVector3(0, 0, 6), walker.OwnActor.Position);
        Assert.Equal(new FixedVector3(0, 0, FixedNum.One / 2), blocker.OwnActor.Position);
    }

    /// <summary>
    /// The first agent turns the walker toward +x, where the second one stands. The turned
    /// direction is not turned again: the walker stays in place for the frame.
    /// </summary>
    [Fact]
    public void A_second_agent_ahead_after_a_deflection_stops_the_walker_for_the_frame()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        var a = Add(w, new FixedVector3(0, 0, FixedNum.One / 2));
        var b = Add(w, new FixedVector3(FixedNum.One / 2, 0, FixedNum.One / 4));
        walker.Agent.m_needFlockWithSelfSide = true;
        a.Agent.m_canBlockOther = true;
        b.Agent.m_canBlockOther = true;
        PathTo(walker, new FixedVector3(0, 0, 6));
        w.Frame();
        Assert.Equal(FixedVector3.zero, walker.OwnActor.Position);
    }

    /// <summary>
    /// The scans are made directly and without a frame in between, so a change of place, of radius
    /// or of the side's members must show in the very next scan.
    /// </summary>
    [Fact]
    public void The_contact_scan_sees_an_agent_where_it_was_put_at_its_present_radius_after_agents_before_it_left()
    {
        var w = new ActorWorld();
        var walker = Add(w, FixedVector3.zero);
        var first = Add(w, new FixedVector3(20, 0, 0));
        var blocker = Add(w, new FixedVector3(10, 0, 0));
        walker.Agent.m_needFlockWithSelfSide = true;
        first.Agent.m_canBlockOther = true;
        blocker.Agent.m_canBlockOther = true;
        bool Deflected()
        {
            // The scan may turn dir, which is passed by reference, so it is built afresh for the
            // next question.
            var dir = new FixedVector3(0, 0, 1);
            Assert.True(walker.Agent.CheckColliderActor(FixedVector3.zero, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
            return changed;
        }
        Assert.False(Deflected());
        blocker.OwnActor.transform.position = new FixedVector3(0, 0, FixedNum.One / 2);
        Assert.True(Deflected());
        // Both radii a half: one and a half ahead is out of reach until the blocker grows.
        blocker.OwnActor.transform.position = new FixedVector3(0, 0, FixedNum.One * 3 / 2);
        Assert.False(Deflected());
        // The reach grows to 0.5 + 1.2 = 1.7, which takes in the blocker at 1.5 without its having
        // moved.
        blocker.OwnActor.ConfigData.CapusRadius = FixedNum.One * 6 / 5;
        Assert.True(Deflected());
        // The agent before it leaves the side; the blocker's place in the list moves up.
        first.OwnActor.Destroy();
        Assert.True(Deflected());
        // At a distance of 5 the blocker is out of reach again. If the scan had mixed up places
        // after the first agent left, it could still see it where it stood before.
        blocker.OwnActor.transform.position = new FixedVector3(0, 0, 5);
        Assert.False(Deflected());
        first = Add(w, new FixedVector3(0, 0, FixedNum.One / 2));
        first.Agent.m_canBlockOther = true;
        Assert.True(Deflected());
    }

    /// <summary>
    /// A crowd of one side that flocks, walking to shared points in turn: one agent grows, one leaves and one comes
    /// midway, and some are pushed far in one step.
    /// </summary>
    private static List<Walker> Crowd(ActorWorld w, int count, FixedNum spacing)
    {
        var crowd = new List<Walker>();
        // Five agents stand in a row: the remainder gives the column and the whole division gives
        // the row, so number 7 stands in column 2 of row 1.
        for (int i = 0; i < count; i++) crowd.Add(Flocker(w, new FixedVector3(i % 5 * spacing, 0, i / 5 * spacing)));
        return crowd;
    }

    /// <summary>
    /// Both switches are needed for a crowd: one makes the agent turn aside for its own side, the
    /// other makes the rest turn aside for it.
    /// </summary>
    private static Walker Flocker(ActorWorld w, FixedVector3 pos)
    {
        var walker = Add(w, pos);
        walker.Agent.m_needFlockWithSelfSide = true;
        walker.Agent.m_canBlockOther = true;
        return walker;
    }

    /// <summary>
    /// Two worlds get the same crowd, orders and disturbances and differ in how the scan finds its
    /// candidates. Near lists are meant to save work and not to change results, so places and
    /// rotations are compared exactly, frame by frame.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1)]
    [InlineData(20, 6, 2)]
    [InlineData(25, 14, 3)]
    public void A_crowd_walks_alike_whether_its_contact_scans_walk_near_lists_or_the_whole_side(int count, int spacingTenths, int seed)
    {
        var near = new ActorWorld();
        var whole = new ActorWorld();
        // Switched before the first agent is added, so the second world uses whole-side scans from
        // the start.
        whole.Context.agentMgr.UsesNearLists = false;
        FixedNum spacing = FixedNum.Tenth * spacingTenths;
        List<Walker> a = Crowd(near, count, spacing), b = Crowd(whole, count, spacing);
        var rng = new Random(seed);
        int held = 0;
        for (int f = 0; f < 300; f++)
        {
            if (f % 25 == 0)
            {
                // The target is drawn in raw values, from -2 up to but not including 6 on both
                // axes. The one draw serves both worlds, and the fixed seed makes a failing run
                // repeatable.
                var target = new FixedVector3(FixedNum.FromRaw(rng.NextInt64(-2L << 32, 6L << 32)), 0, FixedNum.FromRaw(rng.NextInt64(-2L << 32, 6L << 32)));
                for (int i = 0; i < a.Count; i++)
                {
                    PathTo(a[i], target);
                    PathTo(b[i], target);
                }
            }
            if (f == 60)
            {
                // The radius doubles from one half to one while the crowd walks, so its reach to a
                // neighbour goes from 1.0 to 1.5.
                a[3].OwnActor.ConfigData.CapusRadius = FixedNum.One;
                b[3].OwnActor.ConfigData.CapusRadius = FixedNum.One;
            }
            if (f == 90 || f == 200)
            {
                // Far in one step, as a knock-back puts it, and back into the crowd.
                var to = f == 90 ? new FixedVector3(30, 0, 30) : new FixedVector3(2, 0, 2);
                a[5].OwnActor.transform.position = to;
                b[5].OwnActor.transform.position = to;
            }
            if (f == 120)
            {
                a[1].OwnActor.Destroy();
                b[1].OwnActor.Destroy();
                // The same index goes from both lists, so a[i] and b[i] remain a pair for the
                // comparison.
                a.RemoveAt(1);
                b.RemoveAt(1);
            }
            if (f == 150)
            {
                a.Add(Flocker(near, new FixedVector3(1, 0, 1)));
                b.Add(Flocker(whole, new FixedVector3(1, 0, 1)));
            }
            // Taken after this frame's disturbances and before the step, so a jump by hand does
            // not count as walking and the indices match the list as it is now.
            var before = new List<FixedVector3>();
            foreach (Walker walker in a) before.Add(walker.OwnActor.Position);
            near.Frame();
            whole.Frame();
            for (int i = 0; i < a.Count; i++)
            {
                Assert.Equal(b[i].OwnActor.Position, a[i].OwnActor.Position);
                Assert.Equal(b[i].OwnActor.transform.rotation, a[i].OwnActor.transform.rotation);
                // Counts an agent that still has a way to go and did not move in the frame. Such
                // an agent was held by its neighbours.
                if (!a[i].Agent.IsMoveFinished() && a[i].OwnActor.Position == before[i]) held++;
            }
        }
        // The crowd pressed together: agents were held in place by the agents around them.
        Assert.True(held > 0);
    }

    /// <summary>
    /// The four rows let the other agent come in from 8 away along both axes in both directions, so
    /// a near list that misses one side or is renewed too late shows up as a difference.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void An_agent_walking_in_along_one_axis_is_seen_in_reach_as_a_scan_of_the_whole_side_sees_it(int x, int z)
    {
        var near = new ActorWorld();
        var whole = new ActorWorld();
        whole.Context.agentMgr.UsesNearLists = false;
        var from = new FixedVector3(8 * x, 0, 8 * z);
        Walker stillA = Flocker(near, FixedVector3.zero), stillB = Flocker(whole, FixedVector3.zero);
        Walker comingA = Flocker(near, from), comingB = Flocker(whole, from);
        PathTo(comingA, FixedVector3.zero);
        PathTo(comingB, FixedVector3.zero);
        // The still agent looks across the way the other comes in.
        var across = new FixedVector3(-x - z, 0, x - z).normalized;
        bool Deflected(Walker w)
        {
            // The scan may turn its direction, so a copy goes in and the look stays the same for
            // all frames.
            var dir = across;
            Assert.True(w.Agent.CheckColliderActor(FixedVector3.zero, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
            return changed;
        }
        int seen = 0;
        // Both worlds are asked before both are stepped, so the answers compared belong to the
        // same frame.
        for (int f = 0; f < 120; f++)
        {
            bool a = Deflected(stillA);
            Assert.Equal(Deflected(stillB), a);
            if (a) seen++;
            near.Frame();
            whole.Frame();
            Assert.Equal(comingB.OwnActor.Position, comingA.OwnActor.Position);
        }
        // Without a sighting the equal answers would be worth nothing, since two scans that see
        // nothing agree as well.
        Assert.True(seen > 0);
    }

    /// <summary>
    /// At 7 ahead the big agent is far outside the reach of 1.0. With radius 7 the reach becomes
    /// 7.5. No frame runs after the change, so the near list must take the growth into account in
    /// the scan itself.
    /// </summary>
    [Fact]
    public void An_agent_far_off_that_grows_into_reach_is_seen_at_once_as_a_scan_of_the_whole_side_sees_it()
    {
        var near = new ActorWorld();
        var whole = new ActorWorld();
        whole.Context.agentMgr.UsesNearLists = false;
        Walker stillA = Flocker(near, FixedVector3.zero), stillB = Flocker(whole, FixedVector3.zero);
        Walker bigA = Flocker(near, new FixedVector3(0, 0, 7)), bigB = Flocker(whole, new FixedVector3(0, 0, 7));
        bool Deflected(Walker w)
        {
            var dir = new FixedVector3(0, 0, 1);
            Assert.True(w.Agent.CheckColliderActor(FixedVector3.zero, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
            return changed;
        }
        // These scans come before the growth, so a near list made for them does not yet need to
        // hold the far agent. The later scan then has to notice that it is out of date.
        Assert.False(Deflected(stillA));
        Assert.False(Deflected(stillB));
        bigA.OwnActor.ConfigData.CapusRadius = 7;
        bigB.OwnActor.ConfigData.CapusRadius = 7;
        Assert.True(Deflected(stillB));
        Assert.True(Deflected(stillA));
    }

    /// <summary>
    /// Scans from the origin along +z and returns the turned direction. It fails if no agent was in
    /// the way, so a caller cannot take the unturned direction for an answer.
    /// </summary>
    private static FixedVector3 TurnedAside(Walker walker)
    {
        var dir = new FixedVector3(0, 0, 1);
        Assert.True(walker.Agent.CheckColliderActor(FixedVector3.zero, ref dir, FixedNum.Tenth, FixedNum.One, out bool changed, out _, out _));
        Assert.True(changed);
        return dir;
    }

    // The way a walker at the origin heading +z turns aside from one agent at the offset, in a world of its own.
    private static FixedVector3 TurnedAsideAlone(FixedVector3 other)
    {
        // A new world holds no direction kept from an earlier scan, so the result can serve as the
        // reference for a crowded one.
        var w = new ActorWorld();
        Walker walker = Flocker(w, FixedVector3.zero);
        Flocker(w, other);
        return TurnedAside(walker);
    }

    [Fact]
    public void A_direction_kept_for_an_agent_serves_only_the_offset_it_was_worked_out_from()
    {
        // The walker first, then nine agents far off: the second and the tenth of the side share a kept direction.
        var w = new ActorWorld();
        Walker walker = Flocker(w, FixedVector3.zero);
        var others = new List<Walker>();
        for (int i = 1; i <= 9; i++) others.Add(Flocker(w, new FixedVector3(20 + i * 3, 0, 20)));
        // Both offsets are within the reach of 1.0, at about 0.56 and 0.75, and lie on different
        // sides of the walker's heading.
        var left = new FixedVector3(-FixedNum.One / 4, 0, FixedNum.One / 2);
        var right = new FixedVector3(FixedNum.One / 3, 0, FixedNum.One * 2 / 3);
        others[0].OwnActor.transform.position = left;
        // This scan comes first on purpose: it leaves a kept direction behind for the left offset,
        // which the next scan must not use for the right one.
        Assert.Equal(TurnedAsideAlone(left), TurnedAside(walker));
        others[0].OwnActor.transform.position = new FixedVector3(40, 0, 40);
        others[8].OwnActor.transform.position = right;
        Assert.Equal(TurnedAsideAlone(right), TurnedAside(walker));
        // Guards the test itself: if both offsets gave one direction, a wrongly reused one would
        // go unnoticed.
        Assert.NotEqual(TurnedAsideAlone(left), TurnedAsideAlone(right));
    }

    /// <summary>
    /// The order is repeated from one place without walking: 0.05 is reached at once and 0.2 is
    /// not. The second start off the origin shows that the distance is taken from the actor and not
    /// from the origin.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, -2)]
    public void A_target_within_a_tenth_finishes_the_move_at_once(int x, int z)
    {
        var w = new ActorWorld();
        var start = new FixedVector3(x, 0, z);
        var walker = Add(w, start);
        Assert.True(walker.Agent.StartMoveToPoint(start + new FixedVector3(FixedNum.One / 20, 0, 0), FixedNum.Zero));
        Assert.False(walker.Agent.StartMoveToPoint(start + new FixedVector3(FixedNum.One / 5, 0, 0), FixedNum.Zero));
        // Exactly a tenth: its square is the least step and counts as reached.
        Assert.True(walker.Agent.StartMoveToPoint(start + new FixedVector3(0, 0, FixedNum.Tenth), FixedNum.Zero));
    }

    /// <summary>
    /// Speed 6 gives a step of 0.2, which covers the 0.15 along x, so the walker is put on the
    /// point and the enemy is left alone. Speed 3 gives 0.1, short of the 0.11 along depth. That
    /// step goes through the contact test and pushes the enemy, and the factor 1.23 stretches it to
    /// 0.123, enough to arrive.
    /// </summary>
    [Theory]
    // the point in hundredths from (5, -2), a pushable enemy just past it → on the point and done after one frame, the enemy pushed
    [InlineData(15, 0, true, false)]
    [InlineData(0, 11, false, false)]
    [InlineData(0, 11, true, true)]
    public void A_step_covering_the_point_lands_on_it_without_a_contact_test_and_one_the_depth_factor_stretches_there_after_one(
        int x, int z, bool enemyAhead, bool pushed)
    {
        var w = new ActorWorld();
        var start = new FixedVector3(5, 0, -2);
        var walker = Add(w, start);
        walker.Agent.m_canPushOtherEnemy = true;
        var target = start + new FixedVector3(FixedNum.Hundredth * x, 0, FixedNum.Hundredth * z);
        // The enemy stands half a unit past the point, so 0.65 or 0.61 from the walker. Both are
        // within the reach of 1.0, so a contact test would find it.
        var at = target + (target - start).normalized * (FixedNum.One / 2);
        Walker? enemy = enemyAhead ? Add(w, at, ActorEntitySide.SideDef) : null;
        if (enemy != null) enemy.Agent.m_canBlockOther = true;
        // Along x the frame's step covers the point; along z only the depth factor makes the step reach it.
        PathTo(walker, target, x > 0 ? 6 : 3);
        w.Frame();
        Assert.Equal(target, walker.OwnActor.Position);
        Assert.True(walker.Agent.IsMoveFinished());
        if (enemy != null) Assert.Equal(pushed, enemy.OwnActor.Position != at);
    }

    /// <summary>
    /// A step of 0.2 against 0.15 of way: the surplus is dropped, and the walker lands on the point
    /// with an exact match instead of passing it and turning back.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, -2)]
    public void A_step_longer_than_the_distance_lands_exactly_on_the_point(int x, int z)
    {
        var w = new ActorWorld();
        var start = new FixedVector3(x, 0, z);
        var walker = Add(w, start);
        var target = start + new FixedVector3(FixedNum.One / 20 * 3, 0, 0);
        PathTo(walker, target, 6);
        w.Frame();
        Assert.Equal(target, walker.OwnActor.Position);
        Assert.True(walker.Agent.IsMoveFinished());
    }

    /// <summary>
    /// Starting away from the origin tells a heading taken from the walker's place from one taken
    /// from the target's coordinates. Depth must stay exactly -2, and x must grow in each frame
    /// without passing 7.
    /// </summary>
    [Fact]
    public void A_walk_from_off_the_origin_heads_straight_for_its_point_and_stops_on_it()
    {
        var w = new ActorWorld();
        var walker = Add(w, new FixedVector3(5, 0, -2));
        var target = new FixedVector3(7, 0, -2);
        PathTo(walker, target);
        // Begins at the start's x, so the first frame too has to bring the walker forward.
        FixedNum last = 5;
        for (int f = 0; f < 30 && !walker.Agent.IsMoveFinished(); f++)
        {
            w.Frame();
            FixedVector3 p = walker.OwnActor.Position;
            Assert.Equal((FixedNum)(-2), p.z);
            Assert.True(p.x > last && p.x <= 7, $"x {p.x} after {last}");
            last = p.x;
        }
        Assert.Equal(target, walker.OwnActor.Position);
        Assert.True(walker.Agent.IsMoveFinished());
    }

    /// <summary>
    /// A translation is made whole or refused whole. The wall's face is at depth 2.5, so a way of 4
    /// along z is refused, while 2 along x is free and ends exactly at (2, 0, 0).
    /// </summary>
    [Fact]
    public void A_translation_is_refused_by_a_wall_or_an_enemy_on_the_way()
    {
        var w = new ActorWorld();
        Wall(w, 0, 3, 40, 1);
        var walker = Add(w, FixedVector3.zero);
        w.Frame();
        Assert.False(walker.Agent.StartTranslate(new FixedVector3(0, 0, 1), 4, false));
        Assert.True(walker.Agent.StartTranslate(new FixedVector3(1, 0, 0), 2, true));
        Assert.Equal(new FixedVector3(2, 0, 0), walker.OwnActor.Position);
        // Added after the successful translation, with the walker now at x = 2. The way of 3 would
        // end at 5 and crosses the enemy at 4, so it is refused although no frame has run since
        // the enemy came.
        w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0), t => t.EnterMap = a => { a.ConfigData.CapusRadius = FixedNum.One / 2; a.ConfigData.m_capusHeight = 2; return true; });
        Assert.False(walker.Agent.StartTranslate(new FixedVector3(1, 0, 0), 3, true));
    }
}
