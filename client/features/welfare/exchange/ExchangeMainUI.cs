/*
 * Shows one exchange type's offers under its banner. Init must run first, as it sets the type and
 * builds the rows; from then on data, equipment and currency events lead to Refresh, which updates
 * the existing rows and the banner's amounts.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The exchange window of one exchange type: its banner (no count-down, no red mark) and one row per offer.</summary>
[UILayout("ui/ExchangeMainUI.json")]
public sealed partial class ExchangeMainUI : UIWindow
{
    public const int TitleText = 20750004;

    private readonly List<ExchangeItem?> m_rows = new();
    private ExchangeBankBannerItem? m_banner;
    private uint m_bannerId;

    public uint BannerId => m_bannerId;

    public ExchangeBankBannerItem? Banner => m_banner;

    public IReadOnlyList<ExchangeItem?> Rows => m_rows;

    protected override void BindMemberProperty()
    {
        // Made once per window; Init fills it later, and its uses allow for null.
        m_banner = CreateWidgetByType<ExchangeBankBannerItem>(m_rectBanner);
        m_textTitle.Value = WelfareText.Of(TitleText);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnExchangeDataChanged, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<ResDef.CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => Refresh());
    }

    public void Init(uint bannerId)
    {
        // Kept because Refresh looks up both offers and banner by this id.
        m_bannerId = bannerId;
        WelfareDataMgr data = WelfareDataMgr.Instance;
        m_banner?.Init(data.GetExchangeBannerById(bannerId), true);
        // With no offers the rows are left untouched, though the banner has been set.
        if (data.GetExchangeListByType(bannerId) is not { Count: > 0 } offers) return;
        AdjustIconNum(m_rows, offers.Count, m_rectItems);
        for (int i = 0; i < offers.Count; i++) m_rows[i]?.Init(offers[i]);
    }

    private void Refresh()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        if (data.GetExchangeListByType(m_bannerId) is { } offers)
        {
            // RefreshState, not Init, so the uses and costs change while the reminder switch keeps
            // its position. Offers beyond the existing rows are not shown.
            for (int i = 0; i < m_rows.Count && i < offers.Count; i++) m_rows[i]?.RefreshState(offers[i]);
        }

        // A null banner is accepted: RefreshCurrency returns without changing anything.
        m_banner?.RefreshCurrency(data.GetExchangeBannerById(m_bannerId));
    }

    private void OnClickCloseBtn() => Close();
}
