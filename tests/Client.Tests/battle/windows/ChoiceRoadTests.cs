using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>The advert edition's level-up choice against the local peer, by taps: the advert re-rolls the offer and the fresh skill is learned.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChoiceRoadTests
{
    [Fact]
    public void A_tapped_advert_re_rolls_the_level_up_choice_and_the_fresh_skill_is_learned()
        => ProcessStart.Run(AdvertReroll);

    /// <summary>A check that takes the client's next frames, of any length: a peer held back on a loaded machine.</summary>
    private sealed class SlowChecker(System.Func<int> frames, int take) : ILevelBattleChecker
    {
        private readonly CoreChecker m_inner = new();

        public CSBattleCheckResult Check(CSLevelFinStageClientData data)
        {
            int until = frames() + take;
            while (frames() < until) System.Threading.Thread.Sleep(1);
            return m_inner.Check(data);
        }

        public CSBattleCheckResult CheckAnyVersion(CSLevelFinStageClientData data) => Check(data);
    }

    internal static void AdvertReroll()
    {
        using var peer = new TempFolder();
        ChapterRoadRig? at = null;
        // The check takes 400 frames: unheld, far past the client's finish time-out, whose resend's answer came twice.
        using var rig = new ChapterRoadRig(peer.Path, o => o.Checker = new SlowChecker(() => System.Threading.Volatile.Read(ref at)?.Host.Engine.Time.FrameCount ?? 0, 400));
        at = rig;
        // The client's clock stands while its finish request is out, so however slow the check, it is sent once.
        rig.HoldForStageRequests = true;
        int fins = 0;
        rig.Server!.Received += (_, pkg) => { if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId) System.Threading.Interlocked.Increment(ref fins); };
        rig.Peers!.Progression.Options.Functions = [.. FuncOpenRows.Basic, new FuncOpenRow(BattleWindowGates.FuncWatchAdRandomSkill, 1, 0, 0)];
        rig.WatchAdverts = 1;
        rig.ReachSignedIn("seer", "s3cret pass");
        // The edition's area: set once signed in, as the sign-in pages of that area are not this road's.
        rig.Context.Area = VurGame.Config.LocalAreaType.JP;
        rig.Until(() => VurGame.Features.Activities.ADDataMgr.Instance.GetLeftCnt(BattleWindowGates.AdTypeRandomSkill) == 2, "the advert records");
        rig.EnterFirstStage();

        rig.Fight(() => rig.Choices == 1, "level-up skill chosen");
        rig.Until(() => rig.Window<NewLevelUpRandomSkillUI_JP>() is null && BattleSys.Instance.GetRunData(0)!.GetSkillList().Contains(3u), "the re-rolled skill learned");
        Assert.Equal(1, System.Threading.Volatile.Read(ref fins));
        Assert.Equal(1, rig.AdvertTaps);
        Assert.DoesNotContain(5u, BattleSys.Instance.GetRunData(0)!.GetSkillList());
        Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        // The records after the view: one left of two.
        rig.Until(() => VurGame.Features.Activities.ADDataMgr.Instance.GetLeftCnt(BattleWindowGates.AdTypeRandomSkill) == 1, "one view left");
    }

    [Fact]
    public void A_stage_answer_that_comes_twice_offers_its_level_up_choice_once()
        => ProcessStart.Run(AnswerTwice);

    internal static void AnswerTwice()
    {
        using var peer = new TempFolder();
        int fins = 0;
        // The finish answer leaves once the client's resend is in: the resend's repeat answer and the first both arrive.
        using var rig = new ChapterRoadRig(peer.Path, o => o.LoseAnswer = reply =>
        {
            if (reply.Head.Cmd != CSLevelFinStageRes.CmdId) return false;
            while (System.Threading.Volatile.Read(ref fins) < 2) System.Threading.Thread.Sleep(1);
            return false;
        });
        rig.Server!.Received += (_, pkg) => { if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId) System.Threading.Interlocked.Increment(ref fins); };
        rig.ReachSignedIn("twice", "s3cret pass");
        rig.EnterFirstStage();

        rig.Fight(() => rig.Choices == 1, "level-up skill chosen");
        rig.Until(() => rig.Window<NewLevelUpRandomSkillUI>() is null && BattleSys.Instance.GetRunData(0)!.GetSkillList().Contains(5u), "the chosen skill learned");
        rig.Host.StepSeconds(2);
        Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        Assert.False(rig.Level.EventMgr.IsLearning);
        Assert.Equal(1, rig.Choices);
    }
}
