using System.Linq;
using System.Threading;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Flow;

/// <summary>The game peer stops and starts again in the middle of stage 1: the client reconnects, signs in again and the stage still ends accepted.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PeerRestartRoadTests
{
    /// <summary>Takes checks and never runs them: the stopped peer's answer never comes.</summary>
    private sealed class HeldRunner : ICheckRunner
    {
        public int Taken;

        public void Run(System.Action work) => Interlocked.Increment(ref Taken);
    }

    [Theory]
    [InlineData("while fighting")]
    [InlineData("while the finish request is held")]
    public void A_peer_restart_mid_stage_still_ends_with_the_stage_accepted(string when)
        => ProcessStart.Run(() => Restart(when));

    internal static void Restart(string when)
    {
        using var peer = new TempFolder();
        bool held = when.Contains("held");
        var holding = new HeldRunner();
        using var rig = new ChapterRoadRig(peer.Path, o =>
        {
            if (held) o.Runner = holding;
        });
        var echoes = new System.Collections.Concurrent.ConcurrentQueue<(bool Restarted, uint Echo)>();
        int restartedLogins = 0;
        void Watch(GameServer server, bool restarted) => server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId) echoes.Enqueue((restarted, pkg.Head.Echo));
            if (restarted && pkg.Head.Cmd == 2001) Interlocked.Increment(ref restartedLogins);
        };
        Watch(rig.Server!, false);
        rig.EnterStageOne("restart");
        ulong role = BattleSys.LoggedInRoleId;

        if (held) rig.Fight(() => holding.Taken == 1 && rig.Level.Status == LevelStatus.StatusWaitFinStage, "the finish request held");
        else rig.Fight(() => BattleSys.Instance.GetBattleTime() > 3f, "three seconds of the stage");
        Assert.Equal(0, rig.Peers!.Level.ChecksRun);

        rig.RestartPeer(o => o.Runner = null);
        Watch(rig.Server!, true);
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted after the restart");

        // The same role on the same stage; the restarted peer checked the stage once and the held request kept its echo.
        Assert.Equal(role, BattleSys.LoggedInRoleId);
        Assert.True(BattleSys.Instance.IsInBattle);
        Assert.Equal(101, rig.Level.GetCurMapId());
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
        Assert.Equal(1, restartedLogins);
        Assert.Single(echoes.Select(e => e.Echo).Distinct());
        // Held: sent to the stopped peer, then sent again to the restarted one after the new sign-in.
        Assert.Equal(held, echoes.Any(e => !e.Restarted));
        Assert.Contains(echoes, e => e.Restarted);
        Assert.Equal(0, rig.Level.RefusedCount);
        Assert.False(rig.Level.IsGaveUp);
    }
}
