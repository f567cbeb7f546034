using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>Leaving a league battle: the player's way out holds also when the server no longer knows the battle.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PvpLeaveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5602)]
    public void A_leave_answered_or_refused_leaves_the_battle(int ret)
        => ProcessStart.Run(() => Leave(ret));

    internal static void Leave(int ret)
    {
        using var host = new HeadlessHost();
        // The bare client of the capture tests logs its start-up and the arena's missing render settings on the console.
        foreach (string line in new[] { "Heatbeat timeout", "GameClient timeout", "Ground height", "load bloom param failed", "LoadSoundConfig failed" }) host.ExpectError(line);
        var conn = new ScriptedGameConnection();
        LeagueCaptureTests.Client(host.Engine, conn);
        host.Step();
        BattleSys.Instance.StartPvp(LeagueCaptureTests.Enter());
        host.Step(3);
        Assert.True(BattleSys.Instance.IsInBattle);
        BattleSys.Instance.StopBattle(true);
        CSPkg leave = conn.Last(CSPvpBattleLeaveReq.CmdId)!;
        conn.Deliver(CSPvpBattleLeaveRes.CmdId, leave.Head.Echo, p => p.Body.PvpBattleLeaveRes!.Result.Ret = ret);
        host.Step(3);
        Assert.False(BattleSys.Instance.IsInBattle);
    }
}
