using BattleCore;
using BattleCore.Level;
using VurGame.Battle.Flow;

namespace VurGame.Battle.Editor;

/// <summary>
/// The sample scene's battle: the skill editor's test level with the storm lord as its caster, whose two skills the
/// preview overlay plays again. A development tool.
/// </summary>
public static class SkillEditorSample
{
    /// <summary>The caster's monster id.</summary>
    public const uint CasterResId = 2101;

    /// <summary>The display id of the skill the overlay's first button plays.</summary>
    public const int SkillDispId = 2004;

    /// <summary>The skill the overlay's second button plays.</summary>
    public const uint NextSkillId = 2003;

    /// <summary>Starts the test level and hands the preview its caster and skills; false when the battle does not start.</summary>
    public static bool Start(SkillEditorPreview preview)
    {
        var param = new StartLevelParam
        {
            LevelType = (int)LevelLogicType.SkillEditorType,
            SkillEditorParam = new SkillEditorRunParam { casterResID = CasterResId },
        };
        var battleParam = new BattleParam { levelType = param.LevelType, randSeed = 1 };
        if (!BattleCoreSys.Instance.InitBattle(new ResDef.MapConfig(), param, battleParam, false, null, null)) return false;
        if (BattleCoreSys.Instance.CurrBattle?.Logic is not BattleSkillEditorLogic { Caster: { } caster }) return false;
        preview.m_casterActor = caster;
        preview.m_casterResId = CasterResId;
        preview.m_skillDispId = SkillDispId;
        preview.m_nextSkillId = NextSkillId;
        return true;
    }
}
