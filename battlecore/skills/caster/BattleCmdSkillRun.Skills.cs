namespace BattleCore;

// The skill part of the skill-command runner.
public sealed partial class BattleCmdSkillRun
{
    partial void OnPlaySkill(ActorEntity actor, uint skillId)
    {
        var caster = actor.SkillCaster;
        if (caster != null) caster.PlaySkill(skillId, actor.Target, true, true, true);
    }
}
