using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>The custom bag's slots once the activity has ended under an open window: the choice refused with the closed tip, a fixed award's tip kept.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CustomBagSlotTests
{
    [Fact]
    public void With_the_custom_bag_ended_a_slots_choice_shows_the_closed_tip_and_a_fixed_award_still_its_item_tip()
        => ProcessStart.Run(Ended);

    internal static void Ended()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("late-chooser", "pw");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_PERSONAL_DIY].Shown, "the custom-bag button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_PERSONAL_DIY].RootObject!);
        rig.Until(() => rig.Window<PersonalDiyUI>() is { Rows.Count: > 0 }, "the personal bags");
        PersonalDiyUiItem bag = rig.Window<PersonalDiyUI>()!.Rows[0]!;
        DiySlot fixedSlot = bag.Slots[0]!, choice = bag.Slots[1]!;
        Assert.False(fixedSlot.Box!.IsOptional);
        Assert.True(choice.Box!.IsOptional && choice.Shown.Add);

        // The next turn of the schedule: the open-activity list comes again without the custom bag.
        rig.Peers!.PlayModes.TurnCommand(Session(rig), ["2"], rig.Peers.Gm.ShiftClock);
        rig.Until(() => !DiyEdition.Personal.IsOpen, "the custom bag ended");
        string closed = rig.Context.GetText(DiyEdition.ClosedTip);
        rig.Tips.Clear();
        Tap(rig, choice.RootObject!.Find("m_btnAdd")!);
        Assert.Equal([closed], rig.Tips);
        Assert.Null(rig.Window<PersonalDiySelectUI>());

        rig.Tips.Clear();
        Tap(rig, fixedSlot.Reward!.RootObject!);
        Assert.DoesNotContain(closed, rig.Tips);
    }
}
