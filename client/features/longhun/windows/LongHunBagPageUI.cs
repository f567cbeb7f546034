/*
 * Lists the dragon-soul pieces the player is not wearing and marks the ones worth attention.
 * Showing the page and both of its events lead to Reload, which takes the pieces from
 * PlayerLongHunData and then resizes and refills the list. The list view asks OnGetItemByIndex for
 * a row, the row's Fill gives its cells their pieces, and each cell's Init chooses the mark. A
 * click hands back the cell, whose index selects the piece from the same list the rows were filled
 * from.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The bag page (tab 1): the unworn pieces five to a row in a recycled list that ends at the first empty row; each
/// marked new, wearable into an empty position, or better than the worn piece; a click opens the tips beside the worn
/// piece of the same position.
/// </summary>
[UILayout("ui/LongHunBagPageUI.json")]
public sealed partial class LongHunBagPageUI : ChildPageBase
{
    public const int TipsY = -20;

    private SceneObject m_itemGroup = null!;
    private List<LongHunInfo> m_allLongHunInfos = new();
    private UILoopListViewWidget<LongHunBagItemGroup>? m_loopListViewWidget;

    public IReadOnlyList<LongHunInfo> Items => m_allLongHunInfos;

    public bool EmptyShown => m_textEmpty.Object.ActiveSelf;

    public IEnumerable<LongHunBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<LongHunBagItemGroup>();

    protected override void BindMemberProperty()
    {
        m_itemGroup = BindObject("m_scrollView/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<LongHunBagItemGroup>>(m_scrollView.Object);
        // The piece list is still empty here, so the callback answers null for whatever index is
        // asked; the real row count is set by RefreshAllBagItem.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, Reload);
        AddUIEvent(ILongHunUI_Event.RefreshLongHunNewEquipItem, Reload);
    }

    protected override void OnVisible() => Reload();

    public override void OnPageShowed(int oldShowType, int newShowType) => Reload();

    private void Reload()
    {
        // The order matters: the row count and the cells are both read from the list that
        // ShowBagEquips replaces.
        ShowBagEquips();
        RefreshAllBagItem();
    }

    public void ShowBagEquips()
    {
        m_allLongHunInfos = PlayerLongHunData.Current?.GetAllEquipDatas(false) ?? new List<LongHunInfo>();
        m_textEmpty.Object.SetActive(m_allLongHunInfos.Count == 0);
    }

    public void RefreshAllBagItem()
    {
        // Rounds up to whole rows: 11 pieces give (11 + 4) / 5 = 3 rows, 10 give 2, and none give
        // 0.
        int rows = (m_allLongHunInfos.Count + LongHunBagItemGroup.RowCells - 1) / LongHunBagItemGroup.RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, true);
        // A changed piece can leave the row count as it was, so the rows on screen are refilled as
        // well.
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // A row exists only if its first piece does: with 11 pieces row 2 starts at 10 and is
        // built, while row 3 would start at 15 and yields null.
        if (index < 0 || index * LongHunBagItemGroup.RowCells >= m_allLongHunInfos.Count) return null;
        if (m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.Fill(index, m_allLongHunInfos, m_scrollView, OnClickBagItem);
        return row.LoopItem;
    }

    private void OnClickBagItem(UILoopItemWidget cell)
    {
        // The list may have been replaced by a shorter one since the cell was filled, so the index
        // is checked again.
        if (cell.Index < 0 || cell.Index >= m_allLongHunInfos.Count) return;
        LongHunInfo info = m_allLongHunInfos[cell.Index];
        PlayerLongHunData? d = PlayerLongHunData.Current;
        LongHunEquipAttrTipsUI? tips = LongHunEquipAttrTipsUI.Open(UIMgr, info, TipsY, true, true, true);
        if (tips is not null && d is not null && d.CheckHasSameEquipEquippedByPos((int)info.EquipPos))
        {
            tips.SetOtherInfo(d.GetEquipLongHunInfoByPos((int)info.EquipPos));
            // Open applied the offset while there was a single panel; it is applied again once the
            // worn piece's panel has been added and placed.
            tips.SetPosY(TipsY);
        }

        // Opening a piece counts as having seen it, so its new mark is dropped, whether or not a
        // worn piece was there to compare.
        d?.RemoveNewEquipItemGid(info.ItemGID);
    }
}

/// <summary>A bag cell: the item slot with its level and grade, and the new, can-wear and better marks.</summary>
public sealed class LongHunBagItem : UILoopItemWidget
{
    public const float ArrowUpY = 45f;
    public static readonly System.Numerics.Vector2 ArrowRest = new(40f, 35f);

    private readonly Bobbing m_arrow = new();
    private SceneObject? m_goNew;
    private SceneObject? m_goCanWear;
    private SceneObject? m_goArrow;
    private EquipItem? m_equipItem;

    public LongHunInfo? Info { get; private set; }

    public EquipItem? Slot => m_equipItem;

    public bool NewShown => m_goNew?.ActiveSelf == true;

    public bool CanWearShown => m_goCanWear?.ActiveSelf == true;

    public bool ArrowShown => m_goArrow?.ActiveSelf == true;

    public bool ArrowBobbing => m_arrow.Running;

    protected override void BindMemberProperty()
    {
        m_goNew = FindChildObject("New");
        m_goCanWear = FindChildObject("CanWear");
        m_goArrow = FindChildObject("Arrow");
    }

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        // As first sibling the slot comes before the New, CanWear and Arrow objects, which keeps
        // the marks layered over the icon.
        m_equipItem?.RootObject?.SetAsFirstSibling();
        if (m_equipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void OnDestroy() => CancelTween();

    public void CancelTween() => m_arrow.Stop(m_goArrow, ArrowRest);

    /// <summary>
    /// Shows at most one mark, tested in the order new, can wear, better; a piece that is both new
    /// and better shows only New. Without player data the icon is shown with no mark.
    /// </summary>
    public void Init(LongHunInfo info, Engine.UI.Controls.ScrollView? scroll)
    {
        Info = info;
        // Cells are reused for other pieces, so a bobbing arrow is stopped and put back at rest,
        // and the marks cleared, before the new piece is judged.
        CancelTween();
        m_equipItem?.RefreshDataByLongHunInfo(info, true, false);
        m_equipItem?.SetScrollRect(scroll);
        m_goNew?.SetActive(false);
        m_goCanWear?.SetActive(false);
        m_goArrow?.SetActive(false);
        if (PlayerLongHunData.Current is not { } d) return;
        if (d.CheckEquipIsNew(info.ItemGID))
        {
            m_goNew?.SetActive(true);
            return;
        }

        if (d.CheckCanEquipByPos((int)info.EquipPos))
        {
            m_goCanWear?.SetActive(true);
            return;
        }

        bool better = d.CheckCanChangeEquippingEquip(info);
        m_goArrow?.SetActive(better);
        if (better && m_goArrow is not null) m_arrow.Start(m_goArrow, ArrowUpY);
    }
}

/// <summary>A bag row.</summary>
public sealed class LongHunBagItemGroup : CellRowGroup<LongHunBagItem>
{
    public const int RowCells = 5;

    /// <summary>Fills row r: the pieces 5r to 5r + 4, cells past the end hidden; a click raises the cell with its index.</summary>
    public void Fill(int row, IReadOnlyList<LongHunInfo> list, Engine.UI.Controls.ScrollView? scroll, Action<UILoopItemWidget> click)
    {
        UpdateItem(row);
        for (int k = 0; k < RowCells; k++)
        {
            // Position in the whole list: row 2, cell 3 is piece 13.
            int e = (row * RowCells) + k;
            if (GetItem(k) is not { } cell) continue;
            if (e >= list.Count)
            {
                HideItem(k);
                continue;
            }

            // OnClickBagItem reads this index, so it has to be the position in the list and not
            // the cell's place in the row.
            cell.UpdateItem(e);
            cell.Init(list[e], scroll);
            cell.BindClickEvent(click);
            // Undoes a HideItem left from when this reused row stood at the short end of the list.
            ShowItem(k);
        }
    }
}
