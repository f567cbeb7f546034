using System;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Runtime;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Repeat;

/// <summary>
/// A repeat manager renewed for its actor's next life, its parts of the last life prepared again: to the last field
/// what a new manager prepared for the same skill holds.
/// </summary>
public class SkillRepeatReuseTests
{
    private const uint Skill = 941;

    // A global be-hit raiser of self event 5, own shot and self effects, a clear and a translate handle.
    private static readonly SkillDispData s_disp = new()
    {
        m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(BeHitEvent), 5)],
        m_allElemEffect =
        [
            RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 3)),
            RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5)),
        ],
        m_allElemClear = [Scoped(new SkillElemClear(), ShootEvent)],
        m_allElemTranslate = [Scoped(new SkillElemTranslate(), ShootEvent)],
    };

    private static T Scoped<T>(T e, SkillRepeatTriggleEvent trigger) where T : SkillElemData
    {
        e.m_triggerType = TriggerTypeRepeat;
        e.m_triggleRepeat.Clone(RepeatElems.Trigger(trigger, 3));
        return e;
    }

    /// <summary>One life of the skill: prepared, cast, stacked, shot, hit, its shared limit used; then the actor's end.</summary>
    private static SkillRepeatPlayData Live(RepeatActor r, ActorEntity attacker)
    {
        r.Mgr.PrepareRepeatSkill(Skill, (int)Skill, s_disp);
        r.Build(Skill, s_disp);
        r.Mgr.AddRepeatSkillStack(Skill);
        r.Mgr.m_mainSkillId = Skill;
        r.Mgr.TriggerShootEvent(Skill, new SkillTriggleShootData(attacker, 3, FixedVector3.forward, null));
        r.Mgr.TriggerBeHitEvent(attacker, new DamageInfo { damage = 10 });
        r.Mgr.TriggerHitSceneEvent(Skill, 3, new FixedVector3(FixedNum.One, FixedNum.Zero, FixedNum.One));
        SkillRepeatPlayData play = r.Mgr.FindRepeatPlayData(Skill)!;
        play.TryGetOrCreateShareLimit(FixedNum.One).CheckHitRecord(FixedNum.Zero, attacker);
        r.Mgr.DestoryFromActor();
        Assert.True(r.Mgr.IsDestroyed);
        return play;
    }

    private static (SkillRepeatMgr Fresh, SkillRepeatMgr Renewed, SkillRepeatPlayData Last) TwoManagers()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var attacker = world.Add(ActorEntitySide.SideDef);
        SkillRepeatPlayData last = Live(r, attacker);
        r.Mgr.Renew();
        r.Mgr.PrepareRepeatSkill(Skill, (int)Skill, s_disp);
        var fresh = new SkillRepeatMgr(r.Actor);
        fresh.PrepareRepeatSkill(Skill, (int)Skill, s_disp);
        return (fresh, r.Mgr, last);
    }

    [Fact]
    public void A_renewed_manager_prepares_its_last_lifes_part_again_and_holds_what_a_new_one_holds()
    {
        var (fresh, renewed, last) = TwoManagers();
        string? d = ObjectGraph.FirstDifference(fresh, renewed, ActorReuseTests.NotCompared);
        Assert.True(d == null, d);

        // Cast again, the part taken is the last life's, with its handles, and hears as a new one does.
        renewed.CreateRepeatSkill(Skill, (int)Skill, s_disp, RepeatElems.Cfg(Skill));
        fresh.CreateRepeatSkill(Skill, (int)Skill, s_disp, RepeatElems.Cfg(Skill));
        Assert.Same(last, renewed.FindRepeatPlayData(Skill));
        d = ObjectGraph.FirstDifference(fresh, renewed, ActorReuseTests.NotCompared);
        Assert.True(d == null, d);
    }

    [Fact]
    public void A_skill_cast_unprepared_in_the_next_life_takes_its_last_lifes_part_set_back_to_new()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        SkillRepeatPlayData last = Live(r, world.Add(ActorEntitySide.SideDef));
        r.Mgr.Renew();
        r.Build(Skill, s_disp);
        var fresh = new SkillRepeatMgr(r.Actor);
        fresh.CreateRepeatSkill(Skill, (int)Skill, s_disp, RepeatElems.Cfg(Skill));
        Assert.Same(last, r.Mgr.FindRepeatPlayData(Skill));
        string? d = ObjectGraph.FirstDifference(fresh, r.Mgr, ActorReuseTests.NotCompared);
        Assert.True(d == null, d);
    }

    [Fact]
    public void A_manager_still_waiting_for_its_bullets_when_its_battle_ends_ends_with_it_and_is_kept_for_the_next_life()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        r.Mgr.AddBulletCnt();
        r.Actor.Destroy();
        Assert.False(r.Mgr.IsDestroyed);

        // Its bullets go with the battle: a manager left waiting would not be renewed, and the actor's next life in the
        // owner's next battle (a worker's next check) would make another.
        BattleCoreMgr.DestroyBattle(world.Battle);
        Assert.True(r.Mgr.IsDestroyed);
    }

    // What a renewed manager would keep of the last life if one of its fields were not set back.
    public static TheoryData<string> Leftovers => new()
    {
        "stack", "cooldown group", "handle's skill", "handle's context", "start count", "rule's last time", "clear's element",
        "shared limit", "visual line", "main skill", "bullet count", "destroyed",
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_renewed_manager_that_kept_anything_of_its_last_life_is_found(string leftover)
    {
        var (fresh, renewed, _) = TwoManagers();
        SkillRepeatPlayData play = Field<System.Collections.Generic.List<SkillRepeatPlayData>>(renewed, "m_listPrepared")[0];
        SkillElementRepeatHandle rule = play.Handles[0];
        Action keep = leftover switch
        {
            "stack" => () => play.m_stackCount = 2,
            "cooldown group" => () => play.m_gcdId = 7,
            "handle's skill" => () => rule.m_skillId = Skill,
            "handle's context" => () => Set(rule, "m_context", renewed.Context),
            "start count" => () => Set(play.Handles[1], "m_currStartBattleCount", 1),
            "rule's last time" => () => Set(Field<object>(rule, "m_comm"), "m_lastTriggerTime", FixedNum.One),
            "clear's element" => () => Set(Field<object>(System.Linq.Enumerable.Single(System.Linq.Enumerable.OfType<SkillRepeatClearHandle>(play.Handles)), "m_comm"), "m_elemData", s_disp.m_allElemClear![0]),
            "shared limit" => () => play.TryGetOrCreateShareLimit(FixedNum.Two),
            "visual line" => () => renewed.VisualInter.OnSelfDestroy = () => { },
            "main skill" => () => renewed.m_mainSkillId = Skill,
            "bullet count" => renewed.AddBulletCnt,
            _ => () => Set(renewed, "m_destroy", true),
        };
        keep();
        Assert.NotNull(ObjectGraph.FirstDifference(fresh, renewed, ActorReuseTests.NotCompared));
    }

    private static System.Reflection.FieldInfo FieldOf(object o, string name)
    {
        for (Type? t = o.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            if (f != null) return f;
        }
        throw new ArgumentException(name);
    }

    private static T Field<T>(object o, string name) => (T)FieldOf(o, name).GetValue(o)!;

    private static void Set(object o, string name, object value) => FieldOf(o, name).SetValue(o, value);
}
