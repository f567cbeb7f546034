/*
 * Draws the shop from one stored copy of the last accepted record: Refresh saves it, then the
 * setters read it for goods, time and refresh price. Opening the page shows the chip count at once
 * and sends a query, while the goods wait for OnExchangeShopChange to deliver a record. Each row
 * keeps its own good, redraws through SetValue and handles its own tap. Buying and the paid
 * refresh both check the currency, ask for confirmation and only then send a request; neither
 * edits the shown data, so the goods change when Refresh takes another record.
 */
using System.Collections.Generic;
using System.Globalization;
using VurGame.Shared;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The card exchange page (exchange shop 2): its goods with prices, sold-out and needed marks, the chips held, the
/// time to the next refresh and the paid early refresh; one good bought at a time after a confirmation.
/// </summary>
[UILayout("ui/QunYingChangeUI.json")]
public sealed partial class QunYingChangeUI : ChildPageBase
{
    public const int ShopType = 2;

    /// <summary>
    /// Null until Refresh accepts a first record. Until then no goods are drawn and a tap on the
    /// refresh button does nothing.
    /// </summary>
    private CSQueryExchangeShopRes? m_curShopRes;
    private readonly List<QunYingChangeItem?> m_shopChangeItems = new();

    public CSQueryExchangeShopRes? Shop => m_curShopRes;

    public IEnumerable<QunYingChangeItem> Goods => CardLists.Shown(m_shopChangeItems);

    public string ChipsText => m_textChip.Value;

    public string RefreshTimeText => m_textRefreshTime.Value;

    public string RefreshCostText => m_textRefreshCost.Value;

    public Engine.Core.SceneObject RefreshButton => m_btnRefresh.Object;

    protected override void BindMemberProperty()
    {
        m_goGood.SetActive(false);
        // The chips counter wears the chips' own currency icon, as the prices do.
        if (FindChildComponent<Engine.UI.Image>("Top/ChipCell/Icon") is { } chip) UICommonCfg.SetCurrencyIcon(chip, CurrencyType.CURRENCY_CARDCHIP);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CSQueryExchangeShopRes>(VurGame.Features.Shop.IShopLogicEvent_Event.OnExchangeShopChange, Refresh);
        AddUIEvent(IQunYingLuUI_Event.RefreshCardChip, SetSuiPian);
    }

    protected override void OnCreate()
    {
        SetSuiPian();
        SendRefrshShopReq();
    }

    public void SendRefrshShopReq() => Seams.ExchangeShop.QueryExchangeShopReq(ShopType);

    /// <summary>Takes a record of the card shop; other shops' records are ignored.</summary>
    public void Refresh(CSQueryExchangeShopRes res)
    {
        if (res.Type != ShopType) return;
        // The target starts as null on each call, so the record held before is not handed over to
        // be overwritten while rows still refer to its goods.
        CSQueryExchangeShopRes? copy = null;
        // This must come before the setters below, because they read the field and not the
        // argument.
        m_curShopRes = ProtoUtil.Copy(res, ref copy);
        SetShopItems();
        SetSuiPian();
        SetRefrshTime();
        SetRefreshCost();
    }

    private void SetShopItems()
    {
        if (m_curShopRes is not { } shop) return;
        CSExchangeShopAllItemData all = shop.ExchangeShopData.AllItemData;
        // The count comes from the record, so it is held within the array before it is used as an
        // index: a count of 12 with an array of 10 draws 10 rows, and a negative one draws none.
        int n = System.Math.Clamp((int)all.ExchangeShopItemCnt, 0, all.ExchangeShopItemData.Length);
        CardLists.Resize(this, m_shopChangeItems, n, m_goGood);
        for (int i = 0; i < n; i++) m_shopChangeItems[i]?.SetValue(all.ExchangeShopItemData[i]);
        CardLists.FitHeight(m_tfGoods);
    }

    /// <summary>
    /// Reads the data manager and not the shop record, so it can run before any record has arrived
    /// and again on each RefreshCardChip event.
    /// </summary>
    public void SetSuiPian() => m_textChip.Value = UITextCache.Number(QunYingDataMgr.Instance.CardChipNum);

    private void SetRefrshTime() => m_textRefreshTime.Value = TimeUtil.GetFormatTimeAuto(m_curShopRes?.RefreshTime ?? 0);

    /// <summary>
    /// Looks up the price by the number of refreshes in the record, counting as 0 while there is no
    /// record. Null means there is no price to show or charge, and both callers stop on it.
    /// </summary>
    private (CurrencyType Currency, uint Cost)? RefreshRow() => Seams.ExchangeShop.RefreshCost(ShopType, m_curShopRes?.ExchangeShopData.RefreshCount ?? 0);

    private void SetRefreshCost()
    {
        if (RefreshRow() is not { } row) return;
        UICommonCfg.SetCurrencyIcon(m_imgRefreshCost, row.Currency);
        m_textRefreshCost.Value = row.Cost.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickRefreshBtn()
    {
        // The price is looked up again at the tap instead of being read back from the label, so
        // the check and the confirmation use the same row.
        if (m_curShopRes is null || RefreshRow() is not { } row) return;
        if (!ActorHelper.CheckCurrencyEnough(row.Currency, row.Cost, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(row.Currency, row.Cost, static () => Seams.ExchangeShop.ExchangeShopRefreshReq(ShopType), null);
    }
}

/// <summary>One good of the card shop: the card, its name and count, its price or the sold-out mark, the needed mark.</summary>
[UILayout("ui/QunYingChangeUI.json", "m_scrollGoods/Viewport/m_tfGoods/m_goGood")]
public sealed partial class QunYingChangeItem : UIWindowWidget
{
    public const string ShowOnceTag = "QunYingChangeUI";
    public const int TitleText = 20290019, ContentText = 20290020, ShowOnceText = 20010063;

    private CSExchangeShopItemData? m_curItemData;
    private CardItem? m_cardItem;
    /// <summary>
    /// Set by IsDone and read by the tap handler, so a sold-out row ignores taps even though its
    /// button stays in place.
    /// </summary>
    private bool m_isDone;

    public CSExchangeShopItemData? Good => m_curItemData;

    public CardItem? Picture => m_cardItem;

    public string NameText => m_textName.Value;

    /// <summary>Sold-out mark, price shown, needed mark.</summary>
    public (bool SoldOut, bool Price, bool Needed) Marks => (m_goSoldOut.ActiveSelf, m_goCost.ActiveSelf, m_goNeed.ActiveSelf);

    public string PriceText => m_textCost.Value;

    public void SetValue(CSExchangeShopItemData good)
    {
        m_curItemData = good;
        SetCardItem();
        IsDone();
    }

    public void SetCardItem()
    {
        if (m_curItemData is not { } good) return;
        // Rows are filled again on each refresh, so the picture widget is made once and then only
        // given a new card.
        if (m_cardItem is null)
        {
            m_cardItem = CreateWidgetByType<CardItem>(m_tfIcon);
            if (m_cardItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        // Without a card entry the icon and name are left alone, but SetValue still goes on to
        // IsDone, which sets the price and marks.
        if (QunYingDataMgr.Instance.GetCardEntryById(good.ItemID) is not { } card) return;
        m_cardItem?.SetIcon(card);
        m_cardItem?.SetNameUnActive();
        // A card named A sold in fives reads "A X5".
        m_textName.Value = string.Format(CultureInfo.InvariantCulture, "{0} X{1}", card.m_cardBaseConfig.CardName, good.ItemCnt);
        m_textName.Color = UICommonCfg.GetQualityColor(card.m_cardBaseConfig.Quality);
        if (CardTexts.Language == Config.ResLanguageType.RES_LANGUAGE_TYPE_EN) m_textName.FontSize = 18;
    }

    public void IsDone()
    {
        if (m_curItemData is not { } good) return;
        // With a limit of 3, two bought leaves the good on sale and three marks it sold out; a
        // limit of 0 is sold out from the start.
        m_isDone = good.BuyCnt >= good.BuyLimitCnt;
        m_goSoldOut.SetActive(m_isDone);
        m_goCost.SetActive(!m_isDone);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)good.CurrencyType);
        m_textCost.Value = good.CurrencyCount.ToString(CultureInfo.InvariantCulture);
        m_goNeed.SetActive(QunYingDataMgr.Instance.IsNeedCardById(good.ItemID));
    }

    private void OnClickImagebgBtn()
    {
        if (m_curItemData is not { } good || m_isDone) return;
        var currency = (CurrencyType)good.CurrencyType;
        // Checked before the dialog is built, so a player who cannot pay is not asked to confirm.
        if (!ActorHelper.CheckCurrencyEnough(currency, good.CurrencyCount, true)) return;
        var p = new ButtonTipTitleConfirmUIParam
        {
            m_btnNum = 2,
            m_title = CardTexts.Text(TitleText),
            m_content = CardTexts.Text(ContentText, good.CurrencyCount, UICommonCfg.GetCurrencyName(currency)),
            m_pivotType = TextPivotType.Left,
            m_showOnceTag = ShowOnceTag,
            m_showOnceText = CardTexts.Text(ShowOnceText),
            m_defaultIsOn = false,
        };
        p.m_arrBtnIcon[0] = "ty_btn01_orange";
        p.m_arrBtnName[0] = CardTexts.Text(20010002);
        p.m_arrBtnIcon[1] = "button_erji_lv";
        p.m_arrBtnName[1] = CardTexts.Text(20010001);
        // The number is taken at the tap, so if a refresh gives this row another good while the
        // dialog is open, confirming still sends the number of the good that was tapped.
        uint no = good.ExchangeShopItemNO;
        // Only the second button gets an action here; the first has just an icon and a name, so
        // the purchase is sent from index 1 alone.
        p.m_arrBtnAction[1] = () => Seams.ExchangeShop.ExchangeShopBuyReq(no, QunYingChangeUI.ShopType);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }
}
