/*
 * Checks how ActorEntityMgr lists, searches, removes and resets its actors, along with a few
 * ActorEntityHelper rules on HP and targets. Most tests build an ActorWorld, add actors to it and
 * then question world.Actors; they move on by running a frame or by setting the context's time.
 * The last test works with BattleCoreMgr directly, so that two battles in turn can share one
 * manager. A destroyed actor compares equal to null, which is why some checks go by reference or
 * by IsDestroyed.
 */
using System.Collections.Generic;
using Xunit;

namespace BattleCore.Tests.Actors;

public class ActorEntityMgrTests
{
    [Fact]
    public void An_enemy_filter_visits_every_other_side_in_ascending_order_but_never_side_zero()
    {
        var world = new ActorWorld();
        // The actors are added out of side order, with the second SideDef actor last. The expected
        // def, def2, pvp therefore shows ascending sides and, within one side, the order of
        // creation.
        var pvp = world.Add(ActorEntitySide.SidePvp1 + 2);
        var def = world.Add(ActorEntitySide.SideDef);
        var atk = world.Add(ActorEntitySide.SideAtk);
        var none = world.Add(ActorEntitySide.SideNone);
        var def2 = world.Add(ActorEntitySide.SideDef);
        var list = new FMultiList<ActorEntity>();
        world.Actors.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(ActorEntitySide.SideAtk), list);
        var seen = new List<ActorEntity>();
        while (list.MoveNext()) seen.Add(list.Current!);
        Assert.Equal(new ActorEntity[] { def, def2, pvp }, seen);
        Assert.DoesNotContain(none, seen);
        Assert.DoesNotContain(atk, seen);
    }

    /// <summary>
    /// The tag depends on both parts of the filter: SidePvp1 gives 1 as an enemy filter and 0 as a
    /// filter for the side itself. SideAtk and SidePvpMax exclude no tag even as enemy filters.
    /// </summary>
    [Theory]
    [InlineData(ActorEntitySide.SideAtk, true, 0)]
    [InlineData(ActorEntitySide.SidePvp1, true, 1)]
    [InlineData((ActorEntitySide)18, true, 16)]
    [InlineData(ActorEntitySide.SidePvp1, false, 0)]
    [InlineData(ActorEntitySide.SidePvpMax, true, 0)]
    public void Enemy_filters_of_pvp_sides_name_the_tag_they_exclude(ActorEntitySide side, bool enemy, int tag) =>
        Assert.Equal(tag, new ActorEntitySideFilter(side, enemy).GetExceptTag());

    /// <summary>
    /// Each row holds the limit and the x of the expected actor, 0 meaning none. Limits of 0 and -1
    /// do not bound the search, while a limit of 3 misses the actor at distance 3, which would have
    /// to be nearer than the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-1, 3)]
    [InlineData(5, 3)]
    [InlineData(3, 0)]
    public void The_nearest_actor_is_searched_within_a_strict_limit(int limit, int expectedX)
    {
        var world = new ActorWorld();
        // The farther actor is created first, so a search that stopped at its first match would
        // fail.
        var far = world.Add(pos: new FixedVector3(6, 0, 0));
        var near = world.Add(pos: new FixedVector3(3, 0, 0));
        var found = world.Actors.FindNearActor(FixedVector3.zero, new ActorEntitySideFilter(ActorEntitySide.SideDef, false), limit, null);
        if (expectedX == 0) Assert.True(found == null);
        else Assert.Same(near, found);
        Assert.NotSame(far, found);
    }

    [Fact]
    public void The_nearest_search_skips_the_ignored_and_the_dead_and_keeps_the_earlier_of_equals()
    {
        var world = new ActorWorld();
        // a and b tie at distance 2 and c lies at 1. With c ignored, the tie goes to a, which was
        // created earlier; once a is dead, b is left.
        var a = world.Add(pos: new FixedVector3(2, 0, 0));
        var b = world.Add(pos: new FixedVector3(-2, 0, 0));
        var c = world.Add(pos: new FixedVector3(0, 0, 1));
        var side = new ActorEntitySideFilter(ActorEntitySide.SideDef, false);
        Assert.Same(c, world.Actors.FindNearActor(FixedVector3.zero, side, 0, null));
        Assert.Same(a, world.Actors.FindNearActor(FixedVector3.zero, side, 0, c));
        ActorEntityHelper.SendStateEvent(a, ActorStateEvent.Actor_Die, null);
        Assert.Same(b, world.Actors.FindNearActor(FixedVector3.zero, side, 0, c));
    }

    [Fact]
    public void A_monster_without_a_removal_delay_goes_at_the_first_check_after_its_events_were_flushed()
    {
        var world = new ActorWorld(withVisuals: true);
        var monster = world.Add();
        var player = world.Add(ActorEntitySide.SideAtk, setup: t => t.Type = ActorEntityType.eGamePlayer);
        world.Frame();
        // The monster was created first, so the first visual is its own. The frame before this
        // sent the events of creation, and clearing them leaves room for those of the death alone.
        var visual = world.Visuals[0];
        visual.Events.Clear();
        ActorEntityHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        // This one frame has to send the state change and then remove the monster. In the other
        // order the presentation would not hear of the death.
        world.Frame();
        Assert.Contains((int)EntityVisualEvent.ACTOR_STATE_CHANGE, visual.Events);
        Assert.True(monster.IsDestroyed);
        Assert.DoesNotContain(monster, world.Actors.AllActors);
        // The player died in the same frame, yet it stays alive as an object and keeps its place
        // in the player list.
        Assert.False(player.IsDestroyed);
        Assert.Same(player, Assert.Single(world.Actors.GetPlayerEntityList()));
    }

    [Fact]
    public void Direct_hp_changes_heal_at_most_the_missing_hp_and_may_damage()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var damages = new List<(int damage, SkillImpactType type)>();
        actor.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted,
            new System.Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((c, d, i, s) => damages.Add((d.damage, i.m_ImpactType))), this);
        // HP runs 70, 100, 80, 81. Of the 50 asked for, 30 are missing, so the first event carries
        // -30: healing is reported as negative damage of type ADD_HP, and a loss as positive
        // damage of type IMPACT_NONE.
        actor.ActorData.HP = 70;
        ActorEntityHelper.DirectAddHp(actor, 50);
        ActorEntityHelper.DirectAddHp(actor, -20);
        ActorEntityHelper.DirectAddHp(actor, 1);
        Assert.Equal([(-30, SkillImpactType.ADD_HP), (20, SkillImpactType.IMPACT_NONE), (-1, SkillImpactType.ADD_HP)], damages);
    }

    [Theory]
    // what the candidate is → selectable as a target
    [InlineData("live", true)]
    [InlineData("dead", false)]
    [InlineData("pet", false)]
    [InlineData("shadow", false)]
    [InlineData("no collider", false)]
    [InlineData("none", false)]
    public void Only_a_live_fighter_with_its_collider_on_can_be_a_target(string kind, bool selectable)
    {
        var world = new ActorWorld();
        // Only two kinds change the actor's type. The others start as monsters and are then
        // killed, stripped of their collider or, for "none", replaced by null in the calls.
        var actor = world.Add(setup: t => t.Type = kind switch
        {
            "pet" => ActorEntityType.ePet,
            "shadow" => ActorEntityType.eShadowPlayer,
            _ => ActorEntityType.eMonster,
        });
        if (kind == "dead") ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        if (kind == "no collider") actor.ColliderEnable = false;
        Assert.Equal(selectable, ActorEntityHelper.CanBeSelectAsTarget(kind == "none" ? null : actor));
        // No candidate counts as a player, the shadow player included, and null has to be accepted
        // here as well.
        Assert.False(ActorEntityHelper.IsPlayerActor(kind == "none" ? null : actor));
    }

    [Fact]
    public void The_nearest_search_measures_from_its_centre_and_an_actor_on_it_wins()
    {
        var world = new ActorWorld();
        // From the centre at x = 10 the distances are 2 and 11; measured from the origin they
        // would be 12 and 1, and the other actor would win. The second search has its centre on
        // the actor itself, so a distance of 0 must count as a hit.
        var near = world.Add(pos: new FixedVector3(12, 0, 0));
        world.Add(pos: new FixedVector3(-1, 0, 0));
        var side = new ActorEntitySideFilter(ActorEntitySide.SideDef, false);
        Assert.Same(near, world.Actors.FindNearActor(new FixedVector3(10, 0, 0), side, 0, null));
        Assert.Same(near, world.Actors.FindNearActor(new FixedVector3(12, 0, 0), side, 0, null));
    }

    [Theory]
    // raw steps off the removal time (death at 2, delay 5) → still listed
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_dead_actor_goes_at_the_first_check_at_exactly_its_removal_time(long raw, bool listed)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ConfigData.m_diedDestroyTime = 5;
        world.Context.time = 2;
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        // One raw step is the smallest difference a FixedNum can hold, so the rows test the last
        // moment before 7 and 7 itself: the limit is inclusive.
        world.Context.time = FixedNum.FromRaw(((FixedNum)7).RawValue + raw);
        // Only the manager is ticked, so its check sees the time set just above.
        world.Actors.CallFrameTick();
        Assert.Equal(!listed, actor.IsDestroyed);
        // The search goes by reference because a destroyed actor's own equality would match other
        // destroyed actors too.
        Assert.Equal(listed, world.Actors.AllActors.Exists(a => ReferenceEquals(a, actor)));
    }

    [Fact]
    public void A_destroyed_battle_destroys_its_actors_and_its_manager_holds_none()
    {
        var world = new ActorWorld();
        var monster = world.Add();
        var player = world.Add(ActorEntitySide.SideAtk, setup: t => t.Type = ActorEntityType.eGamePlayer);
        uint id = monster.ActorID;
        BattleCoreMgr.DestroyBattle(world.Battle);
        Assert.True(monster.IsDestroyed && player.IsDestroyed);
        Assert.Empty(world.Actors.AllActors);
        Assert.Empty(world.Actors.GetPlayerEntityList());
        Assert.Empty(world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef));
        Assert.Empty(world.Actors.GetAllActorsBySide(ActorEntitySide.SideAtk));
        // The is operator looks at the reference alone. With == a destroyed actor still held by
        // the manager would pass for null.
        Assert.True(world.Actors.GetActorById(id) is null && world.Actors.GetActorById(player.ActorID) is null);
        Assert.Equal(0, world.Actors.SpareCount);
    }

    [Fact]
    public void An_owners_next_battle_starts_its_actor_manager_as_new()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        // Both contexts are given this object, through which the second battle takes over the
        // first one's manager.
        var reuse = new BattleReuse();
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 7, 0, TestBattle.Driver, reuse);
        Battle first = BattleCoreMgr.CreateBattle(ctx)!;
        ActorEntityMgr mgr = ctx.actorMgr;
        var lastBattle = new List<string>();
        // These listeners belong to the first battle. The log is emptied after its one creation,
        // so an entry at the end of the test would mean that a subscription outlived
        // DestroyBattle.
        mgr.OnActorDieAction += a => lastBattle.Add("died");
        mgr.OnActorCreate += a => lastBattle.Add("created");
        mgr.OnActorKillAction += (k, v, l) => lastBattle.Add("killed");
        TestActor old = Add(ctx, ActorEntitySide.SideDef);
        lastBattle.Clear();
        BattleCoreMgr.DestroyBattle(first);

        BattleContext again = BattleCoreMgr.CreateContext(30, 7, 0, TestBattle.Driver, reuse);
        Battle next = BattleCoreMgr.CreateBattle(again)!;
        Assert.Same(mgr, again.actorMgr);
        // The object is the same but its numbering starts over: the next actor gets id 2, like the
        // first actor of a new world.
        Assert.Equal(1u, mgr.NextActorId);
        Assert.Empty(mgr.AllActors);
        Assert.True(mgr.GetActorById(old.ActorID) is null);
        var created = new List<ActorEntity>();
        mgr.OnActorCreate += created.Add;
        TestActor fresh = Add(again, ActorEntitySide.SideDef);
        Assert.Equal(2u, fresh.ActorID);
        Assert.Same(fresh, Assert.Single(created));
        // Together with the creation above, the death and the kill raise all three events that the
        // old listeners had subscribed to.
        ActorEntityHelper.SendStateEvent(fresh, ActorStateEvent.Actor_Die, null);
        mgr.OnActorKill(fresh, fresh, null);
        Assert.Empty(lastBattle);
        BattleCoreMgr.DestroyBattle(next);
    }

    /// <summary>
    /// Works on the context's manager without an ActorWorld. The ! does not check anything at run
    /// time, so a refused creation would come back as null.
    /// </summary>
    private static TestActor Add(BattleContext ctx, ActorEntitySide side)
    {
        var actor = new TestActor(ctx);
        var data = new ActorEntityCreateData { m_side = side, m_actorType = actor.Type };
        return (TestActor)ctx.actorMgr.CreateActorEntity(actor, data, false)!;
    }
}
