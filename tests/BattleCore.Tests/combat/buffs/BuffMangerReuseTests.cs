/*
 * Checks that a BuffManger which has lived through a busy life can be reset and then matches a
 * newly constructed one. The single test loads an actor with buffs, states, a shield and
 * presentation callbacks, destroys the actor, resets the component and compares object graphs by
 * reflection. The per-state objects survive the reset, so they are compared separately against
 * those of a newly initialised BuffStateMgr.
 */
using System.Linq;
using System.Reflection;
using BattleCore.Tests.Runtime;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

/// <summary>A buff component set back for its actor's next life holds what a new one holds.</summary>
public class BuffMangerReuseTests : BuffTablesTest
{
    /// <summary>
    /// Matched by field name as plain strings, so renaming one of these fields in BuffManger puts
    /// it back into the comparison.
    /// </summary>
    private static readonly string[] s_kept =
    [
        // Made ready ahead and kept (their objects wait in the battle's pools), listeners made once, free entries.
        "m_preparedBuffs", "m_onActorStateChange", "m_onSkillImpact", "m_onInVisibleChange", "m_onFullInVisibleChange",
        "m_onShiledChanged", "m_onNoDeathCountChanged", "m_freeEffect",
        // The state objects stay with their actor; compared one by one below.
        "m_allState",
    ];

    /// <summary>
    /// Looks only at non-public instance fields of the object's runtime type; a wrong name yields
    /// null and fails at GetValue.
    /// </summary>
    private static T Field<T>(object o, string name) =>
        (T)o.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(o)!;

    [Fact]
    public void A_reused_buff_component_and_its_states_hold_what_new_ones_hold()
    {
        static void AllSix(BuffStateForbidRule r)
        {
            // All six flags plus the hidden collider, so that the permission checks before the
            // reset really see changed values.
            r.MoveForbid = r.SkillForbid = r.DamageForbid = r.WalkOnWater = r.WalkOnBox = r.CantBeSelect = 1;
            r.NoCollider = 1;
        }
        var w = new BuffWorld(
            [
                new TestBuff(300, state: BuffStateID.BUFF_STATE_STUN).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 5)),
                new TestBuff(301, state: BuffStateID.BUFF_STATE_BIGGER, stateParam: 2).Row(10),
                new TestBuff(302, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10, r => r.Dot(2, 0, 5)),
                new TestBuff(303, state: BuffStateID.BUFF_STATE_INVISIBLE).Row(10, r => r.Func(BuffFuncType.FuncTargetHpBelowAddCript, 10000)),
                new TestBuff(304).Row(10, r => r.Func(BuffFuncType.FuncTargetHpBelowAddAtkPercent, 10000, 10000, 10000, 3)),
                new TestBuff(305).Row(10),
            ],
            [new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_NO_MOVE }.With(AllSix)]);
        BuffManger used = w.Buffs;
        // Preparing comes before the adds, and 305 itself is not added, so prepared but unused
        // entries also pass through the reset.
        used.PrepareBuff(305);
        used.PrepareAddition(305);
        foreach (int id in new[] { 300, 301, 302, 303, 304 }) used.AddBuff(id, w.Caster, false, 0);
        w.Actor.ActorData.Shield = 40;
        used.SetTranslateState(true);
        used.VisualInter.OnBuffAdd = _ => { };
        used.VisualInter.OnBuffRmv = _ => { };
        used.VisualInter.OnBuffTriggerEffect = _ => { };
        used.VisualInter.OnVisibleChange = _ => { };
        used.VisualInter.OnFullVisibleChange = _ => { };
        w.World.Frame();
        used.HashState(reuse: true);
        // Proves the component is dirty first; otherwise a reset that did nothing could pass.
        Assert.False(used.CanMove() || used.CanSkill() || used.CanBeBackOff() || used.IsColliderVisible());
        Assert.True(used.IsBuffStateSet(BuffStateID.BUFF_STATE_BIGGER) && used.ProcessAtkVal(w.Caster) > 0);
        // The array is fetched while the actor still lives, because the comparison needs the used
        // state objects after the reset.
        BuffState?[] states = Field<BuffState?[]>(Field<BuffStateMgr>(used, "m_stateMgr"), "m_allState");
        w.Actor.Destroy();

        Assert.True(used.ResetCmpt());
        Assert.Null(ObjectGraph.FirstDifference(new BuffManger(), used, f => s_kept.Contains(f.Name)));
        var fresh = new BuffStateMgr();
        // Initialised with the same actor, so references to the owner do not count as a
        // difference.
        fresh.Init(w.Actor);
        BuffState?[] made = Field<BuffState?[]>(fresh, "m_allState");
        for (int i = 0; i < states.Length; i++)
        {
            // Some slots hold no state object and have nothing to compare.
            if (states[i] == null) continue;
            Assert.Null(ObjectGraph.FirstDifference(made[i]!, states[i]!, _ => false));
        }
    }
}

internal static class RuleSetup
{
    public static BuffStateForbidRule With(this BuffStateForbidRule rule, System.Action<BuffStateForbidRule> setup)
    {
        setup(rule);
        return rule;
    }
}
