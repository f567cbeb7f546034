/*
 * Draws the shop window by pulling data from ShopDataMgr; nothing is bought here, as a click on an
 * item only raises an event with that item's data. Creation builds the tabs from the shop
 * configuration and selects the first one whose function is open. Tab clicks and data-change
 * events all end in SwitchShopType, which reloads the data, sets the row count and redraws. The
 * list then calls OnGetItemByIndex for each row it needs, and that callback reads the current type
 * and the caches, so these must be up to date before the list is touched.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// The currency shops: one tab per shop type, the selected shop's items three to a row in a recycled list, and for
/// the refreshable shop its own sorted order and a refresh button with the next refresh's cost.
/// </summary>
[UILayout("ui/ShopUI.json")]
public sealed partial class ShopUI : UIWindow
{
    public const int COUNT_IN_GROUP = 3;
    public const int RefreshShopType = 5;
    public const float RefreshAreaHeight = 140f;
    public const int TopMask = 24;

    /// <summary>
    /// Tabs are matched to these rows by index, both when a tab is selected and when red notes are
    /// set, so the two lists must be filled in the same order.
    /// </summary>
    private readonly List<ShopTypeConfig> m_cfgCache = new();
    private readonly List<SwitchTabItem> m_switchTabItems = new();
    /// <summary>
    /// Filled only for the refreshable shop; other shops are read straight from m_dataCache.
    /// </summary>
    private readonly List<CSOneShopItemData> m_refreshDataCache = new();
    private int m_curType;
    /// <summary>
    /// Null when the manager returns no data for the type; the list then has zero rows.
    /// </summary>
    private CSGetShopItemRes? m_dataCache = new();
    private UILoopListViewWidget<ShopUIItemGroup>? m_loopListViewWidget;
    private CurrencyDisplayBlock? m_currencyBlock;
    /// <summary>
    /// The list's bottom inset as laid out, taken before anything raises it, so that
    /// AdjustRefreshArea can always start from the same value.
    /// </summary>
    private float m_listBottom;

    public override bool IsFullScreen => true;

    /// <summary>The shop type of the selected tab; 0 before a tab is selected.</summary>
    public int CurType => m_curType;

    public IReadOnlyList<SwitchTabItem> Tabs => m_switchTabItems;

    /// <summary>The refreshable shop's items in the order shown.</summary>
    public IReadOnlyList<CSOneShopItemData> RefreshOrder => m_refreshDataCache;

    public int RowCount => m_loopListViewWidget?.LoopRectView.ItemTotalCount ?? 0;

    public bool RefreshShown => m_goRefresh.ActiveSelf;

    public string RefreshCostText => m_textRefreshCost.Value;

    public string RefreshCostIcon { get; private set; } = string.Empty;

    /// <summary>The bottom inset of the list's view (raised for the refresh area).</summary>
    public float ListBottom => m_scrollList.Object.GetComponent<RectTransform>()?.OffsetMin.Y ?? 0f;

    public LoopListView? List => m_loopListViewWidget?.LoopRectView;

    /// <summary>The rows the list shows, in row order.</summary>
    public IEnumerable<ShopUIItemGroup> ShownRows
    {
        get
        {
            // Recycled rows need not come in row order and may be inactive, so inactive ones are
            // dropped and the rest sorted by index.
            var rows = new List<ShopUIItemGroup>();
            foreach (ShopUIItemGroup g in m_loopListViewWidget?.GetItemList() ?? new List<ShopUIItemGroup>())
            {
                if (g.RootObject?.ActiveSelf == true) rows.Add(g);
            }

            rows.Sort(static (a, b) => a.Index.CompareTo(b.Index));
            return rows;
        }
    }

    protected override void BindMemberProperty()
    {
        bool notch = VurPlatform.IsNotchScreen;
        m_goNotchTop.SetActive(notch);
        if (notch)
        {
            m_rectContent.OffsetMax = new System.Numerics.Vector2(320f, -50f);
            m_rectContent.SizeDelta = new System.Numerics.Vector2(640f, -50f);
        }
        else
        {
            m_rectContent.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        // Must be read before the first SwitchShopType, which changes the inset.
        m_listBottom = ListBottom;
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<ShopUIItemGroup>>(m_scrollList.Object);
        // Starts with zero rows; the real count is set once a tab is selected.
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        // The row and tab objects serve only as templates to create from, so they are hidden
        // themselves.
        m_goItemGroup.SetActive(false);
        m_goTab.SetActive(false);
        m_currencyBlock = CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopInfo);
        m_currencyBlock?.SetShowType(TopMask);
    }

    protected override void RegisterEvent()
    {
        // The event's reply is ignored; the selected shop is read again from ShopDataMgr,
        // whichever shop the reply was for.
        AddUIEvent<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopItemChange, _ =>
        {
            SwitchShopType(m_curType);
            RefreshTabRed();
        });
        AddUIEvent(IShopUI_Event.OnRefreshDiscountDataChanged, () =>
        {
            // With another tab selected nothing is redrawn here; selecting the refreshable shop
            // later reads its data afresh.
            if (m_curType != RefreshShopType) return;
            SwitchShopType(RefreshShopType);
            RefreshTabRed();
            ShowRefreshCost();
        });
    }

    protected override void OnCreate()
    {
        m_cfgCache.Clear();
        m_cfgCache.AddRange(ShopConfigMgr.Instance.GetShopAllType());
        ShopTypeConfig? first = null;
        foreach (ShopTypeConfig row in m_cfgCache)
        {
            if (CreateWidgetByTemplate<SwitchTabItem>(m_goTab, m_tfTabRoot) is not { } tab) continue;
            tab.UpdateTabName(row.ShopName ?? string.Empty);
            tab.BindClickEvent(t => { if (t.EventParam1 is int type) ClickTab(type); }, row.ShopType);
            tab.SetState(false);
            m_switchTabItems.Add(tab);
            // Passing false asks without showing the not-open tip, since the player has not
            // clicked anything yet.
            if (first is null && FuncOpenMgr.Instance.CheckFuncOpenUint((uint)row.FuncID, false)) first = row;
        }

        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_tfTabRoot);
        RefreshTabRed();
        ShowRefreshCost();
        // If no function is open, no tab is selected and the current type stays 0.
        if (first is not null) ClickTab(first.ShopType);
    }

    protected override void OnVisible()
    {
        // Until the shop guide is passed, the rules window opens whenever this window becomes
        // visible.
        if (!Seams.Guides.HavePassGuide(ResDef.ForceGuideType.FORCE_GUIDE_SHOP)) OnClickRuleBtn();
    }

    /// <summary>Selects the tab of a shop type: the last row of that type; a closed function shows its tip and changes nothing.</summary>
    public void ClickTab(int shopType)
    {
        int index = m_cfgCache.FindLastIndex(r => r.ShopType == shopType);
        if (index < 0) return;
        if (!FuncOpenMgr.Instance.CheckFuncOpenUint((uint)m_cfgCache[index].FuncID, true)) return;
        for (int i = 0; i < m_switchTabItems.Count; i++) m_switchTabItems[i].SetState(i == index);
        SwitchShopType(shopType);
    }

    private void SwitchShopType(int shopType)
    {
        // Set first, because AdjustRefreshArea, ItemAt and the row callback choose their source by
        // it.
        m_curType = shopType;
        m_dataCache = ShopDataMgr.Instance.GetShopItemDataByShoptype(shopType);
        // The sorted copy must be ready before the row count is set, as rows may be requested from
        // then on.
        if (shopType == RefreshShopType) BuildRefreshOrder();
        int count = m_dataCache is null ? 0 : ItemCount(m_dataCache);
        // Rounds up so that a partly filled last row is counted: 7 items give (7 + 2) / 3 = 3
        // rows, 0 items give 0.
        m_loopListViewWidget?.LoopRectView.SetListItemCount((count + COUNT_IN_GROUP - 1) / COUNT_IN_GROUP, true);
        AdjustRefreshArea();
        // Rows already on screen are bound again, since their contents can change while the count
        // stays the same.
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>
    /// The count sent with the reply is held within the array's length, so indexing by it cannot
    /// run past the end.
    /// </summary>
    private static int ItemCount(CSGetShopItemRes res) => Math.Clamp(res.ShopItemCount, 0, res.ShopItemList.Length);

    // The refreshable shop shows a copy sorted by currency, then by shop id.
    private void BuildRefreshOrder()
    {
        m_refreshDataCache.Clear();
        if (m_dataCache is null) return;
        for (int i = 0; i < ItemCount(m_dataCache); i++) m_refreshDataCache.Add(m_dataCache.ShopItemList[i]);
        m_refreshDataCache.Sort(static (a, b) => a.CurrencyType != b.CurrencyType ? a.CurrencyType.CompareTo(b.CurrencyType) : a.ShopID.CompareTo(b.ShopID));
    }

    private void AdjustRefreshArea()
    {
        bool refresh = m_curType == RefreshShopType;
        m_goRefresh.SetActive(refresh);
        if (m_scrollList.Object.GetComponent<RectTransform>() is { } rt)
        {
            // Computed from the stored inset, not the current one, so repeated calls do not add
            // up: the inset is m_listBottom + 140 for the refreshable shop and m_listBottom for
            // others.
            rt.OffsetMin = rt.OffsetMin with { Y = m_listBottom + (refresh ? RefreshAreaHeight : 0f) };
        }
    }

    private void ShowRefreshCost()
    {
        // Without refresh data for this shop, the cost and icon already shown are left as they
        // are.
        if (ShopDataMgr.Instance.SvrDiscountData is not CSShopRefreshItemNumNotify data || data.ShopType != RefreshShopType) return;
        string icon = string.Empty;
        // Values 1 to 23 are looked up as currency types, all others as item ids; if neither
        // lookup finds a row the icon name is empty.
        if (data.NextMoneyType is >= 1 and <= 23)
        {
            icon = ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)data.NextMoneyType)?.Icon ?? string.Empty;
        }
        else if (ItemConfigData.GetItemConifgData(data.NextMoneyType) is { } item)
        {
            icon = item.IconName;
        }

        RefreshCostIcon = icon;
        // MEND: the layout's yellow placeholder tint drew the diamond green.
        UICommonCfg.SetIcon(m_imgRefreshCost, icon);
        m_textRefreshCost.Value = ShopTexts.Num(data.NextMoney);
    }

    private void RefreshTabRed()
    {
        for (int i = 0; i < m_switchTabItems.Count && i < m_cfgCache.Count; i++)
        {
            m_switchTabItems[i].SetRedNote(ShopDataMgr.Instance.CheckJHShopCanGetFreeItemByType(m_cfgCache[i].ShopType));
        }
    }

    /// <summary>
    /// Callers must keep n below the item count and have checked m_dataCache for null, as
    /// OnGetItemByIndex does.
    /// </summary>
    private CSOneShopItemData ItemAt(int n) => m_curType == RefreshShopType ? m_refreshDataCache[n] : m_dataCache!.ShopItemList[n];

    private LoopListItem? OnGetItemByIndex(LoopListView view, int r)
    {
        if (r < 0 || m_dataCache is null || m_loopListViewWidget is null) return null;
        int count = m_curType == RefreshShopType ? m_refreshDataCache.Count : ItemCount(m_dataCache);
        // With 7 items, row 2 starts at item 6 and is built, while row 3 would start at 9 and
        // yields null.
        if (r * COUNT_IN_GROUP >= count) return null;
        ShopUIItemGroup? group = m_loopListViewWidget.CreateItem(m_goItemGroup);
        if (group is null) return null;
        group.UpdateItem(r);
        for (int k = 0; k < COUNT_IN_GROUP; k++)
        {
            if (group.GetItem(k) is not { } cell) continue;
            // Row 2, cell 1 gives item 7; with 7 items that is past the last index, 6, so the cell
            // is hidden.
            int n = (r * COUNT_IN_GROUP) + k;
            if (n < count)
            {
                cell.UpdateUI(ItemAt(n));
                cell.BindClickEvent(OnClickItem);
                cell.Show(true);
            }
            else
            {
                // A recycled row may still show items from its earlier use, so spare cells must be
                // hidden explicitly.
                cell.Show(false);
            }
        }

        return group.LoopItem;
    }

    private static void OnClickItem(ShopUIItem cell)
    {
        if (cell.IsSoldOut)
        {
            GameTips.Show(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT);
            return;
        }

        GameEvent.Get<IShopUI>()?.ShowShopBuyGoodsUI(cell.Data);
    }

    private void OnClickRefreshBtn()
    {
        // Only sends the request; the list and cost change when the data events registered in
        // RegisterEvent arrive.
        if (m_curType == RefreshShopType) ShopNetMsgMgr.Instance.RefreshShopItemReq(RefreshShopType);
    }

    /// <summary>
    /// Opened by the button and by OnVisible alike; the callback given to the rules window is what
    /// marks the shop guide as passed.
    /// </summary>
    private void OnClickRuleBtn()
        => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(20560013, 20560014, static () => Seams.Guides.PassGuide(ResDef.ForceGuideType.FORCE_GUIDE_SHOP));

    private void OnClickCloseBtn() => Close();
}

/// <summary>A row of the shop window's list: three cells made from their own layout in the row's slots.</summary>
public sealed class ShopUIItemGroup : UILoopItemWidget
{
    private readonly List<ShopUIItem> m_itemList = new();

    public IReadOnlyList<ShopUIItem> Cells => m_itemList;

    protected override void OnCreate()
    {
        // One cell per child of itemRoot, in child order, so the layout's slot order decides which
        // item lands where; without itemRoot the row has no cells.
        foreach (SceneObject slot in FindChildObject("itemRoot")?.Children ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>())
        {
            if (CreateWidgetByType<ShopUIItem>(slot.GetComponent<RectTransform>()) is { } cell) m_itemList.Add(cell);
        }
    }

    /// <summary>
    /// Null for an index outside the created cells, which lets the row callback skip missing slots.
    /// </summary>
    public ShopUIItem? GetItem(int k) => k >= 0 && k < m_itemList.Count ? m_itemList[k] : null;
}
