using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The chat window's input bar: press-to-talk where voice exists, the text field with its rich-text label, the link
/// window's button and the send button.
/// </summary>
[UILayout("ui/ChatInputWidget.json")]
public sealed partial class ChatInputWidget : UIWindowWidget
{
    public const int TooLongText = 20240025;
    public const int MaxLineBytes = 256;

    private ulong m_roleId;
    private ChatVoicePresser? m_voicePresser;
    private CS_CHAT_TYPE m_curChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
    private ChatInputMgr m_chatInputMgr = null!;
    private Vector3 m_offset;

    public ChatInputMgr InputMgr => m_chatInputMgr;

    public CS_CHAT_TYPE CurChannel => m_curChannel;

    public ulong RoleId => m_roleId;

    /// <summary>Whether the press-to-talk item shows.</summary>
    public bool VoiceShown => m_goVoice.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_btnLink.OnClick.AddListener(static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<ChatLinkUI>());
        m_btnSend.OnClick.AddListener(OnClickSendBtn);
    }

    protected override void RegisterEvent() => AddUIEvent<string, string>(IChatUI_Event.AddInput, (link, shown) => m_chatInputMgr.AddInput(link, shown));

    protected override void OnCreate()
    {
        m_chatInputMgr = new ChatInputMgr(m_inputChat, m_richInput);
        LocalAreaType area = GameAppContext.Current?.Area ?? LocalAreaType.CN;
        // The desktop has no voice service: the item stays hidden.
        if (DVoiceIm.IsDisableVoiceIm() || area is LocalAreaType.KR or LocalAreaType.JP)
        {
            m_goVoice.SetActive(false);
            return;
        }

        m_goVoice.SetActive(true);
        m_voicePresser = CreateWidget<ChatVoicePresser>(m_goVoice);
        m_voicePresser?.BindPressEvent((_, press) => ChatVoiceMgr.Instance.PressVoice(press, m_curChannel == CS_CHAT_TYPE.CS_CHAT_PRIATE, m_roleId));
        m_voicePresser?.BindBeginDragEvent((_, e) => m_offset = ButtonPosition() - new Vector3(e.X, e.Y, 0));
        m_voicePresser?.BindDragEvent((_, e) => ChatVoiceMgr.Instance.DragVoice(new Vector3(e.X, e.Y, 0), m_offset, ButtonPosition()));
    }

    private Vector3 ButtonPosition()
    {
        RectF r = m_goVoice.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0);
    }

    public void SetChannel(CS_CHAT_TYPE channel, ulong roleId)
    {
        m_curChannel = channel;
        m_roleId = roleId;
    }

    public void SetActive(bool active) => Show(active);

    public void UpdateChatInfo(bool showInput)
    {
        SetActive(showInput);
        if (showInput) m_chatInputMgr.InitInput(m_curChannel);
    }

    public void SetDefaultInputInfo()
    {
        if (m_chatInputMgr.GetInputInfo().Length == 0) m_chatInputMgr.SetDefualtInputInfo(m_curChannel);
    }

    /// <summary>Sends the typed line (links encoded); a line of 256 UTF-8 bytes or more is refused and kept.</summary>
    public void OnClickSendBtn()
    {
        if (m_curChannel == CS_CHAT_TYPE.CS_CHAT_PRIATE && m_roleId == 0) return;
        string text = m_chatInputMgr.GetInputInfo();
        if (text.Length > 0)
        {
            if (Encoding.UTF8.GetByteCount(text) >= MaxLineBytes)
            {
                GameTips.Show(TooLongText);
                KeepTyping();
                return;
            }

            var param = new ChatMsgParam(m_curChannel, text) { toRoleId = m_roleId, inputType = ChatInputType.Chat };
            ChatSys.Instance.SendChatMsgReq(param);
        }

        m_chatInputMgr.ClearData(m_curChannel);
        KeepTyping();
    }

    // MEND: the press on Send took the focus from the field, so the next typed line went nowhere: the field takes it back.
    private void KeepTyping() => m_inputChat.ActivateInputField();
}
