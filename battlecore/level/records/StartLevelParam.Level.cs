namespace BattleCore;

public sealed partial class StartLevelParam
{
    /// <summary>The stage's position within its chapter; 0 for the first stage.</summary>
    public int m_progress;
    /// <summary>The stage ends without a kill requirement.</summary>
    public bool m_isAutoFinish;
    public WorldBossParam? m_worldBossParam;
    public CustomBossParam? m_customBossParam;
    public WuXingBossParam? m_wuxingBossParam;
}
