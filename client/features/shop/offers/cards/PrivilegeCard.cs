using System.Collections.Generic;
using net;

namespace VurGame.Features.Shop;

/// <summary>One privilege card type: its goods entries per term, days left, today's claim and its awards.</summary>
public sealed class PrivilegeCard
{
    public uint m_type;
    public CSGoodsInfoEntry? m_yuekaEntry;
    public CSGoodsInfoEntry? m_jikaEntry;
    public uint m_LeftDays;
    public bool m_isGetDaily;
    public CSBootyAwardList? m_dailyAwardList;
    public List<CSTeQuanCardActSubCfgEntry> m_getAwardList = new();

    public PrivilegeCard(uint type) => m_type = type;

    /// <summary>The direct-award list of a term: that of the last sub-entry of the term, or none.</summary>
    public CSBootyAwardList? DirectAwards(uint term)
    {
        CSBootyAwardList? found = null;
        foreach (CSTeQuanCardActSubCfgEntry sub in m_getAwardList)
        {
            if (sub.TeQuanSubType == term) found = sub.DirectBootyList;
        }

        return found;
    }
}
