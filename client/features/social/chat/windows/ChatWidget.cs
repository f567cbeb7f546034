using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// A recycled list of chat lines, newest at the bottom. Rows copy their line when drawn; the lines come from
/// <see cref="GetChatDataList"/>, which a bare list leaves empty.
/// </summary>
public class ChatWidget<T> : UIWindowWidget where T : ChatWidgetItem, new()
{
    /// <summary>The row layout every cell is cloned from.</summary>
    public const string ItemResource = "UI/ChatItem";

    /// <summary>Texts the list keeps laid out however short it is.</summary>
    public const int LayoutCacheMin = 256;

    protected UILoopListViewWidget<T>? m_loopList;
    protected ScrollView? m_scrollRect;
    private SceneObject? m_template;
    private List<ChatData>? m_chatDatas;
    private bool m_scrollToLast;

    // PERF: a line scrolled into view again is placed from its first layout; the cache holds at least one text a line.
    private readonly RichTextLayoutCache m_layoutCache = new(LayoutCacheMin);

    /// <summary>The recycled list.</summary>
    public UILoopListViewWidget<T>? LoopList => m_loopList;

    /// <summary>The lines last read.</summary>
    public IReadOnlyList<ChatData>? Lines => m_chatDatas;

    /// <summary>The rows shown now.</summary>
    public IEnumerable<T> ShownRows
    {
        get
        {
            if (m_loopList is null) yield break;
            List<T> all = m_loopList.GetItemList();
            foreach (LoopListItem cell in m_loopList.LoopRectView.ShownItems)
            {
                foreach (T item in all)
                {
                    if (item.LoopItem == cell) yield return item;
                }
            }
        }
    }

    protected override void OnCreate()
    {
        m_loopList = CreateWidget<UILoopListViewWidget<T>>(RootObject);
        if (m_loopList is null) return;
        RectTransform? holder = m_loopList.LoopRectView.ScrollRect?.Viewport;
        m_template = UIMgr?.Resources.AllocInstance(ItemResource, holder?.Object);
        m_template?.SetActive(false);
        m_loopList.LoopRectView.InitListView(0, (_, index) => CreateChatItem(index));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, () => UpdateChatMsg(false));
        AddUIEvent(IChatUI_Event.RepositionChatDetail, RedrawShown);
    }

    public void SetScrollRect(ScrollView? scrollRect) => m_scrollRect = scrollRect;

    /// <summary>The lines to show; none for a bare list.</summary>
    public virtual List<ChatData>? GetChatDataList() => null;

    /// <summary>
    /// Takes the lines again and redraws the shown rows; scrolls to the last line when the player's own line came last
    /// (and the server has not marked it read) or when <paramref name="isInit"/>.
    /// </summary>
    public void UpdateChatMsg(bool isInit)
    {
        List<ChatData>? list = GetChatDataList();
        if (list is null || m_loopList is null) return;
        m_chatDatas = list;
        if (list.Count > m_layoutCache.Capacity) m_layoutCache.Capacity = list.Count;
        // Keeps the position; every shown row is asked again, so each copies its current line.
        m_loopList.LoopRectView.SetListItemCount(list.Count, false);
        if (list.Count == 0) return;
        ChatData last = list[^1];
        if ((last.isSelfSend && !last.isPrivateRead) || isInit) ScrollToLast();
    }

    /// <summary>Moves the list so that its last line is shown at the bottom; before the list is laid out, on its first laid-out frame.</summary>
    public void ScrollToLast()
    {
        m_scrollToLast = true;
        MoveToLast();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (m_scrollToLast) MoveToLast();
    }

    private void MoveToLast()
    {
        if (m_loopList is null || m_chatDatas is null || m_chatDatas.Count == 0)
        {
            m_scrollToLast = false;
            return;
        }

        LoopListView view = m_loopList.LoopRectView;
        // A viewport not laid out yet has no height: every row would count as beyond it.
        if ((view.ScrollRect?.Viewport?.Size.Y ?? 0f) <= 0f) return;
        m_scrollToLast = false;
        int last = m_chatDatas.Count - 1;
        // Rows not drawn yet count at a default height: moving again after they are drawn reaches the real end; each move
        // measures the rows it brings in, so a few moves settle even over a long list of unmeasured rows.
        for (int i = 0; i < 32; i++)
        {
            float before = view.ScrollRect?.Content?.AnchoredPosition.Y ?? 0f;
            view.MovePanelToItemIndex(last, 0f);
            float after = view.ScrollRect?.Content?.AnchoredPosition.Y ?? 0f;
            if (i > 0 && after == before && view.GetShownItemByItemIndex(last) is not null) break;
        }
    }

    private void RedrawShown() => m_loopList?.LoopRectView.RefreshAllShownItem();

    /// <summary>The row of the line at an index, drawn; none outside the lines.</summary>
    public LoopListItem? CreateChatItem(int index)
    {
        if (m_loopList is null || m_template is null || m_chatDatas is null || index < 0 || index >= m_chatDatas.Count) return null;
        T? item = m_loopList.CreateItem(m_template);
        if (item is null) return null;
        item.SetLayoutCache(m_layoutCache);
        item.SetData(m_chatDatas[index], m_scrollRect);
        item.UpdateInfo();
        item.UpdateItem(index);
        return item.LoopItem;
    }
}

/// <summary>The message list of one channel: the world or system list, or a private conversation without its placeholder.</summary>
public class ChannelChatWidget<T> : ChatWidget<T> where T : ChatWidgetItem, new()
{
    protected net.CS_CHAT_TYPE m_curChannel = net.CS_CHAT_TYPE.CS_CHAT_WORLD;
    protected ulong m_roleId;
    private readonly List<ChatData> m_privateLines = new();

    public net.CS_CHAT_TYPE CurChannel => m_curChannel;

    public ulong RoleId => m_roleId;

    public void SetChannel(net.CS_CHAT_TYPE channel, ulong roleId)
    {
        m_curChannel = channel;
        m_roleId = roleId;
    }

    /// <inheritdoc />
    public override List<ChatData>? GetChatDataList()
    {
        if (m_curChannel != net.CS_CHAT_TYPE.CS_CHAT_PRIATE) return ChatSys.Instance.GetChatData((int)m_curChannel);
        // PERF: one list kept and refilled: a conversation has no cap, and each push would copy it into a new one.
        List<ChatData> lines = m_privateLines;
        lines.Clear();
        if (ChatSys.Instance.GetPrivateChatData(m_roleId) is { } conversation)
        {
            foreach (ChatData d in conversation)
            {
                // MEND: a voice line without text is listed too; only the placeholder of a new conversation (no text, no
                // voice) is left out, else such a line is never drawn and stays unread for good.
                if (!string.IsNullOrEmpty(d.chatText) || !string.IsNullOrEmpty(d.voiceUrl)) lines.Add(d);
            }
        }

        return lines;
    }
}
