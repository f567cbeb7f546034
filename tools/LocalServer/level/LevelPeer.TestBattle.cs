using System.Threading;
using net;

namespace LocalServer;

public sealed partial class LevelPeer
{
    private int m_testBattleIds;

    // The battle-check requests no client of the game sends: each answered by its reply, none left to a time-out.
    private void SetCheckRequests(MessageHandlers handlers) => handlers
        .Set(CSLevelVerifyBattleReq.CmdId, OnVerifyBattle)
        .Set(CSBattleStepCreateReq.CmdId, OnBattleStepCreate)
        .Set(CSBattleStepReq.CmdId, OnBattleStep);

    /// <summary>
    /// A battle to check (4119 → 4120): the role's own, checked as a finished stage is (battle version included) on the
    /// worker pool, its identifiers echoed; one naming another account or role, or asked before a role login, is
    /// answered at once with nothing in it but <c>CS_BATTLE_CHECK_INPUT_INVALID</c>.
    /// </summary>
    private void OnVerifyBattle(PeerSession session, CSPkg request)
    {
        CSLevelVerifyBattleReq req = request.Body.LevelVerifyBattleReq!;
        CSPkg reply = session.NewReply(request, CSLevelVerifyBattleRes.CmdId);
        CSLevelVerifyBattleRes res = reply.Body.LevelVerifyBattleRes!;
        ulong role = m_login.RoleOf(session);
        if (role == 0 || req.RoleID != role || (uint)req.Uin != m_login.UinOf(session))
        {
            m_login.Server.Refusals.Refused("battle checks of another role", "session " + session.Id + ": a check of role " + req.RoleID + " refused");
            res.VerifyResult = (int)CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
            session.Send(reply);
            return;
        }

        CSLevelFinStageClientData data = CheckRecord(req.StartParam, req.InputData, req.PlayerRunCheckData, req.BattleVersion);
        ChapterInfo? chapter = res.Chapter;
        PeerCopy.Copy(req.Chapter, ref chapter);
        CSBattlePlayerRunCheckData? reported = res.PlayerRunCheckData;
        PeerCopy.Copy(req.PlayerRunCheckData, ref reported);
        (res.Uin, res.RoleID, res.BattleGID, res.Stage, res.MapID, res.IsBattleFin) = (req.Uin, role, req.BattleGID, req.Stage, (int)req.StartParam.MapID, req.IsBattleFin);
        m_runner.Run(() =>
        {
            res.VerifyResult = (int)SafeCheck(data);
            session.Send(reply);
        });
    }

    /// <summary>A stepped battle (8003 → 8004): the peer runs none, so the reply names no battle (id 0), only the asker's own account.</summary>
    private void OnBattleStepCreate(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSBattleStepCreateRes.CmdId);
        reply.Body.BattleStepCreateRes!.Uin = m_login.UinOf(session);
        session.Send(reply);
    }

    /// <summary>A step of a battle (8005 → 8006): there is none, so the reply names no battle and no frame.</summary>
    private void OnBattleStep(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSBattleStepRes.CmdId);
        reply.Body.BattleStepRes!.Uin = m_login.UinOf(session);
        session.Send(reply);
    }

    /// <summary>
    /// The controlled player's run values during a stage (4129): no client awaits an answer, but each gets its reply 4130,
    /// refused without a role or a running chapter. The values are not kept: the finished stage's check judges the battle.
    /// </summary>
    private void OnReportRunData(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSReportLevelRunDataRes.CmdId);
        reply.Body.ReportLevelRunDataRes!.Result.Ret = role == 0 ? PeerResults.NotLoggedIn : Progress.Get(role) is null ? PeerResults.NoChapter : 0;
        session.Send(reply);
    }

    // The peer's own copy of a battle to check, as a finished stage reports it.
    private static CSLevelFinStageClientData CheckRecord(CSBattleLevelStartParam startParam, CSBattlePackData inputData, CSBattlePlayerRunCheckData runCheck, int version)
    {
        var data = new CSLevelFinStageClientData { BattleVersion = version };
        CSBattleLevelStartParam? start = data.StartParam;
        CSBattlePackData? input = data.InputData;
        CSBattlePlayerRunCheckData? check = data.PlayerRunCheckData;
        PeerCopy.Copy(startParam, ref start);
        PeerCopy.Copy(inputData, ref input);
        PeerCopy.Copy(runCheck, ref check);
        return data;
    }

    /// <summary>The developer re-run of a running battle (8001 → 8002): the same check as a finished stage, on the worker pool.</summary>
    private void OnTestBattle(PeerSession session, CSPkg request)
    {
        CSGmTestBattleReq req = request.Body.GmTestBattleReq!;
        CSLevelFinStageClientData data = CheckRecord(req.StartParam, req.InputData, req.PlayerRunCheckData, req.BattleVersion);
        CSPkg reply = session.NewReply(request, CSGmTestBattleRes.CmdId);
        CSGmTestBattleRes res = reply.Body.GmTestBattleRes!;
        res.Uin = req.Uin;
        res.BattleID = (uint)Interlocked.Increment(ref m_testBattleIds);
        m_runner.Run(() =>
        {
            res.CheckResult = (int)(Options.Checker?.CheckAnyVersion(data) ?? CSBattleCheckResult.CS_BATTLE_CHECK_OK);
            session.Send(reply);
        });
    }
}
