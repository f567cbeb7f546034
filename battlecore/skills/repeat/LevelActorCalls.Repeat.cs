/*
 * Forwards the battle start, with its ref argument, to the repeat manager of actors having a
 * SkillCaster.
 */
namespace BattleCore.Level;

public static partial class LevelActorCalls
{
    static partial void OnTriggerStartBattle(ActorEntity actor, ref int arg)
    {
        var caster = actor.SkillCaster;
        if (caster != null) caster.RepeatTriggerMgr.TriggerStartBattle(ref arg);
    }
}
