/*
 * Fills one exchange shop entry from the server's item data and sends the purchase when its button
 * is pressed. UpdateUI keeps the shop item number and the price in fields, draws the entry and
 * hands the price line to RefreshCost, which works from those fields alone. The press handler
 * reads the same fields, so UpdateUI has to run before a press can buy anything.
 * BindMemberProperty finds the child components first; a child that is missing stays null and is
 * skipped when drawing.
 */
using System.Globalization;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One item of an exchange shop: its frame, icon, name, count, price and purchases left, and its exchange button.</summary>
public sealed class MenPaiExchangeUIItem : UIEventItem<MenPaiExchangeUIItem>
{
    public const int PriceText = 20180053;
    public const int PriceShortText = 20180054;
    public const int SoldOutText = 20180055;
    public const int LeftText = 20180056;

    private Image? m_imgQuality;
    private Image? m_imgIcon;
    private Text? m_textName;
    private Text? m_textCount;
    private Image? m_imgCost;
    private Text? m_textCost;
    private Text? m_textLeft;
    private Image? m_imgBtn;
    private uint m_shopItemNO;
    private int m_currencyType;
    private uint m_currencyVal;
    private bool m_bHaveCnt;

    public uint ShopItemNo => m_shopItemNO;

    public bool HaveCnt => m_bHaveCnt;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string CostText => m_textCost?.Value ?? string.Empty;

    public string LeftLine => m_textLeft?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgQuality = FindChildComponent<Image>("Quality");
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textName = FindChildComponent<Text>("Name");
        m_textCount = FindChildComponent<Text>("Count");
        m_imgCost = FindChildComponent<Image>("CostIcon");
        m_textCost = FindChildComponent<Text>("Cost");
        m_textLeft = FindChildComponent<Text>("Left");
        m_imgBtn = FindChildComponent<Image>("Exchange");
        if (FindChildComponent<Engine.UI.Controls.Button>("Exchange") is { } btn) btn.OnClick.AddListener(OnClickExchangeBtn);
    }

    public void UpdateUI(CSExchangeShopItemData data)
    {
        m_shopItemNO = data.ExchangeShopItemNO;
        m_currencyType = data.CurrencyType;
        m_currencyVal = data.CurrencyCount;
        // Without a config row the method ends here: the number and price above are already
        // replaced, while the drawn parts and m_bHaveCnt keep their former state.
        if (ItemConfigData.GetItemConifgData(data.ItemID) is not { } cfg) return;
        if (m_imgQuality is not null) UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(cfg.Quality));
        if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, cfg.IconName);
        if (m_textName is not null) m_textName.Value = cfg.ItemName;
        if (m_textCount is not null) m_textCount.Value = "x" + data.ItemCnt.ToString(CultureInfo.InvariantCulture);
        RefreshCost();
        // Purchases are left while the bought count is below the limit: 3 of 5 is open, 5 of 5
        // greys the button.
        m_bHaveCnt = data.BuyCnt < data.BuyLimitCnt;
        if (m_imgBtn is not null) UISpriteHelper.SetGray(m_imgBtn, !m_bHaveCnt);
        // The counts are unsigned, so a bought count above the limit would wrap to a huge number
        // if subtracted; the comparison gives 0 instead. With 3 bought of 5, 2 are left.
        uint left = data.BuyCnt >= data.BuyLimitCnt ? 0 : data.BuyLimitCnt - data.BuyCnt;
        if (m_textLeft is not null) m_textLeft.Value = GameAppContext.Current?.GetText(LeftText, left) ?? string.Empty;
    }

    /// <summary>
    /// Needs no item data beyond the stored currency and amount, so the price can be redrawn alone
    /// after UpdateUI. The balance picks between two texts, and both receive the same amount.
    /// </summary>
    public void RefreshCost()
    {
        var currency = (CurrencyType)m_currencyType;
        if (m_imgCost is not null) UICommonCfg.SetCurrencyIcon(m_imgCost, currency);
        bool can = ActorHelper.CheckCurrencyEnough(currency, m_currencyVal, false);
        if (m_textCost is not null) m_textCost.Value = GameAppContext.Current?.GetText(can ? PriceText : PriceShortText, m_currencyVal) ?? string.Empty;
    }

    public void OnClickExchangeBtn()
    {
        // Uses the state of the last UpdateUI, so a sold-out entry stops before the currency is
        // checked or a request is made.
        if (!m_bHaveCnt)
        {
            GameTips.Show(SoldOutText);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)m_currencyType, m_currencyVal, true)) return;
        // The shop is looked up from the currency the item costs; when no shop matches, nothing is
        // bought.
        if (MenPaiExchangeShop.ShopOfCurrency(m_currencyType) is { } shop) MenPaiExchangeShop.Buy(m_shopItemNO, shop);
    }
}
