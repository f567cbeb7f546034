/*
 * Lets the player pick a bag item for one slot. Init must supply the slot number, since both the
 * filter and the wear request depend on it. RefreshAllBagInfo builds the filtered list, and the
 * row callback and the click both index into that same list. The choice goes out through
 * TianFuNetMgr, and the window closes without waiting for the reply.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The slot choice window: the bag items that may go into one slot (QiHun for slot 1, QiYuan under their type's wear
/// limit for the others), in the bag's order; touching one wears it there and closes the window.
/// </summary>
[UILayout("ui/TianFuSelectEquipUI.json")]
public sealed partial class TianFuSelectEquipUI : UIWindow
{
    private SceneObject m_itemGroup = null!;
    private List<TianFuInfo> m_allTianFuInfos = new();
    private UILoopListViewWidget<TianFuBagItemGroup>? m_loopListViewWidget;
    private uint m_curPos;

    public uint Pos => m_curPos;

    public IReadOnlyList<TianFuInfo> Choices => m_allTianFuInfos;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public IEnumerable<TianFuBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<TianFuBagItemGroup>();

    protected override void BindMemberProperty()
    {
        m_itemGroup = BindObject("bkg/m_scrollView/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<TianFuBagItemGroup>>(m_scrollView.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex);
    }

    /// <summary>
    /// A data change while the window is open filters again, so items that have left the bag or
    /// reached their limit drop out.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ITianFuUI_Event.UpdateTianFuData, RefreshAllBagInfo);

    private void OnClickCloseBtn() => Close();

    public void Init(uint pos)
    {
        m_curPos = pos;
        RefreshAllBagInfo();
    }

    private void RefreshAllBagInfo()
    {
        TianFuDataType kind = m_curPos == TianFuDataMgr.QiHunPos ? TianFuDataType.QiHun : TianFuDataType.QiYuan;
        // FindAll returns a new list, so the manager's own bag keeps its content and order, and
        // the choices appear as that bag is sorted at the moment.
        m_allTianFuInfos = TianFuDataMgr.Instance.GetAllBagInfos().FindAll(i => i.DataType == kind && !i.IsMaxEquipNum());
        m_goEmpty.SetActive(m_allTianFuInfos.Count == 0);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(TianFuPageUI.RowCount(m_allTianFuInfos.Count), false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int r)
    {
        // Rows past the filtered items get null; this also covers the time before Init, when the
        // list is still empty.
        if (r < 0 || r * TianFuBagItemGroup.RowCells >= m_allTianFuInfos.Count || m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } group)
        {
            return null;
        }

        group.Fill(r, m_allTianFuInfos, OnClickItem);
        return group.LoopItem;
    }

    public void RefreshItem(TianFuInfo? info, TianFuBagItem? item)
    {
        if (info is not null && item is not null) item.Init(info);
    }

    private void OnClickItem(UILoopItemWidget cell)
    {
        if (cell.Index >= 0 && cell.Index < m_allTianFuInfos.Count)
        {
            TianFuInfo info = m_allTianFuInfos[cell.Index];
            // The item's kind picks the request: QiHun goes to its fixed slot, QiYuan to the slot
            // this window was opened for.
            if (info.DataType == TianFuDataType.QiHun) TianFuNetMgr.Instance.WearQiHunReq((byte)TianFuDataMgr.QiHunPos, info.TianFuGID);
            else TianFuNetMgr.Instance.WearQiYuanReq(m_curPos, info.TianFuGID);
        }

        // Runs for an index out of range as well, so a touch on an outdated cell closes the window
        // without a request.
        Close();
    }
}
