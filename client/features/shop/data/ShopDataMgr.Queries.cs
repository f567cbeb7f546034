using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The questions windows ask before they offer a purchase, answered from the stored data only.</summary>
public sealed partial class ShopDataMgr
{
    /// <summary>Highest unlocked normal chapter; the gift filter's chapter gate (a stand-in before a role exists).</summary>
    public static System.Func<int> UnlockedNormalChapter { get; set; } = static () => ActorHelper.GetCurUnlockChapterID(1, 1);

    /// <summary>The player's level; none without a role.</summary>
    public static System.Func<uint?> PlayerLevel { get; set; } = static () => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level : null;

    /// <summary>How many of an item the player holds; 0 without a role.</summary>
    public static System.Func<uint, uint> HeldItems { get; set; } = static itemId => ActorHelper.GetItemNum(itemId);

    /// <summary>The first catalogue goods with the id, or none.</summary>
    public CSGoodsInfoEntry? GetGoodInfo(uint goodsId)
    {
        foreach (CSGoodsInfoEntry goods in Goods())
        {
            if (goods.GoodsID == goodsId) return goods;
        }

        return null;
    }

    public CSChargeDataEntry? GetChargeDataEntry(uint goodsId)
    {
        int n = System.Math.Min(m_srvChargeData.DataNum, m_srvChargeData.ChargeData.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_srvChargeData.ChargeData[i] is { } entry && unchecked((uint)entry.GoodID) == goodsId) return entry;
        }

        return null;
    }

    /// <summary>
    /// The gift bags on offer now: not at a daily or lifetime limit by their charge record, their chapter unlocked;
    /// sorted by sort value (equal values keep no defined order).
    /// </summary>
    public List<GiftBagData> GetCurGiftBagDatas() => GetCurGiftBagDatas(new List<GiftBagData>());

    /// <summary>The gift bags on offer now, written into <paramref name="result"/> (cleared first).</summary>
    public List<GiftBagData> GetCurGiftBagDatas(List<GiftBagData> result)
    {
        result.Clear();
        int chapter = UnlockedNormalChapter();
        foreach (GiftBagData gift in m_listGiftBagDatas)
        {
            CSChargeDataEntry? record = GetChargeDataEntry(gift.GoodsID);
            if (gift.DailyLimitNum != 0 && record is not null && record.TodayBuyNum >= gift.DailyLimitNum) continue;
            if (gift.HisLimitNum != 0 && record is not null && record.BuyNum >= gift.HisLimitNum) continue;
            if (chapter < gift.UnlockChapter) continue;
            result.Add(gift);
        }

        // KEPT: an unstable sort, as the game's list sort always was; equal sort values keep no defined order.
        result.Sort(static (a, b) => a.SortVal.CompareTo(b.SortVal));
        return result;
    }

    /// <summary>A new list of every diamond pack sorted by sort value.</summary>
    public List<DiamondGoodsData> GetCurDiamondGoodsDatas() => GetCurDiamondGoodsDatas(new List<DiamondGoodsData>(m_listDiamondGoodsDatas.Count));

    /// <summary>Every diamond pack sorted by sort value, written into <paramref name="result"/> (cleared first).</summary>
    public List<DiamondGoodsData> GetCurDiamondGoodsDatas(List<DiamondGoodsData> result)
    {
        result.Clear();
        result.AddRange(m_listDiamondGoodsDatas);
        result.Sort(static (a, b) => a.SortVal.CompareTo(b.SortVal));
        return result;
    }

    public GiftBagData? GetChaoZhiGiftBagDatas(uint goodsId) => m_listChaoZhiGoodsDatas.GetValueOrDefault(goodsId);

    public GiftBagData? GetTargetGiftBagDatas(uint goodsId) => m_listTargetGiftGoodsDatas.GetValueOrDefault(goodsId);

    /// <summary>The most expensive never-bought pack, else the most expensive pack; the later of equal prices; −1 for none.</summary>
    public int GetRecommendIndex(IReadOnlyList<DiamondGoodsData> packs)
    {
        int index = -1;
        int price = 0;
        bool sawNew = false;
        for (int i = 0; i < packs.Count; i++)
        {
            bool neverBought = IsFirstBuy(packs[i].GoodsID);
            if (neverBought && !sawNew)
            {
                index = i;
                price = packs[i].Price;
                sawNew = true;
            }
            else if ((neverBought || !sawNew) && packs[i].Price >= price)
            {
                index = i;
                price = packs[i].Price;
            }
        }

        return index;
    }

    public bool IsFirstBuy(uint goodsId) => GetChargeDataEntry(goodsId) is not { } e || e.BuyNum == 0;

    public bool IsDailyLimit(uint goodsId, int limit) => limit != 0 && GetChargeDataEntry(goodsId) is { } e && e.TodayBuyNum >= limit;

    public bool IsHisLimit(uint goodsId, int limit) => limit != 0 && GetChargeDataEntry(goodsId) is { } e && e.BuyNum >= limit;

    public bool CheckIsYHaveCharge() => m_srvChargeData.Rmb > 0;

    public bool CheckGoodsData() => m_svrGoodsInfo.GoodsCount > 0;

    public CSGoodsInfoEntry? GetXiaKeLingGoodsInfo() => FirstOfType(3);

    public CSGoodsInfoEntry? GetGrowthFundGoodsInfo() => FirstOfType(6);

    public List<CSGoodsInfoEntry> GetReturnGiftData(int goodType)
    {
        var result = new List<CSGoodsInfoEntry>();
        foreach (CSGoodsInfoEntry goods in Goods())
        {
            if (goods.GoodType == goodType) result.Add(goods);
        }

        return result;
    }

    public CSGetShopItemRes? GetShopItemDataByShoptype(int shopType)
    {
        byte wanted = unchecked((byte)shopType);
        foreach (CSGetShopItemRes res in m_srvShopItemDatas)
        {
            if (res.ShopType == wanted) return res;
        }

        return null;
    }

    /// <summary>The first item with the id, searching the stored lists in order of arrival.</summary>
    public CSOneShopItemData? GetShopItemDataByItemId(uint itemId)
    {
        foreach (CSGetShopItemRes res in m_srvShopItemDatas)
        {
            foreach (CSOneShopItemData item in Items(res))
            {
                if (item.ItemID == itemId) return item;
            }
        }

        return null;
    }

    /// <summary>No stored shop lists the item, or it has a limit with no purchase left.</summary>
    public bool ShopItemSoldOut(uint itemId) => GetShopItemDataByItemId(itemId) is not { } item || ShopDataHelper.IsSoldOut(item);

    public bool CheckJHShopCanGetFreeItemByType(int shopType)
    {
        if (GetShopItemDataByShoptype(shopType) is not { } res) return false;
        foreach (CSOneShopItemData item in Items(res))
        {
            if (ShopDataHelper.CanGetFreeItem(item)) return true;
        }

        return false;
    }

    public bool CheckJHShopCanGetFreeItem()
    {
        foreach (ShopTypeConfig row in ShopConfigMgr.Instance.GetShopAllType())
        {
            if (CheckJHShopCanGetFreeItemByType(row.ShopType)) return true;
        }

        return false;
    }

    public CSBuyBoxEntry? GetBoxSrvData(int boxType)
    {
        int n = System.Math.Min(m_srvBuyBoxData.BuyBoxDataCount, m_srvBuyBoxData.BuyBoxDataList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_srvBuyBoxData.BuyBoxDataList[i] is { } entry && entry.BoxType == boxType) return entry;
        }

        return null;
    }

    public bool IsBoxFree(int boxType) => GetBoxSrvData(boxType) is { IsFree: 1 };

    public bool IsBoxSystemOpen() => m_srvBuyBoxData.BuyBoxDataCount > 0;

    /// <summary>The box id of the type for the player's level; 0 without a player or a row.</summary>
    public int GetBoxId(int boxType)
    {
        if (PlayerLevel() is not uint level) return 0;
        return ShopConfigMgr.Instance.GetBuyBoxConfigByLv(boxType, level)?.BoxID ?? 0;
    }

    /// <summary>The box has a key item and the bag holds enough of it for one opening.</summary>
    public bool HaveBoxKey(int boxId)
        => ShopConfigMgr.Instance.GetBuyBoxConfig(boxId) is { CostItemID: not 0 } row && HeldItems(unchecked((uint)row.CostItemID)) >= row.CostItemCount;

    /// <summary>A free opening is available; for box type 1 also enough keys for the player's level's box.</summary>
    public bool CheckBoxRedPoint(int boxType)
    {
        if (IsBoxFree(boxType)) return true;
        return boxType == 1 && HaveBoxKey(GetBoxId(1));
    }

    /// <summary>The home screen's shop button: any of box types 1, 2 and 3 has a red point.</summary>
    public bool CheckShopPageRedPoint() => CheckBoxRedPoint(1) || CheckBoxRedPoint(2) || CheckBoxRedPoint(3);

    public bool CheckHasBuyByIndex(int index) => m_hasBuyGoodIndexList.Contains(index);

    /// <summary>True while the bought list's length differs from the count (the event shop has goods left).</summary>
    public bool CheckCanBuyByCount(int count) => m_hasBuyGoodIndexList.Count != count;

    /// <summary>The items of a stored list, within its count.</summary>
    public static IEnumerable<CSOneShopItemData> Items(CSGetShopItemRes res)
    {
        int n = System.Math.Min(res.ShopItemCount, res.ShopItemList.Length);
        for (int i = 0; i < n; i++)
        {
            if (res.ShopItemList[i] is CSOneShopItemData item) yield return item;
        }
    }

    private CSGoodsInfoEntry? FirstOfType(int goodType)
    {
        foreach (CSGoodsInfoEntry goods in Goods())
        {
            if (goods.GoodType == goodType) return goods;
        }

        return null;
    }
}
