namespace BattleCore;

public sealed partial class MonsterEntity
{
    partial void OnAddMonsterCombatCmpts()
    {
        OnAddMiJingHpCmpt();
        AddCmpt<SkillEntityImpactCmpt>()!.InitMonster(m_cfg);
    }

    /// <summary>The secret-realm hit-point component, ahead of the impact component, where the secret realm is built.</summary>
    partial void OnAddMiJingHpCmpt();
}
