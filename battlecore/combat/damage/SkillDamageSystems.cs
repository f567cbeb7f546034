namespace BattleCore;

public sealed partial class BattleContext
{
    /// <summary>The hit calculator of this battle; not a system.</summary>
    public SkillDamageHelper damageHelper { get; internal set; } = null!;
}

public sealed partial class Battle
{
    // PERF: a kept helper holds no state of its battle (its attribute scratch is written before every read).
    partial void OnCreateCombatHelpers() => Context.damageHelper = m_spareDamageHelper ?? new SkillDamageHelper(Context);
}
