/*
 * Measures how long the shop singleton takes to apply a full goods reply. Setup fills one reply
 * before timing starts, and each benchmark call hands that same object to UpdateData and then
 * reads the diamond goods list back. Nothing resets the singleton between calls, so later calls
 * apply the reply over the state earlier ones left.
 */
using BenchmarkDotNet.Attributes;
using net;
using VurGame.Features.Shop;

namespace Client.Bench;

/// <summary>A full goods catalogue (128 goods, the reply's limit) applied: copied, split by goods type, lists rebuilt.</summary>
[MemoryDiagnoser]
public class ShopCatalogueBenchmarks
{
    private readonly CSQueryGoodsInfoRes m_reply = new();

    [GlobalSetup]
    public void Setup()
    {
        // Picked by i % 8: type 2 stands twice, so it gets 32 of 128 goods and the others 16 each.
        byte[] types = [1, 2, 2, 4, 5, 3, 6, 9];
        m_reply.GoodsCount = (uint)m_reply.GoodsList.Length;
        for (int i = 0; i < m_reply.GoodsList.Length; i++)
        {
            // SortID falls from 128 as i rises, so the goods arrive in descending SortID order.
            var goods = new CSGoodsInfoEntry
            {
                GoodsID = (uint)(1000 + i), GoodType = types[i % types.Length], SortID = 128 - i, Name = "Goods number " + i,
                Desc = "A goods of the catalogue with a description of ordinary length", FirstTimeDesc = "Double on the first purchase",
                Icon = "icon_goods_" + i, BG = "gift_bg_1", Price = 6 + i, DiscountRate = 5, Param1 = 60 * i, Param2 = 60,
                DailyLimitNum = i % 3, HisLimitNum = i % 5, ChapterLimit = i % 4, ShowPrice1 = (6 + i).ToString(), ShowPrice2 = (12 + i).ToString(),
            };
            for (int p = 0; p < goods.PlatformID.Length; p++) goods.PlatformID[p] = "com.wuxia.goods." + i + "." + p;
            goods.BootyList.AwardItemCnt = 4;
            for (int b = 0; b < 4; b++) goods.BootyList.AwardItem[b] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2000 + b, AwardItemCnt = 3 };
            m_reply.GoodsList[i] = goods;
        }
    }

    /// <summary>Goal: under 0.5 ms.</summary>
    [Benchmark]
    public int ApplyCatalogue()
    {
        ShopDataMgr.Instance.UpdateData(m_reply);
        return ShopDataMgr.Instance.GetCurDiamondGoodsDatas().Count;
    }
}
