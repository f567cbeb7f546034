using System;
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// One offer of an exchange type: the goods given, the uses left of those allowed, its costs, the exchange button and
/// the reminder switch. The server decides whether an exchange may go.
/// </summary>
[UILayout("ui/ExchangeItem.json")]
public sealed partial class ExchangeItem : UIWindowWidget
{
    public const int ButtonText = 20750004;

    private readonly List<ExchangeSpendItem?> m_spends = new();
    private RewardItemEx? m_icon;
    private CSMoneyExchangeCfgEntry? m_offer;
    private bool m_init;

    public CSMoneyExchangeCfgEntry? Offer => m_offer;

    /// <summary>The goods cell; null when its layout could not be made.</summary>
    public RewardItemEx? Icon => m_icon;

    public IReadOnlyList<ExchangeSpendItem?> Spends => m_spends;

    public string TimesText => m_textTimes.Value;

    public string NameText => m_textName.Value;

    public bool Remind => m_toggleRemind.IsOn;

    protected override void BindMemberProperty()
    {
        m_textBtn.Value = WelfareText.Of(ButtonText);
        // The clickable cell on the shared reward frame: RewardItemEx has no layout of its own.
        m_icon = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_rectIcon);
        // The row names the goods beside the cell.
        m_icon?.ActiveName(false);
        m_icon?.SetCallBack(_ =>
        {
            if (m_offer is not null) EquipItem.SimpleClickFunc(m_offer.ItemID, count: 1);
        });
        m_toggleRemind.OnValueChanged.AddListener(OnToggleExchangeChange);
    }

    public void Init(CSMoneyExchangeCfgEntry offer)
    {
        m_offer = offer;
        m_icon?.InitItem(new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)offer.ItemID, AwardItemCnt = (int)offer.ItemCnt });
        if (ItemConfigData.GetItemConifgData(offer.ItemID) is { } item) m_textName.Value = item.ItemName;
        FillState(offer, adjust: true);
        m_toggleRemind.IsOn = WelfareDataMgr.Instance.IsItemClickExchangeTips(offer.ExchangeType, offer.ExchangeID);
        m_init = true;
    }

    /// <summary>The uses and costs again; the number of cost widgets stays.</summary>
    public void RefreshState(CSMoneyExchangeCfgEntry offer)
    {
        m_offer = offer;
        FillState(offer, adjust: false);
    }

    /// <summary>The uses label: what is left (signed) of the uses allowed.</summary>
    public static string Times(uint allowed, uint used)
        => ((long)allowed - used).ToString(CultureInfo.InvariantCulture) + "/" + allowed.ToString(CultureInfo.InvariantCulture);

    private void FillState(CSMoneyExchangeCfgEntry offer, bool adjust)
    {
        m_textTimes.Value = Times(offer.ExchangeCnt, WelfareDataMgr.Instance.GetItemExchangeNum(offer.ExchangeID, offer.ExchangeType));
        List<(uint Id, int Count)> costs = new();
        for (int i = 0; i < (int)Math.Min(offer.ConsumeCurrencyCnt, (uint)offer.ConsumeCurrencyList.Length); i++) costs.Add((offer.ConsumeCurrencyList[i].CurrencyType, (int)offer.ConsumeCurrencyList[i].CurrencyCnt));
        for (int i = 0; i < (int)Math.Min(offer.ConsumeItemCnt, (uint)offer.ConsumeItemList.Length); i++) costs.Add((offer.ConsumeItemList[i].ItemID, (int)offer.ConsumeItemList[i].ItemCnt));
        if (adjust) AdjustIconNum(m_spends, costs.Count, m_rectSpend);
        for (int i = 0; i < m_spends.Count && i < costs.Count; i++) m_spends[i]?.Init(costs[i].Id, costs[i].Count);
    }

    private void OnClickExchangeBtn()
    {
        if (!m_init || m_offer is null) return;
        WelfareNetMgr.Instance.MoneyExchangeReq(m_offer.ExchangeID, m_offer.ExchangeType);
    }

    public void OnToggleExchangeChange(bool on)
    {
        if (!m_init || m_offer is null) return;
        if (on) WelfareNetMgr.Instance.MoneyExchangeRedOpenReq(m_offer.ExchangeID, m_offer.ExchangeType);
        else WelfareNetMgr.Instance.MoneyExchangeRedCloseReq(m_offer.ExchangeID, m_offer.ExchangeType);
    }
}
