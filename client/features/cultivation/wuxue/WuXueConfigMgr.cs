using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The martial-art base rows by id, and in table order.</summary>
public sealed class WuXueConfigMgr : Singleton<WuXueConfigMgr>
{
    private readonly ResDictionary<int, WuXueBaseConfig> m_wuXue;

    public WuXueConfigMgr()
        : this(CurrentTables())
    {
    }

    public WuXueConfigMgr(ResBinUtil util) => m_wuXue = Dict<int, WuXueBaseConfig>(util, static r => r.WuXueID);

    /// <summary>The base row of a martial art, or none.</summary>
    public WuXueBaseConfig? GetWuXueConfigByWuXueID(uint wuXueId) => wuXueId <= int.MaxValue ? Find(m_wuXue, (int)wuXueId) : null;

    /// <summary>Every base row in table order.</summary>
    public IEnumerable<WuXueBaseConfig> AllRows => m_wuXue.Data.Values;
}
