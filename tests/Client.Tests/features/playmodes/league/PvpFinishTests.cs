using Client.Tests.Support;
using net;
using VurGame.Features.PlayModes.League;
using VurGame.App;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The battle finish: a refusal, a lost reply or a failed send offers retry with the same record, or leaving.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PvpFinishTests
{
    [Theory]
    [InlineData("refused", "tip: refused 77|dialog finish failed")]
    [InlineData("silent", "dialog finish failed")]
    [InlineData("unsent", "dialog finish failed|tip: id:20010070CSPvpBattleFinRes|tip: id:20010070CSPvpBattleFinRes")]
    [InlineData("ok", "result")]
    public void A_finish_that_fails_offers_retry_with_the_same_record_and_is_never_resent_by_itself(string answer, string trace)
        => ProcessStart.Run(() => Finish(answer, trace));

    internal static void Finish(string answer, string trace)
    {
        using var rig = new LeagueRig();
        rig.Host.ExpectError("package");
        // The echo counter is the process's: a silent finish takes the echo slot the scan judges last here (it passed the
        // slot a frame before the time-out), whatever the tests before this one sent.
        if (answer == "silent") LeagueRig.NextEchoAt(70);
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpBattleFinReq.CmdId);
        PvpBattleResult record = pkg.Body.PvpBattleFinReq!.BattleResult;
        record.PlayerCount = 2;
        record.PlayerData[0].RoleID = 11;
        record.PlayerData[0].KillCnt = 3;
        record.PlayerData[1].RoleID = 12;
        rig.Conn.RefuseSends = answer == "unsent";
        PvpNetMsgMgr.Instance.SendPvpBattleFin(pkg);
        rig.Conn.RefuseSends = false;
        if (answer == "refused") rig.Reply(CSPvpBattleFinReq.CmdId, CSPvpBattleFinRes.CmdId, p => p.Body.PvpBattleFinRes!.Result.Ret = 77);
        if (answer == "ok") rig.Reply(CSPvpBattleFinReq.CmdId, CSPvpBattleFinRes.CmdId, p => p.Body.PvpBattleFinRes!.StatisticResult.PlayerCount = 2);
        rig.TickPastTimeOut();
        Assert.Equal(trace, string.Join("|", rig.Trace));
        int first = answer == "unsent" ? 0 : 1;
        Assert.Equal(first, rig.Sent(CSPvpBattleFinReq.CmdId));
        if (answer == "ok")
        {
            Assert.Empty(rig.DialogButtons);
            return;
        }

        // Retry sends the same record; leaving sends 6427.
        rig.DialogButtons[0][1].Action!();
        Assert.Equal(first + 1, rig.Sent(CSPvpBattleFinReq.CmdId));
        PvpBattleResult again = rig.Conn.Last(CSPvpBattleFinReq.CmdId)!.Body.PvpBattleFinReq!.BattleResult;
        Assert.Equal((2, 11ul, 3, 12ul), (again.PlayerCount, again.PlayerData[0].RoleID, again.PlayerData[0].KillCnt, again.PlayerData[1].RoleID));
        rig.DialogButtons[0][0].Action!();
        Assert.Equal(1, rig.Sent(CSPvpBattleLeaveReq.CmdId));
    }

    [Fact]
    public void A_finish_the_server_no_longer_holds_offers_only_leaving()
        => ProcessStart.Run(Lost);

    internal static void Lost()
    {
        using var rig = new LeagueRig();
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpBattleFinReq.CmdId);
        pkg.Body.PvpBattleFinReq!.BattleResult.PlayerCount = 1;
        PvpNetMsgMgr.Instance.SendPvpBattleFin(pkg);
        // The peer's answer to a finish of a battle it does not hold (as after a restart mid-match).
        Assert.Equal(LocalServer.PeerResults.LeagueNoBattle, PvpNetMsgMgr.NoBattleCode);
        rig.Reply(CSPvpBattleFinReq.CmdId, CSPvpBattleFinRes.CmdId, p => p.Body.PvpBattleFinRes!.Result.Ret = PvpNetMsgMgr.NoBattleCode);
        rig.TickPastTimeOut();
        Assert.Equal(2, rig.Trace.Count);
        Assert.StartsWith("tip: ", rig.Trace[0]);
        Assert.DoesNotContain("finish failed", rig.Trace[1]);

        // One button, and it leaves: no retry of a record nobody can take.
        DialogButton button = Assert.Single(Assert.Single(rig.DialogButtons));
        button.Action!();
        Assert.Equal(1, rig.Sent(CSPvpBattleFinReq.CmdId));
        Assert.Equal(1, rig.Sent(CSPvpBattleLeaveReq.CmdId));
        Assert.Null(PvpNetMsgMgr.Instance.LastFinish);
    }

    [Fact]
    public void A_finish_without_a_battle_sends_nothing()
        => ProcessStart.Run(NoBattle);

    internal static void NoBattle()
    {
        using var rig = new LeagueRig();
        using var log = new LogCapture();
        PvpNetMsgMgr.Instance.PvpBattleFinReq();
        Assert.Equal(0, rig.Sent(CSPvpBattleFinReq.CmdId));
        Assert.Contains("FillCSPvpBattleResult failed.", log.Messages);
    }
}
