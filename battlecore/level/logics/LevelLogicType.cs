namespace BattleCore;

/// <summary>The level type: the value of the start parameters' level type and of each logic's <c>LogicType</c>.</summary>
public enum LevelLogicType
{
    /// <summary>Never started.</summary>
    BaseType = 0,
    SkillEditorType = 1,
    NormalLevelType = 2,
    PVPLevelType = 3,
    MiJingLevelType = 4,
}
