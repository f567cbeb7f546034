/*
 * Finds the config rows of actor looks by id, so that look code needs to know neither the files
 * nor their keys. The constructor gives each table a holder and the row field that serves as its
 * key, all over one shared ResBinUtil. The Get methods go through Find and return null for a
 * missing row, which callers have to handle. Current builds the set at its first read and keeps it
 * until another is assigned.
 */
using ProtoBase;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// The tables the actor looks read: models, monsters, pets, equipment, weapons, fashions, mounts, wings,
/// treasures, suit stars and spirits, and the parameters. One set for the running game; tests install their own.
/// </summary>
public sealed class ActorLookTables
{
    /// <summary>
    /// Shared by all look code in the process; a test that assigns Current changes it for
    /// everything that reads it afterwards.
    /// </summary>
    private static ActorLookTables? s_current;

    private readonly ResDictionary<uint, MonsterCfg> m_monsters;
    private readonly ResDictionary<uint, PetBaseConfig> m_pets;
    private readonly ResDictionary<uint, EquipConfig> m_equips;
    private readonly ResDictionary<uint, WeaponConfig> m_weapons;
    private readonly ResDictionary<uint, FashionConfig> m_fashions;
    private readonly ResDictionary<uint, HorseFashionExConfig> m_horseExtras;
    private readonly ResDictionary<uint, WingFashionExConfig> m_wings;
    private readonly ResDictionary<uint, FaBaoBaseConfig> m_faBaos;
    private readonly ResDictionary<uint, EquipStarLvSuitConfig> m_suitStars;
    private readonly ResDictionary<uint, SpiritBaseConfig> m_spirits;
    private readonly ResDictionary<uint, SpiritDisplayConfig> m_spiritDisplays;
    /// <summary>
    /// Keyed by model and spirit together, packed into one 64-bit number.
    /// </summary>
    private readonly ResDictionary<ulong, ModelSpecialDisplayConfig> m_specialDisplays;
    private readonly ResDictionary<int, ResDef.BuffConfig> m_buffs;
    private readonly ResDictionary<int, BuffVisualConfig> m_buffVisuals;
    private readonly ResDictionary<uint, BianShenBaseConfig> m_bianShens;
    private readonly ResDictionary<uint, CommonEffectConfig> m_commonEffects;

    /// <summary>
    /// Without a parameter set the tables still work, and the parameter getters give 0.
    /// </summary>
    public ActorLookTables(ResBinUtil util, ParamConfigMgr? param)
    {
        Util = util;
        Params = param;
        // Built over the same util, so model rows and the rows that name them come from one
        // source.
        Models = new ModelConfigMgr(util);
        // Each selector decides what the ids of the matching Get method mean: weapons are found by
        // WeaponType and not by an item id, treasures by FaBaoType, spirit displays by ColorID.
        m_monsters = Dict<uint, MonsterCfg>(util, static r => r.MonsterID);
        m_pets = Dict<uint, PetBaseConfig>(util, static r => r.PetID);
        m_equips = Dict<uint, EquipConfig>(util, static r => r.ItemID);
        m_weapons = Dict<uint, WeaponConfig>(util, static r => r.WeaponType);
        m_fashions = Dict<uint, FashionConfig>(util, static r => r.FashionID);
        m_horseExtras = Dict<uint, HorseFashionExConfig>(util, static r => r.FashionID);
        m_wings = Dict<uint, WingFashionExConfig>(util, static r => r.FashionID);
        m_faBaos = Dict<uint, FaBaoBaseConfig>(util, static r => r.FaBaoType);
        m_suitStars = Dict<uint, EquipStarLvSuitConfig>(util, static r => r.SuitStarLv);
        m_spirits = Dict<uint, SpiritBaseConfig>(util, static r => r.SpiritID);
        m_spiritDisplays = Dict<uint, SpiritDisplayConfig>(util, static r => r.ColorID);
        m_specialDisplays = Dict<ulong, ModelSpecialDisplayConfig>(util, static r => ResBinUtil.Make64Key(r.ModelID, r.SpiritID));
        m_buffs = Dict<int, ResDef.BuffConfig>(util, static r => r.BuffID);
        m_buffVisuals = Dict<int, BuffVisualConfig>(util, static r => r.BuffVisualID);
        m_bianShens = Dict<uint, BianShenBaseConfig>(util, static r => r.BianShenType);
        m_commonEffects = Dict<uint, CommonEffectConfig>(util, static r => r.ID);
    }

    /// <summary>The tables of the running game (an empty set without one); tests replace it.</summary>
    public static ActorLookTables Current
    {
        // A set built while no app is running is kept as well: it finds no rows and gives 0 for
        // parameters, and later reads don't ask GameAppContext again.
        get => s_current ??= new ActorLookTables(
            GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance),
            GameAppContext.Current?.Params);
        set => s_current = value;
    }

    public ResBinUtil Util { get; }

    public ParamConfigMgr? Params { get; }

    public ModelConfigMgr Models { get; }

    /// <summary>
    /// Gives 0 when there is no parameter set, so a default id read through it, such as the default
    /// cloth, becomes 0.
    /// </summary>
    public int GetIntParam(FuncIdDef id) => Params?.GetIntParam(id) ?? 0;

    public float GetFloatParam(FuncIdDef id) => Params?.GetFloatParam(id) ?? 0f;

    /// <summary>
    /// Asks for a miss to be logged, as the pet and common effect lookups do. The other tables pass
    /// false, since looks regularly ask them for ids that may have no row, such as 0 for an empty
    /// slot.
    /// </summary>
    public MonsterCfg? GetMonsterCfg(uint id) => Find(m_monsters, id, true);

    public PetBaseConfig? GetPetBaseConfig(uint id) => Find(m_pets, id, true);

    public EquipConfig? GetEquipConfig(uint id) => Find(m_equips, id, false);

    public WeaponConfig? GetWeaponConfig(uint weaponType) => Find(m_weapons, weaponType, false);

    public FashionConfig? GetFashionConfig(uint id) => Find(m_fashions, id, false);

    public HorseFashionExConfig? GetHorseFashionExCfg(uint fashionId) => Find(m_horseExtras, fashionId, false);

    /// <summary>The model row of a wing fashion's model, or none.</summary>
    public ModelConfig? GetWingModelCfgByFashionID(uint fashionId) =>
        Find(m_wings, fashionId, false) is { } wing ? Models.GetModelConfig(wing.ModelID) : null;

    public FaBaoBaseConfig? GetFaBaoBaseConfig(uint type) => Find(m_faBaos, type, false);

    public EquipStarLvSuitConfig? GetSuitStarConfig(uint starLv) => Find(m_suitStars, starLv, false);

    public SpiritBaseConfig? GetSpiritBaseConfig(uint id) => Find(m_spirits, id, false);

    public SpiritDisplayConfig? GetSpiritDisplayConfig(uint colorId) => Find(m_spiritDisplays, colorId, false);

    /// <summary>
    /// Model id first, then spirit id, in the same order as the key selector in the constructor;
    /// otherwise no row would match.
    /// </summary>
    public ModelSpecialDisplayConfig? GetSpecialDisplayConfig(uint modelId, uint spiritId) =>
        Find(m_specialDisplays, ResBinUtil.Make64Key(modelId, spiritId), false);

    /// <summary>Reads the buff and buff visual tables now (a level's start), not at a buff's first show in a frame.</summary>
    public void LoadBuffTables()
    {
        // Read only for the effect on the holder, the values being thrown away; without these two
        // lines the reading would wait for the first buff lookup.
        _ = m_buffs.RawList;
        _ = m_buffVisuals.RawList;
    }

    /// <summary>The visual record of a buff, none when the buff or its visual record is missing.</summary>
    public BuffVisualConfig? GetBuffVisualConfig(int buffId) =>
        Find(m_buffs, buffId, false) is { } buff ? Find(m_buffVisuals, buff.BuffVisualID, false) : null;

    /// <summary>The client's base record of a transformation type, or none.</summary>
    public BianShenBaseConfig? GetBianShenBaseConfig(uint type) => Find(m_bianShens, type, false);

    public CommonEffectConfig? GetCommonEffectConfig(uint id) => Find(m_commonEffects, id, true);

    /// <summary>
    /// Init hands the holder its key selector before the constructor stores it, so no lookup meets
    /// a holder without one. The constraints on K and T repeat in Find and have to stay alike.
    /// </summary>
    private static ResDictionary<K, T> Dict<K, T>(ResBinUtil util, ConvertDictionaryKey<K, T> key)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
    {
        var holder = new ResDictionary<K, T>(util);
        holder.Init(key);
        return holder;
    }

    /// <summary>
    /// The last argument of TryGetValue is the opposite of logMiss, so passing the flag straight
    /// through would turn the logging around.
    /// </summary>
    private static T? Find<K, T>(ResDictionary<K, T> holder, K key, bool logMiss)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
        => holder.TryGetValue(key, out T? row, !logMiss) ? row : null;
}
