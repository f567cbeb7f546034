namespace BattleCore;

/// <summary>Adds the element's buff to the caster when it starts, whatever the element's object type.</summary>
public sealed class SkillBuffHandle : SkillTemplateHandle<SkillElemBuff>
{
    public SkillBuffHandle(SkillElemBuff elemData) : base(elemData) { }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent) =>
        SkillDamageHelper.AddBuff(CasterActor, CasterActor, GetBuffId(m_elemData, m_skillId), m_skillId, 0);

    /// <summary>The element's own buff id, or the skill record's buff at the element's index (0 outside the array).</summary>
    public static int GetBuffId(SkillElemBuff elem, uint skillId)
    {
        switch (elem.m_buffIdSourceType)
        {
            case SKillBuffIdSourceType.SpecBuffId:
                return elem.m_buffId;
            case SKillBuffIdSourceType.FromSkillConfig:
                var cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
                int i = elem.m_buffIndex;
                return cfg != null && cfg.BuffID != null && i >= 0 && i < cfg.BuffID.Length ? cfg.BuffID[i] : 0;
            default:
                return 0;
        }
    }
}

public sealed partial class SkillCaster
{
    static partial void CreateBuffHandle(SkillElemBuff elem, ref SkillElementHandle? handle) => handle = new SkillBuffHandle(elem);
}
