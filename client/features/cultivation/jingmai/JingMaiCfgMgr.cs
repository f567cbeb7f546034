using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The meridian titles by score.</summary>
public sealed class JingMaiCfgMgr : Singleton<JingMaiCfgMgr>
{
    private readonly ResBinUtil m_util;
    private IReadOnlyList<JingMaiChengHaoConfig>? m_chengHao;

    public JingMaiCfgMgr()
        : this(CurrentTables())
    {
    }

    public JingMaiCfgMgr(ResBinUtil util) => m_util = util;

    /// <summary>The first title row whose [MinScore, MaxScore] holds the score, else the last row; none when the table is empty.</summary>
    public JingMaiChengHaoConfig? GetCurChengHao(int score)
    {
        m_chengHao ??= m_util.ReadResBin<JingMaiChengHaoConfig>() ?? new List<JingMaiChengHaoConfig>();
        foreach (JingMaiChengHaoConfig row in m_chengHao)
        {
            if (score >= row.MinScore && score <= row.MaxScore) return row;
        }

        return m_chengHao.Count > 0 ? m_chengHao[^1] : null;
    }
}
