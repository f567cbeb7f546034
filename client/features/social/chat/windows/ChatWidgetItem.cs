using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>A row of a chat list: its own copy of a line; drawing it marks the line read.</summary>
public abstract class ChatWidgetItem : UILoopItemWidget
{
    protected ChatData m_chatData;
    protected ScrollView? m_scrollRect;

    /// <summary>The row's copy of its line.</summary>
    public ChatData Line => m_chatData;

    /// <summary>Shares the list's laid-out texts with the row's rich texts.</summary>
    public virtual void SetLayoutCache(RichTextLayoutCache? cache)
    {
    }

    public void SetData(ChatData data, ScrollView? scrollRect)
    {
        m_chatData = data;
        m_scrollRect = scrollRect;
    }

    /// <summary>Removes the line from the unread lines (key 0 for a world line, else its partner) and tells the counters.</summary>
    public virtual void UpdateInfo()
    {
        ulong key = m_chatData.chatType == CS_CHAT_TYPE.CS_CHAT_WORLD ? 0UL : m_chatData.roleID;
        ChatSys.Instance.RemoveUnRead(key, m_chatData.chatId);
        GameEvent.Get<IChatUI>()?.FreshUnRrad();
    }
}
