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

/// <summary>
/// One action of a player recorded for its shadows; the parameter of its own type exists. A shadow
/// reuses its replayed records, so a reused one may also hold parameters of earlier types.
/// </summary>
public sealed class ShadowActionData
{
    public ShadowActionType actionType { get; private set; }
    /// <summary>The battle time at which it was recorded.</summary>
    public FixedNum Time { get; private set; }
    public ShadowActionSkillParam? SkillParam { get; private set; }
    public ShadowActionStateParam? StateParam { get; private set; }
    public ShadowActionTransParam? TransParam { get; private set; }

    public ShadowActionData(ShadowActionType type, FixedNum time) => Reset(type, time);

    /// <summary>Makes the record one of that type and time, creating its parameter when missing.</summary>
    internal void Reset(ShadowActionType type, FixedNum time)
    {
        actionType = type;
        Time = time;
        switch (type)
        {
            case ShadowActionType.Skill: SkillParam ??= new ShadowActionSkillParam(); break;
            case ShadowActionType.State: StateParam ??= new ShadowActionStateParam(); break;
            case ShadowActionType.Trans: TransParam ??= new ShadowActionTransParam(); break;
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
