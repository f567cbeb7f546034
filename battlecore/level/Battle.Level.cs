/*
 * Connects a battle to its level: the collision system and the logic of the chosen mode. The
 * system is created and registered first, since loading a map's colliders goes through it.
 * Choosing the logic also sets the context's mode flags and uses up any spare logic.
 */
namespace BattleCore;

public sealed partial class Battle
{
    private BattleLevel m_battleLevel = null!;
    // The level logic of the owner's last battle, taken again by its next battle of the same kind.
    private BattleLevelLogic? m_spareLogic;

    /// <summary>
    /// The spare is given up before it is tested, so it is handed out at most once; a wrong type or
    /// a refused Renew gives null and the caller builds a new one.
    /// </summary>
    private T? KeptLogic<T>() where T : BattleLevelLogic
    {
        BattleLevelLogic? kept = m_spareLogic;
        m_spareLogic = null;
        return kept is T logic && logic.Renew() ? logic : null;
    }

    /// <summary>The level's static collision system.</summary>
    public BattleLevel BattleLevel => m_battleLevel;

    partial void OnCreateLevelSystem()
    {
        m_battleLevel = Renewed<BattleLevel>();
        // Renewing a context sets this reference to null, so it must be set for each battle.
        m_context.battleLevel = m_battleLevel;
        AddSystem(m_battleLevel);
    }

    partial void OnCreateLevel(uint mapId, ref bool created) => created = m_battleLevel.Create(mapId);

    partial void OnCreateLevelLogic(int levelType, ref BattleLevelLogic? logic)
    {
        // Only the normal level takes the spare; other types drop it here.
        if ((LevelLogicType)levelType != LevelLogicType.NormalLevelType) m_spareLogic = null;
        switch ((LevelLogicType)levelType)
        {
            case LevelLogicType.SkillEditorType:
                SetModeFlags(false, false);
                logic = new Level.BattleSkillEditorLogic(m_context);
                break;
            case LevelLogicType.NormalLevelType:
                SetModeFlags(false, false);
                logic = KeptLogic<Level.NormalLevelLogic>() ?? new Level.NormalLevelLogic(m_context);
                break;
            case LevelLogicType.PVPLevelType:
                SetModeFlags(true, false);
                logic = new Level.BattlePvpLevelLogic(m_context);
                break;
            case LevelLogicType.MiJingLevelType:
                SetModeFlags(false, true);
                logic = new Level.BattleMiJingLevelLogic(m_context);
                break;
            // An unknown type gives no logic and leaves the mode flags as they were.
            default:
                logic = null;
                break;
        }
    }

    /// <summary>
    /// Writes both flags each time, so a reused context cannot keep the earlier mode.
    /// </summary>
    private void SetModeFlags(bool pvp, bool miJing)
    {
        m_context.IsPvpBattle = pvp;
        m_context.IsMiJingBattle = miJing;
    }

    partial void OnDestroyLevelSystem() => m_battleLevel.OnDestroy();
}
