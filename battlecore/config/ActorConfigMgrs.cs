using VurGame;

namespace BattleCore;

/// <summary>Monsters, scene items and AI tasks; each table read on its first lookup.</summary>
public sealed class MonsterCfgMgr
{
    private readonly ResDictionary<uint, MapItemCfg> m_dictSceneItems = new();
    private readonly ResDictionary<uint, MonsterCfg> m_dictMonsters = new();
    private readonly ResDictionary<uint, AITaskConfig> m_dictAIConfigs = new();

    public static MonsterCfgMgr Instance => FSingleton<MonsterCfgMgr>.Instance;

    public MonsterCfgMgr()
    {
        m_dictSceneItems.Init(r => r.ItemID);
        m_dictMonsters.Init(r => r.MonsterID);
        m_dictAIConfigs.Init(r => r.ID);
    }

    public MonsterCfg? GetMonsterCfg(uint monsterId) => m_dictMonsters.Get(monsterId);

    public MapItemCfg? GetSceneItemCfg(uint itemId) => m_dictSceneItems.Get(itemId);

    public AITaskConfig? GetAITaskConfig(uint taskId) => m_dictAIConfigs.Get(taskId);

    /// <summary>Drops the scene-item and monster views (not the AI tasks); they are read again on next use.</summary>
    public void Clear()
    {
        m_dictSceneItems.Clear();
        m_dictMonsters.Clear();
    }

    /// <summary>Drops the AI task view; it is read again on next use.</summary>
    public void ClearAITasks() => m_dictAIConfigs.Clear();
}

/// <summary>Model dimensions and weapon or cloth models.</summary>
public sealed class ModelConfigMgr
{
    private readonly ResDictionary<uint, ModelConfig> m_dictModelConfig = new();
    private readonly ResDictionary<uint, WeaponClothModelConfig> m_dictWeaponModelConfig = new();

    public static ModelConfigMgr Instance => FSingleton<ModelConfigMgr>.Instance;

    public ModelConfigMgr()
    {
        m_dictModelConfig.Init(r => r.ModelID);
        m_dictWeaponModelConfig.Init(r => r.ModelID);
    }

    /// <summary>The model of an id; none silently for 0, none with an error for an unknown id.</summary>
    public ModelConfig? GetModelConfig(uint modelId)
    {
        if (modelId == 0) return null;
        if (m_dictModelConfig.TryGetValue(modelId, out ModelConfig? cfg, hideErrorLog: true)) return cfg;
        BLogger.Error("get model config failed, id {0}", modelId);
        return null;
    }

    public WeaponClothModelConfig? GetWeaponModelConfig(uint modelId) => m_dictWeaponModelConfig.Get(modelId, hideErrorLog: true);

    public void Clear()
    {
        m_dictModelConfig.Clear();
        m_dictWeaponModelConfig.Clear();
    }
}

/// <summary>Pets.</summary>
public sealed class PetCfgMgr
{
    private readonly ResDictionary<uint, PetBaseConfig> m_dictPetCfgs = new();

    public static PetCfgMgr Instance => FSingleton<PetCfgMgr>.Instance;

    public PetCfgMgr() => m_dictPetCfgs.Init(r => r.PetID);

    public PetBaseConfig? GetPetCfg(uint petId) => m_dictPetCfgs.Get(petId, hideErrorLog: true);

    public void Clear() => m_dictPetCfgs.Clear();
}

/// <summary>Levels and maps.</summary>
public sealed class LevelCfgMgr
{
    private readonly ResDictionary<uint, MapConfig> m_dictLevelCfg = new();
    private readonly ResDictionary<uint, LevelBaseConfig> m_dictLevelBaseCfg = new();

    public static LevelCfgMgr Instance => FSingleton<LevelCfgMgr>.Instance;

    public LevelCfgMgr()
    {
        m_dictLevelCfg.Init(r => r.MapID);
        m_dictLevelBaseCfg.Init(r => r.LevelID);
    }

    public MapConfig? GetMapCfg(uint mapId) => m_dictLevelCfg.Get(mapId);

    public LevelBaseConfig? GetLevelBaseCfg(uint levelId) => m_dictLevelBaseCfg.Get(levelId);

    public void Clear()
    {
        m_dictLevelCfg.Clear();
        m_dictLevelBaseCfg.Clear();
    }
}

/// <summary>Loot tables: the rows of a loot id in file order.</summary>
public sealed class BootyCfgMgr
{
    /// <summary>The denominator of a type-1 chance.</summary>
    public const int ProbabilityBase = 10000;

    private readonly ResDictionaryList<int, BootyConfig> m_dictBootyConfig = new();

    public static BootyCfgMgr Instance => FSingleton<BootyCfgMgr>.Instance;

    public BootyCfgMgr() => m_dictBootyConfig.Init(r => unchecked((int)r.BootyID));

    public System.Collections.Generic.List<BootyConfig>? GetBootyConfigByBootyID(int bootyId)
    {
        System.Collections.Generic.List<BootyConfig>? rows = m_dictBootyConfig.Get(bootyId);
        if (rows == null) BLogger.Error("get config {0} fail id {1}!", typeof(BootyConfig).FullName, bootyId);
        return rows;
    }

    /// <summary>Forgets the table; it is read again on its next use.</summary>
    public void Clear() => m_dictBootyConfig.ClearBase();
}
