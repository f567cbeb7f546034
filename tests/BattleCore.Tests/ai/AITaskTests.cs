using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests.AI;

public class AITaskTests
{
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
        };
        TestBattle.Driver.Tables["AITaskConfig"] = TableBytes.Of(rows.Cast<ProtoBaseStruct>().ToArray());
        MonsterCfgMgr.Instance.ClearAITasks();
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        SkillTestTables.AddDisp(8862, new SkillDispData { m_allElemAnimation = [anim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 862, SkillDispID = 8862 });
    }

    private static (ActorWorld, TestActor) Thinker(uint ai)
    {
        PublishAI();
        var w = new ActorWorld();
        var a = w.Add(ActorEntitySide.SideAtk, setup: t =>
        {
            t.AiId = ai;
            t.SkillIds = [862];
            t.EnterMap = actor => { actor.AddSkillCaster(); actor.AddCmpt<AICmpt>(); return true; };
        });
        return (w, a);
    }

    [Fact]
    public void A_looping_sequence_waits_then_casts_then_starts_over_with_a_new_wait()
    {
        var (w, actor) = Thinker(9001);
        var states = new List<ActorStateID>();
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
        int secondCast = states.IndexOf(ActorStateID.Skill, backToIdle);
        Assert.True(secondCast - backToIdle >= 30, $"second wait too short: {secondCast - backToIdle}");
    }

    [Fact]
    public void A_weighted_choice_never_picks_a_child_of_weight_zero()
    {
        var (w, actor) = Thinker(9010);
        var root = (AIRandomSelectTask)actor.GetCmpt<AICmpt>()!.RootTask!;
        var picks = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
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
        var (w, actor) = Thinker(9020);
        Assert.Null(actor.Target);
        PublishAI();
        var w2 = new ActorWorld();
        var far = w2.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0));
        var near = w2.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var hunter = w2.Add(ActorEntitySide.SideAtk, setup: t => { t.AiId = 9020; t.EnterMap = a => { a.AddCmpt<AICmpt>(); return true; }; });
        Assert.Same(near, hunter.Target);
        Assert.Equal(AITaskStatus.InvalidStatus, hunter.GetCmpt<AICmpt>()!.RootTask!.TaskStatus);
        _ = far;
    }

    [Fact]
    public void A_task_that_contains_itself_is_cut_at_a_bounded_depth()
    {
        var (_, actor) = Thinker(9030);
        int depth = 0;
        for (AIBaseTask? t = actor.GetCmpt<AICmpt>()!.RootTask; t != null; t = t.Children.Count > 0 ? t.Children[0] : null) depth++;
        Assert.Equal(32, depth);
    }

    private static AIBaseTask Leaf(ActorEntity owner, uint type, params FixedNum[] param) =>
        AIBaseTask.CreateAIProcesser(Task(1, type, null, param), owner)!;

    [Theory]
    // root → children built: a zero or an unknown id ends the list
    [InlineData(9040u, 1)]
    [InlineData(9041u, 1)]
    [InlineData(9042u, 2)]
    public void A_task_takes_its_children_up_to_the_first_zero_or_unknown_id(uint root, int children)
    {
        var (_, actor) = Thinker(root);
        Assert.Equal(children, actor.GetCmpt<AICmpt>()!.RootTask!.Children.Count);
    }

    [Fact]
    public void A_sequence_without_its_loop_flag_finishes_after_its_last_child_and_a_looping_one_without_children_finishes()
    {
        var (w, actor) = Thinker(9042);
        var root = actor.GetCmpt<AICmpt>()!.RootTask!;
        for (int f = 0; f < 150 && root.TaskStatus == AITaskStatus.RunningStatus; f++) w.Frame();
        Assert.Equal(AITaskStatus.InvalidStatus, root.TaskStatus);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);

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
            chosen.Exit();
            root.Update();
            Assert.Equal(AITaskStatus.InvalidStatus, root.TaskStatus);
        }
    }

    [Theory]
    // raw steps before or after the drawn end → still waiting
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void A_wait_ends_on_the_frame_its_time_is_reached(long raw, bool waiting)
    {
        var (w, actor) = Thinker(9020);
        var wait = Leaf(actor, 3, 1, 1);
        w.Context.time = 2;
        wait.Enter();
        w.Context.time = FixedNum.FromRaw(((FixedNum)3).RawValue + raw);
        wait.Update();
        Assert.Equal(waiting, wait.TaskStatus == AITaskStatus.RunningStatus);
    }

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
        var move = Leaf(actor, 1, min, max, minFree, tries);
        long before = w.Context.random.DrawCount;
        move.Enter();
        Assert.Equal(draws, w.Context.random.DrawCount - before);
        Assert.Equal(moving ? ActorStateID.Move : ActorStateID.Idle, actor.CurrState);
        move.Update();
        Assert.Equal(moving, move.TaskStatus == AITaskStatus.RunningStatus);
    }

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
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        target.Position = new FixedVector3(7, 0, 1);
        w.Context.time = FixedNum.FromRaw(((FixedNum)4).RawValue + raw);
        follow.Update();
        var expected = new List<(FixedVector3, FixedNum)> { (new FixedVector3(5, 0, 0), 2) };
        if (again) expected.Add((new FixedVector3(7, 0, 1), 2));
        Assert.Equal(expected, orders);
        Assert.Equal(AITaskStatus.RunningStatus, follow.TaskStatus);
    }
}
