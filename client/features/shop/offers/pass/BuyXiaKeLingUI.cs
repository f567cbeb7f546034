using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// The pass token's purchase window: the privileges it grants, its price from the catalogue and the buy button, grey with
/// the bought text once this round's token is held.
/// </summary>
[UILayout("ui/BuyXiaKeLingUI.json")]
public sealed partial class BuyXiaKeLingUI : UIWindow
{
    public const int PriceUnitText = 20070014;

    private readonly List<BuyXiaKeLingUIItem?> m_itemList = new();

    public IReadOnlyList<BuyXiaKeLingUIItem?> Items => m_itemList;

    public string PriceLabel => m_textPrice.Value;

    /// <summary>What the buy button shows: pressable, grey, the price and the bought text.</summary>
    public (bool Pressable, bool Grey, bool Price, bool Bought) Look =>
        (m_btnBuy.Interactable, m_btnBuy.Object.GetComponent<UIImageGray>()?.Gray == true, m_rectPrice.Object.ActiveSelf, m_textBought.Object.ActiveSelf);

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshPrice);
        AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, RefreshBuyBtn);
    }

    protected override void OnCreate()
    {
        IReadOnlyList<XiaKeXingPrivilegeConfig> rows = Seams.Cards.GetAllPrivilegeCfgs();
        AdjustIconNum(m_itemList, rows.Count, m_tfList);
        for (int i = 0; i < rows.Count; i++) m_itemList[i]?.SetValue(rows[i]);
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is null) ShopDataMgr.Instance.UpdateDataFromSrv();
        RefreshPrice();
        RefreshBuyBtn();
    }

    // A catalogue without the token leaves the price as it was.
    private void RefreshPrice()
    {
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is not CSGoodsInfoEntry goods) return;
        string show = string.Format(CultureInfo.InvariantCulture, "{0}{1}", goods.Price, GameAppContext.Current?.GetText(PriceUnitText) ?? string.Empty);
        GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref show, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
        m_textPrice.Value = show;
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_rectPrice);
    }

    private void RefreshBuyBtn()
    {
        bool bought = Seams.Cards.HaveBuyXiaKeLing();
        m_btnBuy.Interactable = !bought;
        UISpriteHelper.SetGray(m_btnBuy.Object.GetComponent<Engine.UI.Image>()!, bought);
        m_rectPrice.Object.SetActive(!bought);
        m_textBought.Object.SetActive(bought);
    }

    private void OnClickBuyBtn()
    {
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is not CSGoodsInfoEntry goods) return;
        ShopNetMsgMgr.Instance.ChargeCheckReq(goods.GoodsID);
    }

    private void OnClickCloseBtn() => Close();
}
