using System.Threading;
using net;

namespace LocalServer;

public sealed partial class LevelPeer
{
    private int m_testBattleIds;

    /// <summary>The developer re-run of a running battle (8001 → 8002): the same check as a finished stage, on the worker pool.</summary>
    private void OnTestBattle(PeerSession session, CSPkg request)
    {
        CSGmTestBattleReq req = request.Body.GmTestBattleReq!;
        var data = new CSLevelFinStageClientData { BattleVersion = req.BattleVersion };
        CSBattleLevelStartParam? start = data.StartParam;
        CSBattlePackData? input = data.InputData;
        CSBattlePlayerRunCheckData? check = data.PlayerRunCheckData;
        PeerCopy.Copy(req.StartParam, ref start);
        PeerCopy.Copy(req.InputData, ref input);
        PeerCopy.Copy(req.PlayerRunCheckData, ref check);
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
