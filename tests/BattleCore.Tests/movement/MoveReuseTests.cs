using System;
using System.Collections.Generic;
using System.Reflection;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Runtime;
using Xunit;

namespace BattleCore.Tests.Movement;

/// <summary>A move component and its agent set back for a reused actor hold what new ones hold, whatever their last life left.</summary>
public class MoveReuseTests
{
    // The listeners are made once per component and kept; the near list follows the side's marks (a scan answers alike).
    private static bool Kept(FieldInfo f) =>
        f.FieldType.IsSubclassOf(typeof(Delegate)) && f.DeclaringType == typeof(ActorMoveCmpt) || f.Name == "m_near";

    /// <summary>Every value field of the object (and of its parameter set) given a value a new one does not hold.</summary>
    private static void Dirty(object o)
    {
        foreach (FieldInfo f in ObjectGraph.FieldsOf(o.GetType()))
        {
            Type t = f.FieldType;
            object? v = f.GetValue(o);
            if (t == typeof(bool)) f.SetValue(o, !(bool)v!);
            else if (t == typeof(int)) f.SetValue(o, 7);
            else if (t == typeof(FixedNum)) f.SetValue(o, FixedNum.FromRaw(7));
            else if (t == typeof(FixedVector3)) f.SetValue(o, new FixedVector3(7, 7, 7));
            else if (t == typeof(FixedQuaternion)) f.SetValue(o, FixedQuaternion.Euler(0, 30, 0));
            else if (t.IsEnum) f.SetValue(o, Enum.ToObject(t, 2));
            else if (v is long[] longs) longs[0] = 7;
            else if (v is FixedVector3[] dirs) dirs[0] = FixedVector3.one;
            else if (v is List<FixedVector3> points) points.Add(FixedVector3.one);
            else if (v is MoveAgentParam or MoveAgent) Dirty(v);
        }
    }

    private static TestActor Mover(ActorWorld w, FixedVector3 pos) =>
        w.Add(ActorEntitySide.SideAtk, pos, t => t.EnterMap = a =>
        {
            a.ConfigData.CapusRadius = FixedNum.One / 2;
            a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
            return true;
        });

    [Fact]
    public void A_reset_agent_holds_what_a_new_agent_holds()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, FixedVector3.zero);
        TestActor other = Mover(w, new FixedVector3(0, 0, FixedNum.One / 2));
        MoveAgent agent = actor.MoveCmpt!.Agent;
        agent.m_needFlockWithSelfSide = true;
        other.MoveCmpt!.Agent.m_canBlockOther = true;
        // A life: a walk around an agent in the way, an aim, a translation.
        agent.StartMoveToPoint(new FixedVector3(0, 0, 6), FixedNum.Zero);
        for (int i = 0; i < 5; i++) agent.MoveByPathList(3, w.Context.deltaTime);
        agent.AimToTargetDir(new FixedVector3(1, 0, 0), w.Context.deltaTime);
        agent.StartTranslate(new FixedVector3(1, 0, 0), 1, true);
        agent.Destroy();
        Dirty(agent);
        agent.Reset();
        string? d = ObjectGraph.FirstDifference(new MoveAgent(), agent, Kept);
        Assert.True(d == null, d);
    }

    [Fact]
    public void A_reset_move_component_holds_what_a_new_one_holds()
    {
        var w = new ActorWorld();
        TestActor actor = Mover(w, FixedVector3.zero);
        ActorMoveCmpt move = actor.MoveCmpt!;
        move.CanPushOtherEnemy = true;
        move.CanBlockOther = true;
        move.NeedFlockWithSelfSide = true;
        move.StartMoveToPos(new FixedVector3(0, 0, 6), FixedNum.Zero);
        w.Frame();
        actor.Destroy();
        Dirty(move);
        Assert.True(move.ResetCmpt());
        string? d = ObjectGraph.FirstDifference(new ActorMoveCmpt(), move, Kept);
        Assert.True(d == null, d);
    }
}
