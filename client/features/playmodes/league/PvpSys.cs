/*
 * Turns the server's matching pushes into local state that windows read, and raises events when
 * that state moves. OnInit wires each message id to a handler, so it has to run before any push
 * can arrive here. Status pushes go through ChangeState, which starts or stops a one-second
 * counter and opens or closes the tip window. Team and battle pushes refill two lists of pooled
 * player entries, and an enter-battle push then hands over to StartPvp. Replies to start, confirm
 * and cancel requests never set MatchState; they show tips, and an accepted start also starts the
 * counter.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The client's mirror of league matching: the state the server last announced (6432), the matched team (6402/6406),
/// the battle's players (6407), the matching counter, and the unfinished-battle prompt (6429). The server decides
/// every transition; only role logout moves the state here.
/// </summary>
public sealed partial class PvpSys : BaseLogicSys<PvpSys>
{
    /// <summary>
    /// Start-match reply code that gets its own tip with the seconds left, provided the penalty
    /// still has at least one second to run.
    /// </summary>
    public const int PunishRefused = 5610;
    private const int ChapterTypePvp = 4;

    /// <summary>
    /// Entries come from GameMemPool and go back in FreeAll, so a reference kept past the next
    /// refill or logout may point at an object already reused for another player.
    /// </summary>
    private readonly List<PvpMatchPlayerData> m_matchTeamPlayerDatas = new();
    private readonly List<PvpMatchPlayerData> m_battlePlayerDatas = new();
    private ChapterConfig? m_pvpChapterCfg;
    /// <summary>
    /// An absolute server time in seconds, not a duration: a match found at 1000 with a confirm
    /// limit of 15 stores 1015. A cancelled team sets it to 0.
    /// </summary>
    private int m_autoCancleTime;
    /// <summary>
    /// Ticks counted while matching, about one per second; StopPvpMatchAddTimer and logout set it
    /// back to 0.
    /// </summary>
    private int m_matchTotalTime;
    /// <summary>
    /// Null means no counter is running; IsCounting and the creation guard both rely on that.
    /// </summary>
    private GameTimer? m_pvpMatchAddTime;

    /// <summary>Starts the relay battle of an enter-battle push; the battle flow's PvP start fills it.</summary>
    public static Action<CSPvpNotifyEnterBattle> StartPvp { get; set; } = static msg => Battle.Flow.BattleSys.Instance.StartPvp(msg);

    /// <summary>The chapter table walked for the PvP chapter; the battle flow's table by default.</summary>
    public static Func<IEnumerable<ChapterConfig>> ChapterTable { get; set; } = DefaultChapters;

    /// <summary>
    /// Written in ChangeState, which raises the change event, and in OnRoleLogout, which does not.
    /// </summary>
    public MatchPlayerStatus MatchState { get; private set; }

    public int GetPvpMatchAddTime() => m_matchTotalTime;

    public int GetAutoCancleTime() => m_autoCancleTime;

    /// <summary>
    /// Hands out the live list, not a copy: the next match push frees and refills it under the
    /// caller.
    /// </summary>
    public List<PvpMatchPlayerData> GetAllMatchPlayerDatas() => m_matchTeamPlayerDatas;

    public List<PvpMatchPlayerData> GetBattlePlayerDatas() => m_battlePlayerDatas;

    public PvpMatchPlayerData? GetMatchPlayerData(ulong roleId) => m_matchTeamPlayerDatas.Find(p => p.RoleId == roleId);

    public PvpMatchPlayerData? GetBattlePlayerData(ulong roleId) => m_battlePlayerDatas.Find(p => p.RoleId == roleId);

    /// <summary>
    /// Counted afresh on each call, so it follows status pushes without a separate total to keep in
    /// step.
    /// </summary>
    public int GetReadyPlayerCnt()
    {
        int n = 0;
        foreach (PvpMatchPlayerData p in m_matchTeamPlayerDatas)
        {
            if (p.IsReady) n++;
        }

        return n;
    }

    /// <summary>True while matching is in progress (matching or a team awaiting confirmation).</summary>
    public bool IsMatching => MatchState is MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH or MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;

    /// <summary>Whether the matching counter's timer runs.</summary>
    public bool IsCounting => m_pvpMatchAddTime is not null;

    /// <summary>
    /// Besides the handlers, this publishes the matching state to the home pages through
    /// Seams.Match and makes PvpDataMgr decide the red note of the league entry.
    /// </summary>
    public override bool OnInit()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSPvpStartMatchRes.CmdId, OnPvpStartMatchRes);
        client.RegCmdHandle(CSPvpConfirmMatchRes.CmdId, OnPvpConfirmMatchRes);
        client.RegCmdHandle(CSPvpCancelMatchRes.CmdId, OnPvpCancelMatchRes);
        client.RegCmdHandle(CSPvpNotifyEnterBattle.CmdId, OnPvpNotifyEnterBattle);
        client.RegCmdHandle(CSPvpNotifyMatchSucc.CmdId, OnPvpNotifyMatchSucc);
        client.RegCmdHandle(CSPvpNotifyMatchTeamData.CmdId, OnPvpNotifyMatchTeamData);
        client.RegCmdHandle(CSPvpNotifyMatchTeamCancel.CmdId, OnPvpNotifyMatchTeamCancel);
        client.RegCmdHandle(CSNotifyUnfinishPvpBattleData.CmdId, OnNotifyUnfinishPvpBattleData);
        client.RegCmdHandle(CSNotifyMatchPlayerStatus.CmdId, OnNotifyMatchPlayerStatus);
        Shared.Seams.Match = new MatchAnswers();
        Shared.FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_WLMZ] = static () => PvpDataMgr.Instance.IsNeedRed();
        return true;
    }

    /// <summary>The PvP chapter (type 4), cached only once found.</summary>
    public ChapterConfig? GetPvpChapterCfg()
    {
        // A failed search leaves the field null, so a call made before the tables are loaded does
        // no lasting harm: the next call walks the table again.
        if (m_pvpChapterCfg is not null)
        {
            return m_pvpChapterCfg;
        }

        foreach (ChapterConfig cfg in ChapterTable())
        {
            if (cfg.ChapterType == ChapterTypePvp)
            {
                m_pvpChapterCfg = cfg;
                break;
            }
        }

        return m_pvpChapterCfg;
    }

    /// <summary>
    /// Assigns the state directly instead of calling ChangeState, so listeners get no
    /// OnPvpMatchStateChange for a logout. Both lists return their entries to the pool.
    /// </summary>
    public override void OnRoleLogout()
    {
        // The counter's timer stays: its next tick finds the state idle and the count 0, and stops itself.
        MatchState = MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT;
        FreeAll(m_matchTeamPlayerDatas);
        FreeAll(m_battlePlayerDatas);
        m_matchTotalTime = 0;
    }

    private void OnPvpStartMatchRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPvpStartMatchRes)) || pkg!.Body.PvpStartMatchRes is not CSPvpStartMatchRes res)
        {
            return;
        }

        if (res.Result.Ret == 0)
        {
            // The reply may come before the status push, so the counter starts here too; whichever
            // comes second finds the timer already there and leaves it alone.
            CreatePvpMatchAddTime();
            GameEvent.Get<IPvpUI>()?.ShowPvpMatchTipUI(true);
            return;
        }

        // Signed seconds left of the penalty. An end time of 1060 at server time 1000 gives 60 and
        // the timed tip; an end time of 1000 gives 0 and falls through to the general result tip.
        long left = (long)res.PunishEndTime - TimeUtil.GetServerSeconds();
        if (res.Result.Ret == PunishRefused && left >= 1)
        {
            GameTips.Show((int)TextDefine.ID_LABEL_PVP_CHENGFA_TIME_TIP, left);
            return;
        }

        GameTips.Show(res.Result);
    }

    private void OnPvpConfirmMatchRes(CSMsgResult result, CSPkg? pkg) => ShowRefusal(result, pkg, pkg?.Body.PvpConfirmMatchRes?.Result, typeof(CSPvpConfirmMatchRes));

    private void OnPvpCancelMatchRes(CSMsgResult result, CSPkg? pkg) => ShowRefusal(result, pkg, pkg?.Body.PvpCancelMatchRes?.Result, typeof(CSPvpCancelMatchRes));

    /// <summary>
    /// Shared by the confirm and cancel replies. Callers pull the result out with null-conditional
    /// access because that happens before CheckHaveError has looked at the package. Success shows
    /// nothing, as the state itself moves by status push.
    /// </summary>
    private static void ShowRefusal(CSMsgResult result, CSPkg? pkg, ProtoResult? reply, Type type)
    {
        if (VurUtil.CheckHaveError(result, pkg, type) || reply is null)
        {
            return;
        }

        if (reply.Ret != 0)
        {
            GameTips.Show(reply);
        }
    }

    private void OnPvpNotifyMatchSucc(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.PvpNotifyMatchSucc is not CSPvpNotifyMatchSucc msg)
        {
            return;
        }

        // The list is refilled before the event, so listeners that read it see the new team.
        UpdateMatchPlayerData(msg.TeamData);
        GameEvent.Get<IPvpLogic>()?.OnPvpMatchTeamPlayerDataChange();
        m_autoCancleTime = TimeUtil.GetServerSeconds() + PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.MatchConfirmMaxTime);
        // Confirmation is sent as soon as the team arrives, without waiting for input from the
        // player.
        PvpNetMsgMgr.Instance.PvpConfirmMatchReq();
    }

    private void UpdateMatchPlayerData(MatchTeamData team)
    {
        FreeAll(m_matchTeamPlayerDatas);
        // The announced count is held within the array: a count of 12 over 10 slots reads 10, and
        // a negative count reads none.
        int count = Math.Clamp(team.PlayerCount, 0, team.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            MatchTeamPlayerData entry = team.PlayerData[i];
            // The first entry of a role wins. The test comes before Alloc, so a skipped duplicate
            // takes nothing from the pool.
            if (CheckRepeat(entry.PlayerData.RoleBaseShowData.RoleID))
            {
                continue;
            }

            PvpMatchPlayerData data = GameMemPool.Instance.Alloc<PvpMatchPlayerData>();
            data.InitData(entry.PlayerData, (MatchTeamPlayerStatus)entry.Status);
            m_matchTeamPlayerDatas.Add(data);
        }
    }

    private bool CheckRepeat(ulong roleId) => m_matchTeamPlayerDatas.Exists(p => p.RoleId == roleId);

    /// <summary>
    /// Changes only the status of members already in the list; roles that are not in it are
    /// ignored. The event is raised even when no member matched.
    /// </summary>
    private void OnPvpNotifyMatchTeamData(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.PvpNotifyMatchTeamData is not CSPvpNotifyMatchTeamData msg)
        {
            return;
        }

        MatchTeamStatusData status = msg.PlayerStatus;
        int count = Math.Clamp(status.PlayerCount, 0, status.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            if (GetMatchPlayerData(status.PlayerData[i].RoleID) is { } member)
            {
                member.Status = (MatchTeamPlayerStatus)status.PlayerData[i].Status;
            }
        }

        GameEvent.Get<IPvpLogic>()?.OnPvpMatchTeamPlayerStateChange();
    }

    /// <summary>
    /// Clears the confirm deadline only. The team list stays until the next match push or logout,
    /// and MatchState waits for its own push.
    /// </summary>
    private void OnPvpNotifyMatchTeamCancel(CSMsgResult result, CSPkg? pkg) => m_autoCancleTime = 0;

    private void OnNotifyMatchPlayerStatus(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifyMatchPlayerStatus is CSNotifyMatchPlayerStatus msg)
        {
            ChangeState((MatchPlayerStatus)msg.Status);
        }
    }

    /// <summary>
    /// A repeated status is dropped, so listeners hear real changes only and a resend cannot
    /// restart or close anything.
    /// </summary>
    private void ChangeState(MatchPlayerStatus state)
    {
        if (state == MatchState)
        {
            return;
        }

        MatchPlayerStatus old = MatchState;
        MatchState = state;
        // Raised after MatchState is assigned but before the counter is touched: a listener reads
        // the new state, while IsCounting still reflects the old one.
        GameEvent.Get<IPvpLogic>()?.OnPvpMatchStateChange(old, state);
        if (IsMatching)
        {
            // MEND: a state that starts the counter while the tip window is closed opens it (the tip then closes
            // only when matching stops).
            bool wasCounting = IsCounting;
            // IsCounting must be read before this call, which makes it true. Going from MATCH to
            // TEAM keeps the same timer and total, so the count runs on.
            CreatePvpMatchAddTime();
            if (!wasCounting)
            {
                GameEvent.Get<IPvpUI>()?.ShowPvpMatchTipUI(true);
            }
        }
        else
        {
            StopPvpMatchAddTimer();
        }
    }

    private void CreatePvpMatchAddTime()
    {
        // Creates the timer only when none runs, which lets both the start reply and the status
        // push call it.
        m_pvpMatchAddTime ??= GameTimerMgr.Instance.CreateLoopTimer("PvpMatchAddTime", 1f, UpdateTime);
    }

    private void UpdateTime()
    {
        if (m_pvpMatchAddTime is null)
        {
            return;
        }

        // While matching, the total is at least 1 after this step, so the check below cannot stop
        // the timer. If the first tick comes before the status push, the total is still 0 and the
        // counter stops; the push then starts it again and reopens the tip.
        if (IsMatching)
        {
            m_matchTotalTime++;
        }

        if (m_matchTotalTime <= 0)
        {
            StopPvpMatchAddTimer();
        }
    }

    private void StopPvpMatchAddTimer()
    {
        if (m_pvpMatchAddTime is not null)
        {
            GameTimerMgr.Instance.DestroyTimer(m_pvpMatchAddTime);
            m_pvpMatchAddTime = null;
        }

        // Runs even without a timer, so every change to a non-matching state resets the total and
        // closes the tip.
        m_matchTotalTime = 0;
        GameEvent.Get<IPvpUI>()?.ShowPvpMatchTipUI(false);
    }

    private void OnPvpNotifyEnterBattle(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPvpNotifyEnterBattle)) || pkg!.Body.PvpNotifyEnterBattle is not CSPvpNotifyEnterBattle msg)
        {
            return;
        }

        if (msg.Result.Ret != 0)
        {
            GameTips.Show(msg.Result);
            return;
        }

        // The player list must be complete before StartPvp runs, so that code started by it can
        // read the battle's players. Unlike the team list, this one does not filter repeated
        // roles.
        FreeAll(m_battlePlayerDatas);
        int count = Math.Clamp(msg.PlayerCnt, 0, msg.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            PvpMatchPlayerData data = GameMemPool.Instance.Alloc<PvpMatchPlayerData>();
            data.InitData(msg.PlayerData[i], MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_BATTLE);
            m_battlePlayerDatas.Add(data);
        }

        DLogger.Info("Notify enter Pvp.");
        StartPvp(msg);
    }

    /// <summary>
    /// The package is not read; its arrival alone opens the prompt. Giving up sends the leave
    /// request and going on sends the continue request. Without a current context nothing is shown.
    /// </summary>
    private void OnNotifyUnfinishPvpBattleData(CSMsgResult result, CSPkg? pkg)
    {
        GameAppContext? ctx = GameAppContext.Current;
        ctx?.Dialogs.ShowTipTitleConfirm(ctx.GetText((int)TextDefine.ID_LABEL_CHALLENGE_TITLE), ctx.GetText((int)TextDefine.ID_LABEL_CHALLENGE_CONTENT), false,
            new DialogButton(string.Empty, ctx.GetText((int)TextDefine.ID_LABEL_GIVEUP_CHALLENGE), PvpNetMsgMgr.Instance.PvpBattleLeaveReq),
            new DialogButton(string.Empty, ctx.GetText((int)TextDefine.ID_LABEL_GO_CHALLENGE), PvpNetMsgMgr.Instance.ContinuePvpBattleReq));
    }

    /// <summary>
    /// Entries go back to the pool before the list is cleared; clearing first would lose the
    /// references needed to free them.
    /// </summary>
    private static void FreeAll(List<PvpMatchPlayerData> list)
    {
        foreach (PvpMatchPlayerData p in list)
        {
            GameMemPool.Instance.Free(p);
        }

        list.Clear();
    }

    /// <summary>
    /// Gives an empty sequence while no context or tables exist, so GetPvpChapterCfg returns null
    /// instead of failing.
    /// </summary>
    private static IEnumerable<ChapterConfig> DefaultChapters() =>
        (IEnumerable<ChapterConfig>?)GameAppContext.Current?.Tables?.ReadResBin<ChapterConfig>() ?? Array.Empty<ChapterConfig>();
}
