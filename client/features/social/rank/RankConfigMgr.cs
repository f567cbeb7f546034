using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Social;

/// <summary>The ranking lists by their id: tab order, name, the consumption ranking's places and the places shown.</summary>
public sealed class RankConfigMgr : Singleton<RankConfigMgr>
{
    private readonly ResDictionary<uint, RankConfig> m_rankCfgDic;

    public RankConfigMgr()
        : this(CurrentTables())
    {
    }

    public RankConfigMgr(ResBinUtil tables) => m_rankCfgDic = Dict<uint, RankConfig>(tables, static r => r.RankID);

    /// <summary>Every row as a list (the table's own list: the ranking window sorts it in place).</summary>
    public List<RankConfig> RankCfgList => m_rankCfgDic.RawList;

    public RankConfig? GetRankCfgById(uint rankId) => Find(m_rankCfgDic, rankId);
}
