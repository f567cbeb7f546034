/*
 * Places enemies and sight-blocking boxes around one hunter and checks which enemy its
 * SelectTargetCmpt picks. Some tests ask FindTarget directly, which shows the ranking alone:
 * visible before hidden, then nearest, then list order. The others tick the actors and read
 * hunter.Target, which also brings in the hunter's state, the context's time and the check
 * interval. Positions are chosen so that a box at x = 2 hides an enemy at x = 4 but not one out
 * along z.
 */
using BattleCore.Physics2D;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.AI;

public class SelectTargetCmptTests
{
    private static (ActorWorld, TestActor, SelectTargetCmpt) Hunter()
    {
        var w = new ActorWorld();
        w.Context.logic = new ScriptedLogic(w.Context);
        SelectTargetCmpt? select = null;
        // The component is added inside the EnterMap callback and caught in a local, so the result
        // relies on Add having run that callback before it returns.
        var hunter = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = a => { select = a.AddCmpt<SelectTargetCmpt>(); return true; });
        return (w, hunter, select!);
    }

    /// <summary>
    /// Takes x and z because the physics world is two-dimensional and height plays no part in it.
    /// The body is static, so a box stays where the test puts it.
    /// </summary>
    private static void Box(ActorWorld w, FixedNum x, FixedNum z) =>
        w.Context.world.AddBoxCollider("box", new FixedVector2(x, z), new FixedVector2(1, 0), new FixedVector2(1, 1),
            BattleLayer.ColliderSceneBoxLayer, BodyType.Static, 0);

    [Fact]
    public void The_nearest_visible_enemy_wins_over_a_nearer_one_behind_a_box()
    {
        var (w, _, select) = Hunter();
        Box(w, 2, 0);
        w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        // At distance 6 this enemy is farther than the one at 4, so it can win only because the
        // box hides the other.
        var visible = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 6));
        Assert.Same(visible, select.FindTarget());
    }

    [Fact]
    public void With_every_candidate_blocked_the_nearest_blocked_one_wins_and_equal_distances_keep_list_order()
    {
        var (w, _, select) = Hunter();
        Box(w, 2, 0);
        Box(w, -2, 0);
        // This enemy and the next are both 4 away and both hidden, so only their order in the list
        // decides; the one at 6 is hidden by the same box and loses on distance.
        var first = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(-4, 0, 0));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(6, 0, 0));
        Assert.Same(first, select.FindTarget());
    }

    [Fact]
    public void A_moving_hunter_reselects_every_frame_and_a_stunned_one_replaces_a_dead_target_at_once()
    {
        var (w, hunter, _) = Hunter();
        var far = w.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0));
        w.Frame();
        Assert.Same(far, hunter.Target);
        // The move state is what allows the switch from 5 away to 1 away; an idle hunter keeps a
        // visible target when a nearer enemy comes.
        ActorEntityHelper.SendStateEvent(hunter, ActorStateEvent.Actor_Move, null);
        var near = w.Add(ActorEntitySide.SideDef, new FixedVector3(1, 0, 0));
        w.Frame();
        Assert.Same(near, hunter.Target);
        // The stun is sent before the target dies, so the replacement is made by a stunned hunter
        // and not by the moving one's reselection.
        ActorEntityHelper.SendStateEvent(hunter, ActorStateEvent.Actor_Enter_Stun, null);
        ActorEntityHelper.SendStateEvent(near, ActorStateEvent.Actor_Die, null);
        w.Frame();
        Assert.Same(far, hunter.Target);
    }

    [Theory]
    // time passes, the target is walled off, a nearer enemy comes → the target kept
    [InlineData(true, true, false, false)]    // the check is due and the target is hidden: the visible one wins
    [InlineData(false, true, false, true)]    // hidden, but no time since the last check
    [InlineData(true, false, true, true)]     // an idle hunter keeps a visible target though a nearer enemy comes
    public void An_idle_hunter_checks_its_target_again_only_when_the_interval_passed_and_the_target_is_hidden(
        bool timePasses, bool walled, bool nearerComes, bool kept)
    {
        var (w, hunter, _) = Hunter();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        var other = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 6));
        w.Frame();
        Assert.Same(target, hunter.Target);
        // The wall goes up only after the first selection, so the target was visible when it was
        // picked and is hidden at the next check.
        if (walled) Box(w, 2, 0);
        if (nearerComes) w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 1));
        if (timePasses) w.Context.time += 100;
        w.Actors.CallFrameTick();
        Assert.Same(kept ? target : other, hunter.Target);
    }

    [Fact]
    public void A_visible_enemy_listed_first_wins_over_a_nearer_one_behind_a_box()
    {
        // The same layout as the first test with the enemies added in the opposite order, so a
        // hidden one met later must not displace a visible one already found.
        var (w, _, select) = Hunter();
        Box(w, 2, 0);
        var visible = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 6));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        Assert.Same(visible, select.FindTarget());
    }

    [Theory]
    // seconds since the last check with a check interval of two → the hidden target replaced
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void An_idle_hunter_checks_a_hidden_target_again_only_after_its_interval(int seconds, bool replaced)
    {
        // Installs a table whose single row sets the interval to 2; the Reload that follows makes
        // the parameter manager take it up.
        TableBytes.Use(("FuncParamConfig", TableBytes.Of(new FuncParamConfig { FuncID = (int)FuncIdDef.HeroCheckTargetInterval, FuncVal = 2 })));
        ParamConfigMgr.Instance.Reload();
        try
        {
            var (w, hunter, _) = Hunter();
            // The first selection happens at time 10, so the second tick comes at 11, within the
            // interval, or at 13, past it.
            w.Context.time = 10;
            var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
            var other = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 6));
            w.Actors.CallFrameTick();
            Assert.Same(target, hunter.Target);
            Box(w, 2, 0);
            w.Context.time += seconds;
            w.Actors.CallFrameTick();
            Assert.Same(replaced ? other : target, hunter.Target);
        }
        finally
        {
            // The parameter manager is a singleton, so the row is removed before the reload;
            // otherwise later tests would run with this interval.
            TableBytes.Remove("FuncParamConfig");
            ParamConfigMgr.Instance.Reload();
        }
    }
}
