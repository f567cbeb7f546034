using System.Globalization;
using System.Numerics;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The chat window: one channel at a time (the world channel or a private conversation), its message list above the
/// input bar, the title, the channel list behind its button with the unread badge, and the unread buttons.
/// </summary>
[UILayout("ui/ChatUI.json")]
public sealed partial class ChatUI : UIWindow
{
    public const int WorldTitleText = 20240013;
    public const int UnreadText = 20240015;

    private ChannelChatWidget<ChatItem>? m_chatWidget;
    private ChatInputWidget? m_inputWidget;
    private ChatChannalPage? m_channalPage;
    private CS_CHAT_TYPE m_curChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
    private ulong m_roleID;
    private int m_shownChannalCount = -1;
    private int m_shownDownCount = -1;

    public override bool IsFullScreen => true;

    public CS_CHAT_TYPE CurChannel => m_curChannel;

    public ulong RoleID => m_roleID;

    public string TitleText => m_textTitle.Value;

    public ChannelChatWidget<ChatItem>? MessageList => m_chatWidget;

    public ChatChannalPage? ChannelPage => m_channalPage;

    public ChatInputWidget? InputBar => m_inputWidget;

    public bool ChannelPageShown => m_channalPage is { IsVisible: true };

    /// <summary>The channel-list button's badge: shown and its label.</summary>
    public (bool Shown, string Text) ChannelBadge => (m_goChannalRed.ActiveSelf, m_textChannalRed.Value);

    public (bool Shown, string Text) GoUnread => (m_btnGoUnread.Object.ActiveSelf, m_textGoUnread.Value);

    public (bool Shown, string Text) DownUnread => (m_btnDownUnread.Object.ActiveSelf, m_textDownUnread.Value);

    public bool NotchShown => m_goNotch.ActiveSelf;

    /// <summary>A count on a badge: the number, or "99+" from 100 on.</summary>
    public static string CountText(int n) => n >= 100 ? "99+" : n.ToString(CultureInfo.InvariantCulture);

    protected override void BindMemberProperty()
    {
        if (VurPlatform.IsNotchScreen)
        {
            m_goNotch.SetActive(true);
            m_rectContent.OffsetMax = new Vector2(320f, -50f);
            m_rectContent.SizeDelta = new Vector2(640f, -50f);
        }
        else
        {
            m_goNotch.SetActive(false);
            m_rectContent.AnchoredPosition = Vector2.Zero;
        }

        m_inputWidget = CreateWidgetByType<ChatInputWidget>(m_rectInput);
        m_channalPage = CreateWidgetByType<ChatChannalPage>(m_rectChannalPage, false);
    }

    protected override void OnCreate()
    {
        m_chatWidget = CreateWidget<ChannelChatWidget<ChatItem>>(m_scrollChat.Object);
        m_chatWidget?.SetScrollRect(m_scrollChat);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, roleID =>
        {
            if (roleID == m_roleID) Init(0, Text(WorldTitleText));
            else UpdateChatInfo();
        });
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateReadCount);
        AddUIEvent(IChatUI_Event.FreshUnRrad, UpdateReadCount);
        AddUIEvent(IChatUI_Event.SendChatInfo, OnClickDownUnreadBtn);
    }

    /// <summary>Shows the conversation with a partner, or the world channel for 0; a conversation is reported read.</summary>
    public void Init(ulong roleID, string name)
    {
        m_textTitle.Value = name ?? string.Empty;
        m_roleID = roleID;
        if (roleID != 0)
        {
            SetChannel(CS_CHAT_TYPE.CS_CHAT_PRIATE);
            ChatSys.Instance.RequestSetReadChat(roleID);
        }
        else
        {
            SetChannel(CS_CHAT_TYPE.CS_CHAT_WORLD);
        }

        ChatSys.Instance.curChatChannel = m_curChannel;
        UpdateChatInfo();
    }

    private void SetChannel(CS_CHAT_TYPE channel)
    {
        m_curChannel = channel;
        m_chatWidget?.SetChannel(channel, m_roleID);
        m_inputWidget?.SetChannel(channel, m_roleID);
    }

    /// <summary>Shows the input bar, draws the list at its end and the counters.</summary>
    public void UpdateChatInfo()
    {
        m_inputWidget?.UpdateChatInfo(true);
        m_chatWidget?.UpdateChatMsg(true);
        UpdateReadCount();
        int n = ChatSys.Instance.UnReadCount(m_roleID);
        m_btnGoUnread.Object.SetActive(n > 0);
        m_btnDownUnread.Object.SetActive(n > 0);
        if (n > 0)
        {
            m_textGoUnread.Value = Text(UnreadText, n);
            m_textDownUnread.Value = Text(UnreadText, n);
        }

        m_shownDownCount = n;
    }

    /// <summary>The badge of the other channels with unread lines and the down-to-unread button of this one.</summary>
    public void UpdateReadCount()
    {
        int m = ChatSys.Instance.UnAllReadCount(m_roleID);
        m_goChannalRed.SetActive(m > 0);
        // PERF: every drawn row asks again; the labels are written only when their count changed.
        if (m > 0 && m != m_shownChannalCount) m_textChannalRed.Value = CountText(m);
        m_shownChannalCount = m;
        int n = ChatSys.Instance.UnReadCount(m_roleID);
        m_btnDownUnread.Object.SetActive(n > 0);
        if (n > 0 && n != m_shownDownCount) m_textDownUnread.Value = Text(UnreadText, n);
        m_shownDownCount = n;
    }

    public void OnClickGoUnreadBtn()
    {
        ChatSys.Instance.RemoveUnRead(m_roleID, 0);
        m_btnGoUnread.Object.SetActive(false);
    }

    public void OnClickDownUnreadBtn()
    {
        ChatSys.Instance.RemoveUnRead(m_roleID, 0);
        m_btnDownUnread.Object.SetActive(false);
        m_chatWidget?.UpdateChatMsg(true);
    }

    public void OnClickChannalBtn()
    {
        if (m_channalPage is null) return;
        if (m_channalPage.IsVisible)
        {
            m_channalPage.Show(false);
            return;
        }

        m_channalPage.Init(ChannalChg, m_roleID);
        m_channalPage.Show(true);
    }

    /// <summary>Switches to a channel from the list; the draft of the chat input is dropped.</summary>
    public void ChannalChg(ulong roleID, string name)
    {
        m_channalPage?.Show(false);
        ChatSys.Instance.AddUnSendText((int)ChatInputType.Chat, string.Empty);
        Init(roleID, name);
        m_inputWidget?.SetDefaultInputInfo();
    }

    public void OnClickCloseBtn() => Close();

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
