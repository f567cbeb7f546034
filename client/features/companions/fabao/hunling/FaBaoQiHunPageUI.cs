using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The wishing page (tab 3): one wish or ten for wish items, or the shop's buy window when they are short; the held
/// count with the red marks; the whole soul-spirit bag, five a row, sorted in place on every redraw.
/// </summary>
[UILayout("ui/FaBaoQiHunPageUI.json")]
public sealed partial class FaBaoQiHunPageUI : ChildPageBase
{
    public const int RowCells = 5;
    public const int BagSize = 256;
    public const int OneWish = 1;
    public const int TenWish = 2;

    private static readonly List<CSFaBaoSpiritEntry> Empty = new();
    private uint m_faBaoType;
    private List<CSFaBaoSpiritEntry> m_allGoodsInfos = Empty;
    private UILoopListViewWidget<FaBaoFuHunCondiItemGroup>? m_loopListViewWidget;
    private SceneObject m_itemGroup = null!;
    private readonly Action<FaBaoFuHunCondiItem, CSFaBaoSpiritEntry> m_fillCell;
    private static readonly Action<UILoopItemWidget> s_clickBagItem = OnClickBagItem;

    // PERF: the cell fill is made once, not captured anew for every row the list shows.
    public FaBaoQiHunPageUI() => m_fillCell = (cell, entry) => cell.Refresh(m_faBaoType, entry);

    public IReadOnlyList<CSFaBaoSpiritEntry> Shown => m_allGoodsInfos;

    public IEnumerable<FaBaoFuHunCondiItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<FaBaoFuHunCondiItemGroup>();

    public (string Bag, string Held, string OneCost, string TenCost) Texts => (m_textBagNum.Value, m_textItemCnt.Value, m_textOneCost.Value, m_textTenCost.Value);

    public (bool One, bool Ten) Reds => (m_goOneRedNote.ActiveSelf, m_goTenRedNote.ActiveSelf);

    /// <summary>The recycled list's tuning.</summary>
    public static LoopListViewInitParam ListTuning() => new()
    {
        mDistanceForRecycle0 = 600f,
        mDistanceForRecycle1 = 600f,
        mDistanceForNew0 = 500f,
        mDistanceForNew1 = 500f,
        mSmoothDumpRate = 0.3f,
        mSnapFinishThreshold = 0.01f,
        mSnapVecThreshold = 145f,
        mItemDefaultWithPaddingSize = 20f,
    };

    protected override void BindMemberProperty()
    {
        m_itemGroup = BindObject("m_scrollView/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<FaBaoFuHunCondiItemGroup>>(m_scrollView.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex, ListTuning());
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoHunLingData, Refresh);
        AddUIEvent<int, int>(IShopLogicEvent_Event.OnBuyShopItemSucc, (_, _) => RefreshRed());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
    }

    protected override void OnCreate() => Refresh();

    public void Init(uint faBaoType) => m_faBaoType = faBaoType;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint type) m_faBaoType = type;
        RefreshBag();
    }

    public void Refresh()
    {
        if (FaBaoData.Current is { } data)
        {
            m_allGoodsInfos = data.GetFaBaoHunLingBagData();
            FaBaoData.SortHunLingInfos(m_allGoodsInfos);
        }

        m_textBagNum.Value = m_allGoodsInfos.Count.ToString(CultureInfo.InvariantCulture) + "/" + BagSize.ToString(CultureInfo.InvariantCulture);
        RefreshBag();
        ShowCost(OneWish, m_textOneCost, m_imgOneCost);
        ShowCost(TenWish, m_textTenCost, m_imgTenCost);
        RefreshRed();
    }

    private static void ShowCost(int wishType, Engine.UI.Text cost, Engine.UI.Image icon)
    {
        FaBaoSpiritWishConfig? row = FaBaoConfigMgr.Instance.GetFaBaoHunLingQiHunConfig(wishType);
        cost.Value = row?.WishItemCount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        if (row is not null && ItemConfigDataMgr.Instance.GetItemConfig(row.WishItemID) is { } item) UICommonCfg.SetIcon(icon, item.IconName);
    }

    /// <summary>KEPT: both red marks compare the held count of the one-wish item with each row's wish count.</summary>
    public static (bool One, bool Ten, uint Held) WishReds()
    {
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        FaBaoSpiritWishConfig? one = cfg.GetFaBaoHunLingQiHunConfig(OneWish);
        uint held = one is null ? 0 : ActorHelper.GetItemNum(one.WishItemID);
        FaBaoSpiritWishConfig? ten = cfg.GetFaBaoHunLingQiHunConfig(TenWish);
        return (one is not null && held >= one.WishCount, ten is not null && held >= ten.WishCount, held);
    }

    public void RefreshRed()
    {
        (bool one, bool ten, uint held) = WishReds();
        m_textItemCnt.Value = held.ToString(CultureInfo.InvariantCulture);
        m_goOneRedNote.SetActive(one);
        m_goTenRedNote.SetActive(ten);
    }

    private void RefreshBag()
    {
        int rows = (m_allGoodsInfos.Count + RowCells - 1) / RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        if (index < 0 || index * RowCells >= m_allGoodsInfos.Count) return null;
        if (m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.FillRow(index, m_allGoodsInfos, m_fillCell, s_clickBagItem);
        return row.LoopItem;
    }

    private static void OnClickBagItem(UILoopItemWidget item)
    {
    }

    private void OnClickOneBuyBtn() => Wish(OneWish);

    private void OnClickTenBuyBtn() => Wish(TenWish);

    /// <summary>Wishes when the row's items are held; otherwise the shop's buy window for the wish item.</summary>
    public static void Wish(int wishType)
    {
        if (FaBaoConfigMgr.Instance.GetFaBaoHunLingQiHunConfig(wishType) is not { } row) return;
        if (ActorHelper.GetItemNum(row.WishItemID) >= row.WishItemCount)
        {
            FaBaoNetMgr.Instance.FaBaoHunLingWishReq(wishType);
            return;
        }

        GameEvent.Get<IShopUI>()?.ShowShopBuyGoodsUIById(unchecked((int)row.WishItemID), true);
    }
}
