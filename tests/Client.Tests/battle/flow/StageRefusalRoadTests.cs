/*
 * Plays stage 1 against a local peer whose checker refuses the result, then checks how the client
 * gives up. Refused attaches its listeners before signing in, fights until the go-home dialog is
 * raised, and compares three views of the refusal: the client's own count, the requests the peer
 * received and the tips shown. It ends by pressing the dialog's button and waiting for the home
 * window.
 */
using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Flow;

/// <summary>A stage the peer refuses: the tip once, a bounded number of resends, then the dialog that takes the player home.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageRefusalRoadTests
{
    private const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    private sealed class RefusingChecker : ILevelBattleChecker
    {
        /// <summary>
        /// Ignores the data, so the refusal holds however the fight went.
        /// </summary>
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR;
    }

    [Fact]
    public void A_refused_stage_shows_the_tip_once_resends_three_times_with_its_echo_then_the_dialog_takes_the_player_home()
        => FreshClient.Run(typeof(StageRefusalRoadTests), nameof(Refused));

    internal static void Refused()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Checker = new RefusingChecker());
        // A concurrent queue lets the server's handler add echoes from a thread other than the one
        // asserting on them.
        var echoes = new System.Collections.Concurrent.ConcurrentQueue<uint>();
        rig.Server!.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId) echoes.Enqueue(pkg.Head.Echo);
        };
        bool dialog = false;
        BattleSys.GoHomeDialogShown += () => dialog = true;
        rig.ReachSignedIn("refused", "pw");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, EnterButton);
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        // Tips from signing in and loading are skipped by this count, so the later check sees just
        // those shown from the fight on.
        int tipsBefore = rig.Tips.Count;
        rig.Fight(() => dialog, "the dialog home", System.TimeSpan.FromSeconds(90));

        // The first send and three resends, all with the first echo; the peer checked once and answered the repeats alike.
        Assert.Equal(1 + LevelMgr.DefaultMaxRefusedResends, rig.Level.RefusedCount);
        Assert.Equal(1 + LevelMgr.DefaultMaxRefusedResends, echoes.Count);
        // A resend under a new echo would leave two distinct values and fail here.
        Assert.Single(echoes.Distinct());
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
        Assert.Single(rig.Tips.Skip(tipsBefore), static t => t == "The stage's battle did not replay as reported");

        VurGame.UI.ButtonTipTitleConfirmUI box = rig.Window<VurGame.UI.ButtonTipTitleConfirmUI>()!;
        rig.Host.Click(box.Buttons[0].Object.Path);
        rig.Until(() => !BattleSys.Instance.IsInBattle && rig.Window<GameMainUI>() is not null, "home");
    }
}
