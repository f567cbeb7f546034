using BattleCore;
using BattleCore.Relay;
using net;

namespace VurGame.Battle.Flow;

/// <summary>The start values of a battle: seed, monster weakening (a raw fixed-point value), level type (2 normal, 3 PvP, 4 secret realm).</summary>
public sealed class BattleParam
{
    public int randSeed;
    public long monsterWeakenHpRatio;
    public int levelType = 2;

    public BattleParam()
    {
    }

    public BattleParam(int randSeed, long monsterWeakenHpRatio, int levelType)
    {
        this.randSeed = randSeed;
        this.monsterWeakenHpRatio = monsterWeakenHpRatio;
        this.levelType = levelType;
    }
}

/// <summary>A relay battle's received frames, its client and whether the room runs at the slow rate.</summary>
public sealed class RelayBattleStartParam
{
    public RelayFrameDataSet? m_relaySource;
    public BattleClient? m_client;
    public bool m_slowMode;
}

/// <summary>A replay: the input record read from a stored request and the recorded outcome to compare with.</summary>
public sealed class VisitStartParam
{
    public InputCmdDataSet? visitCmdSet;
    public CSBattlePlayerRunCheckData? runCheckData;
}
