using BattleCore.Level;

namespace BattleCore;

/// <summary>
/// What one owner's battles, run one after another on one thread (a checker's worker), hand on from battle to
/// battle instead of making anew: each piece is set up by its battle exactly as a new one would be. A battle made
/// without one (the game's own) makes everything anew.
/// </summary>
public sealed class BattleReuse
{
    private LevelLogicInfo? m_logicInfo;

    /// <summary>The level grid the last battle gave back, or a new one.</summary>
    internal LevelLogicInfo TakeLogicInfo()
    {
        LevelLogicInfo info = m_logicInfo ?? new LevelLogicInfo();
        m_logicInfo = null;
        return info;
    }

    internal void Give(LevelLogicInfo info) => m_logicInfo = info;
}
