using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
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

    internal static void AdvertReroll()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.Progression.Options.Functions = [.. FuncOpenRows.Basic, new FuncOpenRow(BattleWindowGates.FuncWatchAdRandomSkill, 1, 0, 0)];
        rig.WatchAdverts = 1;
        rig.ReachSignedIn("seer", "s3cret pass");
        // The edition's area: set once signed in, as the sign-in pages of that area are not this road's.
        rig.Context.Area = VurGame.Config.LocalAreaType.JP;
        rig.Until(() => VurGame.Features.Activities.ADDataMgr.Instance.GetLeftCnt(BattleWindowGates.AdTypeRandomSkill) == 2, "the advert records");
        rig.EnterFirstStage();

        rig.Fight(() => rig.Choices == 1, "level-up skill chosen");
        rig.Until(() => rig.Window<NewLevelUpRandomSkillUI_JP>() is null && BattleSys.Instance.GetRunData(0)!.GetSkillList().Contains(3u), "the re-rolled skill learned");
        Assert.Equal(1, rig.AdvertTaps);
        Assert.DoesNotContain(5u, BattleSys.Instance.GetRunData(0)!.GetSkillList());
        Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        // The records after the view: one left of two.
        rig.Until(() => VurGame.Features.Activities.ADDataMgr.Instance.GetLeftCnt(BattleWindowGates.AdTypeRandomSkill) == 1, "one view left");
    }
}
