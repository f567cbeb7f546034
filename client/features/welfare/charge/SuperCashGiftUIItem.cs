/*
 * Draws one super-value gift and starts its purchase. SetValue has to run first: it stores the
 * gift and works out m_canBuy from today's purchases, and OnClickGetBtn relies on both without
 * asking the shop again. A purchase made later therefore shows, and blocks a further press, only
 * after SetValue has run again, which the owning page does when it refills its rows.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.Config;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One super-value gift: name, discount, price and former price, purchases left today, award cells and the buy button.</summary>
[UILayout("ui/SuperCashGiftUIItem.json")]
public sealed partial class SuperCashGiftUIItem : UIWindowWidget
{
    public const int PriceText = 20070006;
    public const int VnSuffixFontSize = 25;

    private readonly List<LimitChargeAwardItem?> m_awards = new();
    private GiftBagData? m_gift;
    /// <summary>
    /// Worked out in SetValue and used both for the grey button and for the check on a press, so
    /// the two agree.
    /// </summary>
    private bool m_canBuy;

    public GiftBagData? Gift => m_gift;

    public bool CanBuy => m_canBuy;

    public string DiscountText => m_textDiscount.Value;

    public string PriceLabel => m_textPrice.Value;

    public (bool Shown, string Text) Progress => (m_textProgress.Object.ActiveSelf, m_textProgress.Value);

    public float SuffixFontSize => m_textDiscountSuffix.FontSize;

    public IReadOnlyList<LimitChargeAwardItem?> Awards => m_awards;

    /// <summary>The discount in tenths as a single-precision decimal: 35 → "3.5", 80 → "8".</summary>
    public static string Discount(int greatValue) => (greatValue / 10f).ToString(CultureInfo.InvariantCulture);

    /// <summary>The price shown: in hundredths in the TW and VN editions.</summary>
    public static double Price(int price, LocalAreaType area) => area is LocalAreaType.TW or LocalAreaType.VN ? price * 0.01 : price;

    public void SetValue(GiftBagData gift)
    {
        m_gift = gift;
        GameAppContext? ctx = GameAppContext.Current;
        m_textTitle.Value = gift.Name;
        m_textDiscount.Value = Discount(gift.GreatValue);
        // Only the Vietnamese text changes the suffix size; for other languages the label is left
        // as it is.
        if (ctx?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_VN) m_textDiscountSuffix.FontSize = VnSuffixFontSize;
        // The price format depends on the edition's area, while the suffix size above depends on
        // the language, so the two can vary independently. Without an app context the label is
        // empty.
        m_textPrice.Value = ctx?.GetText(PriceText, Price(gift.Price, ctx.Area)) ?? string.Empty;
        m_textOldPrice.Value = gift.ShowPrice1;
        // The width is measured after the text is set, because the preferred width follows from
        // the text.
        m_textOldPrice.Rect?.SetSizeWithCurrentAnchors(0, m_textOldPrice.PreferredWidth);
        int today = Seams.Shop.Purchases(gift.GoodsID)?.TodayBuyNum ?? 0;
        // A daily limit of 3 with 1 bought today leaves 2. With a limit of 0 the result is 0 or
        // below, but it is neither shown nor used for m_canBuy.
        int left = gift.DailyLimitNum - today;
        m_textProgress.Value = ctx?.GetText(SuperGiftUIItem.LeftText, left, gift.DailyLimitNum) ?? string.Empty;
        // MEND: a daily limit of 0 is no limit (the catalogue's meaning): the gift can be bought and no count shows.
        bool unlimited = gift.DailyLimitNum == 0;
        m_textProgress.Object.SetActive(!unlimited);
        m_canBuy = unlimited || left > 0;
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, !m_canBuy);
        CSBootyAwardList booty = gift.BootyList;
        // The count comes with the data, so it is held between 0 and the array's length to keep
        // the loop inside the array.
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
    }

    public void OnClickGetBtn()
    {
        if (m_gift is null) return;
        if (!m_canBuy)
        {
            GameTips.Show(SuperGiftUIItem.SoldOutTip);
            return;
        }

        Seams.Shop.ChargeCheck(m_gift.GoodsID);
    }
}
