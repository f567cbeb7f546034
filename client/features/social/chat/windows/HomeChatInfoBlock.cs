/*
 * Keeps one chat line drawn on the strip and remembers which conversation a click should open.
 * Refresh does the drawing: it runs on creation, each time the strip becomes visible and on
 * AddChatDetailMsg, and rereads its source from ChatSys every time. It leaves a role id and a
 * title in m_sendroleID and m_channalName, which OnClickBlock hands to ChatUI. It also sets or
 * drops m_blinkTick, which OnUpdate drives and whose Blink switches the icon's alpha.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The chat strip of the home screen: the latest line (of every channel once a line came after the first visit, else of
/// the world channel), blinking while a partner's private line is the latest; a click opens that channel.
/// </summary>
[UILayout("ui/HomeChatInfoBlock.json")]
public sealed partial class HomeChatInfoBlock : UIWindowWidget
{
    public const float BlinkInterval = 0.5f;
    public const float DimAlpha = 0.2f;
    public const int WorldTitleText = 20240013;
    public const int WorldLabelText = 20240011;
    public const int PrivateLabelText = 20240012;
    public const string WorldIcon = "ch_icon_world";
    public const string MaleIcon = "ch_icon_nan";
    public const string FemaleIcon = "ch_icon_nv";

    /// <summary>
    /// Null while the icon is steady, so OnUpdate then does nothing.
    /// </summary>
    private GameTimerTick? m_blinkTick;
    private Color32 m_iconColor = Color32.White;
    private float m_iconAlpha = 1f;
    /// <summary>
    /// The partner's role id while a private line is shown; 0 for any other line and for the empty
    /// state.
    /// </summary>
    private ulong m_sendroleID;
    private string m_channalName = string.Empty;

    public ulong SendRoleID => m_sendroleID;

    public string ChannalName => m_channalName;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public bool LineShown => m_goLine.ActiveSelf;

    public bool Blinking => m_blinkTick is not null;

    public float IconAlpha => m_iconAlpha;

    public string? TypeIcon => m_imgChannel.Sprite?.Name;

    public string TypeText => m_textChannel.Value;

    public bool SexShown => m_imgSex.Object.ActiveSelf;

    /// <summary>
    /// Hiding the line does not clear the label, so the last text is still returned in the empty
    /// state.
    /// </summary>
    public string ContentText => m_richContent.LastParam?.Content ?? string.Empty;

    protected override void BindMemberProperty()
    {
        if (RootObject?.GetComponent<Button>() is { } btn) btn.OnClick.AddListener(OnClickBlock);
    }

    protected override void OnCreate() => Refresh();

    protected override void OnVisible()
    {
        Refresh();
        ChatSys.Instance.FirstInGame = false;
    }

    protected override void RegisterEvent() => AddUIEvent(IChatUI_Event.AddChatDetailMsg, Refresh);

    protected override void OnUpdate() => m_blinkTick?.OnUpdate();

    /// <summary>Shows the latest line of the source, or the empty state.</summary>
    public void Refresh()
    {
        ChatSys chat = ChatSys.Instance;
        List<ChatData> source = chat.HasNewChatInfo ? chat.GetHomePageChatData() : chat.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD);
        if (source.Count == 0)
        {
            m_goEmpty.SetActive(true);
            m_goLine.SetActive(false);
            // The click stays usable with no line: it opens ChatUI with id 0 and the world title.
            m_sendroleID = 0;
            m_channalName = Text(WorldTitleText);
            return;
        }

        m_goEmpty.SetActive(false);
        m_goLine.SetActive(true);
        ChatData line = source[^1];
        if (line.chatType == CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            // The partner is the receiver of an own line and the sender of any other; the icon and
            // the title describe the partner.
            ChatBaseData other = line.isSelfSend ? line.receiverData : line.senderData;
            m_imgSex.Object.SetActive(false);
            UICommonCfg.SetSprite(m_imgChannel, other.bodyType == RoleBodyType.ROLE_BODY_MALE ? MaleIcon : FemaleIcon);
            m_textChannel.Value = Text(PrivateLabelText);
            m_sendroleID = line.roleID;
            m_channalName = other.roleName ?? string.Empty;
            if (line.isSelfSend)
            {
                m_blinkTick = null;
                // Blink may have left the icon at 0.2, so dropping the tick alone could freeze it
                // dim.
                SetIconAlpha(1f);
            }
            else
            {
                // The first firing comes on the next frame; then one each time more than half a second of game time passed.
                m_blinkTick = new GameTimerTick(BlinkInterval, Blink);
                m_blinkTick.Init(BlinkInterval, true, true, Blink);
            }
        }
        else
        {
            m_sendroleID = 0;
            m_blinkTick = null;
            m_iconColor = Color32.White;
            SetIconAlpha(1f);
            m_imgSex.Object.SetActive(true);
            UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon((int)line.senderData.bodyType));
            UICommonCfg.SetSprite(m_imgChannel, WorldIcon);
            m_textChannel.Value = Text(WorldLabelText);
            m_channalName = Text(WorldTitleText);
        }

        // Runs after both branches because each sets a sprite, and the size is taken from the one
        // now set.
        m_imgChannel.SetNativeSize();
        // The prefix names the writer, so an own private line shows the player's name here while
        // m_channalName holds the partner's.
        m_richContent.UpdateLabel((line.senderData.roleName ?? string.Empty) + "：" + (line.chatText ?? string.Empty));
    }

    /// <summary>
    /// Alternates 1, 0.2, 1; the comparison relies on m_iconAlpha holding the exact float last set.
    /// </summary>
    private void Blink() => SetIconAlpha(m_iconAlpha <= DimAlpha ? 1f : DimAlpha);

    private void SetIconAlpha(float alpha)
    {
        m_iconAlpha = alpha;
        // Alpha becomes a byte by rounding: 1 gives 255 and 0.2 gives 51.
        m_imgChannel.Color = m_iconColor with { A = (byte)System.MathF.Round(alpha * 255f) };
    }

    private void OnClickBlock() => UIMgr?.ShowWindow<ChatUI>()?.Init(m_sendroleID, m_channalName);

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
