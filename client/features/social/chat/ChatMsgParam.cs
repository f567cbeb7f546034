/*
 * Carries one line's channel, text and voice details to ChatSys.SendChatMsgReq, which copies them
 * into the request.
 */
using net;

namespace VurGame.Features.Social;

/// <summary>What a caller sends as one chat line.</summary>
public struct ChatMsgParam
{
    public CS_CHAT_TYPE chatType;
    public string text;
    public ulong toRoleId;
    public string voiceId;
    public string url;
    public int time;
    public bool useMoney;
    /// <summary>
    /// Any value but None makes SendChatMsgReq strip colour formatting from the text.
    /// </summary>
    public ChatInputType inputType;

    /// <summary>
    /// Defaults describe a plain text line; ChatVoiceMgr overrides them through an object
    /// initializer.
    /// </summary>
    public ChatMsgParam(CS_CHAT_TYPE chatType, string text)
    {
        this.chatType = chatType;
        this.text = text;
        toRoleId = 0;
        voiceId = string.Empty;
        url = string.Empty;
        time = 0;
        useMoney = false;
        inputType = ChatInputType.None;
    }
}
