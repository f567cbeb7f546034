using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI.Controls;
using ResDef;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The bag page (tab 1): the token goods held, five to a row in bag order on a recycled list, or the empty note; a
/// cell opens the goods' tips with their buttons.
/// </summary>
[UILayout("ui/WuXingLingUIBagPage.json")]
public sealed partial class WuXingLingUIBagPage : ChildPageBase
{
    public const int PerRow = 5;
    public const float TipsY = -90f;

    private SceneObject m_itemGroup = null!;
    private List<GoodsInfo> m_allGoodsInfos = new();
    private UILoopListViewWidget<WuXingLingUIBagPageItemGroup>? m_loopListViewWidget;

    // PERF: one delegate for every cell, not one per row coming into view.
    private Action<UILoopItemWidget>? m_clickItem;

    public IReadOnlyList<GoodsInfo> Goods => m_allGoodsInfos;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public LoopListView? List => m_loopListViewWidget?.LoopRectView;

    /// <summary>The rows the list has made, in the order it made them.</summary>
    public IReadOnlyList<WuXingLingUIBagPageItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<WuXingLingUIBagPageItemGroup>();

    /// <summary>The row showing list row <paramref name="index"/> now, or none.</summary>
    public WuXingLingUIBagPageItemGroup? ShownRow(int index)
    {
        LoopListItem? shown = List?.GetShownItemByItemIndex(index);
        foreach (WuXingLingUIBagPageItemGroup row in Rows)
        {
            if (shown is not null && row.LoopItem == shown) return row;
        }

        return null;
    }

    protected override void BindMemberProperty()
    {
        m_itemGroup = BindObject("m_scrollEquip/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<WuXingLingUIBagPageItemGroup>>(m_scrollEquip.Object);
        // The list's default tuning: recycled 600 beyond either edge, new rows within 500, smoothing 0.3, snaps
        // ending under 0.01 and starting under 145, rows not made yet 20.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex, new LoopListViewInitParam());
    }

    protected override void RegisterEvent() => AddUIEvent(VurGame.App.IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowBag);

    public override void OnPageShowed(int oldShowType, int newShowType) => ShowBag();

    public void ShowBag()
    {
        if (PlayerEquipData.Current is not { } bag) return;
        m_allGoodsInfos = bag.GetInfosByFuncType((int)GoodsFuncType.GOODS_FUNCTYPE_FIVE_ELEM_TOKEN);
        m_goEmpty.SetActive(m_allGoodsInfos.Count == 0);
        // The count of goods: the list stops at the first row the source leaves empty.
        m_loopListViewWidget?.LoopRectView.SetListItemCount(m_allGoodsInfos.Count, true);
        RefreshAllBagItem();
    }

    public void RefreshAllBagItem() => m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();

    /// <summary>Row <paramref name="index"/>: its cells show goods index × 5 + slot, the cells past the list hidden.</summary>
    public LoopListItem? OnGetItemByIndex(LoopListView list, int index)
    {
        if (index < 0 || index * PerRow >= m_allGoodsInfos.Count || m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.UpdateItem(index);
        for (int slot = 0; slot < PerRow; slot++)
        {
            int goods = (index * PerRow) + slot;
            if (row.GetItem(slot) is not { } cell) continue;
            if (goods >= m_allGoodsInfos.Count)
            {
                row.HideItem(slot);
                continue;
            }

            cell.UpdateItem(goods);
            RefreshItem(m_allGoodsInfos[goods], cell);
            cell.BindClickEvent(m_clickItem ??= OnClickBagItem);
            row.ShowItem(slot);
        }

        return row.LoopItem;
    }

    public void RefreshItem(GoodsInfo info, WuXingLingUIBagPageItem cell) => cell.Init(info, m_scrollEquip);

    private void OnClickBagItem(UILoopItemWidget cell)
    {
        if (cell.Index < 0 || cell.Index >= m_allGoodsInfos.Count) return;
        Seams.EquipWindows.ShowPropertyTips(m_allGoodsInfos[cell.Index], TipsY);
    }
}

/// <summary>One row of the bag page: a cell of each child of its "itemRoot".</summary>
public sealed class WuXingLingUIBagPageItemGroup : UILoopItemWidget
{
    private readonly List<WuXingLingUIBagPageItem> m_bagItemList = new();

    public int Count => m_bagItemList.Count;

    public IReadOnlyList<WuXingLingUIBagPageItem> Cells => m_bagItemList;

    protected override void OnCreate()
    {
        foreach (SceneObject cell in FindChildObject("itemRoot")?.Children ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>())
        {
            if (CreateWidget<WuXingLingUIBagPageItem>(cell) is { } item) m_bagItemList.Add(item);
        }
    }

    public WuXingLingUIBagPageItem? GetItem(int index) => index >= 0 && index < m_bagItemList.Count ? m_bagItemList[index] : null;

    public void ShowItem(int index) => GetItem(index)?.Show(true);

    public void HideItem(int index) => GetItem(index)?.Show(false);
}

/// <summary>One cell of the bag page: an item widget of the goods held, its own first child.</summary>
public sealed class WuXingLingUIBagPageItem : UILoopItemWidget
{
    private EquipItem? m_equipItem;

    public EquipItem? Item => m_equipItem;

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        m_equipItem?.RootObject?.SetAsFirstSibling();
        if (m_equipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void Init(GoodsInfo info, ScrollView? scroll)
    {
        m_equipItem?.RefreshData(info);
        m_equipItem?.SetScrollRect(scroll);
    }
}
