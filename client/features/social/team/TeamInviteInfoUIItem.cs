/*
 * Fills one recycled row of the invitation list and answers its two buttons. SetData shows the
 * inviter and the chapter, and keeps the role id, chapter and difficulty, which the click handlers
 * later send. Both answers send a request and remove the invitation from TeamSys; accepting also
 * closes the window.
 */
using System.Globalization;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One received invitation: the inviter, the chapter with its difficulty mark, accept and refuse.</summary>
[UILayout("ui/TeamInviteInfoUI.json", "bkg/m_goScrollRect/Mask/m_goItem")]
public sealed partial class TeamInviteInfoUIItem : UILoopItemWidget
{
    public const int MissionText = 20270006;

    /// <summary>
    /// 0 means that no invitation has been set; both buttons then do nothing.
    /// </summary>
    private ulong m_roleIdCache;
    private int m_chapterID;
    private ResDef.LevelDifficultType m_difficult;
    private PlayerHeadItem? m_playerHeadItem;

    public ulong InviterId => m_roleIdCache;

    public string NameText => m_textName.Value;

    public string MissionShown => m_textMission.Value;

    public (bool Elite, bool Hell, bool ExtraAward) Marks => (m_goElite.ActiveSelf, m_goHell.ActiveSelf, m_goExtraAward.ActiveSelf);

    public void SetData(TeamInviteData invite)
    {
        m_roleIdCache = invite.RoleId;
        m_chapterID = invite.ChapterId;
        m_difficult = invite.Difficult;
        net.CSRoleBaseShowData b = invite.BaseShowData;
        UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(b.BodyType));
        m_textName.Value = b.RoleName ?? string.Empty;
        TokenHolderName.Apply(m_textName.Rect, b.IsBuyXaiKeLing == 1);
        // Created once per cell and given new data each time the cell is reused.
        m_playerHeadItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_playerHeadItem?.SetValue(b, true);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        m_textFightVal.Value = b.FightVal.ToString(CultureInfo.InvariantCulture);
        if (BattleFlowLink.Current.GetChapterCfg(m_chapterID, (int)m_difficult) is { } cfg) m_textMission.Value = GameAppContext.Current?.GetText(MissionText, cfg.Name ?? string.Empty) ?? string.Empty;
        // Both marks are set for each invitation, as a reused cell may still show the last one's;
        // a difficulty that is neither elite nor hell shows none.
        m_goElite.SetActive(m_difficult == ResDef.LevelDifficultType.DifficultElite);
        m_goHell.SetActive(m_difficult == ResDef.LevelDifficultType.DifficultHell);
        m_goExtraAward.SetActive(TeamSys.Instance.ShowsExtraAwardMark(b.FightVal));
    }

    private void OnClickAcceptBtn()
    {
        if (m_roleIdCache == 0) return;
        TeamNetMsgMgr.Instance.AccpetInviteBattleReq(m_roleIdCache, m_chapterID, (int)m_difficult);
        // KEPT: the invitation goes at once, so a refused accept leaves none behind.
        TeamSys.Instance.RemoveInviteData(m_roleIdCache);
        // Only accepting closes the window; after a refusal it stays open, so the other
        // invitations can still be answered.
        GameEvent.Get<ITeamUI>()?.CloseTeamInviteInfoUI();
    }

    private void OnClickRefuseBtn()
    {
        if (m_roleIdCache == 0) return;
        // Refusing needs only the inviter's id, while accepting also names the chapter and
        // difficulty.
        TeamNetMsgMgr.Instance.RefuseInviteBattleReq(m_roleIdCache);
        TeamSys.Instance.RemoveInviteData(m_roleIdCache);
    }
}
