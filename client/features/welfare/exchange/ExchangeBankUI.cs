/*
 * Shows the exchange types as a column of banners and keeps them current. OnCreate makes one row
 * per banner entry; afterwards events refresh the red marks or the held amounts in place, without
 * adding or removing rows.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The exchange bank page of the welfare window: one banner per exchange type, in the hub's order.</summary>
[UILayout("ui/ExchangeBankUI.json")]
public sealed partial class ExchangeBankUI : ChildPageBase
{
    private readonly List<ExchangeBankBannerItem?> m_rows = new();

    public IReadOnlyList<ExchangeBankBannerItem?> Rows => m_rows;

    protected override void OnCreate()
    {
        // Empties the rows first, so the page has none when there are no entries.
        AdjustIconNum(m_rows, 0, m_rectBanners);
        if (WelfareDataMgr.Instance.GetBannerEntries() is not { Count: > 0 } entries) return;
        AdjustIconNum(m_rows, entries.Count, m_rectBanners);
        for (int i = 0; i < entries.Count; i++) m_rows[i]?.Init(entries[i], false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnExchangeBankRedStateChanged, RefreshRed);
        AddUIEvent(IWelfareUI_Event.OnExchangeDataChanged, RefreshAmounts);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshAmounts);
        // The event's arguments are dropped because RefreshAmounts rereads what it shows.
        AddUIEvent<ResDef.CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshAmounts());
    }

    private void RefreshRed()
    {
        foreach (ExchangeBankBannerItem? row in m_rows) row?.RefreshBannerRedPoint();
    }

    private void RefreshAmounts()
    {
        if (WelfareDataMgr.Instance.GetBannerEntries() is not { } entries) return;
        // Rows and entries are paired by index, which relies on GetBannerEntries returning the
        // same types in the same ascending id order as at creation.
        for (int i = 0; i < m_rows.Count && i < entries.Count; i++) m_rows[i]?.RefreshCurrency(entries[i]);
    }
}
