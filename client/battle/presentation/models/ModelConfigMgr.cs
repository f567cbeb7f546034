using ProtoBase;
using ResDef;
using VurGame.Config;

namespace VurGame.Battle.Presentation.Models;

/// <summary>The client's model tables: model rows, body/cloth pairs, weapon and cloth parts, and four effect tables.</summary>
public sealed class ModelConfigMgr
{
    private readonly ResBinUtil m_util;
    private ResDictionary<uint, ModelConfig> m_dictModelConfig = null!;
    private ResDictionary<ulong, PlayerModelPairConfig> m_dictPlayerModelPair = null!;
    private ResDictionary<uint, WeaponClothModelConfig> m_dictWeaponModelConfig = null!;
    private readonly ResDictionary<uint, ActorEffectConfig> m_dictActorEffectCfg;
    private readonly ResDictionary<uint, FaBaoEffectConfig> m_dictFaBaoEffectCfg;
    private readonly ResDictionary<uint, ReturnPlayerEffectConfig> m_dictReturnPlayerEffectCfg;
    private ResDictionary<uint, FashionKindEffectConfig> m_dictFashionKindEffectCfg = null!;

    public ModelConfigMgr(ResBinUtil util)
    {
        m_util = util;
        InitReloadable();
        m_dictActorEffectCfg = Dict<uint, ActorEffectConfig>(static r => r.ID);
        m_dictFaBaoEffectCfg = Dict<uint, FaBaoEffectConfig>(static r => r.ID);
        m_dictReturnPlayerEffectCfg = Dict<uint, ReturnPlayerEffectConfig>(static r => r.ID);
    }

    private void InitReloadable()
    {
        m_dictModelConfig = Dict<uint, ModelConfig>(static r => r.ModelID);
        m_dictPlayerModelPair = Dict<ulong, PlayerModelPairConfig>(static r => ResBinUtil.Make64Key(r.BodyType, r.ClothId));
        m_dictWeaponModelConfig = Dict<uint, WeaponClothModelConfig>(static r => r.ModelID);
        m_dictFashionKindEffectCfg = Dict<uint, FashionKindEffectConfig>(static r => r.ID);
    }

    private ResDictionary<K, T> Dict<K, T>(ConvertDictionaryKey<K, T> key)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
    {
        var holder = new ResDictionary<K, T>(m_util);
        holder.Init(key);
        return holder;
    }

    /// <summary>The model row, none for 0 or an unknown id, without a log.</summary>
    public ModelConfig? FindModelConfig(uint modelId)
        => modelId != 0 && m_dictModelConfig.TryGetValue(modelId, out ModelConfig? cfg, hideErrorLog: true) ? cfg : null;

    /// <summary>The model row; none for 0 without a log, none with an error for an unknown id.</summary>
    public ModelConfig? GetModelConfig(uint modelId)
    {
        if (modelId == 0) return null;
        if (m_dictModelConfig.TryGetValue(modelId, out ModelConfig? cfg, hideErrorLog: true)) return cfg;
        m_util.Log.Error("get model config failed, id {0}", modelId);
        return null;
    }

    /// <summary>The player model of a body type and cloth model, or 0 (the holder logs a miss).</summary>
    public uint GetPlayerModelId(int bodyType, uint clothId) =>
        m_dictPlayerModelPair.TryGetValue(ResBinUtil.Make64Key(unchecked((uint)bodyType), clothId), out PlayerModelPairConfig? row) ? row.ModelID : 0;

    public WeaponClothModelConfig? GetWeaponModelConfig(uint modelId) =>
        m_dictWeaponModelConfig.TryGetValue(modelId, out WeaponClothModelConfig? row, hideErrorLog: true) ? row : null;

    public ActorEffectConfig? GetActorEffectCfg(uint id) => m_dictActorEffectCfg.TryGetValue(id, out ActorEffectConfig? r) ? r : null;

    public FaBaoEffectConfig? GetFabaoEffectCfg(uint id) => m_dictFaBaoEffectCfg.TryGetValue(id, out FaBaoEffectConfig? r) ? r : null;

    public ReturnPlayerEffectConfig? GetReturnPlayerEffectCfg(uint id) => m_dictReturnPlayerEffectCfg.TryGetValue(id, out ReturnPlayerEffectConfig? r) ? r : null;

    public FashionKindEffectConfig? GetFashionKindEffectCfg(uint id) => m_dictFashionKindEffectCfg.TryGetValue(id, out FashionKindEffectConfig? r) ? r : null;

    /// <summary>Loads an animation controller onto the object's animator.</summary>
    public static bool SetGoAnimator(Actors.GameActor actor, Engine.Core.SceneObject model, string path) =>
        Host.DEngineUtil.SetAnimatorController(model, path);

    /// <summary>Drops the model, pair, part and fashion-kind effect tables; the other three stay loaded.</summary>
    public void Clear() => InitReloadable();
}
