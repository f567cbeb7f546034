/*
 * Shows one offer and starts its purchase. SetOffer stores the offer and its bought flag and draws
 * everything from them; it may be called again on the same widget. A click on the buy button reads
 * that stored state, checks the currency and asks for confirmation, and the request goes out from
 * the confirm callback. Sending it does not change Bought, which waits for the next SetOffer.
 */
using System.Globalization;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One free-buy offer: its reward, fight value and price; bought once.</summary>
[UILayout("ui/FreeBuyUIItem.json")]
public sealed partial class FreeBuyUIItem : UIWindowWidget
{
    public const int BoughtTip = 20260020;

    private BootyAwardItem? m_award;

    public CSFreeBuyActCfgEntry? Offer { get; private set; }

    public bool Bought { get; private set; }

    public string FightText => m_textFight.Value;

    public string CostText => m_textCost.Value;

    public bool ButtonGrey => m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true;

    /// <summary>The bought mark under the offer: shown with the bought tip's words once the offer is bought.</summary>
    public string? BoughtMark => m_textBought.Object.ActiveSelf ? m_textBought.Value : null;

    public BootyAwardItem? Award => m_award;

    public void SetOffer(CSFreeBuyActCfgEntry offer, bool bought)
    {
        Offer = offer;
        Bought = bought;
        // The award widget is created on the first call and reused later, so repeated calls don't
        // stack icons.
        m_award ??= CreateWidgetByType<BootyAwardItem>(m_rectAward);
        if (offer.BootyList.AwardItemCnt > 0) m_award?.SetValue(offer.BootyList.AwardItem[0]);
        m_textFight.Value = offer.FightVal.ToString(CultureInfo.InvariantCulture);
        m_textCost.Value = offer.MoneyCnt.ToString(CultureInfo.InvariantCulture);
        // Runs after the cost text is written, since the preferred width depends on that text; the
        // height is kept.
        if (m_textCost.Object.GetComponent<Engine.UI.RectTransform>() is { } costRect) costRect.SizeDelta = new System.Numerics.Vector2(m_textCost.PreferredWidth, costRect.SizeDelta.Y);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)offer.MoneyType);
        UISpriteHelper.SetGray(m_imgBuy, bought);
        m_textBought.Object.SetActive(bought);
        if (bought) m_textBought.Value = GameAppContext.Current?.GetText(BoughtTip) ?? string.Empty;
    }

    private void OnClickBuyBtn()
    {
        if (Offer is not { } offer) return;
        if (Bought)
        {
            GameTips.Show(BoughtTip);
            return;
        }

        var currency = (CurrencyType)offer.MoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, offer.MoneyCnt, true)) return;
        // The callback runs later and captures this id instead of reading Offer, so a SetOffer in
        // between doesn't change what is bought.
        int id = offer.AwardItemID;
        ActorHelper.ShowConfirmUICostDiamond(currency, offer.MoneyCnt, () => WelfareNetMgr.Instance.FreeBuyActBuyReq(id), null);
    }
}
