namespace BattleCore;

/// <summary>A level logic's mode data, read by the outcome snapshot: the PvP and secret-realm records.</summary>
public sealed class BattleLogicData
{
    public bool HavePvpLevelData;
    public readonly BattlePvpLevelData m_battlePvpLevelData = new();
    public bool HaveMiJingLevelData;
    public readonly BattleMiJingPlayerData m_battleMiJingLevelData = new();

    /// <summary>Clears both flags, empties the PvP player infos and drops the secret-realm player info.</summary>
    public void Reset()
    {
        HavePvpLevelData = false;
        HaveMiJingLevelData = false;
        m_battlePvpLevelData.Reset();
        m_battleMiJingLevelData.Reset();
    }
}
