using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Features.Activities;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The growth-fund window: the level awards (sorted once bought), the price tip line and the buy button.</summary>
[UILayout("ui/GrowthFundUI.json")]
public sealed partial class GrowthFundUI : UIWindow
{
    public const int CostText = 20580001;
    public const int BoughtTip = 20580002;

    private readonly List<GrowthFundUIItem?> m_items = new();

    public IReadOnlyList<GrowthFundUIItem?> Items => m_items;

    public string CostLabel => m_textCost.Value;

    public string TipPrice => m_textBuyNum.Value;

    public string TipPriceSpec => m_textBuyNumSpec.Value;

    /// <summary>Which tip layout shows: the Vietnamese one or the normal one.</summary>
    public bool SpecTipShown => m_tfSpecText.Object.ActiveSelf;

    public bool BuyGrey { get; private set; }

    protected override void BindMemberProperty() => NotchLayout.Apply(m_goNotchTop, m_rectContainer);

    protected override void RegisterEvent()
    {
        AddUIEvent(Activities.IWealthActUI_Event.RefreshGrowthFundData, OnCreate);
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, OnCreate);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, InitFundPanel);
    }

    protected override void OnCreate()
    {
        InitFundPanel();
        SetCost();
    }

    private void InitFundPanel()
    {
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        data.SortList();
        List<CSLvUpFundCfgEntry> list = data.GetLvUpFundCfgList();
        AdjustIconNum(m_items, list.Count, m_tfContent);
        for (int i = 0; i < list.Count; i++) m_items[i]?.SetValue(list[i]);
    }

    private void SetCost()
    {
        BuyGrey = GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund();
        UISpriteHelper.SetGray(m_btnBuy.Object.GetComponent<Engine.UI.Image>()!, BuyGrey);
        bool vn = GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_VN;
        m_tfSpecText.Object.SetActive(vn);
        m_tfNormaText.Object.SetActive(!vn);
        if (ShopDataMgr.Instance.GetGrowthFundGoodsInfo() is not CSGoodsInfoEntry goods) return;
        string show = goods.Price.ToString(CultureInfo.InvariantCulture);
        GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref show, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
        m_textCost.Value = GameAppContext.Current?.GetText(CostText, show) ?? show;
        m_textBuyNum.Value = show;
        m_textBuyNumSpec.Value = show;
    }

    private void OnClickBuyBtn()
    {
        if (GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund())
        {
            GameTips.Show(BoughtTip);
            return;
        }

        ShopNetMsgMgr.Instance.ChargeCheckReq(GrowthFundDataMgr.Instance.GetGrowthFundGoodsID());
    }

    private void OnClickCloseBtn() => Close();
}
