using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>One chat line, passed by value: every list holds its own copy.</summary>
public struct ChatData
{
    public CS_CHAT_TYPE chatType;
    public uint time;
    public string chatText;
    public string voiceId;
    public string voiceUrl;
    public int voiceTime;
    public bool isSelfSend;
    public bool isSender;
    public bool showAsSys;
    public uint chatId;
    public ChatBaseData senderData;
    public ChatBaseData receiverData;
    public bool isPrivateRead;
    public ulong roleID;
    public string translateText;
    public bool IsTranslated;

    /// <summary>A line of voice carries a length of at least one second.</summary>
    public readonly bool IsVoice => voiceTime >= 1;

    /// <summary>Asks the translation service for this line's text; the answer reaches a copy of the line.</summary>
    public readonly void RequestTranslate()
    {
        ChatData copy = this;
        ChatTranslator.Start(chatText ?? string.Empty, copy.OnTranslate);
    }

    /// <summary>Takes a translation into this copy and tells the rows; an empty text does nothing.</summary>
    public void OnTranslate(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        translateText = text;
        IsTranslated = true;
        GameEvent.Get<IChatUI>()?.OnChatTranslate(this);
    }
}
