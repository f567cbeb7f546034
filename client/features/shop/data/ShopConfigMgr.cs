using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Shop;

/// <summary>
/// The shop's tables: boxes by type (rows per level range), shop types, gold offers, the exchange shops' pool and
/// their refresh costs keyed by (shop type, refresh number). Read once on first use, never changed.
/// </summary>
public sealed class ShopConfigMgr
{
    private static ShopConfigMgr? s_instance;
    private readonly ResDictionaryList<uint, BuyBoxConfig> m_dicBuyBoxCfg;
    private readonly ResDictionary<int, ShopTypeConfig> m_dicShopTypeCfg;
    private readonly ResDictionary<int, ShopGoldConfig> m_dicShopGoldCfg;
    private readonly ResDictionary<uint, ExchangeShopItemConfig> m_dicExchangeShopCfg;
    private readonly ResDictionary<ulong, ExchangeShopRefreshConfig> m_dicExchangeShopRefreshCfg;

    public ShopConfigMgr(ResBinUtil? util)
    {
        util ??= new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance);
        m_dicBuyBoxCfg = new ResDictionaryList<uint, BuyBoxConfig>(util);
        m_dicBuyBoxCfg.Init(static r => r.BoxType);
        m_dicShopTypeCfg = new ResDictionary<int, ShopTypeConfig>(util);
        m_dicShopTypeCfg.Init(static r => r.ShopType);
        m_dicShopGoldCfg = new ResDictionary<int, ShopGoldConfig>(util);
        m_dicShopGoldCfg.Init(static r => r.GoldID);
        m_dicExchangeShopCfg = new ResDictionary<uint, ExchangeShopItemConfig>(util);
        m_dicExchangeShopCfg.Init(static r => r.ShopItemNO);
        m_dicExchangeShopRefreshCfg = new ResDictionary<ulong, ExchangeShopRefreshConfig>(util);
        m_dicExchangeShopRefreshCfg.Init(static r => ResBinUtil.Make64Key(r.ShopType, r.RefreshNum));
    }

    public static ShopConfigMgr Instance => s_instance ??= new ShopConfigMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the tables (a test or a reload replaces them).</summary>
    public static void Reset(ShopConfigMgr? tables = null) => s_instance = tables;

    /// <summary>The rows of a box type in table order, or none.</summary>
    public List<BuyBoxConfig>? GetBuyBoxConfigList(int boxType) => m_dicBuyBoxCfg.Get(unchecked((uint)boxType));

    /// <summary>The first row of the box type (taken as a byte) whose level range holds the level, both ends included.</summary>
    public BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, uint level)
    {
        if (m_dicBuyBoxCfg.Get(unchecked((byte)boxType)) is not { } rows) return null;
        foreach (BuyBoxConfig row in rows)
        {
            if (row.levelMin <= level && row.levelMax >= level) return row;
        }

        return null;
    }

    /// <summary>For each box type in order of first appearance, its row for the level; types without one are left out.</summary>
    public List<BuyBoxConfig> GetAllBoxConfigsByLv(uint level) => GetAllBoxConfigsByLv(level, new List<BuyBoxConfig>());

    /// <summary>The box rows for the level, written into <paramref name="result"/> (cleared first).</summary>
    public List<BuyBoxConfig> GetAllBoxConfigsByLv(uint level, List<BuyBoxConfig> result)
    {
        result.Clear();
        foreach (uint type in m_dicBuyBoxCfg.Data.Keys)
        {
            if (GetBuyBoxConfigByLv(unchecked((int)type), level) is { } row) result.Add(row);
        }

        return result;
    }

    public List<BuyBoxConfig> GetAllBoxConfigs()
    {
        return new List<BuyBoxConfig>(m_dicBuyBoxCfg.RawList);
    }

    /// <summary>The first row in table order with the box id, or none.</summary>
    public BuyBoxConfig? GetBuyBoxConfig(int boxId)
    {
        foreach (BuyBoxConfig row in GetRaw(m_dicBuyBoxCfg))
        {
            if (row.BoxID == boxId) return row;
        }

        return null;
    }

    /// <summary>The gold offers of a kind whose level range holds the level, in table order.</summary>
    public List<ShopGoldConfig> GetShopConfigsByTypeAndLv(int shopItemType, int level) => GetShopConfigsByTypeAndLv(shopItemType, level, new List<ShopGoldConfig>());

    /// <summary>The gold offers of a kind for the level, written into <paramref name="result"/> (cleared first).</summary>
    public List<ShopGoldConfig> GetShopConfigsByTypeAndLv(int shopItemType, int level, List<ShopGoldConfig> result)
    {
        result.Clear();
        foreach (ShopGoldConfig row in GetRaw(m_dicShopGoldCfg))
        {
            if (row.ShopItemType == shopItemType && row.levelMin <= level && row.levelMax >= level) result.Add(row);
        }

        return result;
    }

    /// <summary>Every shop type in table order: the shop window's tabs and the lists asked for at login.</summary>
    public List<ShopTypeConfig> GetShopAllType() => new(GetRaw(m_dicShopTypeCfg));

    public ShopGoldConfig? GetShopGoldConfig(int goldId) => m_dicShopGoldCfg.Get(goldId, true);

    /// <summary>
    /// The cost of a refresh of a shop type; beyond the table, the table's last row (which may be another shop
    /// type's); none for an empty table.
    /// </summary>
    public ExchangeShopRefreshConfig? GetExchangeShopRefrshCfg(int shopType, uint refreshNum)
    {
        if (m_dicExchangeShopRefreshCfg.TryGetValue(ResBinUtil.Make64Key(unchecked((byte)shopType), refreshNum), out ExchangeShopRefreshConfig? row, true)) return row;
        int count = m_dicExchangeShopRefreshCfg.Data.Count;
        List<ExchangeShopRefreshConfig> raw = m_dicExchangeShopRefreshCfg.RawList;
        return count > 0 && count - 1 < raw.Count ? raw[count - 1] : null;
    }

    /// <summary>The exchange shops' pool row of a number (loaded and keyed; the exchange shops show what the server sends).</summary>
    public ExchangeShopItemConfig? GetExchangeShopItemConfig(uint shopItemNo) => m_dicExchangeShopCfg.Get(shopItemNo, true);

    private static List<T> GetRaw<T>(ResDataBase<T> holder)
        where T : class, ProtoBase.ProtoBaseStruct, new()
        => holder.RawList;
}
