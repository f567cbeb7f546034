/*
 * Fills one recycled row of the invitation window. SetData stores the contact, sets the portrait,
 * name and fight value, and clears the state so that UpdateState rebuilds what depends on it.
 * UpdateState asks TeamSys for the state and shows either the button or a limit text. The window
 * calls RefreshTime once a second, which counts a waiting row down and goes back to UpdateState
 * when the time is up.
 */
using System.Globalization;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One contact of the invite window: portrait, name, fight value, online mark and the invite button or its limit.</summary>
[UILayout("ui/InviteTeammateUI.json", "bkg/m_goScrollRect/Mask/m_goItem")]
public sealed partial class InviteTeammateUIItem : UILoopItemWidget
{
    public const int InviteText = 20270001;
    public const int LevelLimitText = 20270003;
    public const int StaminaLimitText = 20270004;
    public const int InBattleText = 20270015;

    private InviteTeammateUIState m_state = InviteTeammateUIState.eNone;
    private ContactsData? m_dataCache;
    private PlayerHeadItem? m_playerHeadItem;

    public InviteTeammateUIState State => m_state;

    public ContactsData? Contact => m_dataCache;

    public (bool Button, bool Grey, string Label, bool Limit, string LimitText, bool Online, bool Offline, bool ExtraAward) Shown
        => (m_btnOperate.Object.ActiveSelf, m_grey, m_textOperate.Value, m_textLimit.Object.ActiveSelf, m_textLimit.Value, m_goOnline.ActiveSelf, m_goOffline.ActiveSelf, m_goExtraAward.ActiveSelf);

    /// <summary>
    /// Remembered for Shown when the state changes, because the grey look itself is only pushed
    /// into the image.
    /// </summary>
    private bool m_grey;

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    public void SetData(ContactsData contact)
    {
        m_dataCache = contact;
        // Created once per cell and reused when the cell is given another contact.
        m_playerHeadItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        if (contact.ShowData is { } show) m_playerHeadItem?.SetValue(show, true);
        UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon((int)contact.BodyType));
        m_textName.Value = contact.roleName;
        TokenHolderName.Apply(m_textName.Rect, contact.HaveXiaKeLing);
        m_textFightVal.Value = contact.fightVal.ToString(CultureInfo.InvariantCulture);
        // A reused cell may get a contact with the same state as the last one; without this reset
        // UpdateState would see no change and leave the previous contact's online mark and logout
        // time standing.
        m_state = InviteTeammateUIState.eNone;
        UpdateState();
    }

    /// <summary>The contact's state now; the parts change only when it moved, the extra-award mark every time.</summary>
    public void UpdateState()
    {
        InviteTeammateUIState state = m_dataCache is { } c ? TeamSys.Instance.CalcState(c) : InviteTeammateUIState.eNone;
        if (state != m_state && m_dataCache is { } contact)
        {
            // Must be set before RefreshTime is called below. If the cool-down is already over,
            // that call comes back into UpdateState, and an unchanged state then skips this block,
            // which ends the recursion.
            m_state = state;
            m_goOnline.SetActive(contact.isOnline);
            m_goOffline.SetActive(!contact.isOnline);
            bool button = state is InviteTeammateUIState.eWaiting or InviteTeammateUIState.eInvite;
            m_btnOperate.Object.SetActive(button);
            Engine.UI.Image? img = m_btnOperate.Object.GetComponent<Engine.UI.Image>();
            m_grey = state == InviteTeammateUIState.eWaiting;
            if (img is not null)
            {
                if (state == InviteTeammateUIState.eInvite) UICommonCfg.SetSprite(img, "ty_btn01_yellow");
                UISpriteHelper.SetGray(img, m_grey);
            }

            if (button) m_textOperate.Value = Text(InviteText);
            // 0 stands for no limit text. eSTMALimit, for example, gives 20270004 with the button
            // hidden, while eWaiting gives 0 with the button shown.
            int limit = state switch
            {
                InviteTeammateUIState.eLevelLimit => LevelLimitText,
                InviteTeammateUIState.eSTMALimit => StaminaLimitText,
                InviteTeammateUIState.eInBattle => InBattleText,
                _ => 0,
            };
            m_textLimit.Object.SetActive(limit != 0);
            if (limit != 0) m_textLimit.Value = Text(limit, GameAppContext.Current?.GetIntParam(FuncIdDef.FriendBattleLevelMaxDiff) ?? 0);
            m_textOffline.Value = TimeUtil.GetRecentTimeString(contact.LastLogoutTime);
            // Puts the count-down over the invite text at once; otherwise the row would show the
            // plain text until the next second.
            if (state == InviteTeammateUIState.eWaiting) RefreshTime();
        }

        m_goExtraAward.SetActive(state is InviteTeammateUIState.eWaiting or InviteTeammateUIState.eInvite
            && m_dataCache is { } d && TeamSys.Instance.ShowsExtraAwardMark(d.fightVal));
    }

    /// <summary>The second's step of a waiting row: the count-down, or the next state once the cool-down has passed.</summary>
    public void RefreshTime()
    {
        if (m_state != InviteTeammateUIState.eWaiting || m_dataCache is not { } c) return;
        // The cool time is an end time in server seconds: an end of 1030 at clock 1000 shows 30,
        // and at 1030 the state is calculated again.
        int left = TeamSys.Instance.GetInviteCoolTime(c.roleId) - TimeUtil.GetServerSeconds();
        if (left > 0) m_textOperate.Value = "(" + InviteTeammateUI.SecondsText(left) + ")";
        else UpdateState();
    }

    private void OnClickOperateBtn()
    {
        // The button stays visible, though grey, while the row waits, so a click in that state has
        // to be dropped here.
        if (m_state != InviteTeammateUIState.eInvite || m_dataCache is not { } c) return;
        ISelectedChapter select = Seams.Chapter;
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(c.roleId, select.CurSelectChapterId, (int)select.CurSelectDiffcult);
    }
}
