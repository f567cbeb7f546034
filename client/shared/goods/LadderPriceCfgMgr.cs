using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Shared;

/// <summary>Ladder prices: the row of a price id's n-th purchase; numbers above the id's largest step use the largest.</summary>
public sealed class LadderPriceCfgMgr
{
    private static LadderPriceCfgMgr? s_instance;
    private readonly Dictionary<(int Id, int Num), LadderPriceConfig> m_rows = new();
    private readonly Dictionary<int, int> m_dicMaxNum = new();

    public LadderPriceCfgMgr(Config.ResBinUtil? util)
    {
        foreach (LadderPriceConfig row in util?.ReadResBin<LadderPriceConfig>() ?? new List<LadderPriceConfig>())
        {
            m_rows[(row.PriceID, row.Num)] = row;
            if (!m_dicMaxNum.TryGetValue(row.PriceID, out int max) || row.Num > max) m_dicMaxNum[row.PriceID] = row.Num;
        }
    }

    public static LadderPriceCfgMgr Instance => s_instance ??= new LadderPriceCfgMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the rows (a test or a reload replaces the tables).</summary>
    public static void Reset(LadderPriceCfgMgr? rows = null) => s_instance = rows;

    /// <summary>The row of (id, number), the number held to the id's largest step; none when that row is missing.</summary>
    public LadderPriceConfig? GetLadderPriceCfg(int priceId, int num)
    {
        if (m_dicMaxNum.TryGetValue(priceId, out int max) && max < num) num = max;
        return m_rows.GetValueOrDefault((priceId, num));
    }
}
