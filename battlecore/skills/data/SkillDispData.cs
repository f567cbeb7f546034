/*
 * Holds a skill's elements as public fields that double as the stored layout: the field names are
 * the JSON member names, so renaming one makes definitions that use the old name fail to read.
 */
namespace BattleCore;

/// <summary>A skill definition: sixteen lists of elements, all null until set.</summary>
public sealed class SkillDispData
{
    public SkillElemAnimation[]? m_allElemAnimation;
    public SkillElemRuleEvent[]? m_allRuleEvent;
    public SkillElemEffect[]? m_allElemEffect;
    public SkillElemShootPoint[]? m_allElemShootPoint;
    public SkillElemBullet[]? m_allElemBullet;
    public SkillElemTranslate[]? m_allElemTranslate;
    public SkillElemBuff[]? m_allElemBuff;
    public SkillElemShakeCamera[]? m_allElemShakeCamera;
    public SkillElemSound[]? m_allElemSound;
    public SkillElemRotate[]? m_allElemRotate;
    public SkillElemSummonNpc[]? m_allElemSummonNpc;
    public SkillElemLineEffect[]? m_allElemLineEffect;
    public SkillElemLightChain[]? m_allElemLightChain;
    public SkillElemClear[]? m_allElemClear;
    public SkillSubElemBullet[]? m_allSubElemBullet;
    /// <summary>
    /// The capital A belongs to the stored name, which is matched by case.
    /// </summary>
    public SkillElemHideObj[]? m_AllElemHideObj;
}
