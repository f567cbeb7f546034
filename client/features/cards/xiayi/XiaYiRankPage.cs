/*
 * Asks for the ranking when the tab is shown and draws the reply as a recycled list plus one
 * pinned row. OnPageShowed sends the request with RefreshRankData as its callback; that method
 * fills m_playerRankDatas and m_selfInfo, then refreshes the list and the pinned row. The list
 * fetches its rows through OnGetItemByIndex, which reads the same m_playerRankDatas, so the data
 * has to be replaced before the list is refreshed. RefreshAllRankItem and OnGetItemByIndex each
 * work out the row count from CheckShowWaitting, and the two sums must stay the same.
 */
using System.Collections.Generic;
using Engine.UI.Controls;
using VurGame.Shared;
using net;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The ranking tab: asked for each time it shows (ranking 115, as many as its configuration shows), the reply's rows
/// in their order with a placeholder row below a short list, and the player's own row pinned under the list.
/// </summary>
[UILayout("ui/XiaYiRankPage.json")]
public sealed partial class XiaYiRankPage : ChildPageBase
{
    public const uint RankId = (uint)CSRankIDCommonList.RANKID_PLAYER_XIAYI;

    private UILoopListViewWidget<XiaYiRankItem>? m_loopListViewWidget;
    private List<CSPlayerRankData> m_playerRankDatas = new();
    private CSSelfInfo m_selfInfo = new();
    private XiaYiRankItem? m_selItem;

    public IReadOnlyList<CSPlayerRankData> Rows => m_playerRankDatas;

    public XiaYiRankItem? Self => m_selItem;

    public int ItemCount => m_loopListViewWidget?.LoopRectView.ItemTotalCount ?? 0;

    public UILoopListViewWidget<XiaYiRankItem>? List => m_loopListViewWidget;

    private static int MaxShow => Seams.Ranks.GetRankMaxShow(RankId);

    protected override void BindMemberProperty()
    {
        m_selItem = CreateWidgetByTemplate<XiaYiRankItem>(m_goSelfItem, m_tfSelf);
        m_goSelfItem.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<XiaYiRankItem>>(m_scrollRank.Object);
        var settings = new LoopListViewInitParam
        {
            mDistanceForRecycle0 = 400f, mDistanceForRecycle1 = 400f, mDistanceForNew0 = 300f, mDistanceForNew1 = 300f,
            mSmoothDumpRate = 0.3f, mSnapFinishThreshold = 0.01f, mSnapVecThreshold = 145f, mItemDefaultWithPaddingSize = 20f,
        };
        // The list starts with no rows because no reply has come yet; RefreshAllRankItem sets the
        // real count later.
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex, settings);
        m_goItem.SetActive(false);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
        => Seams.Ranks.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_XIAYI, MaxShow, RefreshRankData);

    // MEND: each reply replaces the rows, so every place shown is the server's for this reply.
    public void RefreshRankData(CSGetPlayerRankRes res)
    {
        var rows = new List<CSPlayerRankData>();
        // RankCnt tells how much of RankList is filled, and the clamp keeps the loop inside the
        // array: with 50 slots, a count of 60 reads 50 and -1 reads none.
        int n = System.Math.Clamp(res.RankCnt, 0, res.RankList.Length);
        for (int i = 0; i < n; i++)
        {
            CSPlayerRankData? copy = null;
            if (res.RankList[i] is { } r && ProtoUtil.Copy(r, ref copy) is { } kept) rows.Add(kept);
        }

        m_playerRankDatas = rows;
        CSSelfInfo? self = null;
        // A reply without the player's record leaves an empty CSSelfInfo, so m_selfInfo is never
        // null.
        m_selfInfo = ProtoUtil.Copy(res.SelfData, ref self) ?? new CSSelfInfo();
        RefreshAllRankItem();
        SetSelfInfo();
    }

    /// <summary>A placeholder row follows when fewer rows than the configuration shows came back.</summary>
    public bool CheckShowWaitting() => m_playerRankDatas.Count < MaxShow;

    public void RefreshAllRankItem()
    {
        // With 20 places configured, 12 records give 13 rows, the last a placeholder, and 20
        // records give exactly 20.
        int count = m_playerRankDatas.Count + (CheckShowWaitting() ? 1 : 0);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(count, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    public void SetSelfInfo()
    {
        m_selItem ??= CreateWidgetByTemplate<XiaYiRankItem>(m_goSelfItem, m_tfSelf);
        m_selItem?.RefreshSelf(m_selfInfo);
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        bool waiting = CheckShowWaitting();
        int count = m_playerRankDatas.Count + (waiting ? 1 : 0);
        if (index < 0 || index >= count || m_loopListViewWidget?.CreateItem(m_goItem) is not { } item) return null;
        item.UpdateItem(index);
        // The placeholder's index is one past the last record, so it must be split off before
        // m_playerRankDatas is indexed.
        if (waiting && index == count - 1) item.SetNullEntry(true);
        else RefreshItem(m_playerRankDatas[index], item, index);
        return item.LoopItem;
    }

    /// <summary>
    /// Index counts from 0 and ranks from 1, so indexes 0 to 2 become the places with a medal
    /// badge.
    /// </summary>
    public static void RefreshItem(CSPlayerRankData record, XiaYiRankItem item, int index) => item.Refresh(record, index + 1);
}
