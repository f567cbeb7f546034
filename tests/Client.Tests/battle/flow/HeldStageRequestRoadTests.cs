using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Flow;

/// <summary>The held finish-stage request: a lost answer resent with its echo, a refusal resent a bounded number of times, then the dialog home.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeldStageRequestRoadTests
{
    private sealed class RefusingChecker : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR;
    }

    [Fact]
    public void A_refused_stage_shows_the_tip_once_resends_three_times_with_its_echo_then_the_dialog_takes_the_player_home()
        => ProcessStart.Run(Refused);

    private static System.Collections.Concurrent.ConcurrentQueue<uint> EnterStageOne(ChapterRoadRig rig, string user)
    {
        var echoes = new System.Collections.Concurrent.ConcurrentQueue<uint>();
        rig.Server!.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId) echoes.Enqueue(pkg.Head.Echo);
        };
        rig.EnterStageOne(user);
        return echoes;
    }

    [Fact]
    public void A_lost_stage_answer_is_resent_with_the_same_echo_and_the_repeat_gets_the_first_answer()
        => ProcessStart.Run(LostAnswer);

    internal static void LostAnswer()
    {
        using var peer = new TempFolder();
        int lost = 0;
        using var rig = new ChapterRoadRig(peer.Path, o => o.LoseAnswer = reply =>
            reply.Head.Cmd == CSLevelFinStageRes.CmdId && System.Threading.Interlocked.Increment(ref lost) == 1);
        var echoes = EnterStageOne(rig, "lost");
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted", System.TimeSpan.FromSeconds(90));
        // At least one resend (more while the peer's check still runs, whose repeats it drops), all with the first echo.
        Assert.InRange(echoes.Count, 2, 10);
        Assert.Single(echoes.Distinct());
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
        Assert.Equal(0, rig.Level.RefusedCount);
    }

    internal static void Refused()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Checker = new RefusingChecker());
        bool dialog = false;
        BattleSys.GoHomeDialogShown += () => dialog = true;
        var echoes = EnterStageOne(rig, "refused");
        int tipsBefore = rig.Tips.Count;
        rig.Fight(() => dialog, "the dialog home", System.TimeSpan.FromSeconds(90));

        // The first send and three resends, all with the first echo; the peer checked once and answered the repeats alike.
        Assert.Equal(1 + LevelMgr.DefaultMaxRefusedResends, rig.Level.RefusedCount);
        Assert.Equal(1 + LevelMgr.DefaultMaxRefusedResends, echoes.Count);
        Assert.Single(echoes.Distinct());
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
        Assert.Single(rig.Tips.Skip(tipsBefore), static t => t == "The stage's battle did not replay as reported");

        VurGame.UI.ButtonTipTitleConfirmUI box = rig.Window<VurGame.UI.ButtonTipTitleConfirmUI>()!;
        rig.Host.Click(box.Buttons[0].Object.Path);
        rig.Until(() => !BattleSys.Instance.IsInBattle && rig.Window<GameMainUI>() is not null, "home");
    }
}
