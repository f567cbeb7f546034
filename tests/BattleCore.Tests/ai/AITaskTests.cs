/*
 * Checks the AI tasks of a single actor and the trees built from them: sequences (type 101),
 * weighted choices (102), waits, attacks, moves, follows and target selection. Thinker gives an
 * actor a whole tree, read from the published table by its AiId and run by the world's frames.
 * Leaf makes one task outside the table, which the test drives through Enter and Update with the
 * clock set by hand. The tables are shared between tests, so PublishAI has to run before an actor
 * that reads them is made. Random tasks are checked by how many draws they take from the context's
 * source.
 */
using BattleCore.Physics2D;
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests.AI;

public class AITaskTests
{
    /// <summary>
    /// Subtasks and parameters are written by position into slots the config already has, so a row
    /// may give fewer than there are; the children then end at the first slot holding zero.
    /// </summary>
    private static AITaskConfig Task(uint id, uint type, uint[]? subs = null, params FixedNum[] param)
    {
        var cfg = new AITaskConfig { ID = id, Type = type };
        for (int i = 0; i < (subs?.Length ?? 0); i++) cfg.SubAIList[i] = subs![i];
        for (int i = 0; i < param.Length; i++) cfg.Param[i] = param[i];
        return cfg;
    }

    // Every test publishes the whole AI set and drops what an earlier test had read.
    private static void PublishAI()
    {
        // Parameters by type: for 101 the first is the loop flag, for 102 they are the children's
        // weights, for 3 the shortest and longest wait, for 2 the skill's index counted from one.
        // Rows 9030 to 9050 hold the odd cases: a task inside itself, gaps and unknown ids in the
        // list, no children, a full list, a weight too many and an unknown type.
        var rows = new List<AITaskConfig>
        {
            Task(9001, 101, [9002, 9003], 1),
            Task(9002, 3, null, 1, 2),
            Task(9003, 2, null, 1),
            Task(9010, 102, [9011, 9012, 9013], 1, 0, 3),
            Task(9011, 3, null, 5, 5),
            Task(9012, 3, null, 5, 5),
            Task(9013, 3, null, 5, 5),
            Task(9020, 12),
            Task(9030, 101, [9030], 1),
            Task(9040, 101, [9002, 0, 9003], 0),
            Task(9041, 101, [9002, 9999, 9003], 0),
            Task(9042, 101, [9002, 9003], 0),
            Task(9043, 101, [], 1),
            Task(9044, 101, [9002, 9002, 9002, 9002, 9002, 9002, 9002, 9002, 9002, 9002], 0),
            Task(9014, 102, [9011, 9012, 9013], 1, 0, 3, 5),
            Task(9050, 99),
        };
        TestBattle.Driver.Tables["AITaskConfig"] = TableBytes.Of(rows.Cast<ProtoBaseStruct>().ToArray());
        // Tasks already read are kept by the manager, so without this a new table would not be
        // seen.
        MonsterCfgMgr.Instance.ClearAITasks();
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        SkillTestTables.AddDisp(8862, new SkillDispData { m_allElemAnimation = [anim] });
        // Skill 862 has no cooldown, so a looping tree can cast it each round; 863 cools down for
        // 5 seconds and serves the cooldown test.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 862, SkillDispID = 8862 });
        SkillTestTables.AddDisp(8863, new SkillDispData { m_allElemAnimation = [anim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 863, SkillDispID = 8863, SkillCD = 5 });
    }

    private static (ActorWorld, TestActor) Thinker(uint ai)
    {
        PublishAI();
        var w = new ActorWorld();
        var a = w.Add(ActorEntitySide.SideAtk, setup: t =>
        {
            t.AiId = ai;
            t.SkillIds = [862];
            // The caster is added before the AI component, so it is there when the tree first
            // wants to cast.
            t.EnterMap = actor => { actor.AddSkillCaster(); actor.AddCmpt<AICmpt>(); return true; };
        });
        return (w, a);
    }

    [Fact]
    public void A_looping_sequence_waits_then_casts_then_starts_over_with_a_new_wait()
    {
        var (w, actor) = Thinker(9001);
        var states = new List<ActorStateID>();
        // 150 frames hold the longest round: a first cast by 62, up to 17 frames of casting and a
        // second wait of about 60 come to some 139.
        for (int f = 0; f < 150; f++)
        {
            w.Frame();
            states.Add(actor.CurrState);
        }
        int firstCast = states.IndexOf(ActorStateID.Skill);
        // The wait draws 1 to 2 seconds (30 to 60 frames); the cast lasts half a second.
        Assert.InRange(firstCast, 30, 62);
        int backToIdle = states.IndexOf(ActorStateID.Idle, firstCast);
        Assert.InRange(backToIdle - firstCast, 15, 17);
        // Were there no second cast, IndexOf would give -1 and the difference below would be
        // negative, so the check also proves that the sequence looped.
        int secondCast = states.IndexOf(ActorStateID.Skill, backToIdle);
        Assert.True(secondCast - backToIdle >= 30, $"second wait too short: {secondCast - backToIdle}");
    }

    /// <summary>
    /// The weights are 1, 0 and 3, so the first child has one chance in four and the last three in
    /// four. Sixty entries are ample to see both, while the middle one must not turn up.
    /// </summary>
    [Fact]
    public void A_weighted_choice_never_picks_a_child_of_weight_zero()
    {
        var (w, actor) = Thinker(9010);
        var root = (AIRandomSelectTask)actor.GetCmpt<AICmpt>()!.RootTask!;
        var picks = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // Each Enter draws a new choice, even while the child chosen before is still running.
            root.Enter();
            picks.Add(root.ChosenIndex);
        }
        Assert.Contains(0, picks);
        Assert.Contains(2, picks);
        Assert.DoesNotContain(1, picks);
    }

    [Fact]
    public void Selecting_a_target_takes_the_nearest_selectable_enemy_and_finishes()
    {
        // This actor is alone in its world, so the same task finds nobody and leaves the target
        // empty.
        var (w, actor) = Thinker(9020);
        Assert.Null(actor.Target);
        PublishAI();
        var w2 = new ActorWorld();
        var far = w2.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0));
        var near = w2.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        // The enemies are already in the world when the hunter is added, because its tree selects
        // as it enters the map: the target is checked without running a frame.
        var hunter = w2.Add(ActorEntitySide.SideAtk, setup: t => { t.AiId = 9020; t.EnterMap = a => { a.AddCmpt<AICmpt>(); return true; }; });
        Assert.Same(near, hunter.Target);
        Assert.Equal(AITaskStatus.InvalidStatus, hunter.GetCmpt<AICmpt>()!.RootTask!.TaskStatus);
        _ = far;
    }

    /// <summary>
    /// Task 9030 lists itself as its child, so building it would not end without a limit. The walk
    /// down the first children counts 32 levels, the root included.
    /// </summary>
    [Fact]
    public void A_task_that_contains_itself_is_cut_at_a_bounded_depth()
    {
        var (_, actor) = Thinker(9030);
        int depth = 0;
        for (AIBaseTask? t = actor.GetCmpt<AICmpt>()!.RootTask; t != null; t = t.Children.Count > 0 ? t.Children[0] : null) depth++;
        Assert.Equal(32, depth);
    }

    /// <summary>
    /// The config's ID of 1 is in no published row; the task is made from the config directly and
    /// belongs to no tree, so nothing updates it but the test.
    /// </summary>
    private static AIBaseTask Leaf(ActorEntity owner, uint type, params FixedNum[] param) =>
        AIBaseTask.CreateAIProcesser(Task(1, type, null, param), owner)!;

    /// <summary>
    /// The list is cut, not skipped over: in 9040 and 9041 a valid 9003 follows the bad entry and
    /// is still left out, which gives one child rather than two.
    /// </summary>
    [Theory]
    // root → children built: a zero or an unknown id ends the list
    [InlineData(9040u, 1)]
    [InlineData(9041u, 1)]
    [InlineData(9042u, 2)]
    [InlineData(9044u, 10)]  // every slot filled
    public void A_task_takes_its_children_up_to_the_first_zero_or_unknown_id(uint root, int children)
    {
        var (_, actor) = Thinker(root);
        Assert.Equal(children, actor.GetCmpt<AICmpt>()!.RootTask!.Children.Count);
    }

    /// <summary>
    /// With a loop flag of 0 the sequence ends after one round, at most about 2.5 seconds or 75
    /// frames, well inside the 150 allowed. A looping one without children has nothing to start
    /// over with and ends too.
    /// </summary>
    [Fact]
    public void A_sequence_without_its_loop_flag_finishes_after_its_last_child_and_a_looping_one_without_children_finishes()
    {
        var (w, actor) = Thinker(9042);
        var root = actor.GetCmpt<AICmpt>()!.RootTask!;
        for (int f = 0; f < 150 && root.TaskStatus == AITaskStatus.RunningStatus; f++) w.Frame();
        Assert.Equal(AITaskStatus.InvalidStatus, root.TaskStatus);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        // Finished, it starts none of its children again.
        Assert.All(root.Children, c => Assert.Equal(AITaskStatus.InvalidStatus, c.TaskStatus));

        var (w2, empty) = Thinker(9043);
        w2.Frame();
        Assert.Equal(AITaskStatus.InvalidStatus, empty.GetCmpt<AICmpt>()!.RootTask!.TaskStatus);
    }

    [Fact]
    public void A_paused_tree_stands_still_until_it_is_resumed()
    {
        var (w, actor) = Thinker(9001);
        var ai = actor.GetCmpt<AICmpt>()!;
        ai.PauseAI();
        for (int f = 0; f < 90; f++) w.Frame();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        ai.Resume();
        bool cast = false;
        // The wait is two seconds at the longest, so 90 frames are enough to reach the cast
        // whether or not the paused time counts towards it.
        for (int f = 0; f < 90 && !cast; f++)
        {
            w.Frame();
            cast = actor.CurrState == ActorStateID.Skill;
        }
        Assert.True(cast);
    }

    [Fact]
    public void A_weighted_choice_runs_the_chosen_child_and_finishes_with_it()
    {
        var (_, actor) = Thinker(9010);
        var root = (AIRandomSelectTask)actor.GetCmpt<AICmpt>()!.RootTask!;
        for (int i = 0; i < 20; i++)
        {
            root.Enter();
            var chosen = root.Children[root.ChosenIndex];
            Assert.Equal(AITaskStatus.RunningStatus, chosen.TaskStatus);
            root.Update();
            Assert.Equal(AITaskStatus.RunningStatus, root.TaskStatus);
            // The child is ended from outside, so the root learns of it only by reading the
            // child's status at its next update.
            chosen.Exit();
            root.Update();
            Assert.Equal(AITaskStatus.InvalidStatus, root.TaskStatus);
        }
    }

    /// <summary>
    /// Shortest and longest wait are both 1, so the draw can only give 1: entered at time 2, the
    /// wait ends at 3. One raw step before 3 it still waits; at exactly 3 it is over.
    /// </summary>
    [Theory]
    // raw steps before or after the drawn end → still waiting
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void A_wait_ends_on_the_frame_its_time_is_reached(long raw, bool waiting)
    {
        // Task 9020 only serves to get an actor. No frame is run, so the wait under test is the
        // one thing acting on it.
        var (w, actor) = Thinker(9020);
        var wait = Leaf(actor, 3, 1, 1);
        w.Context.time = 2;
        wait.Enter();
        w.Context.time = FixedNum.FromRaw(((FixedNum)3).RawValue + raw);
        wait.Update();
        Assert.Equal(waiting, wait.TaskStatus == AITaskStatus.RunningStatus);
    }

    /// <summary>
    /// The target lies straight along +x from the actor, which faces +z at first, so the larger
    /// part of its forward tells whether it turned.
    /// </summary>
    [Theory]
    // lock flag → turned to the target (any value but zero locks)
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_waiting_actor_with_its_lock_flag_turns_to_its_target(int flag, bool turned)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = w.Add(ActorEntitySide.SideAtk, new FixedVector3(1, 0, 1));
        actor.Target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 1));
        var wait = Leaf(actor, 3, 5, 5, flag);
        wait.Enter();
        wait.Update();
        FixedVector3 f = actor.Forward;
        if (turned)
        {
            Assert.True(f.x > FixedNum.One - FixedNum.Tenth, $"forward {f}");
            Assert.True(FixedNum.Abs(f.z) < FixedNum.Tenth / 10, $"forward {f}");
        }
        else Assert.True(f.z > FixedNum.One - FixedNum.Tenth, $"forward {f}");
    }

    /// <summary>
    /// Auto-fight tries to cast in its update and stays running whether or not it could, unlike an
    /// attack, which ends when it has cast nothing. The actor's state must be left as it was when
    /// no cast is made.
    /// </summary>
    [Theory]
    // has a target, state → casts
    [InlineData(true, ActorStateID.Idle, true)]
    [InlineData(false, ActorStateID.Idle, false)]
    [InlineData(true, ActorStateID.Move, false)]
    [InlineData(true, ActorStateID.Stun, false)]
    public void A_players_auto_fight_casts_its_first_skill_only_when_idle_with_a_target(bool hasTarget, ActorStateID state, bool casts)
    {
        var (w, actor) = Thinker(9020);
        actor.Target = hasTarget ? w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0)) : null;
        if (state == ActorStateID.Move) ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        if (state == ActorStateID.Stun) ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Enter_Stun, null);
        var fight = Leaf(actor, 11);
        fight.Enter();
        fight.Update();
        Assert.Equal(casts ? ActorStateID.Skill : state, actor.CurrState);
        Assert.Equal(AITaskStatus.RunningStatus, fight.TaskStatus);
    }

    /// <summary>
    /// Index 1 is the first entry of SkillIds, and 0 names no skill. The cast comes in Enter; the
    /// update then only decides whether the task goes on.
    /// </summary>
    [Theory]
    // skill index → casts
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void An_attack_casts_the_skill_of_its_index_counted_from_one(int index, bool casts)
    {
        var (w, actor) = Thinker(9020);
        actor.Target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var attack = Leaf(actor, 2, index);
        attack.Enter();
        Assert.Equal(casts ? ActorStateID.Skill : ActorStateID.Idle, actor.CurrState);
        attack.Update();
        Assert.Equal(casts, attack.TaskStatus == AITaskStatus.RunningStatus);
    }

    /// <summary>
    /// From the hunter at (10, 10) the first two enemies are both 2 away, and the third, the
    /// nearest to the origin, is over 12 away. Of the equal two, the one added first is kept.
    /// </summary>
    [Fact]
    public void Selecting_a_target_measures_from_the_selector_and_keeps_the_first_of_equals()
    {
        PublishAI();
        var w = new ActorWorld();
        var first = w.Add(ActorEntitySide.SideDef, new FixedVector3(12, 0, 10));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(8, 0, 10));
        w.Add(ActorEntitySide.SideDef, new FixedVector3(1, 0, 1));
        var hunter = w.Add(ActorEntitySide.SideAtk, new FixedVector3(10, 0, 10));
        var select = Leaf(hunter, 12);
        select.Enter();
        Assert.Same(first, hunter.Target);
    }

    /// <summary>
    /// A try costs two draws, one for the distance and one for the angle, or only the angle when
    /// both distances are equal. A free distance of 0 refuses each place, so four tries take 8
    /// draws; a count of 0 still gives one try. At -1 the first place is taken.
    /// </summary>
    [Theory]
    // places' distances, free distance, tries → draws for one entry, moving
    [InlineData(2, 2, 0, 4, 1, false)]   // equal distances: one try whatever the table says
    [InlineData(2, 3, 0, 4, 8, false)]
    [InlineData(2, 3, 0, 0, 2, false)]
    [InlineData(2, 3, -1, 4, 2, true)]
    public void A_move_tries_its_count_of_places_and_walks_to_the_one_found(int min, int max, int minFree, int tries, int draws, bool moving)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = a => { a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>(); return true; });
        actor.ActorData.m_baseData.MoveSpeed = 5;
        actor.ActorData.MarkBaseImpactDirty();
        EnterAndUpdate(w, Leaf(actor, 1, min, max, minFree, tries), actor, draws, moving ? ActorStateID.Move : ActorStateID.Idle, moving);
    }

    // Enters the task, checks the draws it took and the state it left, then whether it runs on after an update.
    private static void EnterAndUpdate(ActorWorld w, AIBaseTask task, ActorEntity actor, int draws, ActorStateID state, bool running)
    {
        // Only the draws of Enter are counted, as the place or direction is looked for there and
        // not in the update.
        long before = w.Context.random.DrawCount;
        task.Enter();
        Assert.Equal(draws, w.Context.random.DrawCount - before);
        Assert.Equal(state, actor.CurrState);
        task.Update();
        Assert.Equal(running, task.TaskStatus == AITaskStatus.RunningStatus);
    }

    /// <summary>
    /// The first order goes out in Enter at time 3, to where the target stood, with the task's
    /// parameter 2 as its stopping distance. The next is due at time 4 exactly: one raw step
    /// earlier gives none. It must carry the target's new place.
    /// </summary>
    [Theory]
    // time since the last order, in raw steps off one second → a new order to where the target stands now
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_follower_orders_a_new_walk_to_its_target_each_second(long raw, bool again)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = w.Add(ActorEntitySide.SideAtk);
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0));
        actor.Target = target;
        var orders = new List<(FixedVector3 Pos, FixedNum Stop)>();
        actor.Event.AddEventListener((int)ActorEntityEventType.CtrlMoveToPos,
            new System.Action<FixedVector3, FixedNum>((p, d) => orders.Add((p, d))), this);
        var follow = Leaf(actor, 4, 2);
        w.Context.time = 3;
        follow.Enter();
        // The listener only notes the orders and nothing walks the actor, so it is put into Move
        // by hand; a follower that is not walking would finish instead of ordering again.
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        target.Position = new FixedVector3(7, 0, 1);
        w.Context.time = FixedNum.FromRaw(((FixedNum)4).RawValue + raw);
        follow.Update();
        var expected = new List<(FixedVector3, FixedNum)> { (new FixedVector3(5, 0, 0), 2) };
        if (again) expected.Add((new FixedVector3(7, 0, 1), 2));
        Assert.Equal(expected, orders);
        Assert.Equal(AITaskStatus.RunningStatus, follow.TaskStatus);
    }

    /// <summary>A level whose ground is valid nowhere.</summary>
    private sealed class NoGround : BattleLevelLogic
    {
        /// <summary>
        /// Counts the questions, so a test can also prove that the level was not asked.
        /// </summary>
        public int Asked;

        public NoGround(BattleContext context) : base(context) { }

        public override int LogicType => 2;

        public override bool CheckPosIsValid(FixedNum x, FixedNum y)
        {
            Asked++;
            return false;
        }
    }

    /// <summary>
    /// A static wall lined up with the axes; sx and sz are full widths. One centred on x = 15.5
    /// with a width of 1 has its near face at x = 15.
    /// </summary>
    private static void Box(ActorWorld w, FixedNum x, FixedNum z, FixedNum sx, FixedNum sz) =>
        w.Context.world.AddBoxCollider("box", new FixedVector2(x, z), new FixedVector2(1, 0), new FixedVector2(sx, sz),
            BattleLayer.ColliderSceneBoxLayer, BodyType.Static, 0);

    /// <summary>
    /// An actor without an AI component, for tasks driven by hand. It can move in either case;
    /// leaving out the caster shows what a task does when its owner cannot cast.
    /// </summary>
    private static TestActor Caster(ActorWorld w, bool withCaster, uint skill = 862, FixedVector3 pos = default) =>
        w.Add(ActorEntitySide.SideAtk, pos, t =>
        {
            t.SkillIds = [skill];
            t.EnterMap = a => { if (withCaster) a.AddSkillCaster(); a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>(); return true; };
        });

    /// <summary>
    /// The skill and the caster are checked before a place is looked for: an index of 0 or a
    /// missing caster takes no draws at all. The free distance is -1, so only the level's ground
    /// can refuse a place: three tries of two draws make 6.
    /// </summary>
    [Theory]
    // skill index, caster, place distances, tries, ground valid → casts, draws
    [InlineData(1, true, 2, 3, 3, true, true, 2)]
    [InlineData(0, true, 2, 3, 3, true, false, 0)]
    [InlineData(1, false, 2, 3, 3, true, false, 0)]
    [InlineData(1, true, 2, 3, 3, false, false, 6)]   // the place must stand on valid ground: every try spent
    [InlineData(1, true, 2, 2, 3, false, false, 1)]   // equal distances (no draw for them): one try whatever the table says
    public void A_cast_at_a_place_takes_a_valid_place_within_its_tries(int index, bool withCaster, int min, int max, int tries, bool ground, bool casts, int draws)
    {
        PublishAI();
        var w = new ActorWorld();
        if (!ground) w.Context.logic = new NoGround(w.Context);
        var actor = Caster(w, withCaster);
        EnterAndUpdate(w, Leaf(actor, 5, index, min, max, -1, tries), actor, draws, casts ? ActorStateID.Skill : ActorStateID.Idle, casts);
    }

    /// <summary>
    /// Angles run from +z towards +x, so 90 degrees is +x. A direction costs one draw, or none when
    /// the range is a single angle. When no direction is free, the actor neither casts nor turns
    /// and keeps facing +z.
    /// </summary>
    [Theory]
    // skill index, caster, degrees from and to, free distance, walled, tries → casts facing +x, draws
    [InlineData(1, true, 90, 90, 0, false, 4, true, 0)]    // one angle: nothing drawn
    [InlineData(1, true, 90, 45, 0, false, 4, true, 0)]    // a smaller second angle is the first
    [InlineData(0, true, 90, 90, 0, false, 4, false, 0)]
    [InlineData(1, false, 90, 90, 0, false, 4, false, 0)]
    [InlineData(1, true, 0, 360, 4, true, 3, false, 3)]    // walled in: every try spent, no cast
    public void A_cast_in_a_locked_direction_turns_to_a_free_direction_and_casts(int index, bool withCaster, int from, int to, int free, bool walled, int tries, bool casts, int draws)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = Caster(w, withCaster);
        if (walled)
        {
            // The walls' faces stand 1 from the actor and overlap at the corners, so a ray in any
            // direction meets one long before the free distance of 4.
            Box(w, FixedNum.One + FixedNum.One / 2, 0, 1, 4);
            Box(w, -FixedNum.One - FixedNum.One / 2, 0, 1, 4);
            Box(w, 0, FixedNum.One + FixedNum.One / 2, 4, 1);
            Box(w, 0, -FixedNum.One - FixedNum.One / 2, 4, 1);
        }
        var task = Leaf(actor, 6, index, from, to, free, tries);
        long before = w.Context.random.DrawCount;

        task.Enter();

        Assert.Equal(draws, w.Context.random.DrawCount - before);
        Assert.Equal(casts ? ActorStateID.Skill : ActorStateID.Idle, actor.CurrState);
        FixedVector3 f = actor.Forward;
        if (casts) Assert.True(f.x > FixedNum.One - FixedNum.Tenth / 10 && FixedNum.Abs(f.z) < FixedNum.Tenth / 10, $"forward {f}");
        else Assert.True(f.z > FixedNum.One - FixedNum.Tenth / 10, $"forward {f}");
    }

    private static List<FixedVector3> Orders(TestActor actor, object owner)
    {
        var orders = new List<FixedVector3>();
        // Notes where the task sends the actor, and checks with each order that the stopping
        // distance is zero: the half unit before the wall is already part of the place.
        actor.Event.AddEventListener((int)ActorEntityEventType.CtrlMoveToPos,
            new System.Action<FixedVector3, FixedNum>((p, d) => { Assert.Equal(FixedNum.Zero, d); orders.Add(p); }), owner);
        return orders;
    }

    private static void Near(FixedNum x, FixedNum z, FixedVector3 p)
    {
        // Allows a thousandth of a unit, since the hit point comes out of a ray cast and is not
        // exact to the last raw step.
        Assert.True(FixedNum.Abs(x - p.x) < FixedNum.Tenth / 100 && FixedNum.Abs(z - p.z) < FixedNum.Tenth / 100, $"order to {p}");
        Assert.Equal(MoveUtil.GroundHeight, p.y);
    }

    /// <summary>
    /// From x = 10 heading +x, the wall's face at 15 gives an order to 14.5. Heading -x nothing is
    /// hit, and then no order goes out, rather than one to the end of the ray.
    /// </summary>
    [Theory]
    // degrees from and to → an order to half a unit before the wall at x = 15, or none
    [InlineData(90, 90, true)]
    [InlineData(90, 45, true)]     // a smaller second angle is the first
    [InlineData(270, 270, false)]  // no wall within thirty units
    public void A_move_by_direction_walks_to_half_a_unit_before_the_wall_ahead(int from, int to, bool ordered)
    {
        PublishAI();
        var w = new ActorWorld();
        Box(w, FixedNum.FromRaw(31L << 31), 20, 1, 40);
        var actor = Caster(w, false, pos: new FixedVector3(10, 0, 20));
        var orders = Orders(actor, this);

        Leaf(actor, 9, from, to).Enter();

        if (!ordered) Assert.Empty(orders);
        else Near(FixedNum.FromRaw((14L << 32) + (1L << 31)), 20, Assert.Single(orders));
    }

    [Fact]
    public void A_rebounding_move_walks_to_the_wall_ahead_and_next_time_back_to_the_one_behind()
    {
        PublishAI();
        var w = new ActorWorld();
        Box(w, FixedNum.FromRaw(31L << 31), 20, 1, 40);   // its face at x = 15
        Box(w, FixedNum.FromRaw(9L << 31), 20, 1, 40);    // its face at x = 5
        var actor = Caster(w, false, pos: new FixedVector3(10, 0, 20));
        var orders = Orders(actor, this);
        var task = Leaf(actor, 10, 90);

        // The task keeps its direction between entries and turns it round at the wall. No frame is
        // run, so the second entry starts from x = 10 again, now heading -x: its order goes to
        // 5.5, half a unit before the face at 5.
        task.Enter();
        task.Enter();

        Assert.Equal(2, orders.Count);
        Near(FixedNum.FromRaw((14L << 32) + (1L << 31)), 20, orders[0]);
        Near(FixedNum.FromRaw((5L << 32) + (1L << 31)), 20, orders[1]);
    }

    /// <summary>
    /// The wait of 1 ends on this very update, and the end is checked before the turn, so the actor
    /// still faces +z although its lock flag is set.
    /// </summary>
    [Fact]
    public void A_finished_wait_no_longer_turns_to_its_target()
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = w.Add(ActorEntitySide.SideAtk, new FixedVector3(1, 0, 1));
        actor.Target = w.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 1));
        var wait = Leaf(actor, 3, 1, 1, 1);
        wait.Enter();
        w.Context.time += 1;
        wait.Update();
        Assert.Equal(AITaskStatus.InvalidStatus, wait.TaskStatus);
        Assert.True(actor.Forward.z > FixedNum.One - FixedNum.Tenth, $"forward {actor.Forward}");
    }

    /// <summary>
    /// Time moves on by 2 seconds, so a new order would be due in both rows. A stopped follower
    /// finishes; one that started without a target keeps running while the actor walks but stays
    /// silent, though a target is set by then.
    /// </summary>
    [Theory]
    // the follower had a target at its start, still walks → orders after its start
    [InlineData(true, false, 0)]   // stopped: it finishes without a new order
    [InlineData(false, true, 0)]   // no target at the start: it never orders, even once one is set
    public void A_follower_orders_nothing_more_once_stopped_or_when_it_started_without_a_target(bool targetAtStart, bool walking, int later)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = w.Add(ActorEntitySide.SideAtk);
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0));
        if (targetAtStart) actor.Target = target;
        var orders = new List<FixedVector3>();
        actor.Event.AddEventListener((int)ActorEntityEventType.CtrlMoveToPos,
            new System.Action<FixedVector3, FixedNum>((p, d) => orders.Add(p)), this);
        var follow = Leaf(actor, 4, 2);
        w.Context.time = 3;
        follow.Enter();
        int atStart = orders.Count;
        if (walking) ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        actor.Target = target;
        w.Context.time = 5;
        follow.Update();
        Assert.Equal(later, orders.Count - atStart);
        Assert.Equal(walking, follow.TaskStatus == AITaskStatus.RunningStatus);
    }

    /// <summary>
    /// An attack casts in Enter and auto-fight in its update, so both are called each time and one
    /// test serves the two types.
    /// </summary>
    [Theory]
    // the task → casts again while its skill cools down
    [InlineData(2)]    // attack
    [InlineData(11)]   // a player's auto-fight
    public void An_attack_does_not_cast_its_skill_again_while_it_cools_down(uint type)
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = Caster(w, true, skill: 863);
        actor.Target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var attack = type == 2 ? Leaf(actor, 2, 1) : Leaf(actor, 11);
        attack.Enter();
        attack.Update();
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        // The cast is broken off and the actor sent back to idle without any time passing, so the
        // 5 seconds of cooldown are all that stands against a second cast.
        actor.SkillCaster!.StopAllSkill();
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Cast, null);
        Assert.True(actor.IsSkillInCD(863));

        attack.Enter();
        attack.Update();

        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void An_attack_of_an_actor_without_a_caster_casts_nothing()
    {
        PublishAI();
        var w = new ActorWorld();
        var actor = Caster(w, false);
        actor.Target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var attack = Leaf(actor, 2, 1);
        attack.Enter();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        attack.Update();
        Assert.Equal(AITaskStatus.InvalidStatus, attack.TaskStatus);
    }

    /// <summary>
    /// The AI component must cope with having no root: the frame after it runs through and leaves
    /// the actor idle.
    /// </summary>
    [Fact]
    public void A_root_task_of_an_unknown_type_leaves_the_actor_without_a_tree()
    {
        var (w, actor) = Thinker(9050);
        Assert.Null(actor.GetCmpt<AICmpt>()!.RootTask);
        w.Frame();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    /// <summary>
    /// Task 9014 has a fourth weight of 5 but only three children. Were it counted, more than half
    /// of the picks would point past the last child; the exact set also shows that zero weight
    /// still rules out the middle one.
    /// </summary>
    [Fact]
    public void A_weighted_choice_ignores_weights_past_its_children()
    {
        var (_, actor) = Thinker(9014);
        var root = (AIRandomSelectTask)actor.GetCmpt<AICmpt>()!.RootTask!;
        var picks = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            root.Enter();
            picks.Add(root.ChosenIndex);
        }
        Assert.Equal(new HashSet<int> { 0, 2 }, picks);
    }

    /// <summary>
    /// Here the chosen wait of 5 seconds runs out by the clock and not by a call from the test, so
    /// it can finish only if the root passes its update on. The root's own end is checked after a
    /// second update.
    /// </summary>
    [Fact]
    public void A_weighted_choice_updates_its_chosen_child_until_that_finishes()
    {
        var (w, actor) = Thinker(9010);
        var root = (AIRandomSelectTask)actor.GetCmpt<AICmpt>()!.RootTask!;
        root.Enter();
        var chosen = root.Children[root.ChosenIndex];
        w.Context.time += 5;
        root.Update();
        Assert.Equal(AITaskStatus.InvalidStatus, chosen.TaskStatus);
        root.Update();
        Assert.Equal(AITaskStatus.InvalidStatus, root.TaskStatus);
    }

    /// <summary>
    /// A move differs here from a cast at a place: ground that is valid nowhere does not stop it,
    /// and the level is not even asked.
    /// </summary>
    [Fact]
    public void A_move_walks_to_its_place_without_asking_the_level_for_valid_ground()
    {
        PublishAI();
        var w = new ActorWorld();
        var ground = new NoGround(w.Context);
        w.Context.logic = ground;
        var actor = Caster(w, false);
        actor.ActorData.m_baseData.MoveSpeed = 5;
        actor.ActorData.MarkBaseImpactDirty();

        Leaf(actor, 1, 2, 3, -1, 4).Enter();

        Assert.Equal(ActorStateID.Move, actor.CurrState);
        Assert.Equal(0, ground.Asked);
    }
}
