/*
 * Loads the realm's parameter rows into a dictionary once and answers lookups through a shared
 * instance built on first use.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The secret realm's parameters by function id; a missing row reads 0.</summary>
public sealed class MiJingConfigMgr
{
    private static MiJingConfigMgr? s_instance;
    private readonly Dictionary<int, MiJingParamConfig> m_params = new();

    public MiJingConfigMgr(Config.ResBinUtil? util)
    {
        // Without a table reader the dictionary stays empty; a repeated id keeps its last row.
        foreach (MiJingParamConfig p in util?.ReadResBin<MiJingParamConfig>() ?? new List<MiJingParamConfig>()) m_params[p.MiJingFuncID] = p;
    }

    public static MiJingConfigMgr Instance => s_instance ??= new MiJingConfigMgr(GameAppContext.Current?.Tables);

    /// <summary>
    /// With null, the next read of Instance builds the tables anew.
    /// </summary>
    public static void Reset(MiJingConfigMgr? tables = null) => s_instance = tables;

    public MiJingParamConfig? GetParamConfig(int funcId) => m_params.GetValueOrDefault(funcId);

    /// <summary>
    /// A caller cannot tell a missing row from a stored 0.
    /// </summary>
    public float GetMiJingParam(int funcId) => GetParamConfig(funcId)?.FuncVal ?? 0f;
}
