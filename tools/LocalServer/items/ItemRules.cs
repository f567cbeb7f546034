using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the game's packed tables to answer item use: the goods rows (function, stack limit), the
/// reward rows by reward id and the item that stands for each currency kind. Missing tables leave their lookups empty.
/// </summary>
public sealed class ItemRules
{
    private readonly Dictionary<uint, GoodsConfig> m_goods = new();
    private readonly HashSet<uint> m_equips = new();
    private readonly Dictionary<int, List<BootyConfig>> m_booty = new();
    private readonly Dictionary<uint, uint> m_currencyItems = new();
    private readonly Dictionary<uint, int> m_itemCurrencies = new();
    private readonly Dictionary<int, MysteriousLadyBossConfig> m_merchants = new();
    private readonly Dictionary<int, uint> m_reliveDiamonds = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public ItemRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, SilentLog.Instance);
        DefaultAttributes = util.ReadResBin<DefaultAttConfig>() is [{ } attributes, ..] ? attributes : null;
        foreach (GoodsConfig row in util.ReadResBin<GoodsConfig>() ?? new())
        {
            m_goods.TryAdd(row.ItemID, row);
        }

        foreach (EquipConfig row in util.ReadResBin<EquipConfig>() ?? new())
        {
            m_equips.Add(row.ItemID);
        }

        foreach (BootyConfig row in util.ReadResBin<BootyConfig>() ?? new())
        {
            if (!m_booty.TryGetValue((int)row.BootyID, out List<BootyConfig>? rows)) m_booty[(int)row.BootyID] = rows = new();
            rows.Add(row);
        }

        foreach (CurrencyTypeConfig row in util.ReadResBin<CurrencyTypeConfig>() ?? new())
        {
            m_currencyItems.TryAdd(row.BootyType, row.ItemId);
            if (row.ItemId != 0) m_itemCurrencies.TryAdd(row.ItemId, unchecked((int)row.BootyType));
        }

        foreach (MysteriousLadyBossConfig row in util.ReadResBin<MysteriousLadyBossConfig>() ?? new())
        {
            m_merchants.TryAdd(row.LadyBossEventID, row);
        }

        foreach (ReliveCostConfig row in util.ReadResBin<ReliveCostConfig>() ?? new())
        {
            m_reliveDiamonds.TryAdd(row.ReliveCnt, (uint)System.Math.Max(row.Diamond, 0));
        }
    }

    /// <summary>A table log that says nothing (missing tables are expected).</summary>
    internal static IConfigLog Silent => SilentLog.Instance;

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    /// <summary>The default attribute row: the attributes of a role whose totals the peer does not keep; none without the table.</summary>
    public DefaultAttConfig? DefaultAttributes { get; }

    public static ItemRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The goods row of an item id, or null.</summary>
    public GoodsConfig? Goods(uint itemId) => m_goods.GetValueOrDefault(itemId);

    /// <summary>Whether the item id has a goods row (else, when the game knows it, it is equipment).</summary>
    public bool IsGoods(uint itemId) => m_goods.ContainsKey(itemId);

    /// <summary>Whether an equipment row has the id.</summary>
    public bool IsEquip(uint itemId) => m_equips.Contains(itemId);

    /// <summary>The rows of a reward id in table order; empty when it has none.</summary>
    public IReadOnlyList<BootyConfig> Booty(int bootyId) => m_booty.TryGetValue(bootyId, out List<BootyConfig>? rows) ? rows : Array.Empty<BootyConfig>();

    /// <summary>The item a reward row shows: its own id, or the item of its kind's currency when the id is 0.</summary>
    public uint ShownItemId(BootyConfig row) => row.ItemID != 0 ? unchecked((uint)row.ItemID) : m_currencyItems.GetValueOrDefault(unchecked((uint)row.ItemType));

    /// <summary>The reward kind of the currency an item stands for (its icon and drop), or 0 for any other item.</summary>
    public int CurrencyKindOf(uint itemId) => m_itemCurrencies.GetValueOrDefault(itemId);

    /// <summary>The goods an in-level merchant offers, in table order without empty slots; none for an unknown merchant.</summary>
    public List<ItemAttributeData> MerchantGoods(int merchantId)
    {
        var goods = new List<ItemAttributeData>();
        if (!m_merchants.TryGetValue(merchantId, out MysteriousLadyBossConfig? row)) return goods;
        foreach (ItemAttributeData? g in row.AttrItemData)
        {
            if (g is { GoodID: not 0 }) goods.Add(g);
        }

        return goods;
    }

    /// <summary>The chapter an in-level merchant belongs to; -1 for an unknown merchant.</summary>
    public int MerchantChapter(int merchantId) => m_merchants.TryGetValue(merchantId, out MysteriousLadyBossConfig? row) ? row.ChapertId : -1;

    /// <summary>The diamonds the n-th relive of a battle costs; 0 without a row.</summary>
    public uint ReliveDiamond(int n) => m_reliveDiamonds.GetValueOrDefault(n);

    /// <summary>How many of a goods id one bag entry holds; 1 for an id without a limit.</summary>
    public uint MaxStack(uint itemId) => Goods(itemId) is { MaxStack: > 0 } row ? row.MaxStack : 1;

    private sealed class SilentLog : IConfigLog
    {
        public static readonly SilentLog Instance = new();

        public void Info(string message, params object?[] args)
        {
        }

        public void Warning(string message, params object?[] args)
        {
        }

        public void Error(string message, params object?[] args)
        {
        }

        public void EditorFatal(string message, params object?[] args)
        {
        }
    }
}
