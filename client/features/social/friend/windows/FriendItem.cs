/*
 * Draws one ContactsData into a row and sends the request behind each of its buttons.
 * BindMemberProperty finds the children and hooks up the buttons, OnCreate adds the portrait, then
 * Init or InitAddFriend sets which buttons show and calls Fill, which stores the contact. The
 * click handlers read that stored contact when clicked, so a row can be refilled for another
 * contact without hooking anything up again. Templates may lack some children: their fields stay
 * null and the code using them skips them.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// One contact row of the friend window (or of the add-friend window): portrait, sex, name with the online state, fight
/// value and the buttons of its tab; each button sends one friend request for the row's role.
/// </summary>
public sealed class FriendItem : UILoopItemWidget
{
    public const int OnlineText = 20010048;
    public const int OfflineText = 20010049;
    public const int DeleteTitleText = 20200013;
    public const int DeleteContentText = 20200015;

    private ContactsData? m_data;
    /// <summary>
    /// Kept for OnClickDelete, which acts differently on the black-list tab.
    /// </summary>
    private FriendUITabType m_tabType;
    private PlayerHeadItem? m_head;
    private Image? m_sex;
    private Text? m_nameText;
    private Text? m_fight;
    private Image? m_online;
    private Text? m_onlineText;
    private Button? m_send;
    private Button? m_take;
    private Text? m_takeText;
    private Button? m_delete;
    private Button? m_refuse;
    private Button? m_accept;
    private Button? m_add;
    /// <summary>
    /// Present only in a template with a "SentMark" child; without it ShowSent does nothing.
    /// </summary>
    private SceneObject? m_sent;
    /// <summary>
    /// The coloured online text, made once per row and kept, since it is the same for each online
    /// contact. The offline text depends on the contact and cannot be kept this way.
    /// </summary>
    private string? m_onlineState;

    /// <summary>The contact shown.</summary>
    public ContactsData? Data => m_data;

    public FriendUITabType TabType => m_tabType;

    public string NameText => m_nameText?.Value ?? string.Empty;

    public string OnlineStateText => m_onlineText?.Value ?? string.Empty;

    public string TakeCaption => m_takeText?.Value ?? string.Empty;

    public PlayerHeadItem? Head => m_head;

    /// <summary>Whether the named button ("BtnSend", "BtnTake", "BtnDelete", "BtnRefuse", "BtnAccept", "BtnAdd") shows.</summary>
    public bool Shows(string button) => FindChildObject(button) is { ActiveSelf: true };

    /// <summary>Whether the send button is drawn grey.</summary>
    public bool SendGrey => m_send?.Object.GetComponent<Image>()?.Material == UIImageGray.GrayMat;

    protected override void BindMemberProperty()
    {
        m_sex = FindChildComponent<Image>("Sex");
        m_nameText = FindChildComponent<Text>("Name");
        m_fight = FindChildComponent<Text>("Fight");
        m_online = FindChildComponent<Image>("Online");
        m_onlineText = FindChildComponent<Text>("OnlineText");
        m_send = Bind("BtnSend", OnClickSend);
        m_take = Bind("BtnTake", OnClickTake);
        m_takeText = FindChildComponent<Text>("BtnTake/TakeText");
        m_delete = Bind("BtnDelete", OnClickDelete);
        m_refuse = Bind("BtnRefuse", () => Answer(ApplyProcEnum.APPLY_PROC_REFUSE));
        m_accept = Bind("BtnAccept", () => Answer(ApplyProcEnum.APPLY_PROC_PASS));
        m_add = Bind("BtnAdd", OnClickAdd);
        m_sent = FindChildObject("SentMark");
    }

    protected override void OnCreate()
    {
        if (FindChild("Head") is { } head)
        {
            // Without a "Head" child the row has no portrait, and Fill skips it.
            m_head = CreateWidgetByType<PlayerHeadItem>(head);
            m_head?.BinkAction(OnClickHead);
        }
    }

    private Button? Bind(string path, System.Action click)
    {
        Button? b = FindChildComponent<Button>(path);
        // Added once per row, as binding runs before the row is filled. Adding it in Init would
        // stack a listener on each refill, and one click would then send several requests.
        b?.OnClick.AddListener(click);
        return b;
    }

    /// <summary>Fills the row for a tab of the friend window.</summary>
    public void Init(ContactsData data, FriendUITabType tabType, bool showDelete)
    {
        m_tabType = tabType;
        if (tabType != FriendUITabType.ApplyList)
        {
            // Each button is set to shown or hidden, never left alone, because a reused row still
            // carries the state of its last contact and tab.
            bool friends = tabType == FriendUITabType.MyFriend;
            Show(m_send, friends);
            Show(m_take, tabType == FriendUITabType.GetTili);
            // Black-list rows show delete at all times, friend rows only in delete mode. A friend
            // row with showDelete true shows both send and delete.
            Show(m_delete, tabType == FriendUITabType.BlankFriend || (friends && showDelete));
            if (tabType == FriendUITabType.GetTili && m_takeText is not null)
            {
                // The caption is the stamina per gift times the gifts waiting: with 5 per gift and
                // a sendCnt of 2 it reads "X10".
                m_takeText.Value = "X" + (FriendCfgMgr.Instance.GetSendTiLiVal() * data.sendCnt).ToString(CultureInfo.InvariantCulture);
            }

            if (friends && m_send?.Object.GetComponent<Image>() is { } img)
            {
                // With a limit of 1, a sendCnt of 0 leaves the image coloured and 1 turns it grey.
                // The call is made in both cases, so a reused row loses the grey of its last
                // contact.
                UISpriteHelper.SetGray(img, data.sendCnt >= FriendCfgMgr.Instance.GetMaxSendTiLiCnt());
            }
        }
        else
        {
            Show(m_send, false);
            Show(m_take, false);
            Show(m_delete, false);
        }

        // Runs for all tabs, so a row that leaves the applications tab hides its two answer
        // buttons.
        Show(m_refuse, tabType == FriendUITabType.ApplyList);
        Show(m_accept, tabType == FriendUITabType.ApplyList);
        Fill(data);
    }

    /// <summary>Fills the row for the add-friend window.</summary>
    public void InitAddFriend(ContactsData data)
    {
        // 0 is no declared tab, so no tab's special case applies to this row.
        m_tabType = 0;
        Fill(data);
        ShowSent(data.applySent);
    }

    /// <summary>Whether the row shows its application sent in place of the add button.</summary>
    public bool SentShown => m_sent is { ActiveSelf: true } && m_add?.Object.ActiveSelf == false;

    private void ShowSent(bool sent)
    {
        if (m_sent is null) return;
        Show(m_add, !sent);
        m_sent.SetActive(sent);
    }

    private void OnClickAdd()
    {
        // The contact is captured here, not read again in the callback, because the row may hold
        // another one when the reply comes.
        if (m_data is not { } d) return;
        FriendNetMsgMgr.Instance.FriendAddReq(d.roleId, () =>
        {
            // The flag sits on the contact, so the sent mark returns when InitAddFriend draws the
            // same object again, even in another row.
            d.applySent = true;
            // The row may show another contact by the time the reply comes.
            if (m_data == d) ShowSent(true);
        });
    }

    private void Fill(ContactsData data)
    {
        m_data = data;
        if (data.ShowData is { } show) m_head?.SetValue(show, true);
        if (m_sex is not null) UICommonCfg.SetSprite(m_sex, UICommonCfg.GetSexIcon((int)data.BodyType));
        if (m_fight is not null) m_fight.Value = data.FightText;
        if (m_nameText is not null)
        {
            // Two layouts are served: with an "OnlineText" child the name stands alone and the
            // state gets its own text and icon; without it the state is put after the name in
            // brackets.
            if (m_onlineText is not null)
            {
                m_nameText.Value = data.roleName;
                if (m_online is not null) UICommonCfg.SetSprite(m_online, data.isOnline ? "ty_icon_online" : "ty_icon_offline");
                // The offline time is in whole minutes: a logout 130 seconds ago gives 2. A logout
                // time ahead of the server clock would be negative and is held at 0.
                m_onlineText.Value = data.isOnline
                    ? m_onlineState ??= string.Format(CultureInfo.InvariantCulture, "<color=#2F6D06>{0}</color>", Text(OnlineText))
                    : data.OfflineText(Math.Max(0L, (long)TimeUtil.GetServerSeconds() - data.LastLogoutTime) / 60, s_offline);
            }
            else
            {
                m_nameText.Value = string.Format(CultureInfo.InvariantCulture, "{0}({1})", data.roleName, Text(data.isOnline ? OnlineText : OfflineText));
            }

            TokenHolderName.Apply(m_nameText.Rect, data.HaveXiaKeLing);
        }
    }

    /// <summary>
    /// Captures nothing and gets the contact as its argument, so one delegate serves all rows.
    /// </summary>
    private static readonly System.Func<ContactsData, string> s_offline = static d =>
        string.Format(CultureInfo.InvariantCulture, "<color=#5A5B54>{0}</color>", TimeUtil.GetRecentTimeString(d.LastLogoutTime));

    private static void Show(Button? b, bool show) => b?.Object.SetActive(show);

    private string Text(int id) => UIMgr?.GetText(id) ?? string.Empty;

    private void OnClickSend()
    {
        if (m_data is { } d) FriendNetMsgMgr.Instance.FriendSendTiliReq(d.roleId, false);
    }

    private void OnClickTake()
    {
        if (m_data is { } d) FriendNetMsgMgr.Instance.FriendGetTiliReq(d.roleId, false);
    }

    private void Answer(ApplyProcEnum proc)
    {
        // HandleFriendAddReq sends the answer to the server. The row stays until a reply that is
        // not refused removes the application from FriendMgr.
        if (m_data is { } d) FriendNetMsgMgr.Instance.HandleFriendAddReq(d.roleId, proc);
    }

    private void OnClickDelete()
    {
        if (m_data is not { } d) return;
        // Taking someone off the black list is sent at once; deleting a friend goes through the
        // confirm window below.
        if (m_tabType == FriendUITabType.BlankFriend)
        {
            FriendNetMsgMgr.Instance.FriendDelBlackReq(d.roleId);
            return;
        }

        var p = new ButtonTipTitleConfirmUIParam(Text(DeleteContentText), Text(DeleteTitleText), UIMgr?.Texts)
        {
            m_btnNum = 2,
            m_pivotType = TextPivotType.Left,
        };
        // Slot 0 is given no action here; slot 1 carries the deletion, so the icons and names must
        // keep to the same slots as the actions.
        p.m_arrBtnIcon[0] = "ty_btn01_orange";
        p.m_arrBtnName[0] = Text(20010002);
        p.m_arrBtnIcon[1] = "button_erji_lv";
        p.m_arrBtnName[1] = Text(20010001);
        // Copied to a local so that the confirmation deletes the friend the player clicked, even
        // if the row shows another contact by then.
        ulong role = d.roleId;
        p.m_arrBtnAction[1] = () => FriendNetMsgMgr.Instance.FriendDelReq(role);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }

    // Another player's portrait opens its details; one's own does nothing.
    private void OnClickHead()
    {
        if (m_data is not { } d) return;
        // Without a data centre or a current player the own id counts as 0, and any contact with a
        // nonzero id opens its details.
        ulong self = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;
        if (d.roleId == self) return;
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(d.roleId, d.roleName);
    }
}
