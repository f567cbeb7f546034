namespace BattleCore;

// What forgetting a learnt library skill asks of the caster.
public sealed partial class SkillCaster
{
    /// <summary>Ends the repeat skill of that id in the repeat-trigger manager (implemented where repeat skills are kept).</summary>
    public void DestroyRepeatSkill(uint skillId) => OnDestroyRepeatSkill(skillId);

    partial void OnDestroyRepeatSkill(uint skillId);
}
