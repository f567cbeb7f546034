namespace BattleCore;

public sealed partial class BattleContext
{
    /// <summary>The hit calculator of this battle; not a system.</summary>
    public SkillDamageHelper damageHelper { get; internal set; } = null!;
}

public sealed partial class Battle
{
    partial void OnCreateCombatHelpers() => Context.damageHelper = new SkillDamageHelper(Context);
}
