using System.Collections.Generic;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The quick diamond purchase: every diamond pack of the catalogue, the recommended one marked; it scrolls above six.</summary>
[UILayout("ui/QuickBuyUI.json")]
public sealed partial class QuickBuyUI : UIWindow
{
    public const int ScrollAbove = 6;
    public const string DiamondTemplate = "m_goFrame/m_itemShopDiamond";

    private readonly List<ShopDiamondUIItem?> m_items = new();
    private UIListFrameFit? m_fit;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public IReadOnlyList<ShopDiamondUIItem?> Items => m_items;

    /// <summary>The window's frame, sized to its rows of packs.</summary>
    public Engine.UI.RectTransform Frame => m_goFrame.GetComponent<Engine.UI.RectTransform>()!;

    public int ShownCount => m_items.FindAll(static i => i?.RootObject?.ActiveSelf == true).Count;

    public bool Scrolls => m_scrollView.Vertical;

    protected override void BindMemberProperty()
    {
        FindChildObject(DiamondTemplate)?.SetActive(false);
        m_textTitle.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_DIAMOND_TITLE);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, Refresh);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);
    }

    protected override void OnCreate()
    {
        m_scrollView.Vertical = false;
        GameEvent.Get<IShopUI>()?.OnQuickBuyUIShow();
        ShopDataMgr.Instance.UpdateDataFromSrv();
    }

    protected override void OnDestroy() => GameEvent.Get<IShopUI>()?.OnQuickBuyUIClose();

    private void Refresh()
    {
        List<DiamondGoodsData> packs = ShopDataMgr.Instance.GetCurDiamondGoodsDatas();
        AdjustIconNum(m_items, packs.Count, m_rectShopItemRoot, FindChildObject(DiamondTemplate));
        m_scrollView.Vertical = packs.Count > ScrollAbove;
        int recommend = ShopDataMgr.Instance.GetRecommendIndex(packs);
        for (int i = 0; i < packs.Count; i++)
        {
            m_items[i]?.Refresh(packs[i]);
            m_items[i]?.SetTipsText(i == recommend ? ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_RECOMMEND) : string.Empty);
        }

        // MEND: the window ends under its last row of packs; two packs left a tall empty band.
        m_fit ??= new UIListFrameFit(Frame, m_scrollView.Object.GetComponent<Engine.UI.RectTransform>()!, m_rectShopItemRoot);
        m_fit.Fit();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The quick gold purchase: the gold rows of the player's chapter, fixed while the window is open.</summary>
[UILayout("ui/QuickBuyUIGold.json")]
public sealed partial class QuickBuyUIGold : UIWindow
{
    public const string GoldTemplate = "m_goFrame/m_itemShopGold";

    private readonly List<ShopGoldUIItem?> m_items = new();

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public IReadOnlyList<ShopGoldUIItem?> Items => m_items;

    protected override void BindMemberProperty()
    {
        FindChildObject(GoldTemplate)?.SetActive(false);
        m_textTitle.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_GOLD_TITLE);
    }

    protected override void OnCreate()
    {
        int level = Seams.IdleRewards.GetGuaJiBtnIsOpen() ? ActorHelper.GetCurUnlockChapterID(1, 1) : 0;
        List<ShopGoldConfig> rows = ShopConfigMgr.Instance.GetShopConfigsByTypeAndLv((int)ShopItemType.SHOP_ITEM_TYPE_GOLD, level);
        AdjustIconNum(m_items, rows.Count, m_rectShopItemRoot, FindChildObject(GoldTemplate));
        for (int i = 0; i < rows.Count; i++) m_items[i]?.UpdateUI(rows[i]);
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectShopItemRoot);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The stamina purchase: the amount and price from the parameters, the purchases left today.</summary>
[UILayout("ui/BuySTMAUI.json")]
public sealed partial class BuySTMAUI : UIWindow
{
    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public string NumText => m_textSTMANum.Value;

    public string LeftText => m_textLeftTime.Value;

    public string CostText => m_textCost.Value;

    private static int Param(FuncIdDef id) => GameAppContext.Current?.GetIntParam(id) ?? 0;

    protected override void BindMemberProperty()
    {
        UICommonCfg.SetCurrencyIcon(m_imgSTMA, CurrencyType.CURRENCY_STMA);
        UICommonCfg.SetCurrencyIcon(m_imgCostType, CurrencyType.CURRENCY_DIAMOND);
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerBuyStmaCntChange, ShowLeft);

    protected override void OnCreate()
    {
        m_textSTMANum.Value = ShopTexts.X(Param(FuncIdDef.BuyStmaNum));
        m_textCost.Value = ShopTexts.X(Param(FuncIdDef.BuyStmaPrice));
        ShowLeft();
    }

    private void ShowLeft()
    {
        int left = Param(FuncIdDef.DailyBuyStmaMaxCount) - (DataCenterSys.Instance.CurPlayerData?.DailyBuyStmaCount ?? 0);
        m_textLeftTime.Value = left < 1 ? "0" : ShopTexts.Num(left);
    }

    private void OnClickBuyBtn()
    {
        uint price = (uint)System.Math.Max(0, Param(FuncIdDef.BuyStmaPrice));
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, price, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, price, static () => ShopNetMsgMgr.Instance.BuyStmaReq(), Close);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The box odds explained.</summary>
[UILayout("ui/ShopChanceUI.json")]
public sealed partial class ShopChanceUI : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public string TitleText => m_textTitle.Value;

    public string ContentText => m_textContent.Value;

    protected override void OnCreate()
    {
        m_textTitle.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_CHANCE);
        m_textContent.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_CHANCE_TEXT);
    }

    private void OnClickCloseBtn() => Close();
}
