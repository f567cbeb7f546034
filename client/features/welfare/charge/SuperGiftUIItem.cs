/*
 * Draws one level-limited gift and takes a press on its button through to the buy request.
 * SetValue stores the gift and m_canBuy, which OnClickGetBtn needs; the activity's state and the
 * player's currency are instead checked at the moment of the press. The request itself is sent
 * only from the callback given to the confirm window.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One super gift: title, price in its currency, purchases left, award cells and the buy button.</summary>
[UILayout("ui/SuperGiftUIItem.json")]
public sealed partial class SuperGiftUIItem : UIWindowWidget
{
    /// <summary>
    /// Also used by SuperCashGiftUIItem for its daily count, so a change of this text id or its
    /// arguments affects both pages.
    /// </summary>
    public const int LeftText = 20260007;
    public const int SoldOutTip = 20260008;

    private readonly List<LimitChargeAwardItem?> m_awards = new();
    private CSLevelLimitGiftCfgEntry? m_gift;
    private bool m_canBuy;

    public CSLevelLimitGiftCfgEntry? Gift => m_gift;

    public bool CanBuy => m_canBuy;

    public string ProgressText => m_textProgress.Value;

    public string CostText => m_textCost.Value;

    public IReadOnlyList<LimitChargeAwardItem?> Awards => m_awards;

    public void SetValue(CSLevelLimitGiftCfgEntry gift)
    {
        m_gift = gift;
        m_textTitle.Value = gift.Title ?? string.Empty;
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)gift.CurrencyType);
        m_textCost.Value = gift.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        m_textCost.Rect?.SetSizeWithCurrentAnchors(0, m_textCost.PreferredWidth);
        uint bought = WelfareDataMgr.Instance.GetBuyCntByDangwei(gift.DangWei);
        // With a maximum of 5 and 2 bought, the text gets 3 and 5. The subtraction is unchecked
        // and so cannot throw on overflow; m_canBuy compares the two counts directly and does not
        // depend on it.
        m_textProgress.Value = GameAppContext.Current?.GetText(LeftText, unchecked(gift.MaxBuyCnt - bought), gift.MaxBuyCnt) ?? string.Empty;
        m_canBuy = bought < gift.MaxBuyCnt;
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, !m_canBuy);
        CSBootyAwardList booty = gift.BootyAwardList;
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
    }

    public void OnClickGetBtn()
    {
        // The page can stay open past the activity's end, so openness is asked first, and an
        // expired offer gives its own tip even when the gift is sold out.
        if (!ActivityDataMgr.Instance.IsActivtyOpen(WelfareActivity.LevelLimitGift))
        {
            GameTips.Show(OfferCountDown.ExpiredText);
            return;
        }

        if (m_gift is not { } gift) return;
        if (!m_canBuy)
        {
            GameTips.Show(SoldOutTip);
            return;
        }

        var currency = (CurrencyType)gift.CurrencyType;
        // A failed currency check stops here, before any confirm window opens.
        if (!ActorHelper.CheckCurrencyEnough(currency, gift.CurrencyCnt, true)) return;
        // The key is copied for the callback, which may run after SetValue has given this widget
        // another gift.
        uint dangWei = gift.DangWei;
        ActorHelper.ShowConfirmUICostDiamond(currency, gift.CurrencyCnt, () => WelfareNetMgr.Instance.SendLevelLimitGiftBuyReq(dangWei), null);
    }
}
