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
}
