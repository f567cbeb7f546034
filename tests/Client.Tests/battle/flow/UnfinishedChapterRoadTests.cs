using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// The player quits the game in stage 1 and starts it again: at home the unfinished chapter's question opens, and its
/// answer either enters the stage again or ends the chapter on the peer.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UnfinishedChapterRoadTests
{
    private const string User = "quitter";

    [Theory]
    [InlineData("gives up")]
    [InlineData("continues")]
    public void A_game_started_again_mid_chapter_asks_at_home_and_the_answer_ends_the_battle_or_goes_on(string answer)
    {
        using var peer = new TempFolder();
        ProcessStart.Run(() => QuitMidStage(peer.Path));
        ProcessStart.Run(() => StartAgain(peer.Path, answer));
    }

    /// <summary>The first start: into stage 1, a few seconds of fighting, then the game (and its peer) stops.</summary>
    internal static void QuitMidStage(string peerFolder)
    {
        using var rig = new ChapterRoadRig(peerFolder);
        rig.EnterStageOne(User);
        rig.Fight(() => BattleSys.Instance.GetBattleTime() > 2f, "two seconds of the stage");
    }

    internal static void StartAgain(string peerFolder, string answer)
    {
        using var rig = new ChapterRoadRig(peerFolder);
        rig.ReachExisting(User, "pw");

        string question = rig.Context.GetText(20160004);
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_title == question, "the unfinished chapter's question");
        // It opens as the home screen loads, and shows once the loading screen is gone.
        rig.Until(() => rig.Window<LoadingUI>() is null, "home loaded");
        ulong role = BattleSys.LoggedInRoleId;
        Assert.False(BattleSys.Instance.IsInBattle);
        Assert.True(rig.Peers!.Social.IsInBattle(role));

        if (answer == "gives up")
        {
            rig.Host.Click(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[0].Object.Path);
            rig.Until(() => rig.Peers.Level.Progress.Get(role) is null, "the chapter ended on the peer");
            Assert.False(rig.Peers.Social.IsInBattle(role));
            Assert.False(BattleSys.Instance.IsInBattle);
            // The ended chapter's result, then a new start of the chapter plays as any other.
            rig.Until(() => rig.Window<BattleResultUI>() is not null, "the chapter's result");
            rig.LeaveResult(rig.Window<BattleResultUI>()!);
            rig.Click(rig.Window<GameMainUI>()!, ChapterRoadRig.EnterButton);
            rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "a new stage 1 loaded");
            Assert.True(rig.Peers.Social.IsInBattle(role));
        }
        else
        {
            rig.Host.Click(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object.Path);
            rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded again");
            Assert.Equal(101, rig.Level.GetCurMapId());
            Assert.True(rig.Peers.Social.IsInBattle(role));
        }

        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
    }
}
