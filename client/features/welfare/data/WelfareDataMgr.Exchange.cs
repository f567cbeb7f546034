/*
 * Passes the money exchange calls of WelfareDataMgr to one WelfareMoneyExchange object, so callers
 * need only the manager. Configuration and player data come in through separate calls, and the
 * queries name an exchange by id and type together.
 */
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The money exchange, held by its data.
public sealed partial class WelfareDataMgr
{
    public WelfareMoneyExchange MoneyExchange { get; } = new();

    /// <summary>
    /// Null is an allowed argument here and in the data and booty calls, so the null case is left
    /// to MoneyExchange.
    /// </summary>
    public void UpdateMoneyExchangeCfg(CSNotifyMoneyExchangeCfg? cfg)
        => MoneyExchange.UpdateMoneyExchangeCfg(cfg);

    public void UpdateMoneyExchangeData(CSNotifyMoneyExchangeData? data)
        => MoneyExchange.UpdateMoneyExchangeData(data);

    /// <summary>
    /// The result may be null as well as empty; check it before looping.
    /// </summary>
    public List<CSMoneyExchangeCfgEntry>? GetExchangeListByType(uint type)
        => MoneyExchange.GetExchangeListByType(type);

    public uint GetItemExchangeNum(uint id, uint type) => MoneyExchange.GetItemExchangeNum(id, type);

    /// <summary>The player holds every item and currency one exchange takes (the last matching entry decides).</summary>
    public bool IsExchangeConditionReach(uint id, uint type) => MoneyExchange.IsExchangeConditionReach(id, type);

    public bool IsExchangeItemEnough(uint id, uint type) => MoneyExchange.IsExchangeItemEnough(id, type);

    /// <summary>
    /// Takes type before id, the reverse of the queries above. Both are uint, so swapped arguments
    /// compile without a warning.
    /// </summary>
    public bool IsItemClickExchangeTips(uint type, uint id) => MoneyExchange.IsItemClickExchangeTips(type, id);

    public List<ExchangeBankBannerEntry>? GetBannerEntries() => MoneyExchange.GetBannerEntries();

    public ExchangeBankBannerEntry? GetExchangeBannerById(uint id) => MoneyExchange.GetExchangeBannerById(id);

    public bool CheckExchangeBankTotalRedNode() => MoneyExchange.CheckExchangeBankTotalRedNode();

    public bool OnBannerShowRedPoint(uint type) => MoneyExchange.OnBannerShowRedPoint(type);

    public void OnClickTipsBanner(uint type) => MoneyExchange.OnClickTipsBanner(type);

    public void NotifyMoneyExchangeBooty(CSBootyAwardList? awards)
        => MoneyExchange.NotifyMoneyExchangeBooty(awards);
}
