/*
 * Keeps the battle-team state in memory and changes it mainly from server pushes, whose handlers
 * Init registers. An invitation push passes the guide hold, then is stored with a timer that
 * refuses it on expiry; a team push replaces the teammate list, captain flag and chapter.
 * Cool-downs are stored as absolute end times in server seconds, so queries compare them with Now
 * and nothing counts down. Changes to invitations, team or sent-invite cool-downs are written
 * before the matching ITeamLogic event is raised, so listeners read the new state.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;

using ChapterInfo = net.ChapterInfo;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Social;

/// <summary>
/// The client's copy of the two-player battle team: the team and its chapter, the invitations received (each with
/// its answer timer), the cool-downs of sent invitations, of urging and of the online-list refreshes, and the
/// refusal setting. It takes the team pushes and raises the team events.
/// </summary>
public sealed partial class TeamSys : DataCenterModule<TeamSys>
{
    public const string InviteTimerName = "team invite timeout";
    public const int UrgedText = 20270013;
    public const int RefusedText = 20270014;
    public const int UrgeCoolText = 20270012;
    public const int RefreshCoolText = 20270020;

    /// <summary>
    /// Maps an invited role's id to the server second its cool-down ends. Expired entries stay
    /// until removed or cleared, so readers must compare with Now instead of testing for presence.
    /// </summary>
    private readonly Dictionary<ulong, int> m_cacheInviteCoolTime = new();
    private readonly Dictionary<ulong, TeamInviteData> m_inviteDatas = new();
    /// <summary>
    /// Holds the same ids as m_inviteDatas, in arrival order. Both must change together, because
    /// GetAllInviteList indexes the dictionary by these ids and would throw on a missing one.
    /// </summary>
    private readonly List<ulong> m_inviteOrder = new();
    private int m_urgeCD;
    private int m_manualRefreshCD;
    private int m_autoRefreshCD;
    private ChapterInfo m_teamTargetInfo = new();
    /// <summary>
    /// Holds members other than the player, since OnTeamPlayerData skips the own entry. A count
    /// above 0 therefore means there is a teammate.
    /// </summary>
    private readonly List<TeammateData> m_teammateDatas = new();
    private bool m_isSelfCaptain;

    /// <summary>The player refuses every battle invitation (the server's setting, mirrored).</summary>
    public bool NotAcceptInvite { get; set; }

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyInviteBattle.CmdId, static (_, p) =>
        {
            if (p?.Body.NotifyInviteBattle is { } push) Instance.OnInviteBattle(push);
        });
        c.RegCmdHandle(CSNotifyTeamPlayerData.CmdId, static (_, p) =>
        {
            if (p?.Body.NotifyTeamPlayerData is { } push) Instance.OnTeamPlayerData(push);
        });
        c.RegCmdHandle(CSNotifyUrgeBattleStart.CmdId, static (_, p) =>
        {
            if (p?.Body.NotifyUrgeBattleStart is not null) GameTips.Show(UrgedText);
        });
        c.RegCmdHandle(CSNotifyRefuseInviteBattle.CmdId, static (r, p) =>
        {
            if (VurUtil.CheckHaveError(r, p, typeof(CSNotifyRefuseInviteBattle)) || p!.Body.NotifyRefuseInviteBattle is not { } push) return;
            Instance.OnRefuseInviteBattle(push);
        });
        // Selecting another chapter drops the cool-downs of sent invitations, so CalcState no
        // longer reports those contacts as waiting.
        GameEvent.AddListener<int, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, static (_, _) => Instance.m_cacheInviteCoolTime.Clear());
        ListenToGuides();
    }

    public override void OnRoleLogout()
    {
        m_cacheInviteCoolTime.Clear();
        // Timers are destroyed before the invitations are dropped; one left running would still
        // send a refusal after logout.
        foreach (TeamInviteData invite in m_inviteDatas.Values) GameTimerMgr.Instance.DestroyTimer(invite.m_timer);
        m_inviteDatas.Clear();
        m_inviteOrder.Clear();
        ForgetHeldInvites();
        m_urgeCD = 0;
        m_manualRefreshCD = 0;
        m_autoRefreshCD = 0;
        m_teammateDatas.Clear();
        m_isSelfCaptain = false;
        NotAcceptInvite = false;
    }

    private static int Now => TimeUtil.GetServerSeconds();

    /// <summary>
    /// Yields 0 without a running game context, which makes a cool-down end at the current second.
    /// </summary>
    private static int Param(FuncIdDef id) => GameAppContext.Current?.GetIntParam(id) ?? 0;

    public bool IsInTeam => m_teammateDatas.Count > 0;

    public bool IsSelfCaptain => m_isSelfCaptain;

    /// <summary>
    /// Hands out the live list, which the next team push clears and refills; copy it to keep a
    /// snapshot.
    /// </summary>
    public List<TeammateData> GetTeammateDatas() => m_teammateDatas;

    public ulong GetTeammateRoleId() => m_teammateDatas.Count > 0 ? m_teammateDatas[0].RoleId : 0;

    /// <summary>
    /// Role id 0 is excluded first because GetTeammateRoleId also returns 0 without a teammate, and
    /// the two would otherwise match.
    /// </summary>
    public bool IsTeammate(ulong roleId) => roleId != 0 && roleId == GetTeammateRoleId();

    public uint GetTeammateFightVal() => m_teammateDatas.Count > 0 ? m_teammateDatas[0].FightVal : 0;

    /// <summary>The received invitations in arrival order (a new list).</summary>
    public List<TeamInviteData> GetAllInviteList()
    {
        var list = new List<TeamInviteData>(m_inviteOrder.Count);
        foreach (ulong id in m_inviteOrder) list.Add(m_inviteDatas[id]);
        return list;
    }

    public IReadOnlyDictionary<ulong, TeamInviteData> GetAllInviteDatas() => m_inviteDatas;

    public ChapterInfo GetTargetChapterInfo() => m_teamTargetInfo;

    /// <summary>
    /// An unknown role gives 0, an end long past, so it counts as not cooling down.
    /// </summary>
    public int GetInviteCoolTime(ulong roleId) => m_cacheInviteCoolTime.GetValueOrDefault(roleId);

    /// <summary>Seconds until the last sent invitation's cool-down ends; 0 when none runs.</summary>
    public int GetMaxWaitingTime()
    {
        // Now is read once so every entry is measured against the same second. With ends 105 and
        // 130 at now 100, the result is 30; ends already past leave it at 0.
        int now = Now;
        int max = 0;
        foreach (int end in m_cacheInviteCoolTime.Values)
        {
            if (end - now > max) max = end - now;
        }

        return max;
    }

    /// <summary>
    /// True while at least one sent invitation ends strictly after now; an end equal to now no
    /// longer counts here.
    /// </summary>
    public bool IsWaitingJoin()
    {
        int now = Now;
        foreach (int end in m_cacheInviteCoolTime.Values)
        {
            if (end > now) return true;
        }

        return false;
    }

    public int GetManualRefreshCD() => m_manualRefreshCD;

    /// <summary>Destroys the invitation's timer and drops it.</summary>
    public void RemoveInviteData(ulong roleId)
    {
        // An unknown id returns early, so no change event is raised for it.
        if (!m_inviteDatas.Remove(roleId, out TeamInviteData? invite)) return;
        GameTimerMgr.Instance.DestroyTimer(invite.m_timer);
        invite.m_timer = null;
        m_inviteOrder.Remove(roleId);
        GameEvent.Get<ITeamLogic>()?.OnInviteInfoChange();
    }

    /// <summary>An accepted invitation: that role's cool-down runs for the answer time.</summary>
    public void HanldInviteFriendBattleRes(ulong roleId)
    {
        // Stores an end time, not a duration: at second 1000 with an answer time of 30, the entry
        // is 1030. Inviting the same role again overwrites it.
        m_cacheInviteCoolTime[roleId] = Now + Param(FuncIdDef.TeamInviteRespondTime);
        GameEvent.Get<ITeamLogic>()?.OnInviteTimeChange();
    }

    /// <summary>The invitation push: stored under the inviter (replacing an earlier one and its timer) with a fresh answer timer.</summary>
    public void OnInviteBattle(CSNotifyInviteBattle push)
    {
        // A held push stops here without a timer. ReleaseHeldInvites clears the guide flag before
        // sending it through this method again, so it is then stored with its full answer time.
        if (HoldWhileGuideRuns(push)) return;
        TeamInviteData invite = TeamInviteData.From(push);
        ulong inviter = invite.RoleId;
        // The callback captures only the inviter's id, not this invitation. The replaced
        // invitation's timer must therefore be destroyed below, or it would refuse and remove the
        // newer one early.
        invite.m_timer = GameTimerMgr.Instance.CreateOnceTimer(InviteTimerName, Param(FuncIdDef.TeamInviteRespondTime), () => OnInviteTimeout(inviter));
        if (m_inviteDatas.Remove(inviter, out TeamInviteData? old))
        {
            GameTimerMgr.Instance.DestroyTimer(old.m_timer);
            // Removing the id before adding it again moves a repeated invitation to the end of the
            // order and keeps the id from appearing twice.
            m_inviteOrder.Remove(inviter);
        }

        m_inviteDatas[inviter] = invite;
        m_inviteOrder.Add(inviter);
        GameEvent.Get<ITeamLogic>()?.OnInviteInfoChange();
    }

    /// <summary>
    /// An unanswered invitation is refused on the server and then removed locally, which also
    /// raises the change event.
    /// </summary>
    private void OnInviteTimeout(ulong inviter)
    {
        TeamNetMsgMgr.Instance.RefuseInviteBattleReq(inviter);
        RemoveInviteData(inviter);
    }

    /// <summary>The team push: the whole team, the leader flag and the chapter; a team closes the invite window and takes the level page to its chapter.</summary>
    public void OnTeamPlayerData(CSNotifyTeamPlayerData push)
    {
        // Each push is the full team, so the old list and captain flag are reset first; a push
        // without other members leaves the player out of a team.
        m_teammateDatas.Clear();
        m_isSelfCaptain = false;
        // Bounded by both the stated count and the array length: a count of 3 with 2 slots reads
        // 2.
        int count = System.Math.Min((int)push.PlayerCount, push.TeamPlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            if (push.TeamPlayerData[i] is not CSBattleTeamPlayerEntry entry) continue;
            // The own entry supplies only the captain flag and is never stored as a teammate.
            if (ActorHelper.IsSelfRoleId(entry.RoleBaseData.RoleID))
            {
                m_isSelfCaptain = entry.IsCaptain == 1;
                continue;
            }

            m_teammateDatas.Add(TeammateData.From(entry));
            m_cacheInviteCoolTime.Remove(entry.RoleBaseData.RoleID);
        }

        // A new object is assigned, so a ChapterInfo fetched earlier keeps its old values.
        m_teamTargetInfo = new ChapterInfo { ChapterID = push.Chapter.ChapterID, Difficult = push.Chapter.Difficult };
        // Runs only once a teammate exists: the remaining invitation cool-downs lose their purpose
        // and the level page follows the team's chapter.
        if (IsInTeam)
        {
            GameEvent.Get<ITeamUI>()?.CloseInviteTeammateUI();
            m_cacheInviteCoolTime.Clear();
            Seams.Chapter.ChangeSelectChpater(m_teamTargetInfo.ChapterID, (LevelDifficultType)m_teamTargetInfo.Difficult);
        }

        GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
    }

    private void OnRefuseInviteBattle(CSNotifyRefuseInviteBattle push)
    {
        // Ending the cool-down at once lets the refusing role be invited again without waiting out
        // the answer time.
        m_cacheInviteCoolTime.Remove(push.RefuseRoleID);
        GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
        GameTips.Show(RefusedText, push.RefuseRoleName ?? string.Empty);
    }

    /// <summary>True when the urge cool-down has passed (its end 0 or strictly earlier than now); otherwise the tip when asked.</summary>
    public bool CheckCanUrge(bool showTips) => Check(m_urgeCD, showTips ? UrgeCoolText : 0);

    public void HandleOnUrge() => m_urgeCD = Now + Param(FuncIdDef.TeamUrgeCD);

    public bool CheckCanManualRefresh(bool showTips) => Check(m_manualRefreshCD, showTips ? RefreshCoolText : 0);

    public void HandleManualRefresh() => m_manualRefreshCD = Now + Param(FuncIdDef.OnlinePlayerManualRefreshTime);

    public bool CheckCanAutoRefresh() => Check(m_autoRefreshCD, 0);

    public void HandleAutoRefresh() => m_autoRefreshCD = Now + Param(FuncIdDef.OnlinePlayerAutoRefreshTime);

    /// <summary>
    /// Shared by the urge and refresh checks; tip 0 means stay silent. An end of 50 still blocks at
    /// second 50 and passes from 51, and an end of 0, the value after logout, passes at once.
    /// </summary>
    private static bool Check(int end, int tip)
    {
        if (end == 0 || end < Now) return true;
        if (tip != 0) GameTips.Show(tip);
        return false;
    }
}
