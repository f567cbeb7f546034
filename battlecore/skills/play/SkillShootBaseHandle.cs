namespace BattleCore;

/// <summary>Base of the handles that put something into the battle: bullets, light chains, shoot points, summons.</summary>
public abstract class SkillShootBaseHandle<T> : SkillTemplateHandle<T> where T : SkillElemData
{
    protected SkillShootBaseHandle(T elemData) : base(elemData) { }
}
