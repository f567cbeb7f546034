namespace BattleCore;

/// <summary>The battle's shooting helpers: which shot targets may fire a repeat element.</summary>
public sealed partial class SkillShootUtil
{
    /// <summary>A missed target fires only when the trigger allows misses, a killed one only when it allows deaths.</summary>
    public static bool CanTriggerTarget(SkillRepeatTriggleParam trigger, SkillShootTargetData target)
    {
        if (target.m_isMiss && !trigger.m_isMissTriggle) return false;
        if (target.m_isDead && !trigger.m_isDeadTriggle) return false;
        return true;
    }
}
