using System.Collections.Generic;

namespace BattleCore;

/// <summary>Payload of <see cref="EntityVisualEvent.LEVEL_SHOW_DROP"/>: one rolled drop of a dying monster.</summary>
public sealed class LevelDropParam
{
    public ulong roleID;
    public FixedVector3 dropPos;
    /// <summary>Dropped item id; 0 for gold or recovery drops.</summary>
    public int itemID;
    public int itemNum;
    public uint DropGold;
    public int RecoverNum;
    /// <summary>A fixed equipment drop (booty item type 11).</summary>
    public bool IsFixEquip;
    public bool IsBoss;

    public LevelDropParam Clone() => (LevelDropParam)MemberwiseClone();
}

/// <summary>Payload of a random-skill level event: one offer to one player.</summary>
public sealed class LevelEventParam
{
    public ulong RoleId;
    /// <summary>The offer's id.</summary>
    public uint GID;
    public readonly List<int> SkillList = new();
}

/// <summary>Payload of <see cref="EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE"/>, taken from the event's parameter pool.</summary>
public sealed class LevelMonsterWaveParam
{
    public int waveCount;
    public int curWave;
    /// <summary>Seconds until the next wave; 0 when none follows.</summary>
    public FixedNum refreshTime;
    public bool isBoss;
}

/// <summary>The old and new level and experience of one change, for the owning logic and the view.</summary>
public sealed class ExpParam
{
    public ulong roleId;
    public int oldLv;
    public int newLv;
    public int oldExp;
    public int newExp;
    /// <summary>Experience lost on a PvP death; 0 otherwise.</summary>
    public int loseExpVal;
    /// <summary>The secret realm's running score total; 0 in PvP.</summary>
    public int totalExp;
}

/// <summary>Payload of <see cref="EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL"/>.</summary>
public sealed class LearnSkillParam
{
    public ulong RoleId;
    public readonly List<int> SkillList = new();
    public bool IsInit;

    public LearnSkillParam(ulong roleId, int skillId, bool isInit)
    {
        RoleId = roleId;
        SkillList.Add(skillId);
        IsInit = isInit;
    }
}
