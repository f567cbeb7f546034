/*
 * Fills a recycling list with the players stored for one ranking type. A new show type reaches
 * OnPageShowed, which keeps it and calls Reload; the rank-changed event calls Reload as well.
 * Reload fetches the stored list and sets the row count, and the loop view then gets its rows from
 * OnGetItemByIndex. Both methods share m_playerRankDatas, so it has to be replaced before the
 * count is set.
 */
using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The list of the current ranking tab: the stored players, then one open place while the list is below the places shown.</summary>
[UILayout("ui/RankPageUI.json")]
public sealed partial class RankPageUI : ChildPageBase
{
    private CSRankIDCommonList m_kingRankListType;
    private List<CSPlayerRankData> m_playerRankDatas = new();
    private UILoopListViewWidget<RankPageUIItem>? m_loopListViewWidget;
    private Engine.UI.Controls.ScrollView? m_scrollRect;

    public CSRankIDCommonList Type => m_kingRankListType;

    public int ItemCount => m_loopListViewWidget?.LoopRectView.ItemTotalCount ?? 0;

    public UILoopListViewWidget<RankPageUIItem>? List => m_loopListViewWidget;

    protected override void BindMemberProperty()
    {
        m_scrollRect = m_goScrollRect.GetComponent<Engine.UI.Controls.ScrollView>();
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<RankPageUIItem>>(m_goScrollRect);
        var settings = new Engine.UI.Controls.LoopListViewInitParam
        {
            mDistanceForRecycle0 = 400,
            mDistanceForRecycle1 = 400,
            mDistanceForNew0 = 300,
            mDistanceForNew1 = 300,
            mSmoothDumpRate = 0.3f,
            mSnapFinishThreshold = 0.01f,
            mSnapVecThreshold = 145,
            mItemDefaultWithPaddingSize = 20,
        };
        // The list starts with no rows, since no data is loaded yet; m_goItem only serves as the
        // template for CreateItem and is hidden below.
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex, settings);
        m_goItem.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Reload);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Showing the same type again keeps the list; newer data for it arrives through the event.
        if (newShowType == (int)m_kingRankListType) return;
        m_kingRankListType = (CSRankIDCommonList)newShowType;
        Reload();
    }

    /// <summary>The type's stored list, with one open place when it holds fewer than the places shown.</summary>
    public void Reload()
    {
        m_playerRankDatas = PlayerRankDataMgr.Instance.GetCurTypeRankList(m_kingRankListType);
        int maxShow = RankConfigMgr.Instance.GetRankCfgById((uint)m_kingRankListType)?.MaxShow ?? 0;
        // With 7 stored players and MaxShow 10 this gives 8 rows; with 10 stored, or without a
        // config row (MaxShow 0), no open place is added.
        int count = m_playerRankDatas.Count + (m_playerRankDatas.Count < maxShow ? 1 : 0);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(count, true);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        if (index < 0 || m_loopListViewWidget?.CreateItem(m_goItem) is not { } item) return null;
        item.UpdateItem(index);
        // Places count from 1, indexes from 0. The extra row's index equals the stored count, so
        // it gets a null player.
        item.SetData(m_kingRankListType, index + 1, index < m_playerRankDatas.Count ? m_playerRankDatas[index] : null, m_scrollRect);
        return item.LoopItem;
    }
}
