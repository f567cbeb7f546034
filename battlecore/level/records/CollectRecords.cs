namespace BattleCore;

/// <summary>How often a player collected one item id in a battle, against its limit (0 = none).</summary>
public sealed class PlayerCollectItemRecore
{
    public uint ItemId;
    public uint TimesLimit;
    public uint CollectTimes;

    public PlayerCollectItemRecore(uint itemId, uint timesLimit)
    {
        ItemId = itemId;
        TimesLimit = timesLimit;
    }
}

/// <summary>A random skill a player chose, with the learn level recorded for it.</summary>
public sealed class PlayerLvUpSkillRecore
{
    public int SkillID;
    public int LearnLevel;

    public PlayerLvUpSkillRecore(int skillId, int learnLevel)
    {
        SkillID = skillId;
        LearnLevel = learnLevel;
    }
}
