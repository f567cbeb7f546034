using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Shared;

/// <summary>The function table keyed by function type; a missing row is none.</summary>
public sealed class FuncOpenCfgMgr : Singleton<FuncOpenCfgMgr>
{
    private readonly ResDictionary<uint, FuncOpenConfig> m_dicFuncOpenCfg;

    public FuncOpenCfgMgr()
        : this(CurrentTables())
    {
    }

    public FuncOpenCfgMgr(ResBinUtil util) => m_dicFuncOpenCfg = Dict<uint, FuncOpenConfig>(util, static r => r.FuncID);

    public FuncOpenConfig? GetFuncOpenCfg(uint funcType) => Find(m_dicFuncOpenCfg, funcType);

    public FuncOpenConfig? GetFuncOpenCfg(FuncType funcType) => GetFuncOpenCfg((uint)funcType);

    /// <summary>A new list of every row in table order.</summary>
    public List<FuncOpenConfig> GetAllFuncOpenCfgs() => new(m_dicFuncOpenCfg.Data.Values);
}
