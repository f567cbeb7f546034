using System.Collections.Generic;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The shop's data: the goods of the open in-level merchant already bought, by their index in its offer.</summary>
public sealed class ShopDataMgr : Singleton<ShopDataMgr>
{
    private readonly List<int> m_bossShopBuyIdx = new();

    public IReadOnlyList<int> BossShopBuyIdx => m_bossShopBuyIdx;

    public bool HasBuyBossItem(int index) => m_bossShopBuyIdx.Contains(index);

    public void AddBossShopBuyIdx(int index)
    {
        if (!m_bossShopBuyIdx.Contains(index)) m_bossShopBuyIdx.Add(index);
    }

    /// <summary>The merchant window ended: the next merchant starts with nothing bought.</summary>
    public void ClearBossShopBuyIdx() => m_bossShopBuyIdx.Clear();
}
