using Client.Tests.Support;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Items.Windows;

/// <summary>The in-battle reward window: the event opens it on a library entry shown in its skill widget, without a mask.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GetRewardUIInBattleTests
{
    [Fact]
    public void The_event_opens_the_window_with_the_library_entry_named_in_its_skill_widget()
        => ProcessStart.Run(Opens);

    internal static void Opens() => ItemWindowWorld.Run(f =>
    {
        var controller = new ItemsUIController(f.Mgr);
        controller.RegUIMessage();
        controller.ShowGetRewardUIInBattle(301);
        GetRewardUIInBattle window = f.Mgr.GetWindow<GetRewardUIInBattle>()!;
        Assert.Equal(ModalType.NoneType, window.GetModalType());
        Assert.Equal((301, "Whirlwind"), (window.Skill!.LibrarySkillId, window.Skill.NameText));
        Assert.True(window.Skill.RootObject!.ActiveSelf);
        Assert.False(window.FindChildObject("m_rectRoot/m_itemReward")!.ActiveSelf);

        // An entry not shown in skill windows hides the widget.
        window.Init(302);
        Assert.False(window.Skill.RootObject.ActiveSelf);
    }, null,
        ("RandomSkillLibraryConfig", Tables.File(
            new RandomSkillLibraryConfig { ID = 301, Type = 3, IsShowInSkillUI = 1, Name = "Whirlwind" },
            new RandomSkillLibraryConfig { ID = 302, Type = 3, IsShowInSkillUI = 0, Name = "Hidden" })));
}
