/*
 * Drives the move component of a test actor through orders, events and world frames, then checks
 * its place, facing, state and agent. Mover builds the usual subject, an attacker with radius one
 * half and speed 3. A frame lasts 1/30, so a step is 0.1 along x and 0.123 along depth. Many tests
 * run one frame before the first command, and the configured turn rates and walk radius reach the
 * agent in that frame. Others call the component or its agent directly and read the result without
 * a frame.
 */
using System;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Movement;

/// <summary>The move component: walk orders, direction commands, their ends by state, and the agent's switches by collider.</summary>
public class ActorMoveCmptTests
{
    /// <summary>
    /// At 30 frames a second this is 0.1 a frame, the number behind the frame counts and positions
    /// expected below.
    /// </summary>
    private static readonly FixedNum Speed = 3;

    /// <summary>
    /// The set-up runs inside EnterMap. The radius is set first, so a test's config action may
    /// override it, and the action runs before AddCmpt, so the component joins an actor whose
    /// configuration is complete.
    /// </summary>
    private static TestActor Mover(ActorWorld w, FixedVector3 pos = default, Action<ActorConfigData>? config = null) =>
        w.Add(ActorEntitySide.SideAtk, pos, t => t.EnterMap = a =>
        {
            a.ConfigData.CapusRadius = FixedNum.One / 2;
            config?.Invoke(a.ConfigData);
            a.ActorData.m_baseData.MoveSpeed = Speed;
            a.ActorData.MarkBaseImpactDirty();
            a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
            return true;
        });

    /// <summary>
    /// Fixed numbers carry 32 fraction bits, so the raw value over 2^32 is the number: raw
    /// 2147483648 reads 0.5.
    /// </summary>
    private static double D(FixedNum v) => v.RawValue / 4294967296.0;

    // The facing's angle from the depth axis, in degrees, clockwise seen from above.
    private static double Heading(FixedVector3 f) => Math.Atan2(D(f.x), D(f.z)) * 180 / Math.PI;

    /// <summary>
    /// The counts follow from the step. A distance of 1.0 along x takes 10 frames. A distance of
    /// 2.0 along depth takes 2.0 / 0.123 = 16.3, so 17. With a stop distance of 0.5, 2.0 along x
    /// leaves 1.5 to walk, so 15. A target 0.1 away counts as reached, and the actor stays idle.
    /// </summary>
    [Theory]
    // a walk order to (x, z) in tenths from (5, -2) with its stop distance in tenths → frames until the arrival, and the state the order leaves
    [InlineData(1, 0, 0, 0, false)]
    [InlineData(10, 0, 0, 10, true)]
    [InlineData(0, -20, 0, 17, true)]
    [InlineData(20, 0, 5, 15, true)]
    public void A_walk_order_walks_to_its_point_and_reports_the_arrival(int x, int z, int stop, int frames, bool moving)
    {
        var w = new ActorWorld();
        var start = new FixedVector3(5, 0, -2);
        TestActor actor = Mover(w, start);
        w.Frame();
        var target = start + new FixedVector3(FixedNum.Tenth * x, 0, FixedNum.Tenth * z);
        // The order returns true for the target already in reach too, so the result says that the
        // order was taken, not that a walk began.
        Assert.True(actor.MoveCmpt!.StartMoveToPos(target, FixedNum.Tenth * stop));
        Assert.Equal(moving ? ActorStateID.Move : ActorStateID.Idle, actor.CurrState);
        int f = 0;
        // The cap of 60 ends the loop if the actor does not arrive; the check for the idle state
        // then fails instead of the test hanging.
        while (actor.CurrState == ActorStateID.Move && f < 60)
        {
            w.Frame();
            f++;
        }
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.InRange(f, frames, frames + 1);
        Assert.True(actor.MoveCmpt!.Agent.IsMoveFinished());
        FixedVector3 left = target - actor.Position;
        // A walk may end up to one step inside the stop distance, hence the 0.11 below it, but not
        // outside it beyond rounding.
        if (moving) Assert.InRange(D(left.magnitude), stop / 10.0 - 0.11, stop / 10.0 + 0.001);
        else Assert.Equal(start, actor.Position);
    }

    [Fact]
    public void A_direction_command_moves_each_frame_and_its_end_leaves_the_walk_order_it_overrode()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        w.Frame();
        // The walk order comes first and the direction command second, so both are pending while
        // the five frames run.
        ActorEntityEventHelper.SendCtrlMoveToPos(actor, new FixedVector3(0, 0, 3), FixedNum.Zero);
        ActorEntityEventHelper.SendCtrlMove(actor, true, new FixedVector2(1, 0));
        for (int i = 0; i < 5; i++) w.Frame();
        Assert.Equal(ActorStateID.Move, actor.CurrState);
        // Five steps of 0.1 along x make 0.5. Depth must stay exactly zero, which shows that the
        // overridden walk order adds nothing to the steps.
        Assert.True(FixedNum.Abs(actor.Position.x - FixedNum.One / 2) < FixedNum.Thousandth, $"{actor.Position}");
        Assert.Equal(FixedNum.Zero, actor.Position.z);
        Assert.Equal(90, Math.Round(Heading(actor.Forward)));
        // Ending the command hands control back to the kept order: the actor walks from (0.5, 0,
        // 0) to the ordered point and lands on it exactly.
        ActorEntityEventHelper.SendCtrlMove(actor, false, default);
        for (int i = 0; i < 60 && actor.CurrState == ActorStateID.Move; i++) w.Frame();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal(new FixedVector3(0, 0, 3), actor.Position);
    }

    [Fact]
    public void A_direction_command_ended_leaves_the_actor_idle_where_it_stands()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        w.Frame();
        ActorEntityEventHelper.SendCtrlMove(actor, true, new FixedVector2(0, 1));
        w.Frame();
        FixedVector3 at = actor.Position;
        Assert.True(at.z > FixedNum.Zero);
        // The ending event carries a direction of its own, (1, 0). The unchanged position two
        // frames later shows that it starts no step.
        ActorEntityEventHelper.SendCtrlMove(actor, false, new FixedVector2(1, 0));
        w.Frame();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        w.Frame();
        Assert.Equal(at, actor.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_gate_triggered_a_direction_command_turns_the_actor_without_moving_it(bool gate)
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        w.Frame();
        // The finish flag is up just while the gate flag is assigned and is down again before the
        // command, so the two rows differ in the gate alone when the frame runs.
        w.Context.IsBattleFinish = true;
        actor.HaveTriggleGate = gate;
        w.Context.IsBattleFinish = false;
        ActorEntityEventHelper.SendCtrlMove(actor, true, new FixedVector2(1, 0));
        w.Frame();
        double turned = Heading(actor.Forward);
        // One frame turns the actor part of the way to 90 degrees, gate or no gate; the gate holds
        // back the step of 0.1 and not the turn.
        Assert.True(turned > 1 && turned < 89, $"turned {turned}");
        Assert.Equal(gate ? 0 : 0.1, Math.Round(D(actor.Position.x), 3));
    }

    /// <summary>
    /// Both ways out of the move state are tried for both kinds of command. The walk target lies 6
    /// away and one frame covers 0.1, so the arrival event is sent by hand long before a real
    /// arrival.
    /// </summary>
    [Theory]
    [InlineData(true, ActorStateID.Die)]
    [InlineData(true, ActorStateID.Idle)]
    [InlineData(false, ActorStateID.Die)]
    [InlineData(false, ActorStateID.Idle)]
    public void Leaving_the_move_state_drops_the_walk_order_or_the_direction_command(bool direction, ActorStateID to)
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        w.Frame();
        if (direction) ActorEntityEventHelper.SendCtrlMove(actor, true, new FixedVector2(1, 0));
        else ActorEntityEventHelper.SendCtrlMoveToPos(actor, new FixedVector3(6, 0, 0), FixedNum.Zero);
        w.Frame();
        Assert.Equal(ActorStateID.Move, actor.CurrState);
        ActorEntityHelper.SendStateEvent(actor, to == ActorStateID.Die ? ActorStateEvent.Actor_Die : ActorStateEvent.Actor_Arrived, null);
        Assert.Equal(to, actor.CurrState);
        FixedVector3 at = actor.Position;
        // Three more frames would show a command that survived the change: the actor would move
        // again or leave the state it was put in.
        for (int i = 0; i < 3; i++) w.Frame();
        Assert.Equal(at, actor.Position);
        Assert.True(actor.MoveCmpt!.Agent.IsMoveFinished());
        Assert.Equal(to, actor.CurrState);
    }

    /// <summary>
    /// The component keeps the choices apart from the agent's switches. Disabling the collider
    /// clears the switches, and enabling it writes the kept choices back. The last row sends the
    /// enabling event without a disabling one and expects no change.
    /// </summary>
    [Theory]
    // collider on, the entity's push, block and flock choices → the agent's switches
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    public void A_disabled_collider_switches_the_agents_contact_off_and_enabling_it_brings_the_choices_back(bool off, bool push, bool block, bool flock)
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        ActorMoveCmpt move = actor.MoveCmpt!;
        move.CanPushOtherEnemy = push;
        move.CanBlockOther = block;
        move.NeedFlockWithSelfSide = flock;
        MoveAgent agent = move.Agent;
        Assert.Equal((push, block, flock), (agent.m_canPushOtherEnemy, agent.m_canBlockOther, agent.m_needFlockWithSelfSide));
        if (off)
        {
            actor.ColliderEnable = false;
            ActorEntityEventHelper.SendActorColliderEnableChange(actor);
            Assert.Equal((false, false, false), (agent.m_canPushOtherEnemy, agent.m_canBlockOther, agent.m_needFlockWithSelfSide));
        }
        actor.ColliderEnable = true;
        ActorEntityEventHelper.SendActorColliderEnableChange(actor);
        Assert.Equal((push, block, flock), (agent.m_canPushOtherEnemy, agent.m_canBlockOther, agent.m_needFlockWithSelfSide));
    }

    /// <summary>
    /// A rate of zero or below counts as not configured, so the agent keeps 180 for moving and 360
    /// for aiming. The two are judged separately, as the second and third rows show.
    /// </summary>
    [Theory]
    // the configured move and aim turn rates → the agent's rates
    [InlineData(0, 0, 180, 360)]
    [InlineData(90, 0, 90, 360)]
    [InlineData(0, 45, 180, 45)]
    [InlineData(-5, -5, 180, 360)]
    public void The_first_frame_takes_the_configured_turn_rates_above_zero(int move, int aim, int turnSpeed, int aimTurnSpeed)
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, default, c =>
        {
            c.m_moveRotSpeed = move;
            c.m_aimRotSpeed = aim;
            c.m_walkRadius = FixedNum.One / 4;
        });
        w.Frame();
        MoveAgentParam p = actor.MoveCmpt!.Agent.Param;
        Assert.Equal((FixedNum)turnSpeed, p.turnSpeed);
        Assert.Equal((FixedNum)aimTurnSpeed, p.aimTurnSpeed);
        Assert.Equal(FixedNum.One / 4, p.walkRadius);
        Assert.Equal(actor.MoveColliderMask, p.colliderMask);
    }

    [Theory]
    // a target at (x, z) in hundredths from (5, -2) → the heading faced, or none when the target is too close
    [InlineData(100, 0, 90)]
    [InlineData(0, -300, 180)]
    [InlineData(-50, 50, -45)]
    [InlineData(1, 0, null)]
    [InlineData(0, 0, null)]
    public void Facing_a_target_from_off_the_origin_turns_at_once_unless_it_stands_on_the_actor(int x, int z, int? heading)
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, new FixedVector3(5, 0, -2));
        FixedVector3 before = actor.Forward;
        // The target is raised by 3, and the expected headings ignore that height. A target 0.01
        // away in the plane gives no usable direction, so the facing stays as it was.
        actor.MoveCmpt!.SetForwardToTarget(actor.Position + new FixedVector3(FixedNum.Hundredth * x, 3, FixedNum.Hundredth * z));
        if (heading == null) Assert.Equal(before, actor.Forward);
        else Assert.Equal(heading.Value, Math.Round(Heading(actor.Forward)));
    }

    /// <summary>
    /// The component takes a point in the world. Were (7, 0, -2) read as a direction, its heading
    /// would be about 106 degrees and the turn about 42 instead of 36.
    /// </summary>
    [Fact]
    public void Aiming_from_off_the_origin_turns_toward_the_target_by_the_aim_rate()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, new FixedVector3(5, 0, -2));
        // 360 x 3 / (1 + 0) x 1/30: 36 degrees toward a target across the facing.
        Assert.True(actor.MoveCmpt!.AimToTargetDir(new FixedVector3(7, 0, -2), w.Context.deltaTime));
        Assert.Equal(36, Math.Round(Heading(actor.Forward)));
    }

    [Fact]
    public void Putting_the_actor_on_the_ground_keeps_its_place_in_the_plane()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        actor.Position = new FixedVector3(3, 2, -4);
        actor.MoveCmpt!.MoveToGround();
        Assert.Equal(new FixedVector3(3, 0, -4), actor.Position);
    }

    /// <summary>
    /// Speed 3 over base speed 2 gives a scale of 1.5.
    /// </summary>
    [Fact]
    public void The_walk_animation_runs_at_the_move_speed_over_the_base_speed()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, default, c => c.m_baseMoveSpeed = 2);
        actor.MoveCmpt!.SetAnimSpeedScale();
        Assert.Equal(Speed / 2, actor.VisualRuntime.WalkAnimScale);
    }

    /// <summary>
    /// The enemy and the ally both stand 0.8 away, inside the 1.0 of two radii of one half, and
    /// both block. The side is therefore what decides that the enemy moves and the ally does not.
    /// </summary>
    [Fact]
    public void A_pushing_component_pushes_enemies_ahead_and_not_its_own_side()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        actor.MoveCmpt!.CanPushOtherEnemy = true;
        TestActor enemy = w.Add(ActorEntitySide.SideDef, new FixedVector3(FixedNum.Tenth * 8, 0, 0), t => t.EnterMap = a =>
        {
            a.ConfigData.CapusRadius = FixedNum.One / 2;
            a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
            a.MoveCmpt!.CanBlockOther = true;
            return true;
        });
        TestActor ally = Mover(w, new FixedVector3(0, 0, FixedNum.Tenth * 8));
        ally.MoveCmpt!.CanBlockOther = true;
        w.Frame();
        actor.MoveCmpt.Agent.StartMoveDir(Speed, w.Context.deltaTime, 1, 0);
        Assert.True(enemy.Position.x > FixedNum.Tenth * 8);
        actor.MoveCmpt.Agent.StartMoveDir(Speed, w.Context.deltaTime, 0, 1);
        Assert.Equal(new FixedVector3(0, 0, FixedNum.Tenth * 8), ally.Position);
    }

    /// <summary>
    /// Death has to come before the orders. The walk order is refused by its return value; the
    /// direction command returns nothing, so its refusal shows in the position and state after a
    /// frame.
    /// </summary>
    [Fact]
    public void A_dead_actor_takes_no_walk_order_and_no_direction_command()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        w.Frame();
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        Assert.Equal(ActorStateID.Die, actor.CurrState);
        Assert.False(actor.MoveCmpt!.StartMoveToPos(new FixedVector3(3, 0, 0), FixedNum.Zero));
        ActorEntityEventHelper.SendCtrlMove(actor, true, new FixedVector2(1, 0));
        w.Frame();
        Assert.Equal(FixedVector3.zero, actor.Position);
        Assert.Equal(ActorStateID.Die, actor.CurrState);
    }

    /// <summary>
    /// With no buff manager to ask, the event must neither throw nor clear the flag, which is set
    /// beforehand so that a cleared one would show.
    /// </summary>
    [Fact]
    public void A_can_move_change_without_a_buff_manager_keeps_the_agent_pushable()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w);
        actor.MoveCmpt!.Agent.m_canBePushMoved = true;
        actor.BuffMgr = null;
        ActorEntityEventHelper.SendCanMoveChanged(actor);
        Assert.True(actor.MoveCmpt!.Agent.m_canBePushMoved);
    }
}
