/*
 * Holds the table lookups of PvP and secret-realm battles in two managers built alike, each
 * reached through its Instance. A constructor hands the base class the key and value fields of the
 * parameter table and tells every holder which field is its key. Those holders read their tables
 * on the first lookup, not at construction. Clear renews the parameters at once and leaves the
 * other tables to the next lookup. Rows and stored lists are handed out without copying, so a
 * caller that changes one changes it for everyone.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>PvP parameters (read at creation), spawn points, collectables and their waves, levels, death buffs.</summary>
public sealed class PvpConfigMgr : ParamTableMgr<PvpParamConfig>
{
    private readonly ResDictionary<uint, PvpBornPosConfig> m_dictPvpBornPos = new();
    private readonly ResDictionary<uint, CollectItemConfig> m_dictCollectItemCfgs = new();
    /// <summary>
    /// Several rows may share a WaveType, so they are grouped; a one-record holder would stop
    /// reading at the second row of a type.
    /// </summary>
    private readonly ResDictionaryList<int, CollectItemWaveConfig> m_dictCollectItemWaveCfgs = new();
    private readonly ResDictionary<int, PvpLevelUpConfig> m_dictPvpLevelUpCfgs = new();
    private readonly ResDictionary<int, PvpDieBuffConfig> m_dictPvpDieBuffCfgs = new();

    public static PvpConfigMgr Instance => FSingleton<PvpConfigMgr>.Instance;

    public PvpConfigMgr() : base(r => r.PvpFuncID, r => r.FuncVal)
    {
        // Loading calls the key function, so each holder must get its own here, before any lookup
        // can start a load.
        m_dictPvpBornPos.Init(r => r.PosId);
        m_dictCollectItemCfgs.Init(r => r.ItemID);
        m_dictCollectItemWaveCfgs.Init(r => r.WaveType);
        m_dictPvpLevelUpCfgs.Init(r => r.Lv);
        m_dictPvpDieBuffCfgs.Init(r => r.dieCnt);
    }

    /// <summary>
    /// The cast selects the int overload; without it this method would call itself without end.
    /// </summary>
    public FixedNum GetFloatParam(PvpFuncID id) => GetFloatParam((int)id);

    public int GetIntParam(PvpFuncID id) => GetIntParam((int)id);

    public PvpBornPosConfig? GetPvpBornPosCfg(uint posId) => m_dictPvpBornPos.Get(posId);

    public CollectItemConfig? GetCollectItemCfg(uint itemId) => m_dictCollectItemCfgs.Get(itemId);

    /// <summary>The waves of a type in file order, or a new empty list.</summary>
    public List<CollectItemWaveConfig> GetAllCollectItemWaveCfgs(int waveType) =>
        m_dictCollectItemWaveCfgs.Get(waveType) ?? new List<CollectItemWaveConfig>();

    /// <summary>Loads the wave table; its number of wave types.</summary>
    public int PreloadCfgs() => m_dictCollectItemWaveCfgs.Data.Count;

    /// <summary>The row of a level; none past the top, which is no fault (the top level has no row).</summary>
    public PvpLevelUpConfig? GetPvpLevelUpCfg(int lv) => m_dictPvpLevelUpCfgs.Get(lv, hideErrorLog: true);

    /// <summary>
    /// A death count without a row gives null and no error line, so callers must handle null.
    /// </summary>
    public PvpDieBuffConfig? GetPvpDieBuffCfg(int dieCnt) => m_dictPvpDieBuffCfgs.Get(dieCnt, hideErrorLog: true);

    /// <summary>Reads the parameters again and drops every other view; they are read again on next use.</summary>
    public void Clear()
    {
        Reload();
        m_dictPvpBornPos.Clear();
        m_dictCollectItemCfgs.Clear();
        // Marking the grouped holder unloaded is enough: the next lookup builds a new dictionary
        // before it returns a group. Lists fetched earlier keep the old rows.
        m_dictCollectItemWaveCfgs.ClearBase();
        m_dictPvpLevelUpCfgs.Clear();
        m_dictPvpDieBuffCfgs.Clear();
    }
}

/// <summary>Secret-realm parameters (read at creation), spawn points, monster waves and libraries, levels.</summary>
public sealed class MiJingConfigMgr : ParamTableMgr<MiJingParamConfig>
{
    private readonly ResDictionaryList<int, MiJingBornPosConfig> m_dictMiJingBornPos = new();
    private readonly ResDictionary<uint, MiJingMonsterConfig> m_dictMiJingMonster = new();
    /// <summary>
    /// Same record type as the holder above, so the same table name, but loaded on its own: one
    /// view finds a wave by its id, the other lists the waves of a map.
    /// </summary>
    private readonly ResDictionaryList<uint, MiJingMonsterConfig> m_dictMiJingMonsterMap = new();
    private readonly ResDictionaryList<uint, MiJingMonsterLibraryConfig> m_dictMiJingLibraryMonster = new();
    private readonly ResDictionary<int, MiJingLevelUpConfig> m_dictMiJingLevelUpCfgs = new();

    public static MiJingConfigMgr Instance => FSingleton<MiJingConfigMgr>.Instance;

    public MiJingConfigMgr() : base(r => r.MiJingFuncID, r => r.FuncVal)
    {
        m_dictMiJingBornPos.Init(r => r.PosType);
        m_dictMiJingMonster.Init(r => r.WaveID);
        m_dictMiJingMonsterMap.Init(r => r.MapID);
        m_dictMiJingLibraryMonster.Init(r => r.MonsterLibraryID);
        m_dictMiJingLevelUpCfgs.Init(r => r.Lv);
    }

    public FixedNum GetFloatParam(MiJingFuncID id) => GetFloatParam((int)id);

    public int GetIntParam(MiJingFuncID id) => GetIntParam((int)id);

    /// <summary>
    /// Null when no row has this type; a missing group is not logged, while a missing single row is
    /// unless hidden.
    /// </summary>
    public List<MiJingBornPosConfig>? GetBornPosConfigList(int posType) => m_dictMiJingBornPos.Get(posType);

    public List<MiJingBornPosConfig>? GetBornPosConfigList(MiJingBornPosType posType) => GetBornPosConfigList((int)posType);

    public MiJingMonsterConfig? GetMiJingMonsterCfg(uint waveId) => m_dictMiJingMonster.Get(waveId);

    /// <summary>
    /// The holder's own list, empty rather than null when the table cannot be read.
    /// </summary>
    public List<MiJingMonsterConfig> GetMiJingMonsterCfgList() => m_dictMiJingMonster.RawList;

    public List<MiJingMonsterConfig>? GetMiJingMonsterCfgListByMapId(uint mapId) => m_dictMiJingMonsterMap.Get(mapId);

    public List<MiJingMonsterLibraryConfig>? GetMiJingMonsterLibraryCfg(uint libraryId) => m_dictMiJingLibraryMonster.Get(libraryId);

    /// <summary>The first entry of the library with that monster, or nothing.</summary>
    public MiJingMonsterLibraryConfig? GetMiJingMonsterLibraryCfg(uint libraryId, uint monsterId)
    {
        List<MiJingMonsterLibraryConfig>? entries = GetMiJingMonsterLibraryCfg(libraryId);
        if (entries == null) return null;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].MonsterID == monsterId) return entries[i];
        }
        return null;
    }

    /// <summary>
    /// Adds up RefreshNum over the library's entries: 3, 5 and 2 give 10. An unknown or empty
    /// library gives 0.
    /// </summary>
    public uint GetMaxRefreshNum(uint libraryId)
    {
        List<MiJingMonsterLibraryConfig>? entries = GetMiJingMonsterLibraryCfg(libraryId);
        uint sum = 0;
        for (int i = 0; entries != null && i < entries.Count; i++) sum += entries[i].RefreshNum;
        return sum;
    }

    public bool CheckIsBoss(uint waveId)
    {
        // Id 0 is answered before the lookup, which would log an error for a key without a row.
        if (waveId == 0) return false;
        MiJingMonsterConfig? wave = GetMiJingMonsterCfg(waveId);
        return wave != null && wave.IsBoss == 1;
    }

    /// <summary>
    /// Goes from the wave to its MonsterLibraryID and scans that library; an unknown wave or
    /// library gives false.
    /// </summary>
    public bool CheckIsElite(uint waveId, uint monsterId)
    {
        MiJingMonsterConfig? wave = GetMiJingMonsterCfg(waveId);
        List<MiJingMonsterLibraryConfig>? entries = wave == null ? null : GetMiJingMonsterLibraryCfg(wave.MonsterLibraryID);
        for (int i = 0; entries != null && i < entries.Count; i++)
        {
            // Both conditions must hold in one entry. With monster 7 listed first as type 1 and
            // again as type 2, the scan goes on and returns true, whereas the two-argument library
            // lookup would return the type 1 entry.
            if (entries[i].MonsterID == monsterId && entries[i].MonsterType == 2) return true;
        }
        return false;
    }

    /// <summary>
    /// Unlike the PvP level lookup, a level without a row is logged as an error before null is
    /// returned.
    /// </summary>
    public MiJingLevelUpConfig? GetMiJingLevelUpCfg(int lv) => m_dictMiJingLevelUpCfgs.Get(lv);

    /// <summary>Reads the parameters again and drops every other view; they are read again on next use.</summary>
    public void Clear()
    {
        Reload();
        m_dictMiJingBornPos.ClearBase();
        m_dictMiJingMonster.Clear();
        m_dictMiJingMonsterMap.ClearBase();
        m_dictMiJingLibraryMonster.ClearBase();
        m_dictMiJingLevelUpCfgs.Clear();
    }
}
