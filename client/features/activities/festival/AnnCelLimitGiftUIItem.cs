/*
 * Shows one limited gift and leads its purchase from click to request. SetGift copies the
 * configuration into the widgets, looks up the purchases made for the gift's tier and keeps the
 * result in m_isCanBuy. A click goes through the checks in turn, and the request leaves only from
 * the confirmation's callback.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One limited gift: its title, currency and cost, rewards and purchases left; bought after a confirmation of its cost.</summary>
[UILayout("ui/AnnCelLimitGiftUIItem.json")]
public sealed partial class AnnCelLimitGiftUIItem : UIWindowWidget
{
    private readonly List<FestivalRewardItem?> m_rewardItems = new();
    private CSLevelLimitGiftCfgEntry? m_curGiftData;
    /// <summary>
    /// Worked out by SetGift and trusted by the click, so it is as fresh as the last SetGift.
    /// </summary>
    private bool m_isCanBuy;

    public CSLevelLimitGiftCfgEntry? Gift => m_curGiftData;

    public bool IsCanBuy => m_isCanBuy;

    public string Title => m_textTitle.Value;

    public string CostText => m_textCost.Value;

    public string ProgressText => m_textProgress.Value;

    public bool GetGrey => m_imgGet.Object.GetComponent<UIImageGray>()?.Gray == true;

    public void SetGift(CSLevelLimitGiftCfgEntry gift)
    {
        m_curGiftData = gift;
        m_textTitle.Value = gift.Title ?? string.Empty;
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)gift.CurrencyType);
        m_textCost.Value = gift.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        // Follows the assignment of the text, because the preferred width depends on it.
        if (m_textCost.Rect is { } rt) rt.SetSizeWithCurrentAnchors(0, m_textCost.PreferredWidth);
        uint bought = AnnCelebrationDataMgr.Instance.GetBuyCntByDangwei(gift.DangWei);
        // KEPT: unsigned, as the counts are.
        m_textProgress.Value = FestivalText.Of(FestivalText.BuyLeft, unchecked(gift.MaxBuyCnt - bought), gift.MaxBuyCnt);
        m_isCanBuy = bought < gift.MaxBuyCnt;
        UISpriteHelper.SetGray(m_imgGet, !m_isCanBuy);
        int n = SpringActivityDataMgr.Count(gift.BootyAwardList.AwardItemCnt, gift.BootyAwardList.AwardItem.Length);
        AdjustIconNum(m_rewardItems, n, m_rectRewards);
        for (int i = 0; i < n; i++) m_rewardItems[i]?.SetValue(gift.BootyAwardList.AwardItem[i]);
    }

    private void OnClickGetBtn()
    {
        // Asked again at the click, since the activity can end while the page is open. It comes
        // first, so an ended activity is reported before a sold-out gift.
        if (!SpringActivityDataMgr.IsOpen(AnnCelebrationDataMgr.LimitGiftActivity))
        {
            GameTips.Show(FestivalText.Ended);
            return;
        }

        if (m_curGiftData is not { } gift) return;
        if (!m_isCanBuy)
        {
            GameTips.Show(FestivalText.SoldOut);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)gift.CurrencyType, gift.CurrencyCnt, true)) return;
        // The callback holds the local gift, so the tier confirmed is the tier requested even if
        // SetGift gives this item another gift in the meantime.
        ActorHelper.ShowConfirmUICostDiamond((CurrencyType)gift.CurrencyType, gift.CurrencyCnt, () => AnnCelebrationNetMgr.Instance.SendLevelLimitGiftBuyReq(gift.DangWei), null);
    }
}
