using System.Collections.Generic;

namespace BattleCore;

/// <summary>The spirit companion a player wears, from which its shadow player is made.</summary>
public sealed class ShadowPlayerData
{
    /// <summary>A spirit is worn; a shadow player exists only then.</summary>
    public bool IsWear;
    public ShadowEntry CurShadowEntry = new();
    /// <summary>The spirit's skills; the client flow leaves out entries of skill id 0.</summary>
    public readonly List<ShadowSkillEntry> SkillList = new();
    public readonly List<int> FormatIdList = new();
}

/// <summary>The worn spirit: id, levels and its attributes.</summary>
public sealed class ShadowEntry
{
    public uint SpiritID;
    public uint SpiritLevel;
    public uint StarLevel;
    public ActorAttrData m_attrData = new();
}

public sealed class ShadowSkillEntry
{
    public uint SkillID;
    public uint SkillLevel;
}

public enum ShadowActionType { Skill = 0, State = 1, Trans = 2 }

public sealed class ShadowActionSkillParam
{
    public FixedVector3 destPosition;
}

public sealed class ShadowActionStateParam
{
    public ActorStateID newVal;
}

public sealed class ShadowActionTransParam
{
    public FixedVector3 pos;
    public FixedVector3 forward;
}

/// <summary>One action of a player recorded for its shadows; only the parameter of its own type exists.</summary>
public sealed class ShadowActionData
{
    public readonly ShadowActionType actionType;
    /// <summary>The battle time at which it was recorded.</summary>
    public readonly FixedNum Time;
    public readonly ShadowActionSkillParam? SkillParam;
    public readonly ShadowActionStateParam? StateParam;
    public readonly ShadowActionTransParam? TransParam;

    public ShadowActionData(ShadowActionType type, FixedNum time)
    {
        actionType = type;
        Time = time;
        switch (type)
        {
            case ShadowActionType.Skill: SkillParam = new ShadowActionSkillParam(); break;
            case ShadowActionType.State: StateParam = new ShadowActionStateParam(); break;
            case ShadowActionType.Trans: TransParam = new ShadowActionTransParam(); break;
        }
    }

    public bool CheckValid() => actionType switch
    {
        ShadowActionType.Skill => SkillParam != null,
        ShadowActionType.State => StateParam != null,
        ShadowActionType.Trans => TransParam != null,
        _ => false,
    };
}
