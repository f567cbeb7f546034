using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>The team's rules over its state: a contact's invitability and the extra award for leading a weaker player.</summary>
public sealed partial class TeamSys
{
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>
    /// A contact's invitability, first match wins: offline, cooling down (its end at or after now), in battle, short of
    /// the selected chapter's stamina, no player data, then the level difference.
    /// </summary>
    public InviteTeammateUIState CalcState(ContactsData contact)
    {
        System.ArgumentNullException.ThrowIfNull(contact);
        if (!contact.isOnline) return InviteTeammateUIState.eAssist;
        if (GetInviteCoolTime(contact.roleId) >= Now) return InviteTeammateUIState.eWaiting;
        if (contact.IsInBattle) return InviteTeammateUIState.eInBattle;
        ISelectedChapter select = Seams.Chapter;
        if (BattleFlowLink.Current.GetChapterCfg(select.CurSelectChapterId, (int)select.CurSelectDiffcult) is { } cfg && contact.STMA < cfg.StartCostStma)
        {
            return InviteTeammateUIState.eSTMALimit;
        }

        if (Player is not PlayerData player) return InviteTeammateUIState.eLevelLimit;
        long diff = System.Math.Abs((long)player.Level - contact.level);
        return diff <= Param(FuncIdDef.FriendBattleLevelMaxDiff) ? InviteTeammateUIState.eInvite : InviteTeammateUIState.eLevelLimit;
    }

    /// <summary>Extra awards taken today are below the daily number.</summary>
    public bool HaveExtraAwardTimes() => ActorHelper.GetLeadStudentBootyCount() < Param(FuncIdDef.LeadStudentDailyMaxCount);

    /// <summary>
    /// The teammate brings the extra award: in a team, and either the teammate's fight value is 0 (KEPT: then the award
    /// count plays no part) or the single-precision ratio of own to teammate fight value reaches 1 + the parameter with
    /// awards left today.
    /// </summary>
    public bool CanGetExtraAward()
    {
        if (!IsInTeam) return false;
        uint mate = GetTeammateFightVal();
        if (mate == 0) return true;
        return Player is PlayerData player && RatioReached(player.FightVal, mate) && HaveExtraAwardTimes();
    }

    /// <summary>own / other ≥ 1 + the lead-student difference, both as single floats; false for another's fight value 0.</summary>
    public static bool RatioReached(uint own, uint other)
    {
        if (other == 0) return false;
        float ratio = (float)own / (float)other;
        float need = 1f + (GameAppContext.Current?.GetFloatParam(FuncIdDef.LeadStudentFightValDiff) ?? 0f);
        return ratio >= need;
    }

    /// <summary>The extra-award mark of a team window's row: player data, a fight value, the ratio and awards left.</summary>
    public bool ShowsExtraAwardMark(uint otherFightVal) => Player is PlayerData player && otherFightVal != 0 && RatioReached(player.FightVal, otherFightVal) && HaveExtraAwardTimes();
}
