/*
 * Holds the channel heads read from ChatSys and feeds them to a loop list, which asks
 * OnGetItemByIndex for the rows it needs. Init stores the click callback and the current channel
 * and then calls UpdateInfo, which reads the heads and redraws; the chat events lead to the same
 * method. Rows receive the callback and m_roleID as they are drawn, so a change to either takes
 * effect only with a redraw.
 */
using System;
using System.Collections.Generic;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The channel list of the chat window: the world channel and every private conversation, newest first.</summary>
[UILayout("ui/ChatChannalPage.json")]
public sealed partial class ChatChannalPage : UIWindowWidget
{
    private UILoopListViewWidget<ChatChannlItem>? m_loopList;
    private List<ChatData> m_chatDatas = new();
    private Action<ulong, string>? m_itemClick;
    private ulong m_roleID;

    /// <summary>The head lines shown, as last read.</summary>
    public IReadOnlyList<ChatData> Lines => m_chatDatas;

    /// <summary>The channel the window shows (partner or 0).</summary>
    public ulong CurRoleID => m_roleID;

    /// <summary>The rows shown now, top first.</summary>
    public IEnumerable<ChatChannlItem> ShownItems
    {
        get
        {
            if (m_loopList is null) yield break;
            // The outer loop follows the view's cells, so rows come out in the view's order
            // whatever the order of GetItemList.
            foreach (LoopListItem cell in m_loopList.LoopRectView.ShownItems)
            {
                foreach (ChatChannlItem item in m_loopList.GetItemList())
                {
                    if (item.LoopItem == cell) yield return item;
                }
            }
        }
    }

    protected override void OnCreate()
    {
        m_loopList = CreateWidget<UILoopListViewWidget<ChatChannlItem>>(m_scrollList.Object);
        m_loopList?.LoopRectView.InitListView(0, OnGetItemByIndex);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateInfo);
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, roleID =>
        {
            // Removing the open conversation falls back to 0, the world channel, whose row then
            // draws without an unread badge.
            if (m_roleID == roleID) m_roleID = 0;
            UpdateInfo();
        });
    }

    public void Init(Action<ulong, string>? click, ulong roleID)
    {
        m_itemClick = click;
        m_roleID = roleID;
        UpdateInfo();
    }

    /// <summary>Reads the channel heads again and redraws the shown rows.</summary>
    public void UpdateInfo()
    {
        if (m_loopList is null) return;
        // Has to come before SetListItemCount, because OnGetItemByIndex looks rows up in this
        // list.
        m_chatDatas = ChatSys.Instance.GetChannalListData();
        m_loopList.LoopRectView.SetListItemCount(m_chatDatas.Count, false);
        m_loopList.LoopRectView.RefreshAllShownItem();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // With 3 heads, indexes 0 to 2 can give a row, while -1 or 3 gives null.
        if (m_loopList is null || index < 0 || index >= m_chatDatas.Count) return null;
        ChatChannlItem? item = m_loopList.CreateItem(m_goItemChannel);
        if (item is null) return null;
        item.UpdateItem(index);
        item.Init(m_chatDatas[index], m_itemClick, m_roleID);
        return item.LoopItem;
    }
}
