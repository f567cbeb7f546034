using System.Collections.Generic;
using BattleCore.Tests.Actors;

namespace BattleCore.Tests.Skills.Repeat;

/// <summary>Builders of repeat elements and an actor whose repeat manager records what reaches the presentation.</summary>
internal static class RepeatElems
{
    public static SkillRepeatTriggleParam Trigger(SkillRepeatTriggleEvent e, int shootId = 0, int selfId = 0) =>
        new() { m_eventType = e, m_shootId = shootId, m_triggerSelfId = selfId };

    public static SkillElemEffect Effect(SkillElemTriggerType scope, SkillRepeatTriggleParam trigger)
    {
        var e = new SkillElemEffect { m_triggerType = scope };
        e.m_triggleRepeat.Clone(trigger);
        return e;
    }

    /// <summary>A rule event that raises self event <paramref name="selfId"/> of its own skill when its trigger fires.</summary>
    public static SkillElemRuleEvent SelfRaiser(SkillElemTriggerType scope, SkillRepeatTriggleParam trigger, int selfId)
    {
        var e = new SkillElemRuleEvent { m_triggerType = scope, m_eventType = SkillRuleEventType.RuleSelfTrigger };
        e.m_triggleRepeat.Clone(trigger);
        e.m_selfTriggerEvent.m_triggerSelfId = selfId;
        return e;
    }

    public static SkillBaseConfg Cfg(uint skillId) => new() { SkillID = skillId };
}

/// <summary>An actor with a skill caster whose repeat visual callbacks are recorded as "kind:handle-skill".</summary>
internal sealed class RepeatActor
{
    public readonly TestActor Actor;
    public readonly SkillRepeatMgr Mgr;
    public readonly List<string> Seen = new();
    public readonly List<SkillShootTargetData> Targets = new();

    public RepeatActor(ActorWorld world, ActorEntitySide side = ActorEntitySide.SideAtk, FixedVector3 pos = default)
    {
        Actor = world.Add(side, pos, t => t.EnterMap = a => { a.AddSkillCaster(); return true; });
        Mgr = Actor.SkillCaster!.RepeatTriggerMgr;
        var v = Mgr.VisualInter;
        v.OnShootTarget = (h, s, t) => { Seen.Add("shoot:" + s); Targets.Add(t); };
        v.OnHitScene = (h, s, r) => Seen.Add("scene:" + s);
        v.OnSelfTrigger = (h, s) => Seen.Add("self:" + s);
        v.OnTranslateFinish = (h, s) => Seen.Add("translate:" + s);
    }

    public void Build(uint skillId, SkillDispData disp) => Mgr.CreateRepeatSkill(skillId, (int)skillId, disp, RepeatElems.Cfg(skillId));
}
