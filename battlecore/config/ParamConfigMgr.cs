using System.Collections.Generic;

namespace BattleCore;

/// <summary>The parameter ids the battle core reads; the same names and values as the client's.</summary>
public enum FuncIdDef
{
    FuncIdStart = 0,
    MaleDefaultBodyID = 14,
    FemaleDefaultBodyID = 15,
    DefaultClothID = 16,
    RecoverBuffId = 28,
    DamageMiniCheckRate = 31,
    HeroCheckTargetInterval = 38,
    UnDeadBuffId = 39,
    SkillReliveRecoveryHpPercent = 42,
    PlayerAIID = 50,
    BuffStateBiggerChangeTime = 96,
    FlockStatusDistScale = 97,
    FlockSlowDurTime = 98,
    FlockSlowScale = 99,
    CheckWallDist = 100,
    CheckMonsterColliderDurTime = 110,
    PlayerMinImpactDurTime = 111,
    PlayerPushMonsterSpeedScale = 112,
    MonsterPushPlayerSpeedScale = 113,
    BulletMaxFlyHeight = 145,
    NoDeathFuncBuffId = 200,
    ShieldFuncBuffId = 201,
    WorldBossAddPlayerBuff = 202,
    ReliveUIDelayShow = 210,
    ShadowPlayerAIID = 219,
    FiveElemDamageMiniCheckRate = 223,
    BattleVersion = 500,
    FuncIdMax = 506,
}

/// <summary>An id-and-value parameter table read once, eagerly; a later row of an id replaces the earlier.</summary>
public abstract class ParamTableMgr<T> where T : class, ProtoBase.ProtoBaseStruct, new()
{
    private readonly Dictionary<int, FixedNum> m_dictVal = new();
    private readonly System.Func<T, int> m_id;
    private readonly System.Func<T, FixedNum> m_value;

    protected ParamTableMgr(System.Func<T, int> id, System.Func<T, FixedNum> value)
    {
        m_id = id;
        m_value = value;
        Read();
    }

    /// <summary>Drops the values and reads the table again (a host that replaced its tables).</summary>
    public void Reload()
    {
        m_dictVal.Clear();
        Read();
    }

    private void Read()
    {
        List<T>? rows = ResBinUtil.ReadResBin<T>();
        if (rows == null) return;
        for (int i = 0; i < rows.Count; i++)
        {
            m_dictVal[m_id(rows[i])] = m_value(rows[i]);
        }
    }

    /// <summary>The stored value, or 0 when the id is absent; silent.</summary>
    public FixedNum GetFloatParam(int id) => m_dictVal.TryGetValue(id, out FixedNum v) ? v : FixedNum.Zero;

    /// <summary>The stored value floored to an integer.</summary>
    public int GetIntParam(int id) => GetFloatParam(id).AsInt();
}

/// <summary>The core's parameter table "FuncParamConfig".</summary>
public sealed class ParamConfigMgr : ParamTableMgr<FuncParamConfig>
{
    /// <summary>The process-wide instance, created on first use.</summary>
    public static ParamConfigMgr Instance => FSingleton<ParamConfigMgr>.Instance;

    public ParamConfigMgr() : base(r => r.FuncID, r => r.FuncVal)
    {
    }

    public FixedNum GetFloatParam(FuncIdDef id) => GetFloatParam((int)id);

    public int GetIntParam(FuncIdDef id) => GetIntParam((int)id);
}
