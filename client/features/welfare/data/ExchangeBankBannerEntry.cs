using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>One banner of the exchange bank: its exchange type, the item ids and currency types it shows, its end time.</summary>
public sealed class ExchangeBankBannerEntry
{
    public uint BannerId;
    public readonly List<uint> ExchangeIconList = new();
    public uint EndTime;

    /// <summary>Empties the icons, then takes the entry's consumed item ids and currency types, each value once.</summary>
    public void FillIcons(CSMoneyExchangeCfgEntry entry)
    {
        ExchangeIconList.Clear();
        for (int i = 0; i < (int)System.Math.Min(entry.ConsumeItemCnt, (uint)entry.ConsumeItemList.Length); i++) AddOnce(entry.ConsumeItemList[i].ItemID);
        for (int i = 0; i < (int)System.Math.Min(entry.ConsumeCurrencyCnt, (uint)entry.ConsumeCurrencyList.Length); i++) AddOnce(entry.ConsumeCurrencyList[i].CurrencyType);
    }

    private void AddOnce(uint value)
    {
        if (!ExchangeIconList.Contains(value)) ExchangeIconList.Add(value);
    }
}

/// <summary>The red state of one exchange type's banner.</summary>
public sealed class ExchangeRedPoint
{
    public uint ExchangeType;
    public bool RedPoint;
}
