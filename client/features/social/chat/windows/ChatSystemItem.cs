using net;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>A system line: the channel's name and the text.</summary>
[UILayout("ui/ChatItem.json", "m_goSystem")]
public sealed partial class ChatSystemItem : UIWindowWidget
{
    private ChatData m_chatData;

    public ChatData Line => m_chatData;

    public string ChannelText => m_textChannel.Value;

    public RichTextItem Content => m_richContent;

    /// <summary>Draws the line; returns the content's height plus 10.</summary>
    public float UpdateInfo(ChatData data)
    {
        m_chatData = data;
        m_textChannel.Value = ChatConfigMgr.Instance.GetChannelName((int)CS_CHAT_TYPE.CS_CHAT_SYSTEM);
        m_richContent.UpdateLabel(data.chatText ?? string.Empty);
        return m_richContent.Height + 10f;
    }
}
