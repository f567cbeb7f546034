using System;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// One channel of the channel list: the world channel or a private conversation with its partner's portrait, its last
/// line shortened, its time and its unread badge. A click switches the window to it; a long press on a conversation
/// offers to remove it.
/// </summary>
[UILayout("ui/ChatChannalPage.json", "m_scrollList/Viewport/m_goItemChannel")]
public sealed partial class ChatChannlItem : UILoopItemWidget
{
    public const int WorldNameText = 20240013;
    public const int DeleteTitleText = 20240017;
    public const int DeleteContentText = 20240018;

    private readonly PlayerHeadInfo m_headInfo = new();
    private ulong m_roleID;
    private string m_showChannalName = string.Empty;
    private Action<ulong, string>? m_itemClick;
    private PlayerHeadItem? m_head;
    private bool m_isPrivate;

    /// <summary>Converts a line's Unix seconds to the time shown; the device's local time unless a test sets another zone.</summary>
    public static Func<uint, DateTime> LocalTime { get; set; } = static t => DateTimeOffset.FromUnixTimeSeconds(t).LocalDateTime;

    public ulong RoleID => m_roleID;

    public string ShownName => m_showChannalName;

    public string NameText => m_textName.Value;

    public string TimeText => m_textTime.Value;

    public (bool Shown, string Text) Badge => (m_goRed.ActiveSelf, m_textRed.Value);

    public string PreviewText => m_richPreview.LastParam?.Content ?? string.Empty;

    public bool HeadShown => m_tfHead.Object.ActiveSelf;

    public bool WorldShown => m_goWorld.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_head = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_head?.SetIconBtnCanClick(false);
        if (RootObject?.GetComponent<VurButton>() is { } btn)
        {
            btn.onClick.AddListener(OnClickItem);
            btn.onLongPress.AddListener(OnLongPress);
        }
    }

    /// <summary>The preview of a line's text: whole up to 12 units, else its first 11 and ".....".</summary>
    public static string ParseText(string? text) => ChatPreview.Of(text);

    /// <summary>Shows a channel head line; <paramref name="curRoleID"/> is the channel the window shows (0 for the world).</summary>
    public void Init(ChatData data, Action<ulong, string>? click, ulong curRoleID)
    {
        m_itemClick = click;
        bool shownHere;
        if (data.chatType == CS_CHAT_TYPE.CS_CHAT_WORLD)
        {
            m_isPrivate = false;
            m_roleID = 0;
            m_showChannalName = Text(WorldNameText);
            m_tfHead.Object.SetActive(false);
            m_goWorld.SetActive(true);
            shownHere = curRoleID == 0;
        }
        else
        {
            m_isPrivate = true;
            bool placeholder = string.IsNullOrEmpty(data.chatText);
            ChatBaseData party = placeholder || data.isSelfSend ? data.receiverData : data.senderData;
            m_roleID = placeholder ? party.roleId : data.roleID;
            m_showChannalName = party.roleName ?? string.Empty;
            m_tfHead.Object.SetActive(true);
            m_goWorld.SetActive(false);
            m_headInfo.HeadID = party.HeadID;
            m_headInfo.HeadFrameiD = party.HeadFrameiD;
            m_headInfo.IsCustom = party.IsCustom;
            m_headInfo.IconUrl = party.IconUrl ?? string.Empty;
            m_head?.SetValue(m_headInfo);
            shownHere = curRoleID == data.roleID;
        }

        m_textName.Value = m_showChannalName;
        m_richPreview.UpdateLabel(string.IsNullOrEmpty(data.chatText) ? string.Empty : ParseText(data.chatText));
        int n = shownHere ? 0 : ChatSys.Instance.UnReadCount(m_roleID);
        m_goRed.SetActive(n > 0);
        if (n > 0) m_textRed.Value = ChatUI.CountText(n);
        m_textTime.Value = data.time == 0 ? string.Empty : LocalTime(data.time).ToString("HH:mm:ss", CultureInfo.InvariantCulture);
    }

    private void OnClickItem() => m_itemClick?.Invoke(m_roleID, m_showChannalName);

    private void OnLongPress()
    {
        if (!m_isPrivate) return;
        ulong roleID = m_roleID;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(DeleteTitleText),
            m_content = Text(DeleteContentText),
            m_pivotType = TextPivotType.Left,
            m_btnNum = 2,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = Text(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = Text(20010001);
        param.m_arrBtnAction[1] = () =>
        {
            ChatSys.Instance.RemovePrivateChatChannal(roleID);
            GameEvent.Get<IChatUI>()?.DelePrivateChannal(roleID);
        };
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
