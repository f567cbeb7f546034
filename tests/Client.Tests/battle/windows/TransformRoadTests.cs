using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>The transformation page in a battle against the local peer: the role's two forms on the page, a tap transforms, the stage is still accepted.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TransformRoadTests
{
    [Fact]
    public void The_role_s_forms_fill_the_page_and_a_tapped_slot_transforms_the_hero_for_its_time()
        => ProcessStart.Run(Transform);

    internal static void Transform()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("shifter", "s3cret pass");
        rig.EnterFirstStage();

        BattleBianShenPage page = rig.Window<BattleMainUI>()!.BianShenPage!;
        Assert.True(page.RootObject!.ActiveSelf);
        Assert.Equal((1u, false, false), (page.LeftItem!.BianShenType, page.LeftItem.IsEmpty, page.LeftItem.NoneLeft));
        Assert.Equal((2u, false, false), (page.RightItem!.BianShenType, page.RightItem.IsEmpty, page.RightItem.NoneLeft));

        // A tap on the left slot: the hero takes the spirit guard's form for 8 + 2 s; its one use is spent.
        rig.Transforms = 1;
        rig.Fight(() => BattleCoreSys.Instance.GetCurrCtrlEntity() is { } hero && hero.IsBianShenState(), "transformed");
        rig.Until(() => page.TimeShown, "the count-down bar");
        Assert.Equal(1, rig.TransformTaps);
        Assert.Equal(10f, BattleBianShenPage.TotalTime(1));
        Assert.True(page.LeftItem.NoneLeft);
        Assert.True(page.LeftItem.IconGray);
        Assert.False(page.RightItem.NoneLeft);

        // The peer's check of the stage runs the same transformation and accepts it.
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted");
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
    }
}
