using ProtoBase;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Flow;

/// <summary>The rows the loot show reads: the currency items of coins and experience orbs.</summary>
public sealed class LootTables
{
    private static LootTables? s_current;

    private readonly ResDictionary<uint, CurrencyTypeConfig> m_currencies;

    public LootTables(ResBinUtil util)
    {
        m_currencies = new ResDictionary<uint, CurrencyTypeConfig>(util);
        m_currencies.Init(static r => r.CurrencyType);
    }

    /// <summary>The tables of the running game (an empty set without one).</summary>
    public static LootTables Current
    {
        get => s_current ??= new LootTables(GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance));
        set => s_current = value;
    }

    /// <summary>The item that stands for a currency type; 0 without a row.</summary>
    public uint CurrencyItemId(int currencyType) => m_currencies.TryGetValue((uint)currencyType, out CurrencyTypeConfig? r, true) ? r.ItemId : 0;
}
