using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>Line ids, the channel lists, channel heads and the unread lines.</summary>
public sealed partial class ChatSys
{
    /// <summary>The id of a channel line of that second: its offset from the server's opening, the first one free.</summary>
    public uint GetChatId(uint time)
    {
        uint id = unchecked(time - DataCenterSys.Instance.SvrOpenTime);
        while (m_chatIdSet.Contains(id)) id = unchecked(id + 1);
        return id;
    }

    /// <summary>The id of a private line: like <see cref="GetChatId"/>, the first one free within its conversation.</summary>
    public uint GetPrivateChatId(ulong partner, uint time)
    {
        uint id = unchecked(time - DataCenterSys.Instance.SvrOpenTime);
        if (!m_privateIdSets.TryGetValue(partner, out HashSet<uint>? used)) return id;
        while (used.Contains(id)) id = unchecked(id + 1);
        return id;
    }

    /// <summary>Offers a line to the unread lines: read private lines and own lines are not unread.</summary>
    public void AddUnRead(ulong key, ChatData data)
    {
        if (data.chatType == CS_CHAT_TYPE.CS_CHAT_PRIATE && data.isPrivateRead) return;
        if (data.isSelfSend)
        {
            GameEvent.Get<IChatUI>()?.SendChatInfo();
            return;
        }

        if (!m_unReadChatDic.TryGetValue(key, out List<ChatData>? list))
        {
            list = new List<ChatData>();
            m_unReadChatDic.Add(key, list);
        }

        list.Add(data);
    }

    /// <summary>Adds a line to the recent list and to its channel or conversation.</summary>
    public void AddChatData(ChatData data)
    {
        // KEPT: the oldest line goes only when more than the limit are held, so a list keeps one more.
        if (m_realtimeChatList.Count > m_chatMsgLimitNum) m_realtimeChatList.RemoveAt(0);
        m_realtimeChatList.Add(data);
        if (data.chatType == CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            if (!m_privateChatDic.TryGetValue(data.roleID, out List<ChatData>? conversation))
            {
                conversation = new List<ChatData>();
                m_privateChatDic.Add(data.roleID, conversation);
            }

            conversation.Add(data);
            if (!m_privateIdSets.TryGetValue(data.roleID, out HashSet<uint>? ids))
            {
                ids = new HashSet<uint>();
                m_privateIdSets.Add(data.roleID, ids);
            }

            ids.Add(data.chatId);
            return;
        }

        uint type = (uint)data.chatType;
        if (!m_chatDataDic.TryGetValue(type, out List<ChatData>? list))
        {
            list = new List<ChatData>();
            m_chatDataDic.Add(type, list);
        }

        if (list.Count > m_chatMsgLimitNum)
        {
            m_chatIdSet.Remove(list[0].chatId);
            list.RemoveAt(0);
        }

        list.Add(data);
        m_chatIdSet.Add(data.chatId);
    }

    /// <summary>The lines of a channel, or a new empty list.</summary>
    public List<ChatData> GetChatData(int type) => m_chatDataDic.TryGetValue((uint)type, out List<ChatData>? list) ? list : new List<ChatData>();

    /// <summary>The conversation with a partner, or null.</summary>
    public List<ChatData>? GetPrivateChatData(ulong roleId) => m_privateChatDic.TryGetValue(roleId, out List<ChatData>? list) ? list : null;

    public List<ChatData> GetHomePageChatData() => m_realtimeChatList;

    /// <summary>One head line per channel: the world's last line (a blank world line when it has none), then each conversation's last; newest first.</summary>
    public List<ChatData> GetChannalListData()
    {
        var heads = new List<ChatData>();
        List<ChatData> world = GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD);
        heads.Add(world.Count > 0 ? world[^1] : new ChatData { chatType = CS_CHAT_TYPE.CS_CHAT_WORLD, chatText = string.Empty, voiceId = string.Empty, voiceUrl = string.Empty, translateText = string.Empty });
        foreach (List<ChatData> conversation in m_privateChatDic.Values)
        {
            if (conversation.Count > 0) heads.Add(conversation[^1]);
        }

        // KEPT: lines of equal time keep no defined order.
        heads.Sort(static (a, b) => b.time.CompareTo(a.time));
        return heads;
    }

    public string GetUnSendText(int type) => m_unSendTextBuffer.TryGetValue((uint)type, out string? text) ? text : string.Empty;

    public void AddUnSendText(int type, string text) => m_unSendTextBuffer[(uint)type] = text ?? string.Empty;

    /// <summary>The unread lines under a key (0 for world and system).</summary>
    public int UnReadCount(ulong roleID) => m_unReadChatDic.TryGetValue(roleID, out List<ChatData>? list) ? list.Count : 0;

    /// <summary>The other channels with unread lines: keys holding lines, less the given one.</summary>
    public int UnAllReadCount(ulong roleID) => m_unReadChatDic.Count - (m_unReadChatDic.ContainsKey(roleID) ? 1 : 0);

    /// <summary>With id 0 drops the key; else removes that id's lines and drops the key once empty.</summary>
    public void RemoveUnRead(ulong roleID, uint chatID)
    {
        if (!m_unReadChatDic.TryGetValue(roleID, out List<ChatData>? list)) return;
        if (chatID == 0)
        {
            m_unReadChatDic.Remove(roleID);
            return;
        }

        // PERF: kept in place without a predicate: every drawn row calls this.
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].chatId != chatID) list[kept++] = list[i];
        }

        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
        if (list.Count == 0) m_unReadChatDic.Remove(roleID);
    }
}
