/*
 * Feeds a recycled list with the cost ranking held by PlayerRankDataMgr. Binding sets the list up
 * with no rows; creation and each OnPlayerRankChanged event then run Reload, which takes the
 * current rows, sets the count and refreshes the visible cells. OnGetItemByIndex fills a cell from
 * m_rows by its index.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The ranking tab: a recycled list of the consumption places, each refreshed with its place when it shows.</summary>
[UILayout("ui/ConsumptionRankPage.json")]
public sealed partial class ConsumptionRankPage : ChildPageBase
{
    private List<CostRankData> m_rows = new();
    private UILoopListViewWidget<ConsumptionRankItem>? m_list;

    public int ItemCount => m_list?.LoopRectView.ItemTotalCount ?? 0;

    public UILoopListViewWidget<ConsumptionRankItem>? List => m_list;

    protected override void BindMemberProperty()
    {
        m_list = CreateWidget<UILoopListViewWidget<ConsumptionRankItem>>(m_goScrollRect);
        var settings = new Engine.UI.Controls.LoopListViewInitParam { mItemDefaultWithPaddingSize = 106 };
        m_list?.LoopRectView.InitListView(0, OnGetItemByIndex, settings);
        m_goItemRank.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Reload);

    protected override void OnCreate() => Reload();

    public void Reload()
    {
        m_rows = PlayerRankDataMgr.Instance.GetPlayerCostRankList();
        // m_rows is replaced before the count is set, because OnGetItemByIndex looks its indexes
        // up there.
        m_list?.LoopRectView.SetListItemCount(m_rows.Count, true);
        m_list?.LoopRectView.RefreshAllShownItem();
    }

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        // The range is checked first, so no cell is created for a row that does not exist: with 3
        // rows, index 3 gives null.
        if (index < 0 || index >= m_rows.Count || m_list?.CreateItem(m_goItemRank) is not { } item) return null;
        item.UpdateItem(index);
        item.Refresh(m_rows[index]);
        return item.LoopItem;
    }
}
