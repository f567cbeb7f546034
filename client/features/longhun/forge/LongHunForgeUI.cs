/*
 * Lays the worn dragon-soul pieces out in rows of five and hands the chosen one to the tab pages
 * by its item id. Init settles the choice and fills the list through ShowAllEquips, which a later
 * PlayerLongHunDataChange event calls again. The loop list then asks OnGetItemByIndex for each
 * row, and a click on a cell moves the choice, redraws the marks and ends in SetCurSelectInfo. Row
 * drawing and clicks both index m_allEquipInfoList, so a change to that list has to be followed by
 * a new row count and a refresh.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The forge window of worn dragon-soul pieces: the worn pieces in a list, the selected one shared with the pages as
/// share parameter 0 and by <see cref="ILongHunUI.SetCurSelectLongHun"/>, and the currency bar.
/// </summary>
[UILayout("ui/LongHunForgeUI.json")]
public sealed partial class LongHunForgeUI : UIWindow
{
    public const int StrengthenTabText = 20570013;
    public const int ReforgeTabText = 20570014;
    public const int RefineTabText = 20570015;
    public const int StoneTabText = 20570016;
    public const int EngraveTabText = 20570017;

    /// <summary>
    /// Flat order of the cells: row r, column k shows entry r * RowCells + k.
    /// </summary>
    private readonly List<LongHunInfo> m_allEquipInfoList = new();
    private SwitchPageMgr? m_switchPageMgr;
    private UILoopListViewWidget<LongHunForgeItemGroup>? m_loopListViewWidget;
    private CurrencyDisplayBlock? m_currency;
    private LongHunInfo? m_curChooseInfo;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public IReadOnlyList<LongHunInfo> Pieces => m_allEquipInfoList;

    public LongHunInfo? Chosen => m_curChooseInfo;

    public IEnumerable<LongHunForgeItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<LongHunForgeItemGroup>();

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        // The strengthen, re-forge, stone and engraving pages repeat their number here as TabId
        // (0, 1, 3 and 4), so reordering the tabs means changing both places.
        m_switchPageMgr.BindChildPage<LongHunStrongthenPageUI>(0, UIMgr?.GetText(StrengthenTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LongHunReforgePageUI>(1, UIMgr?.GetText(ReforgeTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LongHunCuiLianPageUI>(2, UIMgr?.GetText(RefineTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LongHunZhuLingPageUI>(3, UIMgr?.GetText(StoneTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LongHunMingKePageUI>(4, UIMgr?.GetText(EngraveTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<LongHunForgeTabItem>(0);
        m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer);
        m_currency?.SetShowType(LongHunUI.CurrencyMask);
        // The layout's own row serves only as the template given to CreateItem, so it stays
        // hidden.
        m_goForgeRow.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<LongHunForgeItemGroup>>(m_scrollEquip.Object);
        // No piece is loaded yet, so the callback returns null for row 0 in spite of the huge
        // count; ShowAllEquips sets the real one.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex);
    }

    protected override void RegisterEvent() => AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, () => ShowAllEquips(false));

    private void OnClickCloseBtn() => Close();

    /// <summary>Opens on a worn piece; without one the window closes.</summary>
    public void Init(LongHunInfo? info)
    {
        if (info is null)
        {
            Close();
            return;
        }

        // The selection is the slot record itself, so it follows whatever the slot holds.
        m_curChooseInfo = PlayerLongHunData.Current?.GetEquipLongHunInfoByGid(info.ItemGID) ?? info;
        // The choice must be set before this call, because the sort and the selection mark both
        // read it. The pages are told last, when the list is already filled.
        ShowAllEquips(true);
        SetCurSelectInfo(m_curChooseInfo);
    }

    public void ShowAllEquips(bool currentFirst)
    {
        m_allEquipInfoList.Clear();
        // Without player data the list stays empty and the row count below becomes 0.
        if (PlayerLongHunData.Current is { } d)
        {
            foreach (LongHunInfo e in d.GetEquipLongHunInfos())
            {
                if (e.EquipPos != ResDef.LongHunEquipPosDefine.LongHunEquipNone) m_allEquipInfoList.Add(e);
            }

            d.SortListForForgeUI(m_allEquipInfoList, m_curChooseInfo, currentFirst);
        }

        // Rounds up to whole rows: 7 pieces give (7 + 4) / 5 = 2 rows, 5 give 1 and none give 0.
        int rows = (m_allEquipInfoList.Count + LongHunForgeItemGroup.RowCells - 1) / LongHunForgeItemGroup.RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, false);
        // A new order or changed piece can come with the same row count, so the rows on screen are
        // redrawn as well.
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>
    /// Passes on the ItemGID and not the record, once as the pages' share parameter and once as an
    /// event. Null leaves the earlier selection in place.
    /// </summary>
    public void SetCurSelectInfo(LongHunInfo? info)
    {
        if (info is null) return;
        m_switchPageMgr?.SetShareParam(0, info.ItemGID);
        GameEvent.Get<ILongHunUI>()?.SetCurSelectLongHun(info.ItemGID);
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int r)
    {
        // A row exists as long as its first cell has a piece: with 7 pieces row 1 starts at entry
        // 5 and is drawn, while row 2 would start at 10 and gives null.
        if (r < 0 || r * LongHunForgeItemGroup.RowCells >= m_allEquipInfoList.Count || m_loopListViewWidget?.CreateItem(m_goForgeRow) is not { } group) return null;
        group.UpdateItem(r);
        for (int k = 0; k < LongHunForgeItemGroup.RowCells; k++)
        {
            int e = (r * LongHunForgeItemGroup.RowCells) + k;
            if (group.GetItem(k) is not { } cell) continue;
            // Past the end of the list the last row hides its spare cells: with 7 pieces these are
            // k = 2 to 4 of row 1.
            if (e >= m_allEquipInfoList.Count)
            {
                group.HideItem(k);
                continue;
            }

            cell.UpdateItem(e);
            cell.Init(m_allEquipInfoList[e], m_curChooseInfo is not null && m_curChooseInfo.ItemGID == m_allEquipInfoList[e].ItemGID);
            cell.BindClickEvent(OnClickEquipItem);
            group.ShowItem(k);
        }

        return group.LoopItem;
    }

    private void OnClickEquipItem(UILoopItemWidget cell)
    {
        // The cell carries the index from its last drawing, and the list may have become shorter
        // since then.
        if (cell.Index < 0 || cell.Index >= m_allEquipInfoList.Count) return;
        m_curChooseInfo = m_allEquipInfoList[cell.Index];
        // Redrawing moves the selection mark, since each cell compares its piece's ItemGID with
        // the choice just set.
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        SetCurSelectInfo(m_curChooseInfo);
    }
}

/// <summary>A tab of the forge window.</summary>
public sealed class LongHunForgeTabItem : SwitchTabItem
{
}

/// <summary>A forge list row.</summary>
public sealed class LongHunForgeItemGroup : CellRowGroup<LongHunForgeItem>
{
    public const int RowCells = 5;
}

/// <summary>A forge list cell: the piece with its grade, the worn mark and the selection mark.</summary>
public sealed class LongHunForgeItem : ForgeItemCell
{
    public LongHunInfo? Info { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Slot?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void Init(LongHunInfo info, bool selected)
    {
        Info = info;
        Slot?.RefreshDataByLongHunInfo(info, true, false);
        SetMarks(info.IsWearing, selected);
    }
}
